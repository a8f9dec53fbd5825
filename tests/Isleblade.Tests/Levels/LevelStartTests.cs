/*
 * Checks what happens when a scene named "Level" starts: totals, hit points, weapon slot, chosen
 * level and navigation mesh. The constructor registers one builder under two names and loads a
 * main screen holding only a manager, so a test can set the manager's values before it calls
 * LoadLevel. Those values must outlive the scene change, because the later-run case expects its
 * gold and diamonds back. AssertLevelShown then compares the scene with Entries, whose index is
 * the run number.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Levels;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Levels;

public sealed class LevelStartTests : IDisposable
{
    /// <summary>
    /// Each entry lies on the 40 × 40 ground of the level with the same index: x from -20 to 20 for
    /// the first, 180 to 220 for the second. The height 0.5 is the top of that ground.
    /// </summary>
    private static readonly Vec3[] Entries = [new(-5, 0.5f, 2), new(195, 0.5f, -3)];

    private readonly TestWorld _test = new();

    public LevelStartTests()
    {
        _test.World.RegisterScene("Level", BuildLevel);
        _test.World.RegisterScene("level", BuildLevel);
        _test.Load("MainScreen", _ => LevelFixture.Manager());
    }

    private GameManager Manager => GameManager.Current;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Run 0 turns 40 gold, 3 diamonds and a maximum of 250 into 0, 0 and 100; run 1 keeps all
    /// three. The 12 hit points match neither maximum, so the refill shows in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(1, 40, 3, 250)]
    public void ANewRunResetsTheTotalsALaterLevelKeepsThemAndBothRefillTheHitPoints(int run, int golds, int diamonds, float maxHitPoints)
    {
        Manager._Run = run;
        Manager._Golds = 40;
        Manager._Diamonds = 3;
        Manager._PlayerMaxHP = 250;
        Manager._PlayerHP = 12;
        Manager._GameMode = GameMode.Pause;

        LoadLevel("Level");

        Assert.Equal(GameMode.Paly, Manager._GameMode);
        Assert.Equal(golds, Manager._Golds);
        Assert.Equal(diamonds, Manager._Diamonds);
        Assert.Equal(maxHitPoints, Manager._PlayerMaxHP);
        Assert.Equal(maxHitPoints, Manager._PlayerHP);
        AssertLevelShown(run);
    }

    /// <summary>
    /// Both names share one builder, so only the case of the name can make the difference. The
    /// surface is registered here too, but its build count stays at 0.
    /// </summary>
    [Fact]
    public void ASceneNamedLevelInLowerCaseRunsNoLevelStart()
    {
        Manager._GameMode = GameMode.Pause;
        Manager._PlayerHP = 12;

        LoadLevel("level");

        Assert.Equal(GameMode.Pause, Manager._GameMode);
        Assert.Equal(12, Manager._PlayerHP);
        Assert.Null(Manager._Slot01);
        Assert.Equal(0, Manager._NavMeshSurface!.BuildCount);
        Assert.True(Manager.SceneLoadedForTests is false);
    }

    [Fact]
    public void EachOfTwoReloadsRunsTheLevelStartOnce()
    {
        for (int load = 0; load < 2; load++)
        {
            LoadLevel("Level");
            Assert.Equal(100, Manager._PlayerHP);
            // A level start repeated in the next five frames would put this back to 100. The build
            // count is 1 in both rounds because each load brings a new surface with its own count.
            Manager._PlayerHP = 12;
            _test.Run(5);

            Assert.Equal(12, Manager._PlayerHP);
            Assert.Equal(1, Manager._NavMeshSurface!.BuildCount);
        }
    }

    [Fact]
    public void AfterEveryLevelStartSlotOneHoldsTheSecondWeaponRecord()
    {
        LoadLevel("Level");
        Assert.Same(Manager._WeaponList._Weapons![1], Manager._Slot01);
        // Emptied so that the second load has to fill the slot again; otherwise the old record
        // could pass the check.
        Manager._Slot01 = null;

        LoadLevel("Level");

        Assert.Same(Manager._WeaponList._Weapons[1], Manager._Slot01);
        Assert.Equal(WeaponType._IronSword, Manager._Slot01!._WeaponType);
        Assert.Same(Manager._WeaponList, Manager._deltaWeaponList);
    }

    private static void BuildLevel(World world)
    {
        LevelFixture.Manager();
        LevelFixture.Surface();
        // Fifty units up and away from both entries, so the player reaches an entry only if the
        // level start moves it.
        LevelFixture.Player().Transform.Position = new Vec3(0, 50, 0);
        SkyCityLevelGenerator sky = LevelFixture.Generators(Vec3.Zero).GetComponent<SkyCityLevelGenerator>()!;
        for (int i = 0; i < Entries.Length; i++)
        {
            LevelFixture.PreparedLevel(sky, new Vec3(i * 200, 0, 0), Entries[i]);
        }
    }

    /// <summary>Loads the scene at the end of a frame and runs the next one, where the level start happens.</summary>
    private void LoadLevel(string name)
    {
        _test.World.LoadScene(name);
        _test.Run(2);
    }

    private void AssertLevelShown(int run)
    {
        List<SceneObject> levels = Manager._LevelGenerator!._skyCityLevelGenerator!._LevelParentObjects;
        // The list is in the order BuildLevel added the levels, so only the level at index `run`
        // may be active.
        Assert.Equal([run == 0, run == 1], levels.Select(level => level.ActiveSelf));
        Assert.True(Manager._Player!.Transform.Position == Entries[run]);
        Assert.True(Manager.SceneLoadedForTests);
        Assert.True(NavigationSystem.Of(_test.World).IsWalkable(Entries[run]));
    }
}
