using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Player;

/// <summary>The fall catcher below the level: remembers where the player stood and drops it back there.</summary>
public sealed class GroundReturn : Component
{
    /// <summary>How far around the player the ground must reach for a place to count as safe footing (a fifth of a second's walk).</summary>
    public const float FootingRadius = 4f;

    private const int FootingRays = 8;

    public float _tang;
    public Vec3 _lastPos;

    // Records the player's place after every full second on the ground. A place at a rim or in the
    // strip between a bridge's rail and an island's edge is passed over until the player stands
    // with ground all around: dropped back there, a player still pushing the way they fell walked
    // straight off again, and every fall costs hit points.
    protected override void EachFrame()
    {
        GameManager? manager = GameManager.Instance;
        if (!Alive(manager) || !Alive(manager._Player) || !manager._Player._InGround)
        {
            return;
        }

        if (_tang < 1)
        {
            _tang += Time.DeltaTime;
        }
        else if (SafeFooting(manager._Player.Transform.Position))
        {
            _lastPos = manager._Player.Transform.Position;
            _tang = 0;
        }
    }

    private bool SafeFooting(Vec3 feet)
    {
        PhysicsWorld physics = PhysicsWorld.Of(World);
        for (int i = 0; i < FootingRays; i++)
        {
            float angle = i * (MathF.Tau / FootingRays);
            Vec3 around = feet + new Vec3(PortableMath.Cos(angle) * FootingRadius, 1f, PortableMath.Sin(angle) * FootingRadius);
            if (!physics.Raycast(around, Vec3.Down, 2f, out RaycastHit hit) || hit.Tag != "Ground")
            {
                return false;
            }
        }

        return true;
    }

    // The fall costs 30 % of the hit points, around Damage: no pause test, flash or shake.
    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        GameManager manager = GameManager.Current;
        manager._PlayerHP += manager._PlayerHP * -0.3f;
        manager._Player!.Transform.Position = _lastPos + new Vec3(0, 30, 0);
        manager._Player.Transform.Teleported();
        RunTally.Of(manager)?.Fell();
    }
}
