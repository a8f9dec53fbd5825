/*
 * Checks the three levels as the scene prepares them: their doors, which level is switched on, and
 * where the navigation mesh leads. Each test chooses a level through the fixture first, then takes
 * the positions of its doors, boss or islands. AssertPath holds the rule for a walkable route,
 * while the lookout test asks for the reverse, a place that no walk reaches. TopRim supplies the
 * island edges for measuring the jump.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;

namespace Isleblade.Tests.Content;

public sealed class PreparedLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachLevelHasOneEntryDoor(int run)
    {
        using var scene = new LevelSceneFixture();

        SceneObject level = scene.Choose(run);

        Assert.Single(LevelSceneFixture.Doors(level, PlayerDoorType.Enter));
        Assert.Equal(3, scene.Chooser._LevelParentObjects.Count);
        // The comparison works both ways: the chosen level must be on and the others off.
        Assert.All(scene.Chooser._LevelParentObjects, other => Assert.Equal(other == level, other.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheNavigationMeshLeadsFromTheEntryToTheExit(int run)
    {
        using var scene = new LevelSceneFixture();
        SceneObject level = scene.Choose(run);
        Vec3 entry = LevelSceneFixture.Doors(level, PlayerDoorType.Enter)[0].Transform.Position;
        Vec3 exit = Assert.Single(LevelSceneFixture.Doors(level, PlayerDoorType.Exit)).Transform.Position;

        AssertPath(entry, exit, reach: 2f);
    }

    [Fact]
    public void TheNavigationMeshLeadsFromTheBossArenaEntryToTheBoss()
    {
        using var scene = new LevelSceneFixture();
        SceneObject level = scene.Choose(2);
        Vec3 entry = LevelSceneFixture.Doors(level, PlayerDoorType.Enter)[0].Transform.Position;
        BossScript boss = level.GetComponentInChildren<BossScript>()!;

        // The boss's own body stands on the goal, so the path has to end within sword reach of it.
        AssertPath(entry, boss.Transform.Position, reach: 6f);
        // The door that starts the fight must point to this very boss object, or walking through
        // it would wake another or none.
        Assert.Same(boss, Assert.Single(LevelSceneFixture.Doors(level, PlayerDoorType.BossStart))._Boss);
    }

    [Fact]
    public void TheLookoutIsletLiesAcrossAGapThatOnlyAJumpOrASpinCrosses()
    {
        using var scene = new LevelSceneFixture();
        SceneObject level = scene.Choose(0);
        Vec3[] fourth = TopRim(level.FindChild("Island3")!);
        Vec3[] lookout = TopRim(level.FindChild("Lookout")!);

        // The gap is the shortest distance between any vertex of one rim and any vertex of the
        // other.
        float gap = fourth.Min(a => lookout.Min(b => Vec3.Distance(a, b)));
        Assert.InRange(gap, 3f, 15f);
        var path = new NavMeshPath();
        NavMesh.CalculatePath(Vec3.Zero, SkyIslandsLevel.Lookout.Centre, path);
        // The result of CalculatePath is not used, because a partial path is acceptable: it may
        // have no corners, or end farther from the centre than the islet's radius.
        Assert.True(path.Corners.Length == 0 || Vec3.Distance(path.Corners[^1], SkyIslandsLevel.Lookout.Centre) > SkyIslandsLevel.Lookout.Radius, "No walk should reach the lookout.");
    }

    private static Vec3[] TopRim(SceneObject island)
    {
        MeshCollider top = island.GetComponent<MeshCollider>()!;
        // Vertex 0 is left out so that only the rim is measured. The rest go to world space, since
        // each island's vertices are relative to its own transform.
        return [.. top.Vertices.Skip(1).Select(v => island.Transform.TransformPoint(v))];
    }

    /// <summary>
    /// No scene is passed in because NavMesh is asked statically, so the caller must have chosen
    /// the level already.
    /// </summary>
    private static void AssertPath(Vec3 from, Vec3 to, float reach)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(from, to, path), $"No path from {from} to {to}.");
        Assert.True(path.Corners.Length >= 2);
        // Height is ignored here: with a reach of 2, a path ending 1.5 away on the flat passes
        // even if the door's origin is higher up.
        Assert.True(Vec3.Distance(LevelSceneFixture.Flat(path.Corners[^1]), LevelSceneFixture.Flat(to)) <= reach, $"The path ends at {path.Corners[^1]}, short of {to}.");
    }
}
