using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Enemies;

namespace Isleblade.Game.Content.Levels;

/// <summary>
/// Run 0: five large islands in a chain toward +x, joined by plank bridges, with worm spawners spread
/// over the second and third, pumpkins on watch, and the exit on the last island. Off the fourth island a
/// lookout islet with its own pumpkin lies across a gap of a jump or a spin, with no bridge. Every
/// rim carries a low rail, open where the bridges and the way to the lookout leave. All tops lie
/// at y = 0, where worms appear.
/// </summary>
public static class SkyIslandsLevel
{
    public const string Name = "Sky Islands";

    public static readonly (Vec3 Centre, float Radius)[] Islands =
    [
        (new Vec3(0, 0, 0), 34f),
        (new Vec3(100, 0, 18), 40f),
        (new Vec3(200, 0, -12), 46f),
        (new Vec3(300, 0, 20), 38f),
        (new Vec3(395, 0, 0), 42f),
    ];

    /// <summary>Near the first island's south rim, so a first push of "up" (world +z) crosses the island rather than leaving it.</summary>
    public static readonly Vec3 EntryPosition = new(0, 0, -20);

    public static readonly Vec3 ExitPosition = new(412, 0, 0);

    /// <summary>
    /// The worm spawners: where each stands, the base health of the worms it keeps out at once (a
    /// teal worm has 10, a purple one 20), and how many it releases in all. Every worm alive follows
    /// the hero, and one who walks on fells few of those that come out behind him, so whatever the
    /// spawners have out when he stops at the exit gathers there. So four spread over the second
    /// and third islands each keep one worm out at a time, a felled one making room for the next,
    /// and all stand farther from the exit than a spawner's reach: none is still releasing worms
    /// round a hero at the exit.
    /// </summary>
    public static readonly (Vec3 At, float Health, int Count)[] Spawners =
    [
        (new Vec3(70, 0, 18), 10f, 4),
        (new Vec3(130, 0, 18), 10f, 4),
        (new Vec3(165, 0, -12), 10f, 4),
        (new Vec3(190, 0, -20), 10f, 4),
    ];

    /// <summary>The islet reached only through the air: its rim lies 5 to 11 units off the fourth island's.</summary>
    public static readonly (Vec3 Centre, float Radius) Lookout = (new Vec3(300, 0, 75), 12f);

    /// <summary>The island whose rim faces the lookout; its rail leaves the way to it open.</summary>
    private const int LookoutFrom = 3;

    public static SceneObject Build(SceneObject levels, GameTemplates templates)
    {
        SceneObject level = levels.CreateChild("SkyIslands");
        SceneObject? previous = null;
        for (int i = 0; i < Islands.Length; i++)
        {
            SceneObject island = IslandBuilder.PlaceRailed(level, $"Island{i}", Islands[i].Centre, Islands[i].Radius, 17 + i, Openings(i));
            if (previous is not null)
            {
                Walkways.Between(level, previous, Islands[i - 1].Radius, island, Islands[i].Radius);
            }

            previous = island;
        }

        foreach ((Vec3 at, float health, int count) in Spawners)
        {
            Spawner(level, templates, at, health, count);
        }

        Pumpkins.Place(level, new Vec3(100, 0, -8), templates.Effects);
        Pumpkins.Place(level, new Vec3(190, 0, 18), templates.Effects);
        Pumpkins.Place(level, new Vec3(215, 0, -35), templates.Effects);
        Pumpkins.Place(level, new Vec3(385, 0, 22), templates.Effects);
        IslandBuilder.PlaceRailed(level, "Lookout", Lookout.Centre, Lookout.Radius, 29, Islands[LookoutFrom].Centre - Lookout.Centre);
        Pumpkins.Place(level, Lookout.Centre, templates.Effects);
        Doors.Enter(level, EntryPosition);
        Doors.Exit(level, ExitPosition);
        return level;
    }

    private static Vec3[] Openings(int island)
    {
        var openings = new List<Vec3>();
        if (island > 0)
        {
            openings.Add(Islands[island - 1].Centre - Islands[island].Centre);
        }

        if (island + 1 < Islands.Length)
        {
            openings.Add(Islands[island + 1].Centre - Islands[island].Centre);
        }

        if (island == LookoutFrom)
        {
            openings.Add(Lookout.Centre - Islands[island].Centre);
        }

        return [.. openings];
    }

    private static void Spawner(SceneObject level, GameTemplates templates, Vec3 at, float health, int count)
    {
        SceneObject spawner = level.CreateChild("EnemySpawner");
        spawner.Transform.Position = at;
        EnemySpawner worms = CombatTemplates.DressSpawner(spawner, templates.Sounds.MusicTrigger);
        worms._maxEnemyHealthPoints = health;
        worms._maxEnemyCount = count;
    }
}
