using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Navigation;

/// <summary>What solids cut out of the walkable ground, and paths that must be the shortest way round them, pulled tight.</summary>
public sealed class NavObstacleTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    // A ball gives no ground of its own, so only the solids' pass can take the ground under it away.
    [Theory]
    [InlineData(6f, 5f, false)] // its underside 1 above the ground: too low to walk under
    [InlineData(7.5f, 5f, true)] // its underside 2.5 above the ground: the walker passes under
    [InlineData(0.2f, 0.2f, true)] // a pebble no higher than a step is stepped over
    [InlineData(0.8f, 0.8f, false)] // a stone that rises past a step blocks
    public void ABallOverTheGroundCutsItOnlyWhereTheWalkerCannotPass(float height, float radius, bool walkable)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 60, 60);
            var ball = new SceneObject("Boulder");
            ball.Transform.Position = new Vec3(0, height, 0);
            ball.AddComponent<SphereCollider>().Radius = radius;
        });
        NavScene.Build(_test.World);

        Assert.Equal(walkable, NavigationSystem.Of(_test.World).IsWalkable(Vec3.Zero));
        Assert.True(NavigationSystem.Of(_test.World).IsWalkable(new Vec3(15, 0, 15)));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)] // the same scene mirrored: the turns fall on the other sides
    public void APathPastTwoStaggeredWallsTurnsOnceAtEachWallsOpenEnd(float mirror)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 100, 100);
            NavScene.Block(-10, -10 * mirror, new Vec3(2, 3, 40)); // open above z = 10
            NavScene.Block(10, 10 * mirror, new Vec3(2, 3, 40)); // open below z = -10
        });
        NavScene.Build(_test.World);
        Vec3 start = new(-25, 0, 0);
        Vec3 goal = new(25, 0, 0);

        Vec3[] corners = NavScene.Path(start, goal);

        AssertTautPath(corners, start, goal, [new Vec3(-10, 0, 10 * mirror), new Vec3(10, 0, -10 * mirror)]);
        AssertClearOf(corners, new Rect(-11, -9, (-10 * mirror) - 20, (-10 * mirror) + 20), new Rect(9, 11, (10 * mirror) - 20, (10 * mirror) + 20));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void APathRoundAWallTakesTheNearerEndNotTheFartherOne(float mirror)
    {
        // The wall runs from z = -26 to z = 12 (mirrored: -12 to 26): round its near end is 12 shorter.
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 100, 100);
            NavScene.Block(0, -7 * mirror, new Vec3(2, 3, 38));
        });
        NavScene.Build(_test.World);
        Vec3 start = new(-20, 0, 0);
        Vec3 goal = new(20, 0, 0);

        Vec3[] corners = NavScene.Path(start, goal);

        AssertTautPath(corners, start, goal, [new Vec3(0, 0, 12 * mirror)]);
        AssertClearOf(corners, new Rect(-1, 1, (-7 * mirror) - 19, (-7 * mirror) + 19));
    }

    // From the start to the goal, every turn beside one of the walls' open ends and bent round it
    // (a string pulled tight bends towards what it wraps, never away; a corner in line with its
    // neighbours costs nothing), and no longer than the way through those ends at the walker's clearance.
    private static void AssertTautPath(Vec3[] corners, Vec3 start, Vec3 goal, Vec3[] wallEnds)
    {
        string shown = string.Join(" ", corners);
        Assert.True(Vec3.Distance(corners[0], start) < 0.01f, shown);
        Assert.True(corners[^1] == goal, shown);
        Assert.True(corners.Length > wallEnds.Length + 1, $"fewer turns than walls: {shown}");
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            Vec3 end = wallEnds.MinBy(e => Vec3.Distance(e, corners[i]));
            Assert.True(Vec3.Distance(end, corners[i]) < 5f, $"turn {corners[i]} is beside no wall end: {shown}");
            float bend = Cross(corners[i - 1], corners[i], corners[i + 1]);
            float wrapped = Cross(corners[i - 1], corners[i], end);
            Assert.True(bend * wrapped >= 0f, $"turn {corners[i]} bends away from the wall end {end}: {shown}");
        }

        const float clearance = 3f;
        Vec3[] ideal = [start, .. wallEnds.Select(e => e + new Vec3(0, 0, MathF.Sign(e.z) * clearance)), goal];
        Assert.True(Length(corners) < Length(ideal) + 3f, $"{Length(corners)} long against {Length(ideal)}: {shown}");
    }

    // Positive when the way a → b → c turns counter-clockwise in the ground plane.
    private static float Cross(Vec3 a, Vec3 b, Vec3 c) => ((b.x - a.x) * (c.z - a.z)) - ((b.z - a.z) * (c.x - a.x));

    private static void AssertClearOf(Vec3[] corners, params Rect[] walls)
    {
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            foreach (Rect wall in walls)
            {
                Assert.False(NavScene.SegmentCrosses(corners[i], corners[i + 1], wall.MinX, wall.MaxX, wall.MinZ, wall.MaxZ), $"segment {i} cuts a wall: {string.Join(" ", corners)}");
            }
        }
    }

    private static float Length(Vec3[] points)
    {
        float length = 0f;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            length += Vec3.Distance(points[i], points[i + 1]);
        }

        return length;
    }

    private readonly record struct Rect(float MinX, float MaxX, float MinZ, float MaxZ);
}
