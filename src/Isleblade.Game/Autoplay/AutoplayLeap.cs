using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Autoplay;

/// <summary>
/// A leap over a gap between two grounds: a short step back, a run at the edge and, at the edge,
/// a held jump (about 20 units of flight) or, for wider gaps, a spin dash (about 25 units, level).
/// </summary>
internal sealed class AutoplayLeap
{
    /// <summary>The widest gap a jump taken just before the edge clears with room to spare.</summary>
    public const float JumpGap = 15f;

    /// <summary>The widest gap a spin dash clears.</summary>
    public const float SpinGap = 22f;

    private const float BackOffSeconds = 0.3f;
    private const float JumpHoldSeconds = 0.5f;
    private const float GiveUpSeconds = 4f;

    private readonly Vec3 _direction;
    private readonly bool _spin;
    private Phase _phase = Phase.BackOff;
    private float _phaseTime;

    public AutoplayLeap(Vec3 direction, float gap)
    {
        _direction = direction;
        _spin = gap > JumpGap;
    }

    private enum Phase
    {
        BackOff,
        Run,
        Air,
        Done,
    }

    public bool Done => _phase == Phase.Done;

    /// <summary>
    /// The best leap from <paramref name="player"/> toward <paramref name="goal"/>: among directions
    /// fanned around the goal's, one with ground beyond a gap that can be crossed, landing nearest the goal.
    /// </summary>
    public static AutoplayLeap? Plan(World world, Vec3 player, Vec3 goal)
    {
        Vec3 toGoal = Flat(goal - player);
        if (toGoal.SqrMagnitude < 1e-6f)
        {
            return null;
        }

        float heading = PortableMath.Atan2(toGoal.z, toGoal.x);
        AutoplayLeap? best = null;
        float bestScore = float.MaxValue;
        for (int step = 0; step <= 16; step++)
        {
            // 0, +10, −10, +20, −20, ... degrees around the goal's direction.
            float turn = (step + 1) / 2 * (step % 2 == 0 ? -10f : 10f);
            float angle = heading + (turn * MathF.PI / 180f);
            var direction = new Vec3(PortableMath.Cos(angle), 0f, PortableMath.Sin(angle));
            (float? edge, float? landing) = GroundProbe.Scan(world, player, direction, 45f);
            if (edge is not float e || landing is not float l || l - e > SpinGap)
            {
                continue;
            }

            float score = Vec3.Distance(player + (direction * (l + 3f)), goal) + (Math.Abs(turn) * 0.05f);
            if (score < bestScore)
            {
                bestScore = score;
                best = new AutoplayLeap(direction, l - e);
            }
        }

        return best;
    }

    /// <summary>This frame's push; call once per frame until <see cref="Done"/>.</summary>
    public AutoplayMove Next(World world, Vec3 player, bool grounded, float dt)
    {
        _phaseTime += dt;
        switch (_phase)
        {
            case Phase.BackOff:
                if (_phaseTime >= BackOffSeconds)
                {
                    Enter(Phase.Run);
                }

                return AutoplayMove.Walk(-_direction);
            case Phase.Run:
                if (_phaseTime > GiveUpSeconds)
                {
                    Enter(Phase.Done);
                    return AutoplayMove.Stand;
                }

                if (grounded && !GroundProbe.SolidUnder(world, player + (_direction * 2f), player.y))
                {
                    Enter(Phase.Air);
                    return new AutoplayMove(_direction, 1f, !_spin, _spin);
                }

                return AutoplayMove.Walk(_direction);
            case Phase.Air:
                if ((grounded && _phaseTime > 0.6f) || _phaseTime > GiveUpSeconds)
                {
                    Enter(Phase.Done);
                }

                return new AutoplayMove(_direction, 1f, !_spin && _phaseTime < JumpHoldSeconds, false);
            default:
                return AutoplayMove.Stand;
        }
    }

    internal static Vec3 Flat(Vec3 v) => new(v.x, 0f, v.z);

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseTime = 0f;
    }
}
