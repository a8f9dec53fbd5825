/*
 * Checks how touches become selection, clicks and "over the UI" answers, and which elements are
 * gathered for drawing. The constructor loads one canvas with two buttons, Left at (100, 100) and
 * Right at (300, 100), and most tests send touches through `Touch`, which also ticks the world.
 * The event system handles touches at the start of a tick, before components run, so results can
 * be read inside a component's frame or after the call. `_leftClicks` counts the clicks that reach
 * the left button.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Ui;

public sealed class EventSystemTests : IDisposable
{
    private readonly TestWorld _test = new();
    private SceneObject _canvas = null!;
    private SceneObject _left = null!;
    private SceneObject _right = null!;
    private int _leftClicks;

    public EventSystemTests()
    {
        // At this size one canvas unit is one pixel, so touch coordinates can be read straight
        // from the button layout: an 80 wide button centred on 100 covers 60 to 140.
        _test.World.Screen.SetWindowSize(960, 480);
        _test.Load("Overlay", _ =>
        {
            _canvas = new SceneObject("Canvas");
            _canvas.AddComponent<Canvas>();
            _left = AddButton(_canvas, "Left", new Vector2(100, 100));
            _right = AddButton(_canvas, "Right", new Vector2(300, 100));
            _left.GetComponent<Button>()!.OnClick.Add(() => _leftClicks++);
        });
    }

    private EventSystem Events => EventSystem.Of(_test.World);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void APressSelectsTheButtonInTheSameFrameBeforeAnyComponentRuns()
    {
        SceneObject? seen = null;
        // Added after the scene has loaded, so it is live at once and gets its first frame in the
        // tick that carries the touch.
        var probe = new SceneObject("Probe").AddComponent<FrameProbe>();
        probe.OnFrame = () => seen = Events.Selected;

        Touch(0, TouchPhase.Began, 300, 100);

        Assert.Same(_right, seen);
        Assert.True(probe.SawFingerOverUi);
    }

    [Fact]
    public void APressOnNothingClearsTheSelectionAndIsNotOverTheUi()
    {
        Touch(0, TouchPhase.Began, 300, 100);
        // The first press selected Right, so the null below shows that a press on empty space
        // clears a selection.
        Touch(1, TouchPhase.Began, 700, 400);

        Assert.Null(Events.Selected);
        Assert.False(Events.IsPointerOverUi(1));
    }

    [Fact]
    public void FingersThatTouchDownTogetherEachSeeWhatTheirOwnPressSelected()
    {
        (SceneObject?, SceneObject?, SceneObject?) seen = default;
        var probe = new SceneObject("Probe").AddComponent<FrameProbe>();
        probe.OnFrame = () => seen = (Events.SelectedBy(0), Events.SelectedBy(1), Events.SelectedBy(2));

        _test.World.Input.AddTouch(0, TouchPhase.Began, 100, 100);
        _test.World.Input.AddTouch(1, TouchPhase.Began, 300, 100);
        // This finger rests on Left but did not touch down in this frame, so its position selects
        // nothing.
        _test.World.Input.AddTouch(2, TouchPhase.Stationary, 100, 100);
        _test.World.Tick(1f / 30f);

        // A finger that did not touch down sees the one selection: the last press's.
        Assert.Equal((_left, _right, _right), seen);
        Assert.Same(_right, Events.Selected);
    }

    [Fact]
    public void OnlyFingersOfThisFrameAreOverTheUi()
    {
        Touch(3, TouchPhase.Began, 100, 100);
        Assert.True(Events.IsPointerOverUi(3));
        Assert.False(Events.IsPointerOverUi(4));

        // A tick without a new touch leaves finger 3 out of the frame, so its earlier answer must
        // not linger.
        _test.Run(1);

        Assert.False(Events.IsPointerOverUi(3));
    }

    /// <summary>
    /// Release x decides the case: 100 is inside Left, 300 inside Right, and 700 outside both. The
    /// press begins on Left each time, so only the first row may count a click.
    /// </summary>
    [Theory]
    [InlineData(100, true)] // released over the pressed button
    [InlineData(300, false)] // released over another button
    [InlineData(700, false)] // released over nothing
    public void AClickRunsWhenThePressIsReleasedOverTheSameButton(float releaseX, bool clicked)
    {
        Touch(0, TouchPhase.Began, 100, 100);
        Touch(0, TouchPhase.Moved, releaseX, 100);
        Touch(0, TouchPhase.Ended, releaseX, 100);

        Assert.Equal(clicked ? 1 : 0, _leftClicks);
    }

    [Fact]
    public void ACancelledPressNeverClicks()
    {
        Touch(0, TouchPhase.Began, 100, 100);
        Touch(0, TouchPhase.Canceled, 100, 100);
        // The late Ended on the same button checks that cancelling forgets the press: were it
        // still remembered, this would count as a click.
        Touch(0, TouchPhase.Ended, 100, 100);

        Assert.Equal(0, _leftClicks);
    }

    [Fact]
    public void ANonInteractableButtonBlocksTheFingerButIsNotSelected()
    {
        // Right is selected first, so the final null proves that pressing the disabled button
        // drops the old selection instead of merely adding none.
        Touch(0, TouchPhase.Began, 300, 100);
        _left.GetComponent<Button>()!.Interactable = false;

        Touch(0, TouchPhase.Began, 100, 100);
        Touch(0, TouchPhase.Ended, 100, 100);

        Assert.Null(Events.Selected);
        Assert.True(Events.IsPointerOverUi(0));
        Assert.Equal(0, _leftClicks);
    }

    /// <summary>
    /// Each row breaks one condition: the first group is invisible but interactable, the second
    /// visible but not interactable. Either is enough to stop input.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void ACanvasGroupWithAlphaZeroOrNoInputHidesAndBlocksEverythingBelowIt(float alpha, bool interactable)
    {
        CanvasGroup group = _canvas.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.Interactable = interactable;

        Touch(0, TouchPhase.Began, 100, 100);

        Assert.Null(Events.Selected);
        Assert.False(Events.IsPointerOverUi(0));
        var drawn = new List<UiElement>();
        Events.CollectElements(drawn);
        // The two elements are the images of the two buttons. Refusing input does not hide them,
        // but an alpha of zero takes them out of the list altogether.
        Assert.Equal(alpha > 0 ? 2 : 0, drawn.Count);
    }

    [Fact]
    public void GroupAlphasMultiplyDownTheTree()
    {
        _canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        _left.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var drawn = new List<UiElement>();

        Events.CollectElements(drawn);

        // Left sits under both groups, 0.5 * 0.5 = 0.25, while Right is under the canvas group
        // only. These values are exact in binary, so no tolerance is needed.
        Assert.Equal(0.25f, drawn.Single(e => e.Owner == _left).Alpha);
        Assert.Equal(0.5f, drawn.Single(e => e.Owner == _right).Alpha);
    }

    [Fact]
    public void AnInactiveButtonIsNeitherDrawnNorPressed()
    {
        _right.SetActive(false);

        Touch(0, TouchPhase.Began, 300, 100);

        Assert.Null(Events.Selected);
        var drawn = new List<UiElement>();
        Events.CollectElements(drawn);
        Assert.DoesNotContain(drawn, e => e.Owner == _right);
    }

    [Fact]
    public void TheLaterSiblingIsOnTopAndAHigherCanvasOverAll()
    {
        // Cover has the same place and size as Left, so only the order of creation decides which
        // of them gets the press.
        SceneObject cover = AddButton(_canvas, "Cover", new Vector2(100, 100));
        Touch(0, TouchPhase.Began, 100, 100);
        Assert.Same(cover, Events.Selected);

        var upper = new SceneObject("Upper");
        // A higher sort order puts this canvas above the first, so Top beats Cover although all
        // three buttons overlap.
        upper.AddComponent<Canvas>().SortOrder = 1;
        SceneObject top = AddButton(upper, "Top", new Vector2(100, 100));
        _canvas.Transform.SetParent(null);
        Touch(0, TouchPhase.Began, 100, 100);
        Assert.Same(top, Events.Selected);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void AnImageCatchesFingersOnlyWhenItCanBeSeen(float colourAlpha, bool over)
    {
        SceneObject panel = _canvas.CreateChild("Panel");
        panel.AddComponent<UiRect>().Size = new Vector2(960, 480);
        panel.AddComponent<Image>().Color = Rgba.Black.WithAlpha(colourAlpha);

        // This point is clear of both buttons, so only the panel can catch the finger. The panel
        // has no `Button`, so nothing is selected even when it does.
        Touch(0, TouchPhase.Began, 700, 400);

        Assert.Equal(over, Events.IsPointerOverUi(0));
        Assert.Null(Events.Selected);
    }

    /// <summary>
    /// The zero anchor makes `centre` count from the screen's origin, so a button's offset equals
    /// its touch position. The image is what gets drawn, and the `Button` is what makes the object
    /// selectable.
    /// </summary>
    private static SceneObject AddButton(SceneObject parent, string name, Vector2 centre)
    {
        SceneObject button = parent.CreateChild(name);
        UiRect rect = button.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Offset = centre;
        rect.Size = new Vector2(80, 80);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        return button;
    }

    /// <summary>
    /// Every call is a whole frame. Touches that must share a frame have to be queued with
    /// `AddTouch` directly, followed by a single tick.
    /// </summary>
    private void Touch(int finger, TouchPhase phase, float x, float y)
    {
        _test.World.Input.AddTouch(finger, phase, x, y);
        _test.World.Tick(1f / 30f);
    }

    private sealed class FrameProbe : Component
    {
        public Action? OnFrame;

        public bool SawFingerOverUi { get; private set; }

        protected override void EachFrame()
        {
            OnFrame?.Invoke();
            // Once true it stays true, so a later frame without a touch cannot wipe out the
            // observation.
            SawFingerOverUi |= EventSystem.Of(World).IsPointerOverUi(0);
        }
    }
}
