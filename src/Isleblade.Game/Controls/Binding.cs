using Isleblade.Engine.Input;

namespace Isleblade.Game.Controls;

/// <summary>The keys (a second one is optional) and the gamepad button that stand in for one control.</summary>
public readonly record struct Binding(Key Key, GamepadButton? Button = null, Key OtherKey = Key.None)
{
    public bool Held(InputState input) =>
        input.KeyHeld(Key) || (OtherKey != Key.None && input.KeyHeld(OtherKey)) || (Button is { } button && input.ButtonHeld(button));

    public bool WentDown(InputState input) =>
        input.KeyWentDown(Key) || (OtherKey != Key.None && input.KeyWentDown(OtherKey)) || (Button is { } button && input.ButtonWentDown(button));
}
