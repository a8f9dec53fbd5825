using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Physics;

/// <summary>Moves its object around its circle every physics step, as worms and bullets are moved by code.</summary>
public sealed class CircleMover : Component
{
    public int Index;

    protected override void EachPhysicsStep() => Transform.Position = BenchLayout.MoverAt(Index, Time.Time);
}
