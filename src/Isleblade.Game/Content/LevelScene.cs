using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Content.Rigs;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Core;
using Isleblade.Game.Levels;
using Isleblade.Game.Player;
using Isleblade.Game.Pool;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Content;

/// <summary>
/// The play scene: the pool, the level generator front, the navigation surface, the hero and the
/// cameras, the fall catcher, the overlay, and the three prepared levels of a run.
/// </summary>
public static class LevelScene
{
    public static readonly string[] LevelNames = [SkyIslandsLevel.Name, BlockArenaLevel.Name, BossArenaLevel.Name];

    public static void Build(World world)
    {
        ContentLayers.SetUpPhysics(world);
        GameManagerSetup.Add();
        var templates = new GameTemplates();
        new SceneObject("PoolManager").AddComponent<PoolManager>();
        var navigation = new SceneObject("NavMeshSurfaceObject");
        navigation.AddComponent<NavMeshSurface>();
        navigation.AddComponent<NavMeshSurfaceObject>();

        var generators = new SceneObject("LevelGenerator");
        MainLevelGenerator front = generators.AddComponent<MainLevelGenerator>();
        front._silverPrefab = templates.Pickups.Silver;
        front._goldPrefab = templates.Pickups.Gold;
        front._EnemyPresets = [new LevelPresets { _Assets = [templates.Combat.Worm01, templates.Combat.Worm02] }];
        front._enemySpawnerPrefab = templates.Combat.Spawner;
        SkyCityLevelGenerator chooser = generators.AddComponent<SkyCityLevelGenerator>();
        chooser.IslandPrefabs = [IslandBuilder.Template("SkyIsland", 36f, 5), IslandBuilder.Template("SkyIslet", 24f, 9)];
        BlockLevelGenerator blocks = generators.AddComponent<BlockLevelGenerator>();
        BlockArenaLevel.Configure(blocks, templates.Ground);

        var levels = new SceneObject("Levels");
        chooser._LevelParentObjects =
        [
            SkyIslandsLevel.Build(levels, templates),
            BlockArenaLevel.Build(levels, blocks),
            BossArenaLevel.Build(levels, templates),
        ];
        foreach (SceneObject level in chooser._LevelParentObjects)
        {
            level.SetActive(false);
        }

        GhostFigure(levels);

        CameraRig.AddSun();
        CameraRig.AddPlayCamera();
        SceneObject minimap = CameraRig.AddMinimap();

        // The overlay comes before the hero: its key stand-ins hold the jump and roll buttons in
        // each physics step before the hero reads them.
        MainCanvas overlay = LevelOverlay.Add(minimap, LevelNames, BossDoor(levels)).GetComponent<MainCanvas>()!;
        PlayerRig.Add(templates, HeroLook.Of(ProfileFile.Load()));
        FallCatcher();
        new SceneObject("TapEffects").AddComponent<FireParticles4>().ParticleA = templates.Effects.Tap;
        Fade.Add();
        Banner.Add();
        SummaryCard.Add(overlay.LoadMainMenu);
        Banner.AddLevelCard(LevelNames);
        var music = new SceneObject("Music");
        SoundObjects.Attach(music, "LevelMusic", SoundBank.LevelMusic, 0.3f, SoundChannel.Music);
    }

    // The best clear's ghost hangs under the levels' root, drawn only, so the digest's tree of top-level objects stays the same.
    private static void GhostFigure(SceneObject levels)
    {
        SceneObject ghost = levels.CreateChild("Ghost");
        ghost.AddComponent<DrawnOnly>();
        SceneObject figure = ghost.CreateChild("Figure");
        figure.Layer = ContentLayers.Hero;
        foreach (MeshRenderer renderer in HeroModel.Build(figure, HeroLook.Own))
        {
            renderer.SeeThrough = true;
            renderer.CastShadows = false;
            renderer.SceneObject.Layer = ContentLayers.Hero;
        }

        ghost.AddComponent<Ghost>()._figure = figure;
    }

    private static PlayerEnterExit BossDoor(SceneObject levels)
    {
        var doors = new List<PlayerEnterExit>();
        levels.GetComponentsInChildren(doors);
        return doors.Single(door => door._doorType == PlayerDoorType.BossStart);
    }

    // Wide enough for the biggest block arena, deep enough below every island's rock.
    private static void FallCatcher()
    {
        var catcher = new SceneObject("GroundReturn");
        catcher.Transform.Position = new Vec3(0, -90, 0);
        Bodies.TriggerBox(catcher, ContentLayers.Areas, new Vec3(6000, 20, 6000), Vec3.Zero);
        catcher.AddComponent<GroundReturn>();
    }
}
