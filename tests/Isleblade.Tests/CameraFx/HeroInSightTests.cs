using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.CameraFx;

/// <summary>The play camera's clear sight in the real boss arena.</summary>
public sealed class HeroInSightTests
{
    [Fact]
    public void WhereTheBossWakesTheCameraFramingBothFightersHasTheArchOutOfTheWindowAndOutlinesBoth()
    {
        using var scene = new LevelSceneFixture();
        SceneObject level = scene.Choose(2);
        BossScript boss = level.GetComponentInChildren<BossScript>()!;
        PlayerEnterExit door = Assert.Single(LevelSceneFixture.Doors(level, PlayerDoorType.BossStart));
        MeshRenderer arch = door.SceneObject.FindChild("Arch")!.GetComponent<MeshRenderer>()!;
        ClearSight sight = scene.Manager._mainCameraFollower!.SceneObject.GetComponentInChildren<ClearSight>()!;

        scene.Test.Run(2);
        scene.Player.Transform.Position = BossArenaLevel.BossDoorPosition + new Vec3(0, 0.5f, 1.5f);
        boss.StartBoss();
        scene.Test.Run(60);

        // Every corner of the arch's bounds lies beyond the window's lower edge (the eye looks down and ahead, away from it).
        Camera camera = sight.GetComponent<Camera>()!;
        Mesh mesh = arch.Mesh!;
        float height = scene.Test.World.Screen.Height;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vec3((corner & 1) == 0 ? mesh.BoundsMin.x : mesh.BoundsMax.x, (corner & 2) == 0 ? mesh.BoundsMin.y : mesh.BoundsMax.y, (corner & 4) == 0 ? mesh.BoundsMin.z : mesh.BoundsMax.z);
            Vec3 seen = camera.WorldToScreenPoint(arch.Transform.TransformPoint(local));
            Assert.True(seen.z > 0f && (seen.y < 0f || seen.y > height), $"the arch's corner {local} shows at {seen} in a window {height} high");
        }

        var heroParts = new List<MeshRenderer>();
        scene.Player.SceneObject.GetComponentsInChildren(heroParts, includeInactive: false);
        Assert.Contains(sight.Outlined, heroParts.Contains);
        var bossParts = new List<MeshRenderer>();
        boss.SceneObject.GetComponentsInChildren(bossParts, includeInactive: false);
        Assert.Contains(sight.Outlined, bossParts.Contains);
    }

    [Theory]
    [InlineData(-4f)] // the hero back on the bridge, the arch between him and the boss
    [InlineData(0f)] // the hero under the arch, the boss just past it
    [InlineData(3f)] // a step into the arena: the arch covers the hero's feet
    [InlineData(6f)]
    public void InTheFightTheArchFadesWhereverItStandsBeforeAFighterAndNotOnceTheBossIsDown(float pastTheDoor)
    {
        using var scene = new LevelSceneFixture();
        SceneObject level = scene.Choose(2);
        BossScript boss = level.GetComponentInChildren<BossScript>()!;
        MeshRenderer arch = Assert.Single(LevelSceneFixture.Doors(level, PlayerDoorType.BossStart)).SceneObject.FindChild("Arch")!.GetComponent<MeshRenderer>()!;
        ClearSight sight = scene.Manager._mainCameraFollower!.SceneObject.GetComponentInChildren<ClearSight>()!;
        scene.Test.Run(2);
        boss.StartBoss();
        boss.Chase = false;
        Vec3 hero = BossArenaLevel.BossArchPosition + new Vec3(0, 0.5f, pastTheDoor);

        // The boss stands where it strikes from, right before the hero.
        scene.Player.Transform.Position = hero;
        boss.Transform.Position = BossArenaLevel.BossArchPosition + new Vec3(0, 0, pastTheDoor + 9f);
        scene.Test.Run(40);
        Assert.True(sight.Faded.Contains(arch), $"eye {sight.Transform.Position} hero {scene.Player.Transform.Position}");
        Assert.True(sight.Room > 0f, "the ground before the fighters is kept in sight");

        // The camera back on the hero alone: only what stands in the nearer part of his way fades.
        boss.GetComponent<NewEnemy>()!._CurruntHealth = -1f;
        scene.Player.Transform.Position = hero;
        scene.Test.Run(60);
        Assert.DoesNotContain(arch, sight.Faded);
        Assert.Equal(0f, sight.Room);
    }
}
