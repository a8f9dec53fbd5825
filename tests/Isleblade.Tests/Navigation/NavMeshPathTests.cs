/*
 * Checks which colliders become walkable ground or obstacles, and what paths the resulting mesh
 * gives. Each test places its pieces through NavScene while the scene loads, builds the mesh, and
 * then asks for a path; without the build step there is no route. A path of two corners is just
 * start and goal, so the corner count tells a straight walk from a detour. Failed queries are
 * checked for an empty corner list as well as for a false result.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Navigation;

public sealed class NavMeshPathTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one has its own world
    /// and mesh.
    /// </summary>
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The blocks are 100 wide with centres 100 apart, so they share the edge at x = 50. A seam
    /// there would show as a third corner or as no path.
    /// </summary>
    [Fact]
    public void TwoBlocksJoinedAtAnEdgeGiveAStraightPathAcross()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(new Vec3(0, 0, 0), 100, 100);
            NavScene.Ground(new Vec3(100, 0, 0), 100, 100);
        });
        NavScene.Build(_test.World);

        Vec3[] corners = NavScene.Path(new Vec3(-30, 0, 10), new Vec3(130, 0, -20));

        Assert.Equal(2, corners.Length);
        Assert.True(Vec3.Distance(corners[0], new Vec3(-30, 0, 10)) < 0.01f);
        Assert.True(corners[^1] == new Vec3(130, 0, -20));
    }

    [Fact]
    public void ABlockAndAMeshIslandWhoseEdgesMeetAreJoined()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(new Vec3(0, 0, 0), 40, 40);
            NavScene.Island(new Vec3(40, 0, 0), 40);
        });
        NavScene.Build(_test.World);

        Vec3[] corners = NavScene.Path(new Vec3(-10, 0, -10), new Vec3(50, 0, 10));

        Assert.Equal(2, corners.Length);
        Assert.True(corners[^1] == new Vec3(50, 0, 10));
    }

    [Fact]
    public void TwoIslandsWithAGapHaveNoRouteAndThePathHasNoCorners()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Island(new Vec3(0, 0, 0), 40);
            NavScene.Island(new Vec3(50, 0, 0), 40);
        });
        NavScene.Build(_test.World);
        var path = new NavMeshPath();
        // This query succeeds and fills `path`, so the empty list after the next, failing query
        // shows that old corners are cleared. The gap runs from x = 20 to x = 30.
        Assert.True(NavMesh.CalculatePath(new Vec3(-5, 0, 0), new Vec3(10, 0, 5), path));

        Assert.False(NavMesh.CalculatePath(new Vec3(0, 0, 0), new Vec3(50, 0, 0), path));
        Assert.Empty(path.Corners);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    public void AWallBetweenStartAndGoalGivesCornersAroundItNeverThroughIt(float yaw)
    {
        SceneObject? wall = null;
        _test.Load("Nav", world =>
        {
            NavScene.Ground(new Vec3(0, 0, 0), 100, 100);
            wall = NavScene.Block(0, 0, new Vec3(2, 3, 40), yaw);
        });
        NavScene.Build(_test.World);
        // The straight line from start to goal passes x = 0 at z = -0.5, close to the middle of
        // the 40-unit wall, so a valid path needs at least one turn at either yaw.
        Vec3 start = new(-20, 0, 3);
        Vec3 goal = new(20, 0, -4);

        Vec3[] corners = NavScene.Path(start, goal);

        Assert.True(corners.Length >= 3, $"{corners.Length} corners");
        Assert.True(Vec3.Distance(corners[0], start) < 0.01f);
        Assert.True(corners[^1] == goal);
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            // 1 and 20 are half the wall's width and length, and must follow the size given to the
            // block above.
            Assert.False(CrossesRotatedWall(corners[i], corners[i + 1], wall!.Transform, 1f, 20f), $"segment {i} cuts the wall: {string.Join(" ", corners)}");
        }
    }

    [Fact]
    public void AGoalOffTheMeshSnapsToTheNearestWalkablePointWithinAFewUnits()
    {
        _test.Load("Nav", world => NavScene.Ground(new Vec3(0, 0, 0), 40, 40));
        NavScene.Build(_test.World);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vec3(0, 0, 0), new Vec3(21, 0, 0), path));
        Vec3 end = path.Corners[^1];
        // The ground ends at x = 20, but the walkable area stops short of the edge, so a goal at
        // 21 lands a little inside. A goal at 30 is too far away to snap and leaves the path
        // empty.
        Assert.InRange(end.x, 17.5f, 19.5f);
        Assert.Equal(0f, end.z, 2);

        Assert.False(NavMesh.CalculatePath(new Vec3(0, 0, 0), new Vec3(30, 0, 0), path));
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void AWalkerStandingInTheHoleItsOwnColliderCutStillGetsAPathOut()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(new Vec3(0, 0, 0), 60, 60);
            NavScene.Block(0, 0, new Vec3(2, 2, 2), name: "Pumpkin");
        });
        NavScene.Build(_test.World);
        Assert.False(NavigationSystem.Of(_test.World).IsWalkable(Vec3.Zero));

        Vec3[] corners = NavScene.Path(Vec3.Zero, new Vec3(20, 0, 0));

        // The block reaches 1 unit from its centre, so the first corner lies at least that far
        // out. Only the start is moved; the goal is still met exactly.
        Assert.InRange(Vec3.Distance(corners[0], Vec3.Zero), 1f, 6f);
        Assert.True(corners[^1] == new Vec3(20, 0, 0));
    }

    [Fact]
    public void TriggersAreNeitherGroundNorObstacles()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(new Vec3(0, 0, 0), 60, 60);
            NavScene.Block(0, 0, new Vec3(4, 3, 50)).GetComponent<BoxCollider>()!.IsTrigger = true;
            NavScene.Ground(new Vec3(100, 0, 0), 60, 60).GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        NavScene.Build(_test.World);

        // As a solid block this 4 × 50 piece would lie across the direct line and force a turn;
        // two corners mean that it was ignored.
        Assert.Equal(2, NavScene.Path(new Vec3(-20, 0, 0), new Vec3(20, 0, 0)).Length);
        Assert.False(NavMesh.CalculatePath(new Vec3(0, 0, 0), new Vec3(100, 0, 0), new NavMeshPath()));
    }

    [Fact]
    public void ARampJoinsTheGroundToARaisedFloorButATallStepDoesNot()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(new Vec3(0, 0, 0), 40, 40);
            NavScene.Ground(new Vec3(40, 5, 0), 40, 40);
            // This floor meets the ground along z = 20, but 5 units higher and with no ramp. It
            // touches the other raised floor only at a corner, so the ramp does not open a way
            // round to it.
            NavScene.Ground(new Vec3(0, 5, 40), 40, 40);

            // 10 units at 26.6 degrees from y = 0 at x = 10 up to y = 5 at x = 20.
            var ramp = new SceneObject("Ramp") { Tag = "Ground" };
            ramp.Transform.Position = new Vec3(15, 2.5f, 0);
            ramp.Transform.EulerAngles = new Vec3(0, 0, 26.565f);
            BoxCollider box = ramp.AddComponent<BoxCollider>();
            // A rise of 5 over a run of 10 gives a slope of √125 ≈ 11.18 and an angle of atan(0.5)
            // ≈ 26.565 degrees. The centre is lowered by half the thickness, so the top face
            // passes through the object's position and meets both floors.
            box.Size = new Vec3(11.18f, 0.2f, 10);
            box.Center = new Vec3(0, -0.1f, 0);
        });
        NavScene.Build(_test.World);

        Vec3[] corners = NavScene.Path(new Vec3(-10, 0, 0), new Vec3(45, 5, 0));
        Assert.Equal(5f, corners[^1].y, 1);
        Assert.False(NavMesh.CalculatePath(new Vec3(-10, 0, 0), new Vec3(0, 5, 45), new NavMeshPath()));
    }

    [Fact]
    public void TheRebuildSeesOnlyActiveColliders()
    {
        SceneObject? bridge = null;
        _test.Load("Nav", world =>
        {
            NavScene.Ground(new Vec3(0, 0, 0), 40, 40);
            NavScene.Ground(new Vec3(80, 0, 0), 40, 40);
            // Fills the gap from x = 20 to x = 60 and is the only link between the two grounds.
            bridge = NavScene.Ground(new Vec3(40, 0, 0), 40, 10, "Bridge");
        });
        NavMeshSurface surface = NavScene.Build(_test.World);
        Assert.True(NavMesh.CalculatePath(new Vec3(0, 0, 0), new Vec3(80, 0, 0), new NavMeshPath()));

        bridge!.SetActive(false);
        // The mesh is a result of the last build, so the change to the bridge is followed by a new
        // one. The count is then 2, including the build made by NavScene.Build.
        surface.BuildNavMesh();

        Assert.False(NavMesh.CalculatePath(new Vec3(0, 0, 0), new Vec3(80, 0, 0), new NavMeshPath()));
        Assert.Equal(2, surface.BuildCount);
    }

    /// <summary>
    /// The ground collider is present, but NavScene.Build is left out on purpose: colliders alone
    /// give no route.
    /// </summary>
    [Fact]
    public void WithoutABuiltMeshThereIsNoRoute()
    {
        _test.Load("Nav", world => NavScene.Ground(new Vec3(0, 0, 0), 40, 40));
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(Vec3.Zero, new Vec3(5, 0, 5), path));
        Assert.Empty(path.Corners);
    }

    // The wall's footprint widened by most of the walker's radius, in the wall's own frame.
    private static bool CrossesRotatedWall(Vec3 a, Vec3 b, Transform wall, float halfWidth, float halfLength)
    {
        // In the wall's own frame its yaw is gone, so one test against an upright rectangle serves
        // both angles.
        Vec3 localA = wall.InverseTransformPoint(a);
        Vec3 localB = wall.InverseTransformPoint(b);
        // Widens the wall's half sizes from 1 and 20 to 1.8 and 20.8, so a path that merely grazes
        // the wall also counts as crossing it.
        const float clearance = 0.8f;
        return NavScene.SegmentCrosses(localA, localB, -halfWidth - clearance, halfWidth + clearance, -halfLength - clearance, halfLength + clearance);
    }
}
