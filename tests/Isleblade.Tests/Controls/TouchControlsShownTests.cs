/*
 * Checks in the real play scene which touch controls are drawn as keys and touches come in, and
 * whether a hidden button can still be pressed. Input goes in through the world's input, a frame
 * or two runs, and Drawn then asks the event system for its current elements. The tests thus judge
 * what is collected for the interface and not a flag on the object. The level fixture is shared by
 * the members of one test and disposed after it.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Isleblade.Tests.Content;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Controls;

/// <summary>The "Touch controls" setting in the real play scene: what is shown, and what a hidden control takes.</summary>
public sealed class TouchControlsShownTests : IDisposable
{
    private readonly LevelSceneFixture _level = new();

    /// <summary>
    /// The test framework makes a new instance for each case, so each starts from a fresh level
    /// that has already run 45 frames.
    /// </summary>
    public TouchControlsShownTests() => Test.Run(45);

    private TestWorld Test => _level.Test;

    public void Dispose() => _level.Dispose();

    private bool Drawn(string name) => Elements().Any(element => element.Owner.Name == name);

    [Fact]
    public void AutoHidesTheStickAndButtonsOnAKeyAndBringsThemBackOnAPress()
    {
        Assert.True(Drawn("JumpButton"));

        Test.World.Input.TapKey(Key.D);
        Test.Run(2);
        Assert.False(Drawn("JumpButton") || Drawn("RollButton") || Drawn("Joystick"));
        // The slot buttons stay drawn after a key, as they also show the weapons' state.
        Assert.True(Drawn("Slot1Button") && Drawn("Slot2Button"));

        // The middle of the screen is away from the controls: a touch anywhere, not just on a
        // button, is to bring them back.
        Vector2 empty = new(Test.World.Screen.Width / 2f, Test.World.Screen.Height / 2f);
        Test.World.Input.AddTouch(0, TouchPhase.Began, empty.X, empty.Y);
        Test.Run(1);
        Test.World.Input.AddTouch(0, TouchPhase.Ended, empty.X, empty.Y);
        Test.Run(1);
        Assert.True(Drawn("JumpButton") && Drawn("RollButton") && Drawn("Joystick"));
    }

    [Theory]
    [InlineData(InputAction.WalkUp)]
    [InlineData(InputAction.WalkDown)]
    [InlineData(InputAction.WalkLeft)]
    [InlineData(InputAction.WalkRight)]
    [InlineData(InputAction.Jump)]
    [InlineData(InputAction.SpinDash)]
    [InlineData(InputAction.Slot1)]
    [InlineData(InputAction.Slot2)]
    public void EachDefaultKeyOfADrivingActionHidesTheStickAndButtons(InputAction action)
    {
        ControlDefault row = DefaultControls.Of(action);
        // Key.None marks a key the action lacks, so an action with one key goes round once.
        foreach (Key key in new[] { row.Key, row.SecondKey }.Where(key => key != Key.None))
        {
            Test.World.Input.TapKey(key);
            Test.Run(2);
            Assert.False(Drawn("JumpButton"), $"{key} left the touch controls shown.");

            // This press brings the controls back, so that the next key starts from shown controls
            // and has something to hide.
            Test.World.Input.AddTouch(0, TouchPhase.Began, 1f, 1f);
            Test.Run(1);
            Test.World.Input.AddTouch(0, TouchPhase.Ended, 1f, 1f);
            Test.Run(1);
            Assert.True(Drawn("JumpButton"));
        }
    }

    [Fact]
    public void TheFullScreenKeyLeavesTheTouchControlsShown()
    {
        // Counterpart to the driving keys: a key that does not steer the hero must not count as a
        // change to the keyboard.
        Test.World.Input.TapKey(DefaultControls.Of(InputAction.FullScreen).Key);
        Test.Run(2);

        Assert.True(Drawn("JumpButton"));
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, true)]
    [InlineData(TouchControlsMode.Hidden, false)]
    public void AHiddenButtonIsNotPressableAndAShownOneIs(TouchControlsMode mode, bool pressable)
    {
        // The place is read while the button is still shown, so both modes are pressed at the same
        // point.
        Vector2 jump = Find("JumpButton").GetComponent<UiRect>()!.ScreenBounds.Center;
        SettingsSystem.Of(Test.World).Change(s => s.TouchControls = mode);
        Test.World.Input.TapKey(Key.D); // under "always" keys leave the buttons alone
        Test.Run(2);

        Test.World.Input.AddTouch(0, TouchPhase.Began, jump.X, jump.Y);
        Test.Run(1);

        // The finger is still down here, so the manager's flag shows whether the press was taken.
        Assert.Equal(pressable, GameManager.Current._JumpButton);
        Assert.Equal(pressable, Drawn("JumpButton"));
        Assert.True(Drawn("Slot1Button"));
    }

    private List<UiElement> Elements()
    {
        var elements = new List<UiElement>();
        EventSystem.Of(Test.World).CollectElements(elements);
        return elements;
    }

    /// <summary>
    /// Inactive objects are included, so a hidden button is found as well. The first match wins,
    /// and First throws if there is none.
    /// </summary>
    private SceneObject Find(string name)
    {
        var all = new List<UiRect>();
        foreach (SceneObject root in Test.World.Roots)
        {
            root.GetComponentsInChildren(all, includeInactive: true);
        }

        return all.First(rect => rect.SceneObject.Name == name).SceneObject;
    }
}
