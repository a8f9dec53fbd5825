/*
 * Checks the two ways SkyCityLevelGenerator lays out a level: a random chain of islands, and a
 * choice among prepared levels by run number. Load builds a seeded world with three island
 * templates and three prepared levels and returns the generator once the components have
 * registered with the manager. Chain tests compare the islands among the world's roots with
 * IslandPositions, either by bounds or by replaying the draws on a second GameRandom. The chooser
 * test reads active flags, the player's position and the navigation mesh.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Levels;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Levels;

public sealed class SkyCityLevelGeneratorTests : IDisposable
{
    /// <summary>
    /// Three different values, so a scale factor applied to the wrong axis, or to one axis only,
    /// does not pass.
    /// </summary>
    private static readonly Vec3 TemplateScale = new(2, 1, 3);

    private TestWorld? _test;

    public void Dispose() => _test?.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(19)]
    [InlineData(350)]
    [InlineData(4096)]
    public void AChainHasFiveToFourteenIslandsRunningTowardPlusXFromALargerFirstIsland(int seed)
    {
        SkyCityLevelGenerator sky = Load(seed);
        SceneObject[] templates = [.. sky.IslandPrefabs];

        sky.SceneObject.GetComponent<MainLevelGenerator>()!.GenerateLevel();

        List<Vec3> positions = sky.IslandPositions;
        // Copies are recognised by their template's name. The order of the roots is the order of
        // creation, which lets `islands[i]` be compared with `positions[i]`.
        SceneObject[] islands = _test!.World.Roots.Where(root => templates.Any(t => t.Name == root.Name)).ToArray();
        Assert.InRange(sky.MaxSkyIslandCount, 5, 14);
        Assert.Equal(sky.MaxSkyIslandCount, positions.Count);
        Assert.Equal(positions.Count, sky._deltaCurrentIslandIndex);
        Assert.Equal(positions.Count, islands.Length);
        Assert.True(positions[0] == Vec3.Zero);
        Assert.True(islands[0].Transform.Position == Vec3.Zero);
        Assert.True(islands[0].Transform.LocalScale == TemplateScale * 1.5f);
        Assert.True(GameManager.Current._Player!.Transform.Position == Vec3.Zero);
        for (int i = 1; i < positions.Count; i++)
        {
            Vec3 step = positions[i] - positions[i - 1];
            Assert.True(step.x >= 0f, $"island {i} steps back by {step.x}");
            Assert.InRange(step.y, -1f, 1f);
            // The direction is not normalised: x reaches 1 and z reaches ±1, so its length can be
            // √2. With the largest whole reach of 149 a step spans at most about 210.7; the small
            // addition allows for rounding.
            Assert.InRange(new Vec3(step.x, 0, step.z).Magnitude, 0f, 149f * MathF.Sqrt(2f) + 1e-3f);
            Assert.True(islands[i].Transform.Position == positions[i]);
            // The factor is taken from x alone and then required on all three axes, which proves
            // that the scaling is uniform.
            float factor = islands[i].Transform.LocalScale.x / TemplateScale.x;
            Assert.InRange(factor, 0.5f, 1.5f);
            Assert.True(islands[i].Transform.LocalScale == TemplateScale * factor);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(2718)]
    public void TheRandomDrawsFollowTheirOrder(int seed)
    {
        SkyCityLevelGenerator sky = Load(seed);
        SceneObject[] templates = [.. sky.IslandPrefabs];
        // Starts at the seed, so loading the scene must not have used up a draw before
        // CreateSkyIsland.
        var twin = new GameRandom(seed);

        sky.CreateSkyIsland();

        SceneObject[] islands = _test!.World.Roots.Where(root => templates.Any(t => t.Name == root.Name)).ToArray();
        // The upper bound is exclusive, so the count runs from 5 to 14. It is the first draw; the
        // first island then takes two and each later one seven, and one draw too many or too few
        // shifts all that follow.
        int count = twin.Range(5, 15);
        Assert.Equal(count, islands.Length);
        Vec3 previous = Vec3.Zero;
        for (int i = 0; i < count; i++)
        {
            // Template; for a later island its step; then the yaw; then a later island's scale.
            Assert.Equal(templates[twin.Range(0, templates.Length)].Name, islands[i].Name);
            Vec3 position = Vec3.Zero;
            if (i > 0)
            {
                float ax = twin.Range(0f, 1f);
                float az = twin.Range(-1f, 1f);
                int reach = twin.Range(100, 150);
                float lift = twin.Range(-1f, 1f);
                // With ax = 0.5, az = -1, reach = 100 and lift = 0.2 the step is (50, 0.2, -100).
                // The lift is added after the multiplication, so the reach does not enlarge it.
                position = previous + (new Vec3(ax, 0, az) * reach) + new Vec3(0, lift, 0);
            }

            Assert.Equal(twin.Range(0, 360), islands[i].Transform.EulerAngles.y, 2);
            float scale = i == 0 ? 1.5f : twin.Range(0.5f, 1.5f);
            Assert.True(sky.IslandPositions[i] == position, $"island {i} at {sky.IslandPositions[i]}, not {position}");
            Assert.True(islands[i].Transform.Position == position);
            Assert.Equal(TemplateScale.x * scale, islands[i].Transform.LocalScale.x, 4);
            previous = position;
        }
    }

    /// <summary>
    /// The first count becomes the lower bound of the second: after 8 islands, 8 to 17 are
    /// accepted. The position list holds only the new chain, while the roots grow by the whole
    /// second count because the old islands stay in the scene.
    /// </summary>
    [Fact]
    public void ASecondLayoutDrawsItsCountFromTheFirstAndLeavesTheOldIslands()
    {
        SkyCityLevelGenerator sky = Load(8);
        sky.CreateSkyIsland();
        int first = sky.MaxSkyIslandCount;
        int rootsAfterFirst = _test!.World.Roots.Count;

        sky.CreateSkyIsland();

        Assert.InRange(sky.MaxSkyIslandCount, first, first + 9);
        Assert.Equal(sky.MaxSkyIslandCount, sky.IslandPositions.Count);
        Assert.Equal(rootsAfterFirst + sky.MaxSkyIslandCount, _test.World.Roots.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheLevelChooserShowsOnlyTheRunsLevelAndPutsThePlayerAtItsEntry(int run)
    {
        SkyCityLevelGenerator sky = Load(3);
        GameManager manager = GameManager.Current;
        manager._Run = run;
        // One level is already hidden, so the chooser meets both active and inactive levels.
        sky._LevelParentObjects[1].SetActive(false);
        // A far-off spawn position, which must not decide where the player ends up.
        manager._PlayerSpawnPos = new Vec3(-99, 9, -99);

        sky.LevelChooser();

        for (int i = 0; i < sky._LevelParentObjects.Count; i++)
        {
            Assert.Equal(i == run, sky._LevelParentObjects[i].ActiveSelf);
        }

        Vec3 entry = sky._LevelParentObjects[run].FindChild("Entry")!.Transform.Position;
        Assert.True(manager._Player!.Transform.Position == entry);
        Assert.Equal(1, manager._NavMeshSurface!.BuildCount);
        // The entry is 10 units left of the centre, so this path ends above the middle line of the
        // same 40-unit ground and needs a mesh built from the chosen level.
        Assert.True(NavMesh.CalculatePath(entry, entry + new Vec3(10, 0, 0), new NavMeshPath()));
        // Picks a level that was active until the chooser hid it. Its ground is missing from the
        // mesh only if the hiding comes before the build.
        Assert.False(NavigationSystem.Of(_test!.World).IsWalkable(LevelCenter(run == 0 ? 2 : 0)));
    }

    /// <summary>
    /// Nothing here calls a generator method: the links must already be in place when Load returns.
    /// </summary>
    [Fact]
    public void TheFrontAndTheSurfaceRegisterThemselvesWhenTheyFirstStart()
    {
        SkyCityLevelGenerator sky = Load(1);
        GameManager manager = GameManager.Current;

        Assert.Same(sky.GetComponent<MainLevelGenerator>(), manager._LevelGenerator);
        Assert.Same(sky, manager._LevelGenerator!._skyCityLevelGenerator);
        Assert.Same(sky.GetComponent<BlockLevelGenerator>(), manager._LevelGenerator._blockLevelGenerator);
        SceneObject navigation = _test!.World.Roots.Single(root => root.Name == "NavMeshSurface");
        Assert.Same(navigation.GetComponent<NavMeshSurface>(), manager._NavMeshSurface);
    }

    private static Vec3 LevelCenter(int index) => new(index * 200, 0, 0);

    /// <summary>
    /// Templates and levels are added inside the callback, while the scene is being built, so they
    /// are there before a test calls the generator. The levels' centres are 200 apart and their
    /// grounds 40 wide, which leaves 160 units with no ground between neighbours.
    /// </summary>
    private SkyCityLevelGenerator Load(int seed)
    {
        _test = new TestWorld(seed);
        SkyCityLevelGenerator? sky = null;
        _test.Load("Level", world =>
        {
            LevelFixture.Manager();
            LevelFixture.Surface();
            LevelFixture.Player();
            sky = LevelFixture.Generators(Vec3.Zero).GetComponent<SkyCityLevelGenerator>()!;
            for (int t = 0; t < 3; t++)
            {
                SceneObject island = SceneObject.CreateTemplate("Island" + t);
                island.Transform.LocalScale = TemplateScale;
                sky.IslandPrefabs.Add(island);
            }

            for (int i = 0; i < 3; i++)
            {
                LevelFixture.PreparedLevel(sky, LevelCenter(i), LevelCenter(i) + new Vec3(-10, 0.5f, 5));
            }
        });
        return sky!;
    }
}
