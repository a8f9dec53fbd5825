using System.Numerics;
using Camera = Isleblade.Engine.Rendering.Camera;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.Maths;
using Isleblade.Game.Core;
using Raylib_cs;

namespace Isleblade.Tests.Desktop;

/// <summary>
/// The overlay in a real window: a press where a control is drawn works that control at every
/// window size, and a resize keeps the controls and the minimap in place and in proportion.
/// </summary>
public sealed class WindowLayoutTests
{
    /// <summary>
    /// The shapes differ as well as the sizes: 16:9 twice, a wide 2.4:1 and a narrow 4:3.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 960, 540 }, { 1200, 500 }, { 1920, 1080 }, { 640, 480 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheMouseOnTheDrawnJumpAndRollButtonsHoldsThemUntilItLetsGo(int width, int height)
    {
        using var level = new WindowedLevel(960, 540);
        level.Resize(width, height);
        Vector2 jump = WindowedLevel.Centre(level.Drawn(level.Control("JumpButton")));
        Vector2 roll = WindowedLevel.Centre(level.Drawn(level.Control("RollButton")));

        level.Mouse(jump, pressed: true, held: true, released: false);
        Assert.True(level.Manager._JumpButton);
        // The release is a frame of its own, with held already false, so this checks that letting
        // go clears the flag the press set.
        level.Mouse(jump, pressed: false, held: false, released: true);
        Assert.False(level.Manager._JumpButton);

        level.Mouse(roll, pressed: true, held: true, released: false);
        Assert.True(level.Manager._RollButton);
        level.Mouse(roll, pressed: false, held: false, released: true);
        Assert.False(level.Manager._RollButton);
    }

    [Theory]
    [InlineData(960, 540, 1f, 0f)]
    [InlineData(960, 540, 0f, -1f)]
    [InlineData(1200, 500, 0f, -1f)]
    [InlineData(1920, 1080, -1f, 0f)]
    public void DraggingTheDrawnKnobPastItsReachPushesTheJoystickFullyThatWayWithScreenYUp(int width, int height, float windowX, float windowY)
    {
        using var level = new WindowedLevel(960, 540);
        level.Resize(width, height);
        Vector2 knob = WindowedLevel.Centre(level.Drawn(level.Control("Joystick")));
        // The reach is 70 pixels of a 480-high screen; twice that is past it at any size.
        Vector2 past = knob + (new Vector2(windowX, windowY) * (140f / 480f * height));

        level.Mouse(knob, pressed: true, held: true, released: false);
        // Held without pressed continues the drag begun on the knob instead of starting a new
        // press.
        level.Mouse(past, pressed: false, held: true, released: false);

        Assert.Equal(1f, level.Manager._LeftJoyVolume, 3);
        // Window y grows downward, so a drag with windowY of -1 must give a direction whose y is
        // +1.
        Assert.True(level.Manager._LeftJoyDirection == new Vec3(windowX, -windowY, 0));
        level.Mouse(past, pressed: false, held: false, released: true);
        Assert.Equal(0f, level.Manager._LeftJoyVolume);
    }

    [Fact]
    public void TheMouseOnTheDrawnPauseButtonPausesTheGame()
    {
        using var level = new WindowedLevel(1200, 500);
        Vector2 pause = WindowedLevel.Centre(level.Drawn(level.Control("PauseButton")));

        level.Mouse(pause, pressed: true, held: true, released: false);
        // The mode is checked only after the whole click, press and release.
        level.Mouse(pause, pressed: false, held: false, released: true);

        Assert.Equal(GameMode.Pause, level.Manager._GameMode);
    }

    [Theory]
    [InlineData("Joystick", false)]
    [InlineData("JumpButton", true)]
    [InlineData("RollButton", true)]
    [InlineData("Slot1Button", true)]
    [InlineData("Slot2Button", true)]
    // The pause button keeps to a share of the width beside the minimap instead: the gap tests below.
    public void AResizeKeepsAControlAtItsCornerInProportionToTheWindowHeight(string name, bool fromRight)
    {
        using var level = new WindowedLevel(960, 540);
        float[] reference = Relative(level.Drawn(level.Control(name)), level.WindowWidth, level.WindowHeight, fromRight);

        // Windows as wide as 16:9 or wider, where every region has room; a squarer one shrinks a
        // region to its share of the width, which the screen layout tests pin.
        foreach ((int width, int height) in new[] { (1200, 500), (1920, 1080), (2560, 1080) })
        {
            level.Resize(width, height);
            float[] resized = Relative(level.Drawn(level.Control(name)), width, height, fromRight);
            for (int i = 0; i < reference.Length; i++)
            {
                Assert.Equal(reference[i], resized[i], 2);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheMinimapKeepsItsGapToThePauseButtonInProportionToTheWindowHeight(int width, int height)
    {
        using var level = new WindowedLevel(960, 540);
        float reference = MinimapGap(level);

        level.Resize(width, height);
        float gap = MinimapGap(level);

        // The pause button keeps to its share of the width beside the minimap: clear of it, by at
        // least the gap of a 16:9 window (a wider window leaves more).
        Assert.True(gap > 0f, $"the minimap covers the pause button by {-gap * height} pixels");
        Assert.True(gap >= (width >= height * 16f / 9f ? reference - 0.005f : 0.005f), $"the gap is {gap} window heights");
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.5f)]
    public void AtEveryInterfaceSizeThePauseButtonStaysClearOfTheMinimapWhichNeverGrowsPastFullSize(float size)
    {
        using var level = new WindowedLevel(960, 540);
        float reference = MinimapGap(level);
        float fullWidth = MinimapWidth(level);

        level.World.Screen.InterfaceScale = size;
        level.Test.Run(1);
        float gap = MinimapGap(level);

        Assert.True(gap > 0f, $"the minimap covers the pause button by {-gap * level.WindowHeight} pixels");
        // The button grows away from the minimap, never toward it.
        Assert.True(gap >= reference - 0.001f, $"the gap is {gap} window heights, less than {reference}");
        Assert.Equal(fullWidth * MathF.Min(size, 1f), MinimapWidth(level), 1);
    }

    private static float MinimapWidth(WindowedLevel level) => Minimap(level).Width;

    private static Rectangle Minimap(WindowedLevel level)
    {
        Camera camera = level.World.Roots.Single(root => root.Name == "MiniMapCamera").GetComponent<Camera>()!;
        return MinimapRenderer.Placement(camera, level.World, level.WindowWidth, level.WindowHeight);
    }

    /// <summary>A rectangle in window heights, measured from the window's left or right edge and its bottom.</summary>
    private static float[] Relative(Rectangle rect, int width, int height, bool fromRight)
    {
        // From the right, the distance runs to the rectangle's left edge: X 860 in a 960 by 540
        // window gives 100 pixels, or about 0.185 heights.
        float x = fromRight ? width - rect.X : rect.X;
        return [x / height, (height - rect.Y) / height, rect.Width / height, rect.Height / height];
    }

    /// <summary>From the pause button's right edge to the minimap's left edge, in window heights.</summary>
    private static float MinimapGap(WindowedLevel level)
    {
        Rectangle pause = level.Drawn(level.Control("PauseButton"));
        Rectangle minimap = Minimap(level);
        return (minimap.X - (pause.X + pause.Width)) / level.WindowHeight;
    }
}
