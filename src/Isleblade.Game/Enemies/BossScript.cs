using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Enemies;

/// <summary>
/// The boss fight beside the boss's NewEnemy: the start at the boss door, the walk towards the
/// player while <see cref="Chase"/> is set, and the death (the "Die" state, the door out, the
/// camera back on the player). The choreography is bound in the scene to the public operations.
/// </summary>
public sealed class BossScript : Component
{
    private const float StepPerFrame = 0.1f;
    private const float StatePackReach = 30f;

    public Animator? _anim;
    public NewEnemy? _enemyScript;
    public bool _die;
    public SceneObject? _bossDieDore;
    public bool Chase;
    public Vec3 _deltapos;
    public SceneObject? One;
    public SceneObject? Two;

    protected override void FirstStart()
    {
        _anim = GetComponent<Animator>();
        _enemyScript = GetComponent<NewEnemy>();
    }

    protected override void EachFrame()
    {
        ChaseCall();
        HealthTest();
    }

    public void StartBoss()
    {
        _anim!.SetTrigger("Start");
        GameManager.Current._mainCameraFollower!._ActiveSharedObject = SceneObject;
    }

    /// <summary>The walk: a fixed step per frame; the facing follows a point that trails about a second behind.</summary>
    public void ChaseCall()
    {
        if (!Chase)
        {
            return;
        }

        Transform own = Transform;
        own.Position = Vec3.MoveTowards(own.Position, GameManager.Current._Player!.Transform.Position, StepPerFrame);
        Vec3 position = own.Position;
        if (position != _deltapos)
        {
            own.Rotation = Rotations.LookRotation(position - _deltapos, Vec3.Up);
            _deltapos = Vec3.Lerp(_deltapos, position, Time.DeltaTime);
        }
    }

    public void HealthTest()
    {
        if (_die || _enemyScript!._CurruntHealth >= 0)
        {
            return;
        }

        _anim!.CrossFade("Die", 0.1f);
        _enemyScript._Die = true;
        _bossDieDore!.SetActive(true);
        GameManager.Current._mainCameraFollower!._ActiveSharedObject = null;
        _die = true;
    }

    public void ActiveChase(int _value) => Chase = _value != 0;

    public void GetRandomState(int _max)
    {
        if (Vec3.Distance(GameManager.Current._Player!.Transform.Position, Transform.Position) >= StatePackReach)
        {
            return;
        }

        _anim!.SetInteger("StatePack", Random.Range(0, _max));
        _anim.SetTrigger("Next");
    }

    public void ActiveObjectOne(int _value) => One!.SetActive(_value != 0);

    public void ActiveObjectTwo(int _value) => Two!.SetActive(_value != 0);
}
