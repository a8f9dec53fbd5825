using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;

namespace Isleblade.Game.Content.Levels;

/// <summary>
/// Run 2: a landing island, a long bridge north, and the arena island where the boss waits near
/// its mouth, close enough that the camera, framing both, keeps the hero in view. The boss-start
/// door's arch stands at the bridge's end and its volume a stretch further in; the exit door
/// behind the boss appears when it falls.
/// </summary>
public static class BossArenaLevel
{
    public const string Name = "Ogre's Crown";

    public static readonly Vec3 ArenaCentre = new(0, 0, 150);
    public const float ArenaRadius = 66f;
    public static readonly Vec3 BossPosition = new(0, 0, 128);
    /// <summary>Where the fight wakes, well inside the arena: far enough past the arch that the camera framing both fighters stands clear of it.</summary>
    public static readonly Vec3 BossDoorPosition = new(0, 0, 100);

    /// <summary>The boss door's arch at the bridge's end.</summary>
    public static readonly Vec3 BossArchPosition = new(0, 0, 88);

    public static SceneObject Build(SceneObject levels, GameTemplates templates)
    {
        SceneObject level = levels.CreateChild("BossArena");
        SceneObject landing = IslandBuilder.Place(level, "Landing", Vec3.Zero, 28f, 41, Vec3.Forward, Vec3.Back);
        SceneObject arena = IslandBuilder.Place(level, "Arena", ArenaCentre, ArenaRadius, 43, Vec3.Back, Vec3.Forward);
        Walkways.Between(level, landing, 28f, arena, ArenaRadius);
        Doors.Enter(level, Vec3.Zero);

        SceneObject exit = Doors.Exit(level, ArenaCentre + new Vec3(0, 0, 45));
        exit.CreateChild("Appear").AddComponent<ParticleSpawner>()._prefab = templates.Effects.PortalBurst;
        exit.SetActive(false);
        BossScript boss = BossBuilder.Place(level, BossPosition, Vec3.Back, exit, templates.Effects);
        PlayerEnterExit start = Doors.BossStart(level, BossDoorPosition, 12f, BossDoorPosition.z - BossArchPosition.z);
        start._Boss = boss;
        start._ActiveObject = FightStart(level);

        Pumpkins.Place(level, ArenaCentre + new Vec3(-35, 0, 0), templates.Effects, 60f);
        Pumpkins.Place(level, ArenaCentre + new Vec3(35, 0, 0), templates.Effects, 60f);
        Pumpkins.Place(level, ArenaCentre + new Vec3(0, 0, 30), templates.Effects, 60f);
        FloatingRock(level, new Vec3(0, 28, 130), 30f);
        FloatingRock(level, new Vec3(0, 36, 185), 45f);
        return level;
    }

    // Rocks that drift to and fro high over the arena, around the arena's axis at x = 0.
    private static void FloatingRock(SceneObject level, Vec3 at, float reach)
    {
        SceneObject rock = level.CreateChild("FloatingRock");
        rock.Transform.Position = at;
        rock.Transform.LocalScale = new Vec3(2.5f, 2.5f, 2.5f);
        ModelParts.Draw(rock, PropMeshes.Rock, Materials.Painted).FadesInTheWay = true;
        rock.AddComponent<ObstacleAnimation>().strength = reach;
    }

    // What wakes with the boss: its roar, the fight's drums and a moment of cinematic bars.
    private static SceneObject FightStart(SceneObject level)
    {
        SceneObject fight = level.CreateChild("BossFight");
        fight.Transform.Position = BossPosition;
        SoundObjects.Attach(fight, "FightDrums", SoundBank.BossDrums, 0.5f, SoundChannel.Music);
        SoundObjects.Attach(fight, "Roar", SoundBank.BossRoar, 1f, SoundChannel.Effects, loop: false);
        fight.AddComponent<CinematicMoment>();
        fight.SetActive(false);
        return fight;
    }
}
