using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using RaylibButton = Raylib_cs.GamepadButton;
using Raylib_cs;

namespace Isleblade.Desktop.Input;

/// <summary>
/// Fills the world's input state from the devices: the mouse as finger 0 and the pointer, in the
/// game's screen pixels with y up; keys; the first gamepad; a tilt made from the mouse's offset.
/// </summary>
internal sealed class DesktopInput
{
    private Vector2 _lastTouch;

    /// <summary>The player's bindings as the devices were last read.</summary>
    public BoundKeys Bound { get; } = new();

    /// <summary>A window pixel (y down) in the game's screen pixels (y up).</summary>
    public static Vector2 ToGameScreen(Vector2 window, int windowWidth, int windowHeight, int screenWidth, int screenHeight) =>
        new(window.X * screenWidth / windowWidth, (windowHeight - window.Y) * screenHeight / windowHeight);

    public void Feed(World world)
    {
        InputState input = world.Input;
        int windowWidth = Math.Max(1, Raylib.GetRenderWidth());
        int windowHeight = Math.Max(1, Raylib.GetRenderHeight());
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 point = ToGameScreen(mouse, windowWidth, windowHeight, world.Screen.Width, world.Screen.Height);
        FeedMouse(
            input,
            point,
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left));

        bool pad = Raylib.IsGamepadAvailable(0);
        // raylib's stick y grows downward; the game's joystick grows upward like its screen.
        Vector2 stick = pad ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero;
        input.SetGamepad(pad, stick);
        Bound.Feed(SettingsSystem.Of(world), input, KeyDown, pad ? PadDown : NoPad);
        MenuKeys.Feed(input, KeyDown, pad ? PadDown : NoPad);
        input.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter));
        input.SetNamedPresses(FirstKeyPressed(), pad ? NamedOrNull(BoundKeys.NameOf((RaylibButton)Raylib.GetGamepadButtonPressed())) : null);

        input.Acceleration = new Vec3(Math.Clamp((mouse.X / windowWidth) - 0.5f, -0.5f, 0.5f), 0f, 0f);
    }

    private static readonly Func<KeyboardKey, bool> KeyDown = key => Raylib.IsKeyDown(key);
    private static readonly Func<RaylibButton, bool> PadDown = button => Raylib.IsGamepadButtonDown(0, button);
    private static readonly Func<RaylibButton, bool> NoPad = _ => false;

    // raylib queues the keys pressed since the last frame; the first one names the press, the rest are let go.
    private static string? FirstKeyPressed()
    {
        string? first = null;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            first ??= NamedOrNull(BoundKeys.NameOf((KeyboardKey)key));
        }

        return first;
    }

    private static string? NamedOrNull(string name) => name.Length > 0 ? name : null;

    /// <summary>The left button as finger 0 and as the pointer, at <paramref name="point"/> in the game's screen pixels.</summary>
    public void FeedMouse(InputState input, Vector2 point, bool pressed, bool held, bool released)
    {
        if (pressed)
        {
            input.AddTouch(0, TouchPhase.Began, point.X, point.Y);
        }
        else if (held)
        {
            input.AddTouch(0, point == _lastTouch ? TouchPhase.Stationary : TouchPhase.Moved, point.X, point.Y);
        }
        else if (released)
        {
            input.AddTouch(0, TouchPhase.Ended, point.X, point.Y);
        }

        _lastTouch = point;
        input.SetPointer(point, held);
    }
}
