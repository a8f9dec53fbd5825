using Isleblade.Engine.Rendering;

namespace Isleblade.Game.Content.Models;

/// <summary>Unit-sized low-poly shapes that the models stretch and merge; built once and shared.</summary>
public static class Shapes
{
    public static Mesh Cube => MeshShapes.UnitCube;

    /// <summary>Diameter 1.</summary>
    public static Mesh Ball { get; } = MeshShapes.Sphere(0.5f, 8, 6);

    /// <summary>Diameter 1, coarser: for details a few pixels across (eyes), where the full ball's vertices show nothing more.</summary>
    public static Mesh Bead { get; } = MeshShapes.Sphere(0.5f, 6, 4);

    /// <summary>Diameter 1, height 1.</summary>
    public static Mesh Rod { get; } = MeshShapes.Cylinder(0.5f, 1f, 8);

    /// <summary>Base diameter 1, height 1, tip up.</summary>
    public static Mesh Spike { get; } = MeshShapes.Cone(0.5f, 1f, 8);

    /// <summary>Diameter 1, height 2.</summary>
    public static Mesh Pill { get; } = MeshShapes.Capsule(0.5f, 2f, 8, 2);

    /// <summary>A six-sided column: chunky rock and crystal shapes.</summary>
    public static Mesh Hex { get; } = MeshShapes.Cylinder(0.5f, 1f, 6);

    /// <summary>A six-sided cone.</summary>
    public static Mesh HexSpike { get; } = MeshShapes.Cone(0.5f, 1f, 6);
}
