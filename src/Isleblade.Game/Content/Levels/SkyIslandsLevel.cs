using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Enemies;

namespace Isleblade.Game.Content.Levels;

/// <summary>
/// Run 0: five large islands in a chain toward +x, joined by plank bridges, with worm spawners on
/// the middle three, pumpkins on watch, and the exit on the last island. Off the fourth island a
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
    /// The spawners of the second, third and fourth islands: the base health of the worms each keeps
    /// out at once (a teal worm has 10, a purple one 20), and how many each releases in all.
    /// </summary>
    public static readonly (float Health, int Count)[] SpawnerCaps = [(60f, 12), (40f, 8), (30f, 6)];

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

        // Fewer worms the nearer the exit: every worm alive follows the hero, so the crowd that
        // reaches the last island is what the spawners behind him still had out.
        for (int i = 1; i <= 3; i++)
        {
            Spawner(level, templates, Islands[i].Centre, SpawnerCaps[i - 1]);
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

    private static void Spawner(SceneObject level, GameTemplates templates, Vec3 at, (float Health, int Count) caps)
    {
        SceneObject spawner = level.CreateChild("EnemySpawner");
        spawner.Transform.Position = at;
        EnemySpawner worms = CombatTemplates.DressSpawner(spawner, templates.Sounds.MusicTrigger);
        worms._maxEnemyHealthPoints = caps.Health;
        worms._maxEnemyCount = caps.Count;
    }
}
