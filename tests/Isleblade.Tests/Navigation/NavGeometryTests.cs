/*
 * Each test loads a scene into its own TestWorld, builds the navigation mesh from the colliders
 * placed there, then probes points with IsWalkable or asks for a path. The order matters:
 * colliders, scales and parents must be set before the build, because the probes read the built
 * mesh. Probe points are chosen so that a wrong scale, offset or filter changes the answer.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Navigation;

/// <summary>Which colliders of a scene the navigation build takes as ground and as solids, and how their transforms place them.</summary>
public sealed class NavGeometryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's scene.
    /// </summary>
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    private NavigationSystem Navigation => NavigationSystem.Of(_test.World);

    // A ball of radius 1 centred 3 above the floor leaves 2 under it, the walker's height; scaled
    // by 1.5 along any axis (or mirrored and scaled) it grows round and hangs too low.
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1.5f, 1f, 1f, false)]
    [InlineData(1f, 1.5f, 1f, false)]
    [InlineData(1f, 1f, 1.5f, false)]
    [InlineData(-1.5f, 1f, 1f, false)]
    [InlineData(1f, -1.5f, 1f, false)]
    [InlineData(1f, 1f, -1.5f, false)]
    [InlineData(-1f, -1f, -1f, true)]
    public void ABallsReachIsItsRadiusTimesItsLargestScale(float sx, float sy, float sz, bool walkable)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            var ball = new SceneObject("Ball");
            // The extra 0.05 keeps the passing case off the exact limit: the underside is at 3.05
            // - 1 = 2.05, and at 3.05 - 1.5 = 1.55 once a scale of 1.5 counts.
            ball.Transform.Position = new Vec3(0, 3.05f, 0);
            ball.Transform.LocalScale = new Vec3(sx, sy, sz);
            ball.AddComponent<SphereCollider>().Radius = 1f;
        });
        NavScene.Build(_test.World);

        // The probe is beside the ball's lowest point, yet a ball grown to radius 1.5 still hangs
        // at about 1.73 here, under the 2 a walker needs.
        Assert.Equal(walkable, Navigation.IsWalkable(new Vec3(0.5f, 0, 0.5f)));
    }

    // A capsule hanging over the floor: its reach downwards is half its height or its radius, whichever is more.
    [Theory]
    [InlineData(2f, 0.5f, 1f, 3.05f, true)] // underside 2.05 above the floor
    [InlineData(2f, 0.5f, 1f, 2.95f, false)] // underside 1.95
    [InlineData(2f, 0.5f, 1.2f, 3.05f, false)] // stretched upright: underside 1.85
    [InlineData(0.5f, 1f, 1f, 3.05f, true)] // short and fat: its radius reaches down to 2.05
    [InlineData(0.5f, 1f, 1f, 2.95f, false)]
    public void ACapsulesReachDownIsHalfItsHeightOrItsRadius(float height, float radius, float scaleY, float y, bool walkable)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            var hanging = new SceneObject("Capsule");
            hanging.Transform.Position = new Vec3(0, y, 0);
            // Only the upright scale varies, so the radius keeps its size while half the height
            // grows: 2 * 1.2 / 2 = 1.2, and 3.05 - 1.2 = 1.85. In the short and fat rows half the
            // height is just 0.25, so the radius of 1 decides.
            hanging.Transform.LocalScale = new Vec3(1, scaleY, 1);
            CapsuleCollider capsule = hanging.AddComponent<CapsuleCollider>();
            capsule.Height = height;
            capsule.Radius = radius;
        });
        NavScene.Build(_test.World);

        Assert.Equal(walkable, Navigation.IsWalkable(new Vec3(0.5f, 0, 0.5f)));
    }

    // A standing pillar of radius 0.5 cuts a hole round it; scaled across, it cuts a wider one.
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(4f, 1f, false)]
    [InlineData(1f, 4f, false)]
    [InlineData(-4f, 1f, false)]
    [InlineData(1f, -4f, false)]
    public void APillarsReachAcrossIsItsRadiusTimesItsLargerLevelScale(float sx, float sz, bool walkableBeside)
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            var pillar = new SceneObject("Pillar");
            // Centred at half its height of 3, the pillar stands on the floor.
            pillar.Transform.Position = new Vec3(0.5f, 1.5f, 0.5f);
            pillar.Transform.LocalScale = new Vec3(sx, 1, sz);
            CapsuleCollider capsule = pillar.AddComponent<CapsuleCollider>();
            capsule.Height = 3f;
            capsule.Radius = 0.5f;
        });
        NavScene.Build(_test.World);

        Assert.False(Navigation.IsWalkable(new Vec3(0.5f, 0, 0.5f)));
        // Scaled by 4 the pillar has radius 2 and ends at 2.5, so the probes at 4.5 are 2 clear of
        // it and are closed by the walker's clearance. Unscaled it ends at 1, leaving 3.5. Both
        // sides must be open to give true.
        Assert.Equal(walkableBeside, Navigation.IsWalkable(new Vec3(4.5f, 0, 0.5f)) && Navigation.IsWalkable(new Vec3(0.5f, 0, 4.5f)));
    }

    [Fact]
    public void ASolidsOffsetCentreAndItsParentsPlaceItInTheWorld()
    {
        _test.Load("Nav", world =>
        {
            var root = new SceneObject("Level");
            root.Transform.Position = new Vec3(100, 0, 0);
            // Without keeping the world pose, the floor's local position of zero puts it at the
            // parent's place, so it spans x = 80 .. 120.
            NavScene.Ground(Vec3.Zero, 40, 40).Transform.SetParent(root.Transform, keepWorldPose: false);
            var ball = new SceneObject("Ball");
            ball.Transform.SetParent(root.Transform, keepWorldPose: false);
            ball.Transform.LocalPosition = new Vec3(-5, 0, 0);
            SphereCollider sphere = ball.AddComponent<SphereCollider>();
            sphere.Radius = 1f;
            // World centre: x = 100 - 5 + 0 = 95, y = 0 + 1 = 1, z = 0 + 10 = 10, so the ball
            // rests on the floor.
            sphere.Center = new Vec3(0, 1, 10);
        });
        NavScene.Build(_test.World);

        Assert.True(Navigation.IsWalkable(new Vec3(110, 0, 0)));
        Assert.False(Navigation.IsWalkable(new Vec3(95, 0, 10)));
        // The ball object's own position stays open, which shows that the collider's centre was
        // added.
        Assert.True(Navigation.IsWalkable(new Vec3(95, 0, 0)));
        // The origin would be floor if the parent's position were ignored.
        Assert.False(Navigation.IsWalkable(new Vec3(0, 0, 0)));
    }

    [Fact]
    public void CollidersOfMovingBodiesAreNeitherGroundNorObstacles()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            // A kinematic body counts as moving too, so the raft gives no ground although it
            // adjoins the floor at x = 20.
            NavScene.Ground(new Vec3(40, 0, 0), 40, 40, "Raft").AddComponent<RigidBody>().IsKinematic = true;
            NavScene.Block(0, 0, new Vec3(4, 3, 4), name: "Worm").AddComponent<RigidBody>();
        });
        NavScene.Build(_test.World);

        Assert.True(Navigation.IsWalkable(Vec3.Zero));
        Assert.False(Navigation.IsWalkable(new Vec3(40, 0, 0)));
    }

    [Fact]
    public void EveryColliderOfAnObjectCounts()
    {
        _test.Load("Nav", world =>
        {
            SceneObject floor = NavScene.Ground(Vec3.Zero, 40, 40);
            BoxCollider wall = floor.AddComponent<BoxCollider>();
            wall.Size = new Vec3(4, 3, 4);
            wall.Center = new Vec3(0, 1.5f, 0);
            // The trigger has the wall's size and differs in place and in being a trigger. It must
            // not cut the floor, so the probe at x = 10 stays open.
            BoxCollider trigger = floor.AddComponent<BoxCollider>();
            trigger.Size = new Vec3(4, 3, 4);
            trigger.Center = new Vec3(10, 1.5f, 0);
            trigger.IsTrigger = true;
        });
        NavScene.Build(_test.World);

        Assert.False(Navigation.IsWalkable(Vec3.Zero));
        Assert.True(Navigation.IsWalkable(new Vec3(10, 0, 0)));
    }

    [Fact]
    public void ASceneWithNoGroundBuildsNoMesh()
    {
        _test.Load("Nav", world =>
        {
            var ball = new SceneObject("Ball");
            ball.AddComponent<SphereCollider>().Radius = 3f;
        });
        new SceneObject("NavMeshSurface").AddComponent<NavMeshSurface>().BuildNavMesh();

        Assert.False(Navigation.HasMesh);
        // Asking for a path without a mesh gives false rather than an exception.
        Assert.False(NavMesh.CalculatePath(Vec3.Zero, Vec3.Zero, new NavMeshPath()));
    }

    [Fact]
    public void ARebuildForgetsTheSolidsOfTheLastBuild()
    {
        // Held outside the load callback so that the test can switch the wall off between the two
        // builds.
        SceneObject? wall = null;
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            wall = NavScene.Block(0, 0, new Vec3(4, 3, 4));
        });
        NavMeshSurface surface = NavScene.Build(_test.World);
        // Shows that the first build did see the wall; without this the last assertion could pass
        // with a wall that never cut anything.
        Assert.False(Navigation.IsWalkable(Vec3.Zero));

        wall!.SetActive(false);
        surface.BuildNavMesh();

        Assert.True(Navigation.IsWalkable(Vec3.Zero));
    }

    [Fact]
    public void AnInactiveParentHidesItsChildren()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            var props = new SceneObject("Props");
            NavScene.Block(0, 0, new Vec3(4, 3, 4)).Transform.SetParent(props.Transform);
            // Only the parent is switched off. The block itself is left active, so the build has
            // to take its ancestors into account.
            props.SetActive(false);
        });
        NavScene.Build(_test.World);

        Assert.True(Navigation.IsWalkable(Vec3.Zero));
    }

    // Two triangles of a mesh island: wound so that they face up they are ground, wound the other way they face down.
    [Theory]
    [InlineData(new[] { 0, 1, 2, 0, 2, 3 }, true)]
    [InlineData(new[] { 0, 2, 1, 0, 3, 2 }, false)]
    [InlineData(new[] { 0, 1, 2, 0, 2, 3, 1 }, true)] // an index short of a third triangle is left out
    public void AMeshIslandIsGroundWhereItsTrianglesFaceUp(int[] indices, bool ground)
    {
        _test.Load("Nav", world =>
        {
            // A floor far off, over x = 80 .. 120, gives the build some ground even when the
            // island faces down, so a false answer comes from the island and not from a missing
            // mesh.
            NavScene.Ground(new Vec3(100, 0, 0), 40, 40);
            NavScene.Island(Vec3.Zero, 40).GetComponent<MeshCollider>()!.Indices = indices;
        });
        NavScene.Build(_test.World);

        Assert.Equal(ground, Navigation.IsWalkable(Vec3.Zero));
    }

    [Fact]
    public void AMeshIslandsCentreAndTransformPlaceItsGround()
    {
        _test.Load("Nav", world =>
        {
            SceneObject island = NavScene.Island(new Vec3(10, 2, 0), 20);
            // Half the side is 10, doubled along x to 20, which gives 10 - 20 = -10 and 10 + 20 =
            // 30. Along z the centre shifts the unscaled 10 either way to 30 - 10 = 20 and 30 + 10
            // = 40.
            island.Transform.LocalScale = new Vec3(2, 1, 1);
            island.GetComponent<MeshCollider>()!.Center = new Vec3(0, 0, 30);
        });
        NavScene.Build(_test.World);

        // The island spans x = -10 .. 30 and z = 20 .. 40, 2 above the origin.
        Assert.True(Navigation.IsWalkable(new Vec3(-6, 0, 30)));
        // Both x = -6 and x = 26 lie outside the 0 .. 20 that an unscaled island would cover.
        Assert.True(Navigation.IsWalkable(new Vec3(26, 0, 30)));
        Assert.False(Navigation.IsWalkable(new Vec3(10, 0, 0)));
        // The path is asked for at height 0, so a last corner at 2 shows that the height comes
        // from the island's ground.
        Assert.Equal(2f, NavScene.Path(new Vec3(0, 0, 30), new Vec3(20, 0, 30))[^1].y, 3);
    }

    [Fact]
    public void TheSteepSidesOfAMeshAreNotGround()
    {
        _test.Load("Nav", world =>
        {
            NavScene.Ground(Vec3.Zero, 40, 40);
            var cliff = new SceneObject("Cliff") { Tag = "Ground" };
            cliff.Transform.Position = new Vec3(100, 0, 0);
            MeshCollider mesh = cliff.AddComponent<MeshCollider>();
            // The face rises 60 over a run of 40, about 56 degrees. Its winding gives a normal
            // that points partly upwards, so it is the slope and not the facing that rules it out.
            mesh.Vertices = [new Vec3(-20, 0, -20), new Vec3(-20, 0, 20), new Vec3(20, 60, 20), new Vec3(20, 60, -20)];
            mesh.Indices = [0, 1, 2, 0, 2, 3];
        });
        NavScene.Build(_test.World);

        Assert.False(Navigation.IsWalkable(new Vec3(100, 0, 0)));
        // The level floor in the same scene is still ground, so the cliff alone was refused.
        Assert.True(Navigation.IsWalkable(Vec3.Zero));
    }
}
