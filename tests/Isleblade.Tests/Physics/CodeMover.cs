using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Tests.Physics;

/// <summary>Moves its object by code at a constant velocity every physics step, as worms and bullets do.</summary>
public sealed class CodeMover : Component
{
    public Vec3 Velocity;

    protected override void EachPhysicsStep() => Transform.Position += Velocity * Time.DeltaTime;
}
