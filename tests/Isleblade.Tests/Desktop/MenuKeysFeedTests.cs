/*
 * Checks how held keyboard keys and gamepad buttons become menu keys in the input state.
 * MenuKeys.Feed takes two predicates that say what is held, so the tests pass lambdas and need
 * neither window nor device. One test looks at the input state straight after a feed; the other
 * carries a button press through a headless world until the scene changes.
 */
using Isleblade.Desktop.Input;
using Isleblade.Engine.Input;
using Isleblade.Engine.Settings;
using Isleblade.Game.Content;
using Isleblade.Tests.Fixtures;
using Raylib_cs;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Isleblade.Tests.Desktop;

/// <summary>The menu keys as the desktop reads them from the keyboard and the first gamepad.</summary>
public sealed class MenuKeysFeedTests
{
    [Theory]
    [InlineData(new[] { KeyboardKey.Up }, null, Key.MenuUp)]
    [InlineData(null, RaylibButton.LeftFaceDown, Key.MenuDown)]
    [InlineData(new[] { KeyboardKey.Tab }, null, Key.MenuNext)]
    [InlineData(new[] { KeyboardKey.Tab, KeyboardKey.LeftShift }, null, Key.MenuPrevious)]
    [InlineData(new[] { KeyboardKey.Enter }, null, Key.MenuPress)]
    [InlineData(new[] { KeyboardKey.Space }, null, Key.MenuPress)]
    [InlineData(null, RaylibButton.RightFaceDown, Key.MenuPress)]
    [InlineData(new[] { KeyboardKey.Escape }, null, Key.MenuBack)]
    [InlineData(null, RaylibButton.RightFaceRight, Key.MenuBack)]
    public void EachMenuKeyAndButtonPressesItsMenuMoveAndNoOther(KeyboardKey[]? keys, RaylibButton? button, Key expected)
    {
        var input = new InputState();
        MenuKeys.Feed(input, key => keys?.Contains(key) == true, pad => pad == button);

        // Collects what went down from MenuUp onward in the enum, so a second move fails the test
        // too: Tab with LeftShift must give MenuPrevious without MenuNext.
        Key[] moves = [.. Enum.GetValues<Key>().Where(key => key >= Key.MenuUp && input.KeyWentDown(key))];
        Assert.Equal([expected], moves);
    }

    [Fact]
    public void TheGamepadsSouthButtonOnTheMenuStartsARun()
    {
        using var test = new TestWorld();
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(GameScenes.MainScreen);
        SettingsSystem.Of(test.World).Load();
        test.Run(5);

        MenuKeys.Feed(test.World.Input, _ => false, pad => pad == RaylibButton.RightFaceDown);
        test.Run(1);
        // Nothing is held in this second feed, so the button is let go after one frame and the run
        // must start from that single short press.
        MenuKeys.Feed(test.World.Input, _ => false, _ => false);

        test.RunUntil(() => test.World.ActiveSceneName == GameScenes.Level, 5f);
    }
}
