using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Navigation;

/// <summary>Where the built mesh lets a walker stand: the ground's cells, what solids cut out of them and the walker's clearance from edges.</summary>
public sealed class NavGridBuilderTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private NavigationSystem Navigation => NavigationSystem.Of(_test.World);

    [Theory]
    [InlineData(1f, 1f, 2f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 3f, 4f)]
    [InlineData(0.5f, 1f, 1.5f)]
    [InlineData(2f, 2f, 4f)]
    public void TheWalkerKeepsItsRadiusAndACellFromEveryEdgeOfTheFloor(float cellSize, float radius, float inset)
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40, 40));
        Build(surface =>
        {
            surface.CellSize = cellSize;
            surface.AgentRadius = radius;
        });
        float edge = 20f - inset;

        foreach ((float x, float z) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            Assert.True(Navigation.IsWalkable(new Vec3(x * (edge - 0.05f), 0, z * (edge - 0.05f))), $"inside the edge towards ({x}, {z})");
            Assert.False(Navigation.IsWalkable(new Vec3(x * (edge + 0.05f), 0, z * (edge + 0.05f))), $"outside the edge towards ({x}, {z})");
        }
    }

    // A floor 5 higher beside the first on each side: a drop too tall to step is an edge on both sides of it.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void AFloorTooHighToStepUpToKeepsTheWalkerAwayFromTheDropOnBothSides(int dx, int dz)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            NavScene.Ground(new Vec3(40 * dx, 5, 40 * dz), 40, 40);
        });
        Build();
        Vec3 across = new(dx, 0, dz);

        Assert.True(Navigation.IsWalkable(across * 17.9f));
        Assert.False(Navigation.IsWalkable(across * 18.1f));
        Assert.False(Navigation.IsWalkable(across * 21.9f));
        Assert.True(Navigation.IsWalkable(across * 22.1f));
        Assert.False(NavMesh.CalculatePath(Vec3.Zero, across * 30f, new NavMeshPath()));
    }

    // The second floor touches the first only at a corner, so beside each of the first's sides that face it lies no ground.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    [InlineData(-1, -1)]
    public void WhereTheGroundEndsInsideTheMeshsBoundsTheWalkerKeepsAwayFromTheEdge(int dx, int dz)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            NavScene.Ground(new Vec3(40 * dx, 0, 40 * dz), 40, 40);
        });
        Build();

        Assert.True(Navigation.IsWalkable(new Vec3(dx * 17.9f, 0, 0)));
        Assert.False(Navigation.IsWalkable(new Vec3(dx * 18.1f, 0, 0)));
        Assert.True(Navigation.IsWalkable(new Vec3(0, 0, dz * 17.9f)));
        Assert.False(Navigation.IsWalkable(new Vec3(0, 0, dz * 18.1f)));
    }

    // 40.8 wide: the last cell is only partly floor, and counts all the same.
    [Fact]
    public void AFloorThatIsNotAWholeNumberOfCellsKeepsItsLastPartCell()
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40.8f, 40.8f));
        Build();

        Assert.True(Navigation.IsWalkable(new Vec3(18.5f, 0, 0)));
        Assert.True(Navigation.IsWalkable(new Vec3(0, 0, 18.5f)));
        Assert.False(Navigation.IsWalkable(new Vec3(18.7f, 0, 0)));
        Assert.False(Navigation.IsWalkable(new Vec3(0, 0, 18.7f)));
    }

    [Fact]
    public void AFloorLevelWithTheNextJoinsItWithoutAnEdge()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            NavScene.Ground(new Vec3(40, 0, 0), 40, 40);
        });
        Build();

        Assert.True(Navigation.IsWalkable(new Vec3(20, 0, 0)));
        Assert.Equal(2, NavScene.Path(Vec3.Zero, new Vec3(40, 0, 0)).Length);
    }

    // With no clearance only the cells a solid stands in and their four neighbours are closed, so
    // each probe beside the post shows whether one of the four cells round the post was cut.
    [Theory]
    [InlineData(-1.5f, -0.5f)]
    [InlineData(1.5f, -0.5f)]
    [InlineData(-1.5f, 0.5f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(-0.5f, -1.5f)]
    [InlineData(0.5f, 1.5f)]
    public void AThinPostOnTheCornerOfFourCellsCutsAllFour(float x, float z)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 20, 20);
            var post = new SceneObject("Post");
            post.Transform.Position = new Vec3(0, 1.5f, 0);
            CapsuleCollider capsule = post.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.1f;
            capsule.Height = 3f;
        });
        Build(surface => surface.AgentRadius = 0f);

        Assert.False(Navigation.IsWalkable(new Vec3(x, 0, z)));
        Assert.True(Navigation.IsWalkable(new Vec3(x * 2f, 0, z * 2f)));
    }

    // A ball smaller than a cell at a cell's centre: only the centre sample can see it.
    [Theory]
    [InlineData(0.2f, true)] // its top at 0.45: stepped over
    [InlineData(0.4f, false)] // its top at 0.65: a step too high
    [InlineData(2.25f, true)] // its underside at 2, just the walker's height: walked under
    [InlineData(2.15f, false)] // its underside at 1.9: too low to walk under
    public void ASmallBallAtACellsCentreCutsItUnlessItIsLowEnoughToStepOrHighEnoughToWalkUnder(float height, bool walkable)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 20, 20);
            var ball = new SceneObject("Ball");
            ball.Transform.Position = new Vec3(0.5f, height, 0.5f);
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
        });
        Build(surface => surface.AgentRadius = 0f);

        Assert.Equal(walkable, Navigation.IsWalkable(new Vec3(0.5f, 0, 0.5f)));
        Assert.True(Navigation.IsWalkable(new Vec3(3.5f, 0, 3.5f)));
    }

    // A boulder of radius 8 half over the floor's edge (a ball gives no ground, so the floor's
    // bounds stay put): it cuts its own side and nothing on the far side of the floor.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void ASolidReachingPastTheGroundsEdgeCutsOnlyWhereItStands(int dx, int dz)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            var boulder = new SceneObject("Boulder");
            boulder.Transform.Position = new Vec3(20 * dx, 0, 20 * dz);
            boulder.AddComponent<SphereCollider>().Radius = 8f;
        });
        Build(surface => surface.AgentRadius = 0f);
        Vec3 across = new(dx, 0, dz);
        Vec3 along = new(dz, 0, dx);

        Assert.False(Navigation.IsWalkable((across * 13f) + (along * 0.5f)));
        Assert.True(Navigation.IsWalkable((across * 10f) + (along * 0.5f)));
        for (float side = -7.5f; side <= 7.5f; side += 1f)
        {
            Assert.True(Navigation.IsWalkable((across * -13.5f) + (along * side)), $"cut at {(across * -13.5f) + (along * side)}");
        }
    }

    [Theory]
    [InlineData(40f, 1f, 250_000, 1f)]
    [InlineData(40f, 2f, 250_000, 2f)]
    [InlineData(40f, 1f, 100, 4f)] // 1,600 square units in at most 100 cells
    [InlineData(40f, 1f, 0, 40f)] // no cell budget still leaves one cell
    public void TheCellsGrowWithTheGroundSoThatTheirNumberStaysWithinTheBudget(float side, float cellSize, int maxCells, float expected)
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, side, side));
        Build(surface =>
        {
            surface.CellSize = cellSize;
            surface.MaxCells = maxCells;
            surface.AgentRadius = 0f;
        });

        Assert.Equal(expected, Navigation.CellSize, 3);
    }

    [Fact]
    public void ALongNarrowGroundCountsItsAreaNotItsLongerSide()
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 100, 25));
        Build(surface => surface.MaxCells = 100);

        Assert.Equal(5f, Navigation.CellSize, 3);
    }

    // A platform 0.3 high (low enough to step onto) over x, z = 0 .. 10 on the floor.
    [Theory]
    [InlineData(0.2f, 5f, 0.3f)]
    [InlineData(-0.2f, 5f, 0f)]
    [InlineData(9.8f, 5f, 0.3f)]
    [InlineData(10.2f, 5f, 0f)]
    [InlineData(5f, 0.2f, 0.3f)]
    [InlineData(5f, -0.2f, 0f)]
    [InlineData(5f, 9.8f, 0.3f)]
    [InlineData(5f, 10.2f, 0f)]
    public void TheGroundUnderAPointIsTheHighestFaceThereWhicheverCameFirst(float x, float z, float height)
    {
        foreach (bool platformFirst in new[] { false, true })
        {
            _test.Load($"Nav{platformFirst}", world =>
            {
                if (platformFirst)
                {
                    NavScene.Block(5, 5, new Vec3(10, 0.3f, 10), name: "Platform");
                }

                NavScene.Ground(Vec3.Zero, 40, 40);
                if (!platformFirst)
                {
                    NavScene.Block(5, 5, new Vec3(10, 0.3f, 10), name: "Platform");
                }
            });
            Build();

            Vec3[] corners = NavScene.Path(new Vec3(-10, 0, -10), new Vec3(x, 0, z));

            Assert.Equal(height, corners[^1].y, 3);
            Assert.Equal(0f, corners[0].y, 3);
        }
    }

    // Ramps from the floor up to a floor 5 higher at x = 20, as steep as given.
    [Theory]
    [InlineData(26.6f, 1f, true)]
    [InlineData(40f, 1f, true)] // rises 0.84 a cell: more than a step, less than the slope allows
    [InlineData(40f, 2f, true)] // across half a cell the ramp itself rises more than a step
    [InlineData(50f, 1f, false)] // steeper than the slope limit: not ground
    public void ARampNoSteeperThanTheSlopeLimitIsWalkedUp(float degrees, float cellSize, bool walked)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            NavScene.Ground(new Vec3(40, 5, 0), 40, 40);
            float run = 5f / MathF.Tan(degrees * MathF.PI / 180f);
            var ramp = new SceneObject("Ramp") { Tag = "Ground" };
            ramp.Transform.Position = new Vec3(20 - (run * 0.5f), 2.5f, 0);
            ramp.Transform.EulerAngles = new Vec3(0, 0, degrees);
            BoxCollider box = ramp.AddComponent<BoxCollider>();
            box.Size = new Vec3(MathF.Sqrt((run * run) + 25f), 0.2f, 10);
            box.Center = new Vec3(0, -0.1f, 0);
        });
        Build(surface => surface.CellSize = cellSize);

        var path = new NavMeshPath();
        Assert.Equal(walked, NavMesh.CalculatePath(new Vec3(-10, 0, 0), new Vec3(30, 5, 0), path));
        if (walked)
        {
            Assert.Equal(5f, path.Corners[^1].y, 2);
        }
    }

    private NavMeshSurface Build(Action<NavMeshSurface>? configure = null)
    {
        NavMeshSurface surface = new SceneObject("NavMeshSurface").AddComponent<NavMeshSurface>();
        configure?.Invoke(surface);
        surface.BuildNavMesh();
        Assert.True(Navigation.HasMesh);
        return surface;
    }
}
