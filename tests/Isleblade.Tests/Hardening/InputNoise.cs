using System.Numerics;
using Isleblade.Engine.Input;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// One frame of hostile input after another, from a seeded source: touches with unknown,
/// negative and recycled finger ids, phases in any order (ends without begins, moves after
/// ends), positions on the controls, anywhere, negative or absurdly large, now and then hundreds
/// of fingers at once; key storms; a gamepad that flickers in and out with a noisy stick.
/// Among the noise come clean taps on the targets (down in one frame, up in the next), and the
/// pause inputs (Escape, the gamepad's start) come rarely: in a storm they would keep the game
/// paused, and the controls hidden, nearly all the time. The menu moves stay out of the storm too:
/// on the pause menu they press its buttons as a player would, and "Main menu" ends the level.
/// </summary>
public sealed class InputNoise
{
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(key => key != Key.Escape && key < Key.MenuUp)];
    private static readonly GamepadButton[] Buttons = [.. Enum.GetValues<GamepadButton>().Where(button => button != GamepadButton.Start)];
    private static readonly TouchPhase[] Phases = Enum.GetValues<TouchPhase>();
    private static readonly float[] Extremes = [-1e30f, -1e6f, -1f, 1e6f, 1e30f, float.MaxValue, -float.MaxValue, float.Epsilon];

    private readonly Random _random;
    private readonly Vector2[] _targets;
    private readonly Vector2 _screen;
    private const int TapFinger = 6;
    private bool _padConnected;
    private Vector2? _tapping;

    /// <param name="seed">Seeds the noise, so a failing storm can be run again.</param>
    /// <param name="screen">The screen size in game pixels; touches land inside and outside it.</param>
    /// <param name="targets">Points worth hitting (the controls' centres); about half the touches land near one.</param>
    public InputNoise(int seed, Vector2 screen, Vector2[] targets)
    {
        _random = new Random(seed);
        _screen = screen;
        _targets = targets;
    }

    public void NextFrame(InputState input)
    {
        if (_tapping is Vector2 lifted)
        {
            input.AddTouch(TapFinger, TouchPhase.Ended, lifted.X, lifted.Y);
            _tapping = null;
        }
        else if (_targets.Length > 0 && _random.Next(20) == 0)
        {
            Vector2 target = _targets[_random.Next(_targets.Length)];
            input.AddTouch(TapFinger, TouchPhase.Began, target.X, target.Y);
            _tapping = target;
        }

        int fingers = _random.Next(1000) == 0 ? 200 + _random.Next(300) : _random.Next(5);
        for (int i = 0; i < fingers; i++)
        {
            input.AddTouch(FingerId(), Phases[_random.Next(Phases.Length)], Coordinate(0), Coordinate(1));
        }

        foreach (Key key in Keys)
        {
            if (_random.Next(4) == 0)
            {
                input.SetKey(key, _random.Next(2) == 0);
            }
        }

        if (_random.Next(20) == 0)
        {
            input.TapKey(Keys[_random.Next(Keys.Length)]);
        }

        if (_random.Next(500) == 0)
        {
            input.TapKey(Key.Escape);
        }

        input.SetButton(GamepadButton.Start, _random.Next(500) == 0);
        if (_random.Next(100) == 0)
        {
            _padConnected = !_padConnected;
        }

        input.SetGamepad(_padConnected, new Vector2(Axis(), Axis()));
        foreach (GamepadButton button in Buttons)
        {
            if (_random.Next(3) == 0)
            {
                input.SetButton(button, _random.Next(2) == 0);
            }
        }

        input.SetPointer(new Vector2(Coordinate(0), Coordinate(1)), _random.Next(2) == 0);
        input.Acceleration = new(Axis() * 3, Axis() * 3, Axis() * 3);
    }

    private int FingerId() => _random.Next(10) switch
    {
        < 6 => _random.Next(6),
        6 => -_random.Next(1, 100),
        7 => int.MaxValue - _random.Next(2),
        8 => int.MinValue + _random.Next(2),
        _ => _random.Next(),
    };

    private float Coordinate(int axis)
    {
        int kind = _random.Next(10);
        if (kind < 5 && _targets.Length > 0)
        {
            Vector2 target = _targets[_random.Next(_targets.Length)];
            return (axis == 0 ? target.X : target.Y) + ((float)_random.NextDouble() * 160) - 80;
        }

        if (kind < 9)
        {
            return (float)_random.NextDouble() * (axis == 0 ? _screen.X : _screen.Y);
        }

        return Extremes[_random.Next(Extremes.Length)];
    }

    private float Axis() => ((float)_random.NextDouble() * 2) - 1;
}
