/*
 * A small menu is built in a TestWorld and driven by one key tap or pointer press per frame, and
 * the tests then read where the focus stands. Button clicks, slider steps and back actions land in
 * _clicks, _steps and _backs, so a test sees what a key did as well as where it led. The panel
 * starts inactive; switching it on or off and running a frame hands the keys from one FocusGroup
 * to the other.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Ui;

/// <summary>
/// A menu of a two-by-two grid (A B over C D) and a stepping slider S under them, and a panel over
/// it with one button of its own.
/// </summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly List<string> _clicks = [];
    private readonly List<int> _steps = [];
    private SceneObject _menu = null!;
    private SceneObject _panel = null!;
    private int _backs;

    public FocusNavigationTests()
    {
        // The pointer test presses at window position (300, 200) and expects D, so this setup has
        // to keep widget offsets and window positions in step.
        _test.World.Screen.SetWindowSize(960, 480);
        _test.Load("Menus", _ =>
        {
            _menu = new SceneObject("Menu");
            _menu.AddComponent<Canvas>().ReferenceHeight = 0f;
            FocusGroup group = _menu.AddComponent<FocusGroup>();
            group.OnBack = () => _backs++;
            AddButton(_menu, "A", new Vector2(100, 300));
            AddButton(_menu, "B", new Vector2(300, 300));
            AddButton(_menu, "C", new Vector2(100, 200));
            AddButton(_menu, "D", new Vector2(300, 200));
            SceneObject slider = Widget(_menu, "S", new Vector2(200, 100));
            slider.AddComponent<Slider>().OnStep = _steps.Add;

            // The panel is a child of the menu object but has a FocusGroup of its own and no back
            // action, which the back test relies on.
            _panel = new SceneObject("Panel", _menu);
            _panel.AddComponent<FocusGroup>();
            AddButton(_panel, "P", new Vector2(600, 300));
            _panel.SetActive(false);
        });
    }

    private FocusNavigation Focus => EventSystem.Of(_test.World).Focus;

    private string? FocusedName => Focus.Focused?.Name;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void APressActsAtOnceOnTheFirstWidgetWhileTheFirstMoveOnlyShowsTheRing()
    {
        Assert.Null(Focus.Ring);
        // A press needs no earlier move: it clicks A in the same frame and also shows the ring, so
        // the next move really moves.
        Tap(Key.MenuPress);
        Assert.Equal(["A"], _clicks);
        Assert.True(Focus.RingShown);

        Tap(Key.MenuDown);
        Assert.Equal("C", FocusedName);
    }

    [Fact]
    public void TheFirstMoveShowsWhereTheFocusIsWithoutMovingIt()
    {
        Tap(Key.MenuDown);
        Assert.Equal("A", FocusedName);
        Assert.Same(Focus.Focused, Focus.Ring);
        Tap(Key.MenuDown);
        Assert.Equal("C", FocusedName);
    }

    [Theory]
    [InlineData(new[] { Key.MenuRight }, "B")]
    [InlineData(new[] { Key.MenuRight, Key.MenuDown }, "D")]
    [InlineData(new[] { Key.MenuDown, Key.MenuDown }, "S")]
    [InlineData(new[] { Key.MenuUp }, "A")] // nothing above: the focus stays
    [InlineData(new[] { Key.MenuNext, Key.MenuNext, Key.MenuNext, Key.MenuNext, Key.MenuNext }, "A")] // round the end
    [InlineData(new[] { Key.MenuPrevious }, "S")]
    [InlineData(new[] { Key.MenuNext, Key.MenuNext }, "C")] // reading order: B comes before C
    public void MovesGoToTheNearestWidgetThatWayAndTabFollowsTheReadingOrder(Key[] keys, string expected)
    {
        // Without this tap the first key of each case would be spent on showing the ring; after
        // it, the keys count from A.
        Tap(Key.MenuDown); // shows the ring
        foreach (Key key in keys)
        {
            Tap(key);
        }

        Assert.Equal(expected, FocusedName);
    }

    [Fact]
    public void LeftAndRightStepAFocusedSliderInsteadOfMoving()
    {
        // The three taps show the ring on A, then move to C, then to S.
        Tap(Key.MenuDown);
        Tap(Key.MenuDown);
        Tap(Key.MenuDown);
        Assert.Equal("S", FocusedName);

        Tap(Key.MenuRight);
        Tap(Key.MenuLeft);
        Tap(Key.MenuLeft);

        Assert.Equal([1, -1, -1], _steps);
        Assert.Equal("S", FocusedName);
    }

    [Fact]
    public void ThePointerHidesTheRingAndAPressWithItMovesTheFocus()
    {
        Tap(Key.MenuDown);
        Assert.NotNull(Focus.Ring);

        // The press is given both as a touch and as a pointer position, at D's centre, before the
        // one frame that handles them.
        _test.World.Input.AddTouch(0, TouchPhase.Began, 300, 200);
        _test.World.Input.SetPointer(new Vector2(300, 200), true);
        _test.Run(1);

        Assert.Null(Focus.Ring);
        Assert.Equal("D", FocusedName);
    }

    [Fact]
    public void AnOpenedPanelTakesTheKeysAndOnClosingTheMenuHasItsFocusBack()
    {
        Tap(Key.MenuDown);
        // The focus is moved off A first, so that finding B at the end proves it was remembered
        // and not merely reset to the first widget.
        Tap(Key.MenuRight);
        _panel.SetActive(true);
        _test.Run(1);

        Assert.Equal("P", FocusedName);
        Tap(Key.MenuPress);
        Assert.Equal(["P"], _clicks);

        _panel.SetActive(false);
        _test.Run(1);
        Assert.Equal("B", FocusedName);
    }

    [Fact]
    public void AGroupWithoutAFirstOpensOnItsTopWidgetWhateverOrderItWasMadeIn()
    {
        // Q is added after P but sits higher, at 400 against 300, since y grows upwards here.
        AddButton(_panel, "Q", new Vector2(600, 400));
        _panel.SetActive(true);
        _test.Run(1);

        Assert.Equal("Q", FocusedName);
        Tap(Key.MenuPress);
        Assert.Equal(["Q"], _clicks);
    }

    [Fact]
    public void AGroupOpenedAgainStartsOnItsFirstWidget()
    {
        FocusGroup group = _menu.GetComponent<FocusGroup>()!;
        group.First = _menu.FindChild("D");
        // Off and on happen with no frame between them, and the group must still count as opened
        // anew and go to First.
        _menu.SetActive(false);
        _menu.SetActive(true);
        _test.Run(1);

        Assert.Equal("D", FocusedName);
    }

    [Fact]
    public void BackRunsTheGroupsBackActionAndAGroupWithoutOneIgnoresIt()
    {
        Tap(Key.MenuBack);
        Assert.Equal(1, _backs);

        _panel.SetActive(true);
        _test.Run(1);
        Tap(Key.MenuBack);
        // The count stays at 1: the open panel takes the key, and it does not fall through to the
        // menu's action underneath.
        Assert.Equal(1, _backs);
        Assert.True(_panel.ActiveSelf);
    }

    [Fact]
    public void AGroupTakingKeysLeavesThemAlone()
    {
        // While this returns true, neither the press nor the move reaches the navigation, so not
        // even the ring appears.
        _menu.GetComponent<FocusGroup>()!.TakingKeys = () => true;
        Tap(Key.MenuPress);
        Tap(Key.MenuDown);

        Assert.Empty(_clicks);
        Assert.False(Focus.RingShown);
    }

    [Fact]
    public void AButtonThatIsNotInteractableOrNotFocusableIsPassedOver()
    {
        // With C barred by one flag and D by the other, the second tap goes down from A past the
        // whole row to S.
        _menu.FindChild("C")!.GetComponent<Button>()!.Interactable = false;
        _menu.FindChild("D")!.GetComponent<Button>()!.Focusable = false;
        Tap(Key.MenuDown);
        Tap(Key.MenuDown);

        Assert.Equal("S", FocusedName);
    }

    /// <summary>
    /// Runs a frame for each key, so every tap is handled on its own and its effect can be asserted
    /// at once.
    /// </summary>
    private void Tap(Key key)
    {
        _test.World.Input.TapKey(key);
        _test.Run(1);
    }

    /// <summary>
    /// Widgets are 120 × 50 and the grid steps are 200 and 100, so neighbours never touch and the
    /// nearest one in a direction is clear.
    /// </summary>
    private static SceneObject Widget(SceneObject parent, string name, Vector2 centre)
    {
        var widget = new SceneObject(name, parent);
        UiRect rect = widget.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Offset = centre;
        rect.Size = new Vector2(120, 50);
        return widget;
    }

    /// <summary>
    /// The click handler captures the name, so _clicks tells which button ran and in what order.
    /// </summary>
    private void AddButton(SceneObject parent, string name, Vector2 centre)
    {
        SceneObject button = Widget(parent, name, centre);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.Add(() => _clicks.Add(name));
    }
}
