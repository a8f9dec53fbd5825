/*
 * Checks how the navigation mesh of a world comes and goes with builds, rebuilds and scene loads.
 * A test loads a scene of colliders, then has Build add a surface and bake the mesh, and reads the
 * outcome through System. Loading alone bakes nothing, so the order matters. The tests that expect
 * no mesh share AssertNoMesh.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Navigation;

/// <summary>What a world's navigation system tells once built, rebuilt and after its scene goes.</summary>
public sealed class NavigationSystemTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private NavigationSystem System => NavigationSystem.Of(_test.World);

    [Fact]
    public void BeforeAnyBuildThereIsNoMeshAndNoRoute()
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40, 40));

        AssertNoMesh();
    }

    [Theory]
    [InlineData(250_000, 1f)]
    [InlineData(100, 4f)] // 1,600 square units in at most 100 cells
    public void ABuiltFloorIsOnePieceWalkableOnItAndNotBesideIt(int maxCells, float cellSize)
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40, 40));

        // The floor covers 40 × 40 = 1,600 square units: 1,600 cells of 1 fit the larger limit,
        // while a limit of 100 needs cells of 16 square units, 4 on a side.
        Build(surface => surface.MaxCells = maxCells);

        Assert.True(System.HasMesh);
        Assert.Equal(1, System.RegionCount);
        Assert.Equal(cellSize, System.CellSize, 4);
        Assert.True(System.IsWalkable(new Vec3(5, 0, -5)));
        Assert.False(System.IsWalkable(new Vec3(25, 0, 0)));
    }

    [Fact]
    public void ARebuildThatFindsNoGroundLeavesNoMeshBehind()
    {
        SceneObject? floor = null;
        _test.Load("Nav", world => floor = NavScene.Ground(Vec3.Zero, 40, 40));
        NavMeshSurface surface = Build();

        floor!.SetActive(false);
        // The same surface builds again with its only ground inactive, so the mesh of the first
        // build has to go.
        surface.BuildNavMesh();

        AssertNoMesh();
    }

    [Fact]
    public void TheNextSceneStartsWithoutTheMeshOfTheLast()
    {
        _test.Load("Nav", world => NavScene.Ground(Vec3.Zero, 40, 40));
        Build();

        // This scene has ground but is never built, so a mesh found here could only be the last
        // scene's.
        _test.Load("Next", world => NavScene.Ground(Vec3.Zero, 40, 40));

        AssertNoMesh();
    }

    // A floor tipped 30 degrees about its long side.
    [Theory]
    [InlineData(45f, true)]
    [InlineData(35f, true)]
    [InlineData(25f, false)]
    [InlineData(0f, false)]
    public void ATiltedFloorIsGroundOnlyForAWalkerThatTakesItsSlope(float maxSlope, bool walkable)
    {
        _test.Load("Nav", world =>
        {
            var plank = new SceneObject("Plank") { Tag = "Ground" };
            plank.Transform.EulerAngles = new Vec3(0, 0, 30);
            plank.AddComponent<BoxCollider>().Size = new Vec3(30, 0.2f, 30);
        });

        Build(surface => surface.MaxSlope = maxSlope);

        Assert.Equal(walkable, System.HasMesh);
        Assert.Equal(walkable, System.IsWalkable(Vec3.Zero));
    }

    private NavMeshSurface Build(Action<NavMeshSurface>? settings = null)
    {
        NavMeshSurface surface = new SceneObject("NavMeshSurface").AddComponent<NavMeshSurface>();
        // Settings go in before the build, which reads them.
        settings?.Invoke(surface);
        surface.BuildNavMesh();
        return surface;
    }

    private void AssertNoMesh()
    {
        Assert.False(System.HasMesh);
        Assert.Equal(0, System.RegionCount);
        Assert.Equal(0f, System.CellSize);
        Assert.False(System.IsWalkable(Vec3.Zero));
        // The path starts with two corners, so finding it empty shows that the failed search
        // cleared it.
        var path = new NavMeshPath { Corners = [Vec3.Zero, Vec3.One] };
        Assert.False(System.CalculatePath(new Vec3(-5, 0, 0), new Vec3(5, 0, 0), path));
        Assert.Empty(path.Corners);
    }
}
