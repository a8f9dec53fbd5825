using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Navigation;

/// <summary>
/// Routes over a 100 × 100 floor with walls whose faces lie half-way across cells, so that the
/// walkable area ends on whole units: a wall of 3 × 41 centred on a whole point keeps the walker
/// 2.5 from its sides and 3.5 from its ends, less a cell at each corner (so an end is passed at
/// two turns a cell apart), and a tight route turns at those corners.
/// </summary>
public sealed class NavPathFinderTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    public static TheoryData<string, (float X, float Z, float SizeX, float SizeZ)[], float[]> Routes => new()
    {
        // One wall from z = -20.5 to 20.5: start and goal sit south of its middle, so its south end is nearer.
        { "round the nearer end", [(0, 0, 3, 41)], [-20, -5, -4, -22, -3, -23, 3, -23, 4, -22, 20, -5] },
        { "round the nearer end, northwards", [(0, 0, 3, 41)], [-20, 5, -4, 22, -3, 23, 3, 23, 4, 22, 20, 5] },
        { "round the nearer end, walked back", [(0, 0, 3, 41)], [20, 5, 4, 22, 3, 23, -3, 23, -4, 22, -20, 5] },
        { "round the nearer end, walked back southwards", [(0, 0, 3, 41)], [20, -5, 4, -22, 3, -23, -3, -23, -4, -22, -20, -5] },
        { "round a wall across the other axis", [(0, 0, 41, 3)], [-5, -20, -22, -4, -23, -3, -23, 3, -22, 4, -5, 20] },
        { "round a wall across the other axis, walked back", [(0, 0, 41, 3)], [5, 20, 22, 4, 23, 3, 23, -3, 22, -4, 5, -20] },

        // The wall moved north: its south end is 10.5 away, its north end 30.5. The start and goal
        // are far enough off that the way clears the cut corners.
        { "round the nearer end of an off-centre wall", [(0, 10, 3, 41)], [-20, 0, -3, -13, 3, -13, 20, 0] },

        // Two staggered walls: over the first's north end, then under the second's south end.
        { "between two staggered walls", [(-10, -10, 3, 41), (10, 10, 3, 41)], [-25, 0, -14, 12, -13, 13, -7, 13, -6, 12, 6, -12, 7, -13, 13, -13, 14, -12, 25, 0] },
        { "between two staggered walls, walked back", [(-10, -10, 3, 41), (10, 10, 3, 41)], [25, 0, 14, -12, 13, -13, 7, -13, 6, -12, -6, 12, -7, 13, -13, 13, -14, 12, -25, 0] },
        { "between two staggered walls, mirrored", [(-10, 10, 3, 41), (10, -10, 3, 41)], [-25, 0, -14, -12, -13, -13, -7, -13, -6, -12, 6, 12, 7, 13, 13, 13, 14, 12, 25, 0] },

        // Start and goal on the line where the clearance round the wall's end begins: the way
        // runs along that line, touching the two corners, in either direction.
        { "along the line of a wall end's clearance", [(0, 0, 3, 41)], [-20, -23, -3, -23, 3, -23, 20, -23] },
        { "along the line of a wall end's clearance, walked back", [(0, 0, 3, 41)], [20, -23, 3, -23, -3, -23, -20, -23] },

        // Past a wall's end with room to spare, through many rectangles, the way stays straight.
        { "straight past a wall's end", [(0, 0, 3, 41)], [-20, -30, 20, -30] },
        { "straight and slanted past a wall's end", [(0, 0, 3, 41)], [-20, -26, 20, -34] },
        { "straight beside a wall", [(0, 0, 3, 41)], [-10, -15, -10, 15] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void ARouteIsTheShortestWayRoundTheWallsPulledTightAtTheirCorners(string route, (float X, float Z, float SizeX, float SizeZ)[] walls, float[] expected)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 100, 100);
            foreach ((float x, float z, float sizeX, float sizeZ) in walls)
            {
                NavScene.Block(x, z, new Vec3(sizeX, 3, sizeZ));
            }
        });
        NavScene.Build(_test.World);
        Vec3 start = new(expected[0], 0, expected[1]);
        Vec3 goal = new(expected[^2], 0, expected[^1]);

        Vec3[] corners = NavScene.Path(start, goal);

        AssertCorners(route, expected, corners);
    }

    // Five walls over the floor; some ends lie inside a wall's clearance and are moved out of it.
    // Each way is as long as the taut way round the walls' clearance (its ends included).
    [Theory]
    [InlineData(-13.7f, -41.4f, 7.3f, -13.4f, 35.369f)] // round one wall's corner
    [InlineData(-27.7f, -27.4f, -20.7f, -34.4f, 21.046f)] // round a wall's near end, not its far one
    [InlineData(7.3f, -20.4f, -41.7f, -20.4f, 55.05f)]
    [InlineData(-41.7f, -27.4f, 35.3f, 28.6f, 111.425f)] // across the whole floor
    [InlineData(35.3f, -13.4f, -6.7f, 14.6f, 64.765f)]
    [InlineData(0.3f, -20.4f, 0.3f, 21.6f, 52.228f)] // from one side of the long wall to the other
    public void AmongSeveralWallsTheRouteIsTheShortestWayRound(float x0, float z0, float x1, float z1, float length)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 100, 100);
            NavScene.Block(0, 0, new Vec3(3, 3, 41));
            NavScene.Block(-20, 15, new Vec3(21, 3, 3));
            NavScene.Block(20, -15, new Vec3(21, 3, 3));
            NavScene.Block(-25, -25, new Vec3(3, 3, 21));
            NavScene.Block(25, 25, new Vec3(3, 3, 21));
        });
        NavScene.Build(_test.World);

        Vec3[] corners = NavScene.Path(new Vec3(x0, 0, z0), new Vec3(x1, 0, z1));

        float walked = 0f;
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            walked += Vec3.Distance(corners[i], corners[i + 1]);
        }

        Assert.True(MathF.Abs(walked - length) < 0.05f, $"{walked} long: {string.Join(" ", corners)}");
    }

    [Fact]
    public void AWayThroughTheOnlyGapInAWallTurnsAtTheGapsNearerJamb()
    {
        // Two walls in line leave a gap from z = 9.5 to 20.5, which the walker's clearance narrows to 12 .. 18.
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 100, 100);
            NavScene.Block(0, -20, new Vec3(3, 3, 59));
            NavScene.Block(0, 35, new Vec3(3, 3, 29));
        });
        NavScene.Build(_test.World);

        Vec3[] corners = NavScene.Path(new Vec3(-20, 0, 0), new Vec3(20, 0, 0));

        AssertCorners("through the gap", [-20, 0, -3, 12, 3, 12, 20, 0], corners);
    }

    [Fact]
    public void ARouteFromAPointToItselfHasTheStartAndTheGoal()
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40, 40));
        NavScene.Build(_test.World);
        Vec3 point = new(3, 0, -4);

        Vec3[] corners = NavScene.Path(point, point);

        Assert.Equal([point, point], corners);
    }

    // The walkable area of a 40 × 40 floor ends 2 in from its edges (the walker's radius and a cell).
    [Theory]
    [InlineData(21f, 5f, 18f, 5f)]
    [InlineData(-21f, -3f, -18f, -3f)]
    [InlineData(3f, 21f, 3f, 18f)]
    [InlineData(3f, -21f, 3f, -18f)]
    [InlineData(21f, 21f, 18f, 18f)] // off a corner: the corner itself
    [InlineData(-20.5f, 19.5f, -18f, 18f)]
    [InlineData(23.5f, 0f, 18f, 0f)] // beyond the floor's own bounds, 5.5 from the nearest walkable point
    [InlineData(-23.5f, 1f, -18f, 1f)]
    [InlineData(0f, 23.5f, 0f, 18f)]
    [InlineData(1f, -23.5f, 1f, -18f)]
    [InlineData(0.5f, 20.5f, 0.5f, 18f)] // just past the last row of cells
    [InlineData(20.5f, 19.5f, 18f, 18f)] // just past the far corner cell
    public void AGoalOffTheMeshSnapsToTheNearestWalkablePoint(float x, float z, float snappedX, float snappedZ)
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40, 40));
        NavScene.Build(_test.World);

        Vec3[] corners = NavScene.Path(Vec3.Zero, new Vec3(x, 0, z));

        Assert.Equal(2, corners.Length);
        VecAssert.Near(new Vec3(snappedX, 0, snappedZ), corners[^1], 0.01f);
        Assert.True(NavigationSystem.Of(_test.World).IsWalkable(corners[^1]), $"{corners[^1]} is off the mesh");
    }

    [Theory]
    [InlineData(24.5f, 0f)] // 6.5 straight out
    [InlineData(22.5f, 22.5f)] // 4.5 out on both axes, 6.4 from the corner
    [InlineData(-60f, 0f)] // far outside the floor's bounds
    public void AnEndFartherThanTheSnapDistanceFromTheMeshHasNoRoute(float x, float z)
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40, 40));
        NavScene.Build(_test.World);
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(Vec3.Zero, new Vec3(x, 0, z), path));
        Assert.False(NavMesh.CalculatePath(new Vec3(x, 0, z), Vec3.Zero, path));
        Assert.Empty(path.Corners);
    }

    // On cells of 2 the walkable area ends 4 in from the floor's edges, at x = 16.
    [Theory]
    [InlineData(2f, 1f, 19.5f, true, 18f)]
    [InlineData(2f, 1f, 20.5f, false, 0f)]
    [InlineData(10f, 1f, 27.5f, true, 18f)]
    [InlineData(6f, 2f, 21f, true, 16f)]
    [InlineData(6f, 2f, 22.5f, false, 0f)]
    public void TheSurfacesSnapDistanceSetsHowFarOffTheMeshAnEndMayLie(float snapDistance, float cellSize, float x, bool found, float snappedX)
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40, 40));
        NavMeshSurface surface = new SceneObject("NavMeshSurface").AddComponent<NavMeshSurface>();
        surface.SnapDistance = snapDistance;
        surface.CellSize = cellSize;
        surface.BuildNavMesh();
        var path = new NavMeshPath();

        Assert.Equal(found, NavMesh.CalculatePath(new Vec3(x, 0, 1), Vec3.Zero, path));
        if (found)
        {
            VecAssert.Near(new Vec3(snappedX, 0, 1), path.Corners[0], 0.01f);
        }
    }

    private static void AssertCorners(string route, float[] expected, Vec3[] corners)
    {
        string shown = $"{route}: {string.Join(" ", corners)}";
        Assert.True(corners.Length == expected.Length / 2, $"{corners.Length} corners, {expected.Length / 2} expected; {shown}");
        for (int i = 0; i < corners.Length; i++)
        {
            var want = new Vec3(expected[2 * i], 0, expected[(2 * i) + 1]);
            Assert.True(Vec3.Distance(want, corners[i]) < 0.01f, $"corner {i} is not at {want}; {shown}");
        }
    }
}
