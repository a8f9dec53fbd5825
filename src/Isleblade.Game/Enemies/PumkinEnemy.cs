using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Enemies;

/// <summary>
/// A stationed enemy: waits at its spot, runs at the player who comes within 30 units, attacks
/// within 8, walks home once 50 units from its spot. It steps a fixed distance per frame.
/// States are handled in the order Idle, Chase, Attack, BackStation, so a change made while
/// handling one lets a later one run in the same frame; each state's entry takes a frame.
/// </summary>
public sealed class PumkinEnemy : Component
{
    private const float FadeSeconds = 0.1f;
    private const float NoticeDistance = 30f;
    private const float AttackDistance = 8f;
    private const float LeashDistance = 50f;
    private const float ReplanDistance = 5f;
    private const float CornerReach = 1f;

    public NewEnemyState _state;
    public NewEnemyState _deltaState;
    public Vec3 _startPos;
    public Animator? _anim;
    public float _speed;
    public Vec3 _deltapos;
    public NavMeshPath? _chasepath;
    public Vec3 _deltaPlayerPos;
    public int _posIndex;

    private int CornerCount => _chasepath?.Corners.Length ?? 0;

    protected override void FirstStart()
    {
        _startPos = Transform.Position;
        _anim = GetComponent<Animator>();
        _speed = Random.Range(0.05f, 0.25f);
    }

    protected override void EachFrame()
    {
        Vec3 player = GameManager.Current._Player!.Transform.Position;
        if (_state == NewEnemyState.None)
        {
            _state = NewEnemyState.Idle;
        }

        if (_state == NewEnemyState.Idle && !Idle(player))
        {
            return;
        }

        if (_state == NewEnemyState.Chase && !Chase(player))
        {
            return;
        }

        if (_state == NewEnemyState.Attack)
        {
            Attack(player);
            return;
        }

        if (_state == NewEnemyState.BackStation)
        {
            BackStation(player);
        }
    }

    /// <summary>Entry of a state whose entry actions have not run yet: the cross-fade, and the frame ends.</summary>
    private bool Enter(NewEnemyState state, string animationState)
    {
        if (_deltaState == state)
        {
            return false;
        }

        _anim!.CrossFade(animationState, FadeSeconds);
        _deltaState = state;
        return true;
    }

    /// <summary>True when the frame goes on to a later state.</summary>
    private bool Idle(Vec3 player)
    {
        if (Enter(NewEnemyState.Idle, "Idle") || Vec3.Distance(Transform.Position, player) >= NoticeDistance)
        {
            return false;
        }

        _state = NewEnemyState.Chase;
        return true;
    }

    /// <summary>True when the frame goes on to a later state.</summary>
    private bool Chase(Vec3 player)
    {
        if (Enter(NewEnemyState.Chase, "Run"))
        {
            return false;
        }

        if (Vec3.Distance(_startPos, Transform.Position) >= LeashDistance)
        {
            _state = NewEnemyState.BackStation;
            return true;
        }

        if (Vec3.Distance(_deltaPlayerPos, player) > ReplanDistance)
        {
            RequestPath(player);
            _deltaPlayerPos = player;
            return false;
        }

        if (_posIndex >= CornerCount || ReachCorner())
        {
            return false;
        }

        Walk(_chasepath!.Corners[_posIndex]);
        if (Vec3.Distance(Transform.Position, player) >= AttackDistance)
        {
            return false;
        }

        _state = NewEnemyState.Attack;
        return true;
    }

    private void Attack(Vec3 player)
    {
        if (Enter(NewEnemyState.Attack, "Attack"))
        {
            _deltaPlayerPos = player;
            return;
        }

        if (Vec3.Distance(_deltaPlayerPos, player) > ReplanDistance)
        {
            _state = NewEnemyState.Chase;
        }
    }

    private void BackStation(Vec3 player)
    {
        if (Enter(NewEnemyState.BackStation, "Run"))
        {
            RequestPath(_startPos);
            _deltaPlayerPos = player;
            return;
        }

        if (_posIndex >= CornerCount)
        {
            return;
        }

        if (Vec3.Distance(Transform.Position, _chasepath!.Corners[_posIndex]) < CornerReach)
        {
            if (_posIndex == CornerCount - 1)
            {
                _state = NewEnemyState.Idle;
            }
            else
            {
                _posIndex++;
            }
        }
        else
        {
            Walk(_chasepath.Corners[_posIndex]);
        }
    }

    /// <summary>Reaching a corner costs the frame: only the index moves on.</summary>
    private bool ReachCorner()
    {
        if (Vec3.Distance(Transform.Position, _chasepath!.Corners[_posIndex]) >= CornerReach)
        {
            return false;
        }

        _posIndex++;
        return true;
    }

    private void Walk(Vec3 target)
    {
        Transform.Position = Vec3.MoveTowards(Transform.Position, target, _speed);
        Facing.Turn(Transform, ref _deltapos);
    }

    private void RequestPath(Vec3 target)
    {
        _chasepath = new NavMeshPath();
        NavMesh.CalculatePath(Transform.Position, target, _chasepath);
        _posIndex = 0;
    }
}
