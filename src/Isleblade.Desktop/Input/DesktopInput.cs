using System.Numerics;
using EngineButton = Isleblade.Engine.Input.GamepadButton;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using RaylibButton = Raylib_cs.GamepadButton;
using Raylib_cs;

namespace Isleblade.Desktop.Input;

/// <summary>
/// Fills the world's input state from the devices: the mouse as finger 0 and the pointer, in the
/// game's screen pixels with y up; keys; the first gamepad; a tilt made from the mouse's offset.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Device)[] Keys =
    [
        (Key.Space, KeyboardKey.Space), (Key.LeftShift, KeyboardKey.LeftShift), (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter), (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.F11, KeyboardKey.F11),
    ];

    private static readonly (EngineButton Button, RaylibButton Device)[] Buttons =
    [
        (EngineButton.South, RaylibButton.RightFaceDown), (EngineButton.East, RaylibButton.RightFaceRight),
        (EngineButton.West, RaylibButton.RightFaceLeft), (EngineButton.North, RaylibButton.RightFaceUp),
        (EngineButton.Start, RaylibButton.MiddleRight),
    ];

    private Vector2 _lastTouch;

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

        foreach ((Key key, KeyboardKey device) in Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(device));
        }

        bool pad = Raylib.IsGamepadAvailable(0);
        // raylib's stick y grows downward; the game's joystick grows upward like its screen.
        Vector2 stick = pad ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero;
        input.SetGamepad(pad, stick);
        foreach ((EngineButton button, RaylibButton device) in Buttons)
        {
            input.SetButton(button, pad && Raylib.IsGamepadButtonDown(0, device));
        }

        input.Acceleration = new Vec3(Math.Clamp((mouse.X / windowWidth) - 0.5f, -0.5f, 0.5f), 0f, 0f);
    }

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
