using Isleblade.Engine.Input;
using RaylibButton = Raylib_cs.GamepadButton;
using Raylib_cs;

namespace Isleblade.Desktop.Input;

/// <summary>
/// The menus' fixed keys and gamepad buttons, pressed as the input state's menu moves whatever the
/// player bound for play: arrows and the d-pad move, Tab (Shift+Tab back) steps through, Enter,
/// Space and the south button press, Escape and the east button go back.
/// </summary>
internal static class MenuKeys
{
    public static void Feed(InputState input, Func<KeyboardKey, bool> keyDown, Func<RaylibButton, bool> buttonDown)
    {
        bool shift = keyDown(KeyboardKey.LeftShift) || keyDown(KeyboardKey.RightShift);
        bool tab = keyDown(KeyboardKey.Tab);
        input.SetKey(Key.MenuUp, keyDown(KeyboardKey.Up) || buttonDown(RaylibButton.LeftFaceUp));
        input.SetKey(Key.MenuDown, keyDown(KeyboardKey.Down) || buttonDown(RaylibButton.LeftFaceDown));
        input.SetKey(Key.MenuLeft, keyDown(KeyboardKey.Left) || buttonDown(RaylibButton.LeftFaceLeft));
        input.SetKey(Key.MenuRight, keyDown(KeyboardKey.Right) || buttonDown(RaylibButton.LeftFaceRight));
        input.SetKey(Key.MenuNext, tab && !shift);
        input.SetKey(Key.MenuPrevious, tab && shift);
        input.SetKey(Key.MenuPress, keyDown(KeyboardKey.Enter) || keyDown(KeyboardKey.KpEnter) || keyDown(KeyboardKey.Space) || buttonDown(RaylibButton.RightFaceDown));
        input.SetKey(Key.MenuBack, keyDown(KeyboardKey.Escape) || buttonDown(RaylibButton.RightFaceRight));
    }
}
