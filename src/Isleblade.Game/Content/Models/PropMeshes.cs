using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Game.Content.Models;

/// <summary>Scenery shapes: trees, rocks, wall boulders, ground blocks, planks and doors. Origins at the ground.</summary>
public static class PropMeshes
{
    public static MeshPiece[] TreePieces(Vec3 at, float size) =>
    [
        new MeshPiece(Shapes.Rod, at + (new Vec3(0, 2.5f, 0) * size), new Vec3(1.1f, 5f, 1.1f) * size, Colors.Bark),
        new MeshPiece(Shapes.Ball, at + (new Vec3(0, 6.5f, 0) * size), new Vec3(6f, 5f, 6f) * size, Colors.Leaves),
        new MeshPiece(Shapes.Ball, at + (new Vec3(1.2f, 8.2f, 0.6f) * size), new Vec3(3.6f, 3.2f, 3.6f) * size, Colors.Grass),
    ];

    public static MeshPiece[] PinePieces(Vec3 at, float size) =>
    [
        new MeshPiece(Shapes.Rod, at + (new Vec3(0, 1.5f, 0) * size), new Vec3(0.9f, 3f, 0.9f) * size, Colors.Bark),
        new MeshPiece(Shapes.Spike, at + (new Vec3(0, 4.5f, 0) * size), new Vec3(5.5f, 4.5f, 5.5f) * size, Colors.Pine),
        new MeshPiece(Shapes.Spike, at + (new Vec3(0, 7.5f, 0) * size), new Vec3(4f, 4f, 4f) * size, Colors.Pine),
    ];

    public static MeshPiece[] RockPieces(Vec3 at, float size) =>
    [
        new MeshPiece(Shapes.Hex, at + (new Vec3(0, 1f, 0) * size), Rotations.FromEulerDegrees(8, 20, 5), new Vec3(4f, 2.4f, 3.2f) * size, Colors.Rock),
        new MeshPiece(Shapes.HexSpike, at + (new Vec3(0.4f, 2.8f, 0.2f) * size), Rotations.FromEulerDegrees(0, 40, 0), new Vec3(3.4f, 1.6f, 2.6f) * size, Colors.RockDark),
    ];

    public static Mesh Tree { get; } = MeshMerge.Combine("Tree", TreePieces(Vec3.Zero, 1f));

    public static Mesh Pine { get; } = MeshMerge.Combine("Pine", PinePieces(Vec3.Zero, 1f));

    public static Mesh Rock { get; } = MeshMerge.Combine("Rock", RockPieces(Vec3.Zero, 1f));

    public static Mesh Bush { get; } = MeshMerge.Combine(
        "Bush",
        new MeshPiece(Shapes.Ball, new Vec3(0, 1f, 0), new Vec3(4f, 2.6f, 3.6f), Colors.GrassDark),
        new MeshPiece(Shapes.Ball, new Vec3(1.2f, 1.4f, 0.5f), new Vec3(2.4f, 2f, 2.4f), Colors.Leaves));

    /// <summary>
    /// A boulder of the arena's edge, 24 wide and 14 high; its collider stands twice as tall, so a
    /// jump cannot clear it, while the low stone never hides the hero from the high camera.
    /// </summary>
    public static Mesh WallBoulder { get; } = MeshMerge.Combine(
        "WallBoulder",
        new MeshPiece(Shapes.Hex, new Vec3(0, 5f, 0), new Vec3(26f, 10f, 24f), Colors.Rock),
        new MeshPiece(Shapes.Hex, new Vec3(1f, 11.5f, -1f), Rotations.FromEulerDegrees(0, 30, 0), new Vec3(20f, 4f, 20f), Colors.RockDark),
        new MeshPiece(Shapes.Ball, new Vec3(0, 13.5f, 0), new Vec3(16f, 2f, 16f), Colors.GrassDark));

    /// <summary>
    /// A ground block of the arena: top at y = 0, grass over soil over a rock spike, darker the
    /// deeper; its grass top in a checker of two greens, so the flat arena shows how fast the hero runs.
    /// </summary>
    public static Mesh GroundBlock(float size)
    {
        const int Tiles = 4;
        float tile = size / Tiles;
        var pieces = new List<MeshPiece>
        {
            new(Shapes.Cube, new Vec3(0, -0.5f, 0), new Vec3(size, 1f, size), Colors.Grass),
            new(Shapes.Cube, new Vec3(0, -4f, 0), new Vec3(size * 0.99f, 6f, size * 0.99f), Colors.Soil),
            new(Shapes.HexSpike, new Vec3(0, -14f, 0), Rotations.FromEulerDegrees(180, 0, 0), new Vec3(size * 0.8f, 14f, size * 0.8f), Colors.Rock),
        };
        for (int x = 0; x < Tiles; x++)
        {
            for (int z = (x + 1) % 2; z < Tiles; z += 2)
            {
                var centre = new Vec3(((x + 0.5f) * tile) - (size * 0.5f), 0.005f, ((z + 0.5f) * tile) - (size * 0.5f));
                pieces.Add(new MeshPiece(Shapes.Cube, centre, new Vec3(tile, 0.01f, tile), Colors.GrassDark));
            }
        }

        Mesh block = MeshMerge.Combine("GroundBlock", [.. pieces]);
        block.SetData(block.Vertices, block.Indices, block.Normals, SurfaceShade.Apply(block.Vertices, block.Colors, 28f, seed: 7));
        return block;
    }

