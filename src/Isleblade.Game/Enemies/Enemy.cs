/*
 * Runs one worm from its release by a spawner to its death. Each frame takes up a new spawner if
 * there is one, steps the hit flash, lets the two worm types act, and last checks the health, so
 * damage dealt between frames takes effect there. Acting is driven by two timers: the spawn phase,
 * then a chase that is broken by a volley each time its timer fills. The previous-state field
 * doubles as the mark of a usable path: any value but Chase makes the next chase step request a
 * new one. The spawner must be set on the worm before its first frame.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Enemies;

/// <summary>
/// The worm: a short spawn phase, then a chase along the navigation path to a point near the
/// player with the corners smoothed into cubic curves, a volley every 3 seconds, a hit flash,
/// and loot when its health is used up. A reused copy keeps everything from its last life but
/// the initialised flag.
/// </summary>
public sealed class Enemy : Component
{
    private const float SpawnSeconds = 0.7f;
    private const float VolleySeconds = 3f;
    private const float RetargetDistance = 25f;

    public EnemyType _EnemyType;
    public EnemyState _EnemyState;
    /// <summary>
    /// Chase here means the stored path belongs to the current target; retargeting sets None to
    /// force a new request.
    /// </summary>
    public EnemyState _deltaEnemyState;
    public RigidBody? _rb;
    public EnemySpawner? _ParentSpawner;
    public Animator? _anim;
    public float _maxEnemyHealthPoints = 10;
    public float _curruntEnemyHealthPoints;
    public bool _int;
    public SceneObject? _damageParticle;
    public float _damageEffectTang = 1;
    public MeshRenderer? _mashRenderer;
    public Material? _deltaMat;
    public SceneObject? _Bullet;
    public float _spawnTimeTang;
    public float _chaseTimeTang;
    public NavMeshPath? _chasePath;
    public Vec3 _deltaChaseTargetPos;
    public float _timeTang;
    public int _waypontTang;
    public Vec3 _point1;
    public Vec3 _point2;
    public Vec3 _point3;
    public Vec3 _point4;
    public Vec3 _deltaDirPos;

    protected override void OnActivated() => _int = false;

    /// <summary>
    /// Kept as the normal look that the hit flash works from, so it has to be read before the first
    /// flash step replaces the renderer's material.
    /// </summary>
    protected override void FirstStart() => _deltaMat = _mashRenderer!.SharedMaterial;

    protected override void EachFrame()
    {
        // Must come before the health check below: a reused worm still has the spent health of its
        // last life and would die at once if Init had not refilled it.
        if (!_int && _ParentSpawner is not null)
        {
            Init();
        }

        _damageEffect();
        if (_EnemyType is EnemyType.Worm01 or EnemyType.Worm02)
        {
            Act();
        }

        if (_curruntEnemyHealthPoints <= 0)
        {
            Die();
        }
    }

    public void Init()
    {
        _rb = GetComponent<RigidBody>();

        // The spawner caps the base health of its living worms, not the run-scaled one.
        _ParentSpawner!._currntEnemyHealthPoints += _maxEnemyHealthPoints;
        _int = true;
        // With a base of 10 and _Run at 2 the worm gets 30 health, yet counts as 10 towards the
        // spawner's cap.
        _curruntEnemyHealthPoints = _maxEnemyHealthPoints * (GameManager.Current._Run + 1);
    }

    /// <summary>
    /// Only lowers the health, which may go below zero; the death itself follows in EachFrame.
    /// </summary>
    public void Damage(float _damageValue)
    {
        _curruntEnemyHealthPoints -= _damageValue;
        HitFlash.Hit(ref _damageEffectTang, _damageParticle, Transform.Position);
        HitNotices.Report(this, _mashRenderer, _damageValue);
    }

    public void _damageEffect() => _mashRenderer!.SharedMaterial = HitFlash.Step(ref _damageEffectTang, _deltaMat, Time.DeltaTime);

    public void _chase()
    {
        GameManager? manager = GameManager.Instance;
        if (manager is null || !Alive(manager._Player) || _EnemyState != EnemyState.Chase)
        {
            return;
        }

        // The path is requested in one frame and followed from the next.
        if (_deltaEnemyState != EnemyState.Chase)
        {
            RequestPath();
            return;
        }

        FollowPath(manager._Player!.Transform.Position);
    }

    private void Act()
    {
        if (_spawnTimeTang < SpawnSeconds)
        {
            _spawnTimeTang += Time.DeltaTime;
            _anim!.SetInteger(WormAnimState.Parameter, WormAnimState.Spawn);
            _EnemyState = EnemyState.Spawn;
            _deltaEnemyState = EnemyState.Spawn;
        }
        else if (_chaseTimeTang < VolleySeconds)
        {
            _chaseTimeTang += Time.DeltaTime;
            Vec3 player = GameManager.Current._Player!.Transform.Position;
            // The target lies up to 20 units from the player on each axis, so a corner pick is
            // about 28.3 away. Any pick beyond 25 is replaced on the next chase frame.
            if (Vec3.Distance(_deltaChaseTargetPos, player) > RetargetDistance)
            {
                float rx = Random.Range(-1f, 1f);
                float rz = Random.Range(-1f, 1f);
                _deltaChaseTargetPos = player + (new Vec3(rx, 0, rz) * 20f);
                _deltaEnemyState = EnemyState.None;
            }
            else
            {
                // Called before the state is set, so on the first chase frame after the spawn
                // phase it still sees Spawn and does nothing.
                _chase();
                _EnemyState = EnemyState.Chase;
                _anim!.SetInteger(WormAnimState.Parameter, WormAnimState.Crawl);
            }
        }
        else
        {
            if (_Bullet is not null)
            {
                FireVolley(_Bullet);
            }

            _chaseTimeTang = 0;
        }
    }

    private void RequestPath()
    {
        Vec3 position = Transform.Position;
        _chasePath = new NavMeshPath();

        // A failed request leaves no corners: the worm then waits for its next target.
        NavMesh.CalculatePath(new Vec3(position.x, 0, position.z), _deltaChaseTargetPos, _chasePath);
        _timeTang = 0;
        _waypontTang = 0;
        _deltaEnemyState = _EnemyState;
    }

    private void FollowPath(Vec3 player)
    {
        Vec3[] c = _chasePath!.Corners;
        int n = c.Length;
        int w = _waypontTang;
        // n corners make n - 1 segments. This also covers a path with no corners or just one, and
        // holds the worm at the end of a finished path until it retargets.
        if (w >= n - 1)
        {
            return;
        }

        // Zero marks a segment not yet begun, so the curve is laid out once, with the player's
        // position at that moment.
        if (_timeTang == 0)
        {
            LayOutSegment(c, w, player);
        }

        // A tenth of a second per unit along the control points, so about 10 units a second: a
        // straight 30-unit segment has three stretches of 10 and takes 3 seconds.
        float duration = (Vec3.Distance(_point1, _point2) + Vec3.Distance(_point2, _point3) + Vec3.Distance(_point3, _point4)) * 0.1f;
        if (_timeTang < duration)
        {
            _timeTang += Time.DeltaTime;
            float u = MathUtil.InverseLerp(0, duration, _timeTang);
            Transform.Position = Bezier(u);
            Facing.Turn(Transform, ref _deltaDirPos);
        }
        else
        {
            _timeTang = 0;
            _waypontTang++;
        }
    }

    /// <summary>
    /// Interior corners are crossed along the line from the corner before to the corner after;
    /// the first segment leaves in the worm's facing and the last arrives heading at the player.
    /// </summary>
    private void LayOutSegment(Vec3[] corners, int waypoint, Vec3 playerPosition)
    {
        float handle = Vec3.Distance(corners[waypoint], corners[waypoint + 1]) / 3f;
        // The subtraction reduces to the next corner minus the previous one. For corners (0,0,0),
        // (30,0,0), (30,0,30), the second segment leaves along (0.71, 0, 0.71).
        Vec3 start = waypoint == 0 ? Transform.Forward : ((corners[waypoint + 1] - corners[waypoint]) - (corners[waypoint - 1] - corners[waypoint])).Normalized;
        // This direction points backwards, from the corner towards the handle before it. In the
        // same example the first segment ends with (-0.71, 0, -0.71), the exact opposite of the
        // next start, so the two curves join without a kink. The last segment has no corner after
        // it, hence the separate case.
        Vec3 end = corners.Length == waypoint + 2 ? (corners[waypoint + 1] - playerPosition).Normalized : ((corners[waypoint] - corners[waypoint + 1]) - (corners[waypoint + 2] - corners[waypoint + 1])).Normalized;
        _point1 = corners[waypoint];
        _point2 = corners[waypoint] + (start * handle);
        _point3 = corners[waypoint + 1] + (end * handle);
        _point4 = corners[waypoint + 1];
    }

    /// <summary>
    /// Repeated interpolation of the four points: u = 0 gives _point1 and u = 1 gives _point4,
    /// while the middle two only pull the curve.
    /// </summary>
    private Vec3 Bezier(float u)
    {
        Vec3 a = Vec3.Lerp(_point1, _point2, u);
        Vec3 b = Vec3.Lerp(_point2, _point3, u);
        Vec3 c = Vec3.Lerp(_point3, _point4, u);
        return Vec3.Lerp(Vec3.Lerp(a, b, u), Vec3.Lerp(b, c, u), u);
    }

    private void FireVolley(SceneObject bullet)
    {
        Transform own = Transform;
        Fire(bullet, own.Forward, own.Rotation);
        if (_EnemyType == EnemyType.Worm02)
        {
            Fire(bullet, own.Right, own.Rotation * Rotations.FromEulerDegrees(0, 90, 0));
            Fire(bullet, -own.Right, own.Rotation * Rotations.FromEulerDegrees(0, -90, 0));
        }
    }

    private void Fire(SceneObject template, Vec3 offset, System.Numerics.Quaternion rotation)
    {
        SceneObject copy = GameManager.Current._PoolManager!.NewPoolObject(template);
        copy.GetComponent<Bullet>()!.SetBuletData(BulletType.EnemyBullet, 30, 10, 1);
        // The shot starts 1 unit up and 6 units out along the given direction, so side shots begin
        // beside the worm.
        copy.Transform.SetPositionAndRotation(Transform.Position + Vec3.Up + (offset * 6f), rotation);
    }

    private void Die()
    {
        if (_ParentSpawner is not null)
        {
            // Gives back exactly what Init added, making room under the cap for another worm.
            // Clearing the spawner then keeps a reused copy from joining the old one again before
            // a new one is set.
            _ParentSpawner._currntEnemyHealthPoints -= _maxEnemyHealthPoints;
            _ParentSpawner = null;
        }

        LootDrop.Drop(Random, Transform.Position);
        SceneObject.SetActive(false);
    }
}
