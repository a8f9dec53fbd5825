/*
 * Checks where UI rectangles land on the screen: anchor and offset, scaling with the window's
 * height, nesting, and pinning a marker to a box's edge. Tests set the window size, load a canvas
 * with one widget through `LoadCanvasWith`, and read the widget's position or bounds in pixels. No
 * tick is needed, as the values are right as soon as they are read.
 */
using System.Numerics;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Ui;

public sealed class UiLayoutTests : IDisposable
{
    private readonly TestWorld _test = new();
    private UiRect _widget = null!;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The scale is the height over 480. At 1920 x 960 it is 2: the anchor (1, 0) gives x = 1920,
    /// the offset adds -100 * 2, and the centre lands at 1720.
    /// </summary>
    [Theory]
    [InlineData(960, 480, 860, 100, 100, 100)] // the reference height: pixels as given
    [InlineData(1920, 960, 1720, 200, 200, 200)] // twice the height: twice the offset and size
    [InlineData(480, 240, 430, 50, 50, 50)]
    public void AWidgetKeepsItsPlaceAndSizeInProportionWhenTheScreenIsResized(int width, int height, float x, float y, float w, float h)
    {
        _test.World.Screen.SetWindowSize(width, height);
        LoadCanvasWith(new Vector2(1, 0), new Vector2(-100, 100), new Vector2(100, 100));

        UiBounds bounds = _widget.ScreenBounds;

        Assert.Equal(new Vector2(x, y), bounds.Center);
        Assert.Equal(new Vector2(w, h), bounds.Size);
    }

    /// <summary>
    /// The point is measured from the box's centre, and the two 100s are distances from there to
    /// the sides. Pinning shrinks both coordinates by one factor: (200, 100) is halved to (100,
    /// 50), and (-100, -400) is quartered to (-25, -100).
    /// </summary>
    [Theory]
    [InlineData(50, 20, 50, 20)] // inside: unchanged
    [InlineData(300, 0, 100, 0)] // beyond the right edge: on it
    [InlineData(200, 100, 100, 50)] // beyond a side: pulled back along its own line
    [InlineData(-100, -400, -25, -100)] // beyond the bottom: on it, the direction kept
    public void AMarkerBeyondABoxIsPinnedToItsEdgeAlongItsOwnLine(float x, float y, float pinnedX, float pinnedY)
    {
        Vector2 pinned = UiLayout.PinInside(new Vector2(x, y), 100, 100);

        Assert.Equal(pinnedX, pinned.X, 4);
        Assert.Equal(pinnedY, pinned.Y, 4);
    }

    [Fact]
    public void AResizeWhileTheSceneRunsMovesTheWidgetInProportion()
    {
        _test.World.Screen.SetWindowSize(960, 480);
        LoadCanvasWith(new Vector2(0, 0), new Vector2(120, 90), new Vector2(80, 80));
        Vector2 before = _widget.ScreenPosition;

        _test.World.Screen.SetWindowSize(1440, 720);

        // The height grows from 480 to 720, a factor of 1.5, so the 80 wide widget becomes 120
        // without the scene being loaded again.
        Assert.Equal(before * 1.5f, _widget.ScreenPosition);
        Assert.Equal(new Vector2(120, 120), _widget.ScreenBounds.Size);
    }

    [Fact]
    public void AChildIsAnchoredInsideItsParentsRectangle()
    {
        _test.World.Screen.SetWindowSize(960, 480);
        LoadCanvasWith(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        SceneObject child = _widget.SceneObject.CreateChild("Corner");
        UiRect corner = child.AddComponent<UiRect>();
        corner.Anchor = new Vector2(1, 1);
        corner.Size = new Vector2(10, 10);

        // The parent's centre is at (480, 240) and its half size is (100, 50), so its (1, 1)
        // corner, where the child is anchored, is at (580, 290).
        Assert.Equal(new Vector2(580, 290), corner.ScreenPosition);
    }

    [Theory]
    [InlineData(960, 480)]
    [InlineData(1920, 960)]
    public void SettingTheScreenPositionPutsTheCentreThere(int width, int height)
    {
        _test.World.Screen.SetWindowSize(width, height);
        LoadCanvasWith(new Vector2(0.2f, 0.3f), new Vector2(5, 5), new Vector2(50, 50));

        _widget.ScreenPosition = new Vector2(333, 144);

        // Setting a position has to undo anchor and scale. At 1920 x 960 the anchor is at (384,
        // 288) and the scale is 2, so this centre corresponds to an offset of (-25.5, -72). The
        // way there and back can round, hence the tolerance.
        Assert.True(Vector2.Distance(new Vector2(333, 144), _widget.ScreenPosition) < 1e-3f);
    }

    [Fact]
    public void ARectangleOutsideAnyCanvasUsesScreenPixels()
    {
        _test.World.Screen.SetWindowSize(1920, 960);
        _test.Load("Bare", _ =>
        {
            _widget = new SceneObject("Loose").AddComponent<UiRect>();
            _widget.Anchor = Vector2.Zero;
            _widget.Offset = new Vector2(10, 20);
        });

        Assert.Equal(new Vector2(10, 20), _widget.ScreenPosition);
        // No size was set, so this is the default one. Under a canvas this window height would
        // double both offset and size; here they stay as given.
        Assert.Equal(new Vector2(100, 100), _widget.ScreenBounds.Size);
    }

    /// <summary>
    /// `_widget` is assigned while the scene is being built, so tests may use it only after this
    /// call.
    /// </summary>
    private void LoadCanvasWith(Vector2 anchor, Vector2 offset, Vector2 size) =>
        _test.Load("Overlay", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            _widget = canvas.CreateChild("Widget").AddComponent<UiRect>();
            _widget.Anchor = anchor;
            _widget.Offset = offset;
            _widget.Size = size;
        });
}
