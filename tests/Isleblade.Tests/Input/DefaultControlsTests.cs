/*
 * Checks the default controls table both row by row and as a whole. One theory looks up each
 * action's row and requires names the desktop can read, a fact compares all rows for duplicates,
 * and the last theory pins which rows give the game a button.
 */
using Isleblade.Desktop.Input;
using Isleblade.Engine.Input;

namespace Isleblade.Tests.Input;

/// <summary>The one table of actions: complete, in the actions' order, and what the bindings start from.</summary>
public sealed class DefaultControlsTests
{
    public static TheoryData<InputAction> Actions => [.. Enum.GetValues<InputAction>()];

    [Theory]
    [MemberData(nameof(Actions))]
    public void EveryActionHasADefaultKeyAGamepadButtonAndALabel(InputAction action)
    {
        ControlDefault row = DefaultControls.Of(action);

        Assert.Equal(action, row.Action);
        Assert.NotEqual(Key.None, row.Key);
        Assert.True(BoundKeys.IsKeyName(row.Key.ToString()), $"{row.Key} is not a key the desktop can read.");
        Assert.True(BoundKeys.IsButtonName(row.Pad), $"\"{row.Pad}\" is not a gamepad button the desktop can read.");
        Assert.False(string.IsNullOrWhiteSpace(row.Label));
    }

    [Fact]
    public void NoTwoActionsShareADefaultKeyButtonOrLabel()
    {
        IReadOnlyList<ControlDefault> all = DefaultControls.All;
        // A row without a second key holds Key.None there, and those repeats would count as shared
        // keys if left in. First and second keys go into one list, so a clash between the two
        // columns is caught too.
        Key[] keys = [.. all.SelectMany(row => new[] { row.Key, row.SecondKey }).Where(key => key != Key.None)];

        Assert.Equal(Enum.GetValues<InputAction>().Length, all.Count);
        Assert.Equal(keys.Length, keys.Distinct().Count());
        Assert.Equal(all.Count, all.Select(row => row.Pad).Distinct().Count());
        Assert.Equal(all.Count, all.Select(row => row.Label).Distinct().Count());
    }

    /// <summary>
    /// Pad and Button differ: WalkUp must have a Pad name that passes the theory above, yet its
    /// Button must be null.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Jump, GamepadButton.South)]
    [InlineData(InputAction.Pause, GamepadButton.Start)]
    [InlineData(InputAction.WalkUp, null)] // the d-pad walks through the walking key
    [InlineData(InputAction.FullScreen, null)] // the desktop acts on it, the game reads no button
    public void TheGameReadsAButtonOnlyWhereItHasOne(InputAction action, GamepadButton? button) =>
        Assert.Equal(button, DefaultControls.Of(action).Button);
}
