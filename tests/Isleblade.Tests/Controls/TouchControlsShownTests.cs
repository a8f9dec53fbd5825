using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Controls;

/// <summary>The "Touch controls" setting in the real play scene: what is shown, and what a hidden control takes.</summary>
public sealed class TouchControlsShownTests : IDisposable
{
    private readonly TestWorld _test = new();

    public TouchControlsShownTests()
    {
        GameScenes.Register(_test.World);
        _test.World.LoadSceneNow(GameScenes.MainScreen);
        _test.World.LoadSceneNow(GameScenes.Level);
        _test.Run(45);
    }

    public void Dispose() => _test.Dispose();

    private bool Drawn(string name) => Elements().Any(element => element.Owner.Name == name);

    [Fact]
    public void AutoHidesTheStickAndButtonsOnAKeyAndBringsThemBackOnAPress()
    {
        Assert.True(Drawn("JumpButton"));

        _test.World.Input.TapKey(Key.D);
        _test.Run(2);
        Assert.False(Drawn("JumpButton") || Drawn("RollButton") || Drawn("Joystick"));
        Assert.True(Drawn("Slot1Button") && Drawn("Slot2Button"));

        Vector2 empty = new(_test.World.Screen.Width / 2f, _test.World.Screen.Height / 2f);
        _test.World.Input.AddTouch(0, TouchPhase.Began, empty.X, empty.Y);
        _test.Run(1);
        _test.World.Input.AddTouch(0, TouchPhase.Ended, empty.X, empty.Y);
        _test.Run(1);
        Assert.True(Drawn("JumpButton") && Drawn("RollButton") && Drawn("Joystick"));
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, true)]
    [InlineData(TouchControlsMode.Hidden, false)]
    public void AHiddenButtonIsNotPressableAndAShownOneIs(TouchControlsMode mode, bool pressable)
    {
        Vector2 jump = Find("JumpButton").GetComponent<UiRect>()!.ScreenBounds.Center;
        SettingsSystem.Of(_test.World).Change(s => s.TouchControls = mode);
        _test.World.Input.TapKey(Key.D); // under "always" keys leave the buttons alone
        _test.Run(2);

        _test.World.Input.AddTouch(0, TouchPhase.Began, jump.X, jump.Y);
        _test.Run(1);

        Assert.Equal(pressable, GameManager.Current._JumpButton);
        Assert.Equal(pressable, Drawn("JumpButton"));
        Assert.True(Drawn("Slot1Button"));
    }

    private List<UiElement> Elements()
    {
        var elements = new List<UiElement>();
        EventSystem.Of(_test.World).CollectElements(elements);
        return elements;
    }

    private SceneObject Find(string name)
    {
        var all = new List<UiRect>();
        foreach (SceneObject root in _test.World.Roots)
        {
            root.GetComponentsInChildren(all, includeInactive: true);
        }

        return all.First(rect => rect.SceneObject.Name == name).SceneObject;
    }
}
