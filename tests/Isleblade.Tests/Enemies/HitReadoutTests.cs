/*
 * Plays the boss level headless and checks what damage puts on the screen. xUnit builds a new
 * instance, and so a new scene, for each test. A test places the hero, calls Damage on an enemy or
 * on the hero, then ticks the scene, because the widgets are read only after a tick has passed.
 * Results come from the live widgets under MainCanvas: active state, slider value, text, colour
 * and screen bounds.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Enemies;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;

using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Enemies;

/// <summary>What a hit shows in the real play scene: the boss's bar, a struck enemy's bar, the rising numbers.</summary>
public sealed class HitReadoutTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();
    private readonly SceneObject _level;

    public HitReadoutTests()
    {
        // The level must be chosen first, since the manager and the enemies are read from the
        // scene it loads.
        _level = _scene.Choose(2);
        _scene.Test.Run(2, Frame);
        _scene.Manager._PlayerHP = 100000f;
    }

    /// <summary>
    /// Searched anew at every use; Single throws unless exactly one root bears the name.
    /// </summary>
    private SceneObject Canvas => _scene.Test.World.Roots.Single(r => r.Name == "MainCanvas");

    private BossHealthBar BossBar => Canvas.GetComponentInChildren<BossHealthBar>()!;

    private HitReadouts Readouts => Canvas.GetComponentInChildren<HitReadouts>()!;

    private BossScript Boss => _level.GetComponentInChildren<BossScript>()!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TheBossBarShowsItsHealthFromTheDoorUntilItFallsAndThenOgreDefeated()
    {
        Assert.False(BossBar._panel!.ActiveInHierarchy);

        _scene.Player.Transform.Position = BossArenaLevel.BossDoorPosition;
        // The condition is tested before each tick, and the test fails if the bar has not shown
        // within one second of game time, about 30 ticks.
        _scene.Test.RunUntil(() => BossBar._panel!.ActiveInHierarchy, 1f, Frame);
        Assert.Equal(1f, BossBar._bar!.Value);

        NewEnemy health = Boss.GetComponent<NewEnemy>()!;
        health.Damage(90f);
        _scene.Test.Run(1, Frame);
        // 450 less the 90 just dealt leaves 360, so the bar stands at 0.8.
        Assert.Equal(360f / 450f, BossBar._bar.Value, 0.001f);

        // More than the 360 left, so this blow fells the boss.
        health.Damage(1000f);
        _scene.Test.Run(2, Frame);
        RunBanner banner = RunTally.Of(_scene.Manager)!._banner!;
        Assert.False(BossBar._panel!.ActiveInHierarchy);
        Assert.Equal("Ogre defeated", banner._announcement!.Value);
        Assert.True(banner._announcement.SceneObject.ActiveInHierarchy);
        Assert.True(banner._fanfareCue!.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(640, 480)]
    public void TheBossBarCoversNoneOfTheHudNorTheMinimapCornerNorTheBossItself(int width, int height)
    {
        _scene.Test.World.Screen.SetWindowSize(width, height);
        _scene.Player.Transform.Position = BossArenaLevel.BossDoorPosition;
        _scene.Test.RunUntil(() => BossBar._panel!.ActiveInHierarchy, 1f, Frame);

        // The boss raising its fist some way off, where the framing camera shows it highest.
        Boss.Chase = false;
        // With the chase off beforehand, the hero stays 22 units from the boss while 45 ticks, 1.5
        // seconds, let the camera follow the move.
        _scene.Player.Transform.Position = Boss.Transform.Position + new Vec3(0, 0.5f, -22f);
        _scene.Test.Run(45, Frame);
        UiBounds panel = BossBar._panel!.GetComponent<UiRect>()!.ScreenBounds;
        Camera camera = _scene.Manager._mainCameraFollower!.SceneObject.GetComponentInChildren<Camera>()!;
        foreach (Vec3 point in new[] { Boss.Transform.Position + new Vec3(0, 10f, 0), Boss.Transform.Position + new Vec3(0, 14f, 0) })
        {
            // Only x and y are compared with the panel.
            Vec3 seen = camera.WorldToScreenPoint(point);
            Assert.False(panel.Contains(new System.Numerics.Vector2(seen.x, seen.y)), $"the boss bar {panel} covers the boss at {seen}");
        }

        var hudParts = new List<UiRect>();
        // Inactive parts are left out, as they cover nothing on the screen.
        Canvas.FindChild("Hud")!.GetComponentsInChildren(hudParts, includeInactive: false);
        foreach (UiRect part in hudParts)
        {
            UiBounds other = part.ScreenBounds;
            // Strict comparisons let edges touch: a panel starting at 100 does not overlap a part
            // ending at 100. The object named Hud is exempt below, so only the parts inside it
            // count.
            bool overlap = panel.Min.X < other.Max.X && panel.Max.X > other.Min.X && panel.Min.Y < other.Max.Y && panel.Max.Y > other.Min.Y;
            Assert.False(overlap && part.SceneObject.Name != "Hud", $"the boss bar {panel} covers {part.SceneObject.Name} {other}");
        }

        // The corner the minimap and the pause button beside it take.
        Camera minimapCamera = _scene.Test.World.Roots.Single(root => root.Name == "MiniMapCamera").GetComponent<Camera>()!;
        UiBounds minimap = MinimapPlacement.Bounds(minimapCamera, _scene.Test.World.Screen);
        UiBounds pause = Canvas.FindChild("Controls")!.Descendant("PauseButton")!.GetComponent<UiRect>()!.ScreenBounds;
        var cornerMin = System.Numerics.Vector2.Min(minimap.Min, pause.Min);
        // UiBounds takes a corner and a size, hence the subtraction. Spans of 900 to 980 and 1000
        // to 1200 join into 900 with size 300, so the gap between them counts as taken too.
        var corner = new UiBounds(cornerMin, System.Numerics.Vector2.Max(minimap.Max, pause.Max) - cornerMin);
        Assert.False(panel.Overlaps(corner), $"the boss bar {panel} reaches into the minimap's corner {corner}");
    }

    [Fact]
    public void AStruckPumpkinShowsItsHealthOverItForAWhileAndNotOnceFelled()
    {
        var pumpkins = new List<NewEnemy>();
        _level.GetComponentsInChildren(pumpkins);
        // The boss is a NewEnemy as well and must go before indexing; the level has to hold at
        // least two others.
        pumpkins.RemoveAll(p => p.IfBoos);
        NewEnemy first = pumpkins[0];
        NewEnemy second = pumpkins[1];
        _scene.Player.Transform.Position = first.Transform.Position + new Vec3(0, 0, -12);
        _scene.Test.Run(1, Frame);

        first.Damage(30f);
        _scene.Test.Run(1, Frame);

        // Kept in a local, because the lookup by target is only sure to work while the bar still
        // belongs to this enemy.
        Slider bar = ShownBarOf(first);
        Assert.Equal((first._MaxHealth - 30f) / first._MaxHealth, bar.Value, 0.001f);
        Assert.True(bar.SceneObject.ActiveInHierarchy);

        // The cast drops a fraction, so one tick is added: 1.01 seconds would be 30.3 frames, cut
        // to 30, then run as 31.
        _scene.Test.Run((int)(HitReadouts.BarSeconds / Frame) + 1, Frame);
        Assert.False(bar.SceneObject.ActiveInHierarchy);

        // Both hits land with no tick between them, so the felling blow must also cancel the bar
        // the first one called for.
        second.Damage(10f);
        second.Damage(1000f);
        _scene.Test.Run(1, Frame);
        Assert.All(Readouts._bars, b => Assert.False(b.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void TheBossGetsNoSmallBarOfItsOwn()
    {
        Boss.GetComponent<NewEnemy>()!.Damage(30f);
        _scene.Test.Run(1, Frame);

        Assert.All(Readouts._bars, b => Assert.False(b.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void AHitRaisesANumberOfItsDamageThatFadesAway()
    {
        var pumpkins = new List<NewEnemy>();
        _level.GetComponentsInChildren(pumpkins);
        NewEnemy pumpkin = pumpkins.First(p => !p.IfBoos);
        _scene.Player.Transform.Position = pumpkin.Transform.Position + new Vec3(0, 0, -12);
        _scene.Test.Run(1, Frame);

        pumpkin.Damage(30f);
        _scene.Test.Run(1, Frame);
        // Fails on no active number as well as on two.
        Text number = Assert.Single(Readouts._numbers, n => n.SceneObject.ActiveInHierarchy);
        Assert.Equal("30", number.Value);
        // A world point taken once; both measurements project this same point, so a moving camera
        // is not mistaken for a rising number.
        Vec3 top = HitNotices.TopOf(pumpkin, pumpkin._mashRenderer);
        float startRise = RiseOverTarget(number, top);
        float startAlpha = number.Color.A;

        _scene.Test.Run(10, Frame);
        Assert.True(RiseOverTarget(number, top) > startRise + 5f, $"The number did not rise: {startRise} then {RiseOverTarget(number, top)} pixels over its target.");
        Assert.True(number.Color.A < startAlpha, "The number did not fade.");

        // The 11 ticks already run since the hit make up for the fraction the cast drops.
        _scene.Test.Run((int)(HitReadouts.NumberSeconds / Frame), Frame);
        Assert.False(number.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AHitOnTheHeroShowsItsNumberInRed()
    {
        _scene.Player.Damage(12f);
        _scene.Test.Run(1, Frame);

        Text number = Assert.Single(Readouts._numbers, n => n.SceneObject.ActiveInHierarchy);
        Assert.Equal("12", number.Value);
        // Takes the number's own alpha, so a fade already begun cannot fail the colour check.
        Assert.Equal(Readouts._heroNumberColor.WithAlpha(number.Color.A), number.Color);
    }

    // Screen pixels from the struck point up to the number, through the camera as it is now.
    private static float RiseOverTarget(Text number, Vec3 top) =>
        number.GetComponent<UiRect>()!.ScreenPosition.Y - Camera.Main!.WorldToScreenPoint(top).y;

    private Slider ShownBarOf(NewEnemy enemy)
    {
        // BarTarget and _bars share their indices. Single throws when no bar, or more than one,
        // follows the enemy.
        int index = Enumerable.Range(0, Readouts._bars.Count).Single(i => ReferenceEquals(Readouts.BarTarget(i), enemy));
        return Readouts._bars[index];
    }
}
