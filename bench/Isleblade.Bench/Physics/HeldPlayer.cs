using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Physics;

/// <summary>Keeps the benchmark's player standing on its spot, as the game's player code sets its velocity every step.</summary>
public sealed class HeldPlayer : Component
{
    private RigidBody _body = null!;

    protected override void FirstStart() => _body = SceneObject.GetComponent<RigidBody>()!;

    protected override void EachPhysicsStep() => _body.Velocity = BenchLayout.HoldPlayer(Transform.Position, _body.Velocity);
}
