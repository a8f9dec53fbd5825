/*
 * Plays the real level scene and checks where the exit arrow points, where it stands on the
 * screen, and when the arrow and the level title show. A test sets the window, interface scale or
 * hero position first, then runs the scene so that the pointer and layout catch up, and only then
 * reads them. The Assert helpers hold the placement rules that several tests share, and Pointer
 * finds the one ExitPointer among the world's roots.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;
using Isleblade.Tests.Content;

using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.CameraFx;

/// <summary>The arrow to the way on and the level title, in the real play scene.</summary>
public sealed class ExitPointerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so a changed scale, hero position or level does
    /// not reach the next one.
    /// </summary>
    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private ExitPointer Pointer => FindPointer(_scene.Test.World);

    private SceneObject Arrow => Pointer._arrow!.SceneObject;

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void AtTheStartOfTheSkyIslandsTheArrowPointsUpAndRightToTheFirstBridgeFromThatSideClearOfTheReadOuts(float interfaceSize)
    {
        _scene.Test.World.Screen.InterfaceScale = interfaceSize;
        _scene.Test.Run(3);

        Assert.Equal(PlayerDoorType.Exit, Pointer.Goal!._doorType);
        Assert.True(Arrow.ActiveSelf);
        float rotation = Arrow.GetComponent<Image>()!.Rotation;
        // Rotation is in degrees counter-clockwise from the right, so 0 is right and 90 is up; 15
        // to 75 is the slanting part of the upper right quarter.
        Assert.InRange(rotation, 15f, 75f);
        AssertWhereItPoints(rotation);
        AssertClearOfTheMinimap();
        AssertClearOfTheWidgets();
        Assert.Equal(1f, Pointer._title!.Alpha);
    }

    [Theory]
    [InlineData(1f, 480, 270)]
    [InlineData(0.8f, 480, 270)]
    [InlineData(1.5f, 480, 270)]
    [InlineData(1f, 480, 360)] // a 4:3 window
    public void TheTitleIsNamedInTheTopRowClearOfTheReadOuts(float interfaceSize, int width, int height)
    {
        _scene.Test.World.Screen.SetWindowSize(width, height);
        _scene.Test.World.Screen.InterfaceScale = interfaceSize;
        _scene.Test.Run(3);

        UiRect title = Pointer._title!.GetComponent<UiRect>()!;
        Text name = title.GetComponent<Text>()!;
        Assert.Equal("Level 1: Sky Islands", name.Value);
        // The text as wide as it is drawn: shrunk to its box where the box is narrow.
        UiBounds box = title.ScreenBounds;
        float size = TextFit.Size(name.Value, name.FontSize * UiLayout.Scale(title.SceneObject), box.Size.X, box.Size.Y, FontMetrics.Interface);
        // Only the width of the drawn letters counts, centred in the box, because an empty margin
        // of the title's box may lie over a widget without hiding it. The height stays that of the
        // whole box.
        var text = UiBounds.FromCenter(box.Center, new System.Numerics.Vector2(FontMetrics.Interface.Width(name.Value, size), box.Size.Y));
        foreach (UiBounds widget in new[] { Hud("HitPoints", "MaxHp").ScreenBounds, Controls("PauseButton").ScreenBounds, Hud("FrameRate").ScreenBounds })
        {
            Assert.False(text.Overlaps(widget), $"the title's text at {text.Center} covers a widget at {widget.Center}");
        }
    }

    /// <summary>
    /// Each name is looked up below the one found before it, so Hud("HitPoints", "MaxHp") gives the
    /// MaxHp inside HitPoints and not one elsewhere in the Hud.
    /// </summary>
    private UiRect Hud(params string[] path)
    {
        SceneObject at = _scene.Test.World.Roots.Single(r => r.Name == "MainCanvas").FindChild("Hud")!;
        foreach (string name in path)
        {
            at = at.Descendant(name)!;
        }

        return at.GetComponent<UiRect>()!;
    }

    private UiRect Controls(string name) =>
        _scene.Test.World.Roots.Single(r => r.Name == "MainCanvas").FindChild("Controls")!.Descendant(name)!.GetComponent<UiRect>()!;

    /// <summary>
    /// At this scale only the minimap must stay clear; the check against all widgets is left out,
    /// since the way the arrow points is full of them.
    /// </summary>
    [Fact]
    public void AtTheLargestInterfaceWithTheWayUpAndRightFullOfWidgetsTheArrowStandsBesideTheHeroThatWayNotOverTheMinimap()
    {
        _scene.Test.World.Screen.InterfaceScale = 1.5f;
        _scene.Test.Run(3);

        float rotation = Arrow.GetComponent<Image>()!.Rotation;
        Assert.InRange(rotation, 15f, 75f);
        AssertWhereItPoints(rotation);
        AssertClearOfTheMinimap();
    }

    /// <summary>
    /// The bounds are what tells the path from the straight line: in the last row an arrow aimed at
    /// the exit itself would read 0.6°, below the lowest allowed 5°.
    /// </summary>
    [Theory]
    [InlineData(80f, 4f, -25f, 25f)] // the second island's west side: right, toward the next bridge
    [InlineData(100f, 34f, -75f, -15f)] // its north side: down and right, to that bridge, not right at the exit
    [InlineData(110f, -3f, 5f, 45f)] // south of that bridge: up and right into its mouth, where the minimap's corner is (the exit itself lies 0.6° up)
    public void OnTheWayTheArrowFollowsTheWalkableGroundNotTheStraightLine(float x, float z, float lowest, float highest)
    {
        _scene.Player.Transform.Position = new Vec3(x, 0.5f, z);
        _scene.Test.Run(30);

        Assert.True(Arrow.ActiveSelf);
        Assert.InRange(Arrow.GetComponent<Image>()!.Rotation, lowest, highest);
        AssertWhereItPoints(Arrow.GetComponent<Image>()!.Rotation);
        AssertClearOfTheMinimap();
        AssertClearOfTheWidgets();
    }

    // It stands out from the middle the way it points, near the edge: drawn in past the read-outs, never to the middle.
    private void AssertWhereItPoints(float rotation)
    {
        // Compares the arrow's angle with the direction from the screen's middle to its centre.
        // The plain difference does not wrap at 180°, so callers first check that the rotation
        // lies in a range well away from there.
        var middle = new System.Numerics.Vector2(_scene.Test.World.Screen.Width, _scene.Test.World.Screen.Height) * 0.5f;
        System.Numerics.Vector2 from = Pointer._arrow!.ScreenBounds.Center - middle;
        Assert.True(MathF.Abs(rotation - (MathF.Atan2(from.Y, from.X) * MathUtil.Rad2Deg)) < 1f, $"the arrow points at {rotation}° from {Pointer._arrow.ScreenBounds.Center}");
        // How many times the offset must be stretched to reach the nearest screen edge along it.
        // With a middle of (240, 135) and an offset of (120, 50) it is min(2, 2.7) = 2, so the
        // arrow is halfway out. The limit of 6.5 asks for at least about 15% of the way. A zero
        // offset gives infinity and fails.
        float edge = MathF.Min(middle.X / MathF.Abs(from.X), middle.Y / MathF.Abs(from.Y));
        Assert.True(edge < 6.5f, $"the arrow stands at {Pointer._arrow.ScreenBounds.Center}, {1f / edge:P0} of the way out from the middle");
    }

    // Nothing that shows on the main canvas lies under it: no read-out, control or the title.
    private void AssertClearOfTheWidgets()
    {
        // Takes the elements from the event system, so a widget added to the canvas later is
        // checked without being listed here. The arrow itself is skipped, as it would overlap its
        // own bounds.
        var elements = new List<UiElement>();
        EventSystem.Of(_scene.Test.World).CollectElements(elements);
        UiBounds arrow = Pointer._arrow!.ScreenBounds;
        var screen = new System.Numerics.Vector2(_scene.Test.World.Screen.Width, _scene.Test.World.Screen.Height);
        foreach (UiElement element in elements)
        {
            // A region is a share of the screen that widgets are laid out in, not a widget itself.
            bool cover = element.Bounds.Size.X >= screen.X && element.Bounds.Size.Y >= screen.Y;
            bool region = element.Owner.GetComponent<UiRegion>() is not null;
            if (element.Owner != Arrow && !cover && !region)
            {
                Assert.False(arrow.Overlaps(element.Bounds), $"the arrow at {arrow.Center} covers {element.Owner.Name} at {element.Bounds.Center}");
            }
        }
    }

    /// <summary>
    /// The minimap's place is worked out from its camera and not from the collected elements, so it
    /// needs a check of its own.
    /// </summary>
    private void AssertClearOfTheMinimap()
    {
        World world = _scene.Test.World;
        UiBounds minimap = MinimapPlacement.Bounds(MinimapPlacement.FindCamera(RenderScene.Of(world))!, world.Screen);
        UiBounds arrow = Pointer._arrow!.ScreenBounds;
        Assert.False(arrow.Overlaps(minimap), $"the arrow at {arrow.Center} covers the minimap from {minimap.Min} to {minimap.Max}");
    }

    [Fact]
    public void InFrontOfTheExitTheArrowGoesAndTheTitleStepsAsideForTheBeacon()
    {
        // Time for the camera to catch up with the hero put there.
        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition + new Vec3(0, 0.5f, -18);
        _scene.Test.Run(30);

        Assert.False(Arrow.ActiveSelf);
        Assert.Equal(0f, Pointer._title!.Alpha);

        // Away from the exit the title has to come back, which shows that it yields to the beacon
        // and is not hidden for good.
        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition + new Vec3(-30, 0.5f, -10);
        _scene.Test.Run(30);

        Assert.Equal(1f, Pointer._title!.Alpha);
    }

    /// <summary>
    /// Walks one scene through three stages in order: before the fight the goal is the boss door,
    /// during it there is no goal and so no arrow, and after it the exit. The short run after each
    /// change lets the pointer take it in before Goal is read.
    /// </summary>
    [Fact]
    public void InTheBossArenaItPointsToTheBossDoorUntilTheFightAndToTheExitOnceTheBossIsDown()
    {
        SceneObject level = _scene.Choose(2);
        _scene.Player.Transform.Position = Vec3.Zero;
        _scene.Test.Run(2);
        Assert.Equal(PlayerDoorType.BossStart, Pointer.Goal!._doorType);

        BossScript boss = level.GetComponentInChildren<BossScript>()!;
        boss.StartBoss();
        _scene.Test.Run(2);
        Assert.Null(Pointer.Goal);
        Assert.False(Arrow.ActiveSelf);

        // Health is set below zero directly, so the boss goes down without a fight being played.
        boss.GetComponent<NewEnemy>()!._CurruntHealth = -1f;
        _scene.Test.Run(2);
        Assert.Equal(PlayerDoorType.Exit, Pointer.Goal!._doorType);
    }

    [Fact]
    public void TheArrowSlidOutOfTheMinimapsCornerLeavesThePauseButtonFree()
    {
        // South of the sky islands' second bridge the way on lies up and right.
        _scene.Player.Transform.Position = new Vec3(110f, 0.5f, -3f);
        _scene.Test.Run(30);

        Assert.True(Arrow.ActiveSelf);
        UiBounds arrow = Pointer._arrow!.ScreenBounds;
        SceneObject canvas = _scene.Test.World.Roots.Single(r => r.Name == "MainCanvas");
        UiBounds pause = canvas.FindChild("Controls")!.Descendant("PauseButton")!.GetComponent<UiRect>()!.ScreenBounds;
        // Two boxes overlap only if they do so on both axes. The comparisons are strict, so an
        // arrow that just touches the button's edge does not cover it.
        bool covers = arrow.Min.X < pause.Max.X && arrow.Max.X > pause.Min.X && arrow.Min.Y < pause.Max.Y && arrow.Max.Y > pause.Min.Y;
        Assert.False(covers, $"the arrow {arrow} covers the pause button {pause}");
    }

    [Fact]
    public void OnTheBossArenasLandingTheArrowUpTheBridgeStandsUnderTheLevelsNameNotOnIt()
    {
        _scene.Choose(2);
        _scene.Player.Transform.Position = new Vec3(0, 0.5f, 5f);
        _scene.Test.Run(30);

        Assert.True(Arrow.ActiveSelf);
        // Straight up is 90°, with 30° allowed to either side.
        Assert.InRange(Arrow.GetComponent<Image>()!.Rotation, 60f, 120f);
        Assert.Equal(1f, Pointer._title!.Alpha);
        UiBounds arrow = Pointer._arrow!.ScreenBounds;
        UiBounds title = Pointer._title.GetComponent<UiRect>()!.ScreenBounds;
        Assert.True(arrow.Max.Y <= title.Min.Y + 0.01f, $"the arrow {arrow} stands on the title {title}");
        // The check before this one would also pass for an arrow far down the screen. Together
        // they hold its top edge in a narrow band: with the title's lower edge at 250, above 245
        // and up to 250.01, where the 0.01 allows for rounding.
        Assert.True(arrow.Max.Y > title.Min.Y - 5f, $"the arrow {arrow} is not at the top, under the title {title}");
    }

    /// <summary>
    /// One list gathers the pointers of all roots, so Single fails both when the world has none and
    /// when it has more than one.
    /// </summary>
    private static ExitPointer FindPointer(World world)
    {
        var pointers = new List<ExitPointer>();
        foreach (SceneObject root in world.Roots)
        {
            root.GetComponentsInChildren(pointers);
        }

        return Assert.Single(pointers);
    }
}