    /// <summary>
    /// A plank bridge along +z of the given length, centred on the origin, its walkway at y = 0 (the
    /// planks a few centimetres above); strips of planks of the given width between pairs of points
    /// (the wide mouths at its ends); a rope on posts between each pair of rail points.
    /// </summary>
    public static Mesh Bridge(float length, float width, float railHeight, ReadOnlySpan<(Vec3 Start, Vec3 End)> rails, ReadOnlySpan<(Vec3 Start, Vec3 End)> strips, float stripWidth)
    {
        var pieces = new List<MeshPiece>();
        int planks = Math.Max(2, (int)(length / 2.5f));
        // The planks stand a hair proud of the walkway, so where a bridge overlaps an island's rim
        // the grass does not flicker through them.
        for (int i = 0; i < planks; i++)
        {
            float z = ((i + 0.5f) * length / planks) - (length * 0.5f);
            pieces.Add(new MeshPiece(Shapes.Cube, new Vec3(0, -0.34f, z), new Vec3(width, 0.8f, (length / planks) * 0.9f), i % 2 == 0 ? Colors.Wood : Colors.Bark));
        }

        foreach ((Vec3 start, Vec3 end) in strips)
        {
            Vec3 along = end - start;
            var turn = Rotations.LookRotation(along.Normalized, Vec3.Up);
            pieces.Add(new MeshPiece(Shapes.Cube, ((start + end) * 0.5f) + new Vec3(0, -0.36f, 0), turn, new Vec3(stripWidth, 0.8f, along.Magnitude), Colors.Wood));
        }

        foreach ((Vec3 start, Vec3 end) in rails)
        {
            AddRail(pieces, start, end, railHeight);
        }

        return MeshMerge.Combine("Bridge", [.. pieces]);
    }

    /// <summary>A rope on posts between each pair of points, as the bridges carry them.</summary>
    public static Mesh Rails(string name, float railHeight, ReadOnlySpan<(Vec3 Start, Vec3 End)> rails)
    {
        var pieces = new List<MeshPiece>();
        foreach ((Vec3 start, Vec3 end) in rails)
        {
            AddRail(pieces, start, end, railHeight);
        }

        return MeshMerge.Combine(name, [.. pieces]);
    }

    private static void AddRail(List<MeshPiece> pieces, Vec3 start, Vec3 end, float railHeight)
    {
        Vec3 along = end - start;
        float span = along.Magnitude;
        var turn = Rotations.LookRotation(along / span, Vec3.Up);
        pieces.Add(new MeshPiece(Shapes.Cube, ((start + end) * 0.5f) + new Vec3(0, railHeight - 0.15f, 0), turn, new Vec3(0.35f, 0.3f, span), Colors.Bark));
        int posts = Math.Max(2, (int)(span / 6f) + 1);
        for (int i = 0; i < posts; i++)
        {
            Vec3 at = Vec3.Lerp(start, end, i / (float)(posts - 1));
            pieces.Add(new MeshPiece(Shapes.Cube, at + new Vec3(0, railHeight * 0.5f, 0), turn, new Vec3(0.5f, railHeight, 0.5f), Colors.Bark));
        }
    }

    /// <summary>A stone arch; the opening faces ±z.</summary>
    public static Mesh DoorArch { get; } = MeshMerge.Combine(
        "DoorArch",
        new MeshPiece(Shapes.Hex, new Vec3(-3.6f, 3.2f, 0), new Vec3(1.4f, 6.4f, 1.4f), Colors.Rock),
        new MeshPiece(Shapes.Hex, new Vec3(3.6f, 3.2f, 0), new Vec3(1.4f, 6.4f, 1.4f), Colors.Rock),
        new MeshPiece(Shapes.Cube, new Vec3(0, 6.8f, 0), new Vec3(9f, 1.1f, 1.8f), Colors.RockDark),
        new MeshPiece(Shapes.HexSpike, new Vec3(0, 7.9f, 0), new Vec3(1.2f, 1.2f, 1.2f), Colors.Gold));

    /// <summary>The round stone the hero starts a level on.</summary>
    public static Mesh StartStone { get; } = MeshMerge.Combine("StartStone", new MeshPiece(Shapes.Hex, new Vec3(0, 0.05f, 0), new Vec3(6f, 0.1f, 6f), Colors.RockDark));

    /// <summary>The swirl inside an exit arch.</summary>
    public static Mesh PortalDisc { get; } = MeshMerge.Combine(
        "PortalDisc",
        new MeshPiece(Shapes.Rod, new Vec3(0, 3.1f, 0), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(5.8f, 0.3f, 6.2f), Rgba.White));

    /// <summary>A shaft of light rising from the exit arch: the way on can be seen from across the islands.</summary>
    public static Mesh Beacon { get; } = MeshMerge.Combine(
        "Beacon",
        new MeshPiece(Shapes.Hex, new Vec3(0, 19f, 0), new Vec3(0.8f, 22f, 0.8f), Rgba.White),
        new MeshPiece(Shapes.Ball, new Vec3(0, 8.9f, 0), new Vec3(1.6f, 1.6f, 1.6f), Rgba.White));
}
