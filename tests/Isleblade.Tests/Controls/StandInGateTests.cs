/*
 * Checks that keys and gamepad buttons are refused whenever the on-screen controls could not be
 * touched: during a pause, in cinematic mode, or while a slot's button cools down. Block brings on
 * one of the first two states and runs a frame so that it takes hold, and Hold presses the input
 * under test. Shared then gathers what the controls write for the game, namely joystick volume,
 * jump, roll and the player's swing index, so one comparison against (0, false, false, 0) covers
 * them.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Controls;

/// <summary>A key or gamepad button does what a finger on the same control could do at that moment, and no more.</summary>
public sealed class StandInGateTests : IDisposable
{
    private readonly OverlayScene _scene = new(withPlayer: true);

    public StandInGateTests()
    {
        _scene.Manager._Slot01 = _scene.Manager._WeaponList._Weapons![1];
        _scene.Test.Run(1);
    }

    public enum Blocker
    {
        Pause,
        Cinematic,
    }

    public void Dispose() => _scene.Dispose();

    private InputState Input => _scene.World.Input;

    private (float Volume, bool Jump, bool Roll, int Swing) Shared =>
        (_scene.Manager._LeftJoyVolume, _scene.Manager._JumpButton, _scene.Manager._RollButton, _scene.Manager._Player!._swordSlashIndex);

    [Theory]
    [InlineData(Blocker.Pause, Key.W, null)]
    [InlineData(Blocker.Pause, Key.J, null)]
    [InlineData(Blocker.Pause, Key.Space, null)]
    [InlineData(Blocker.Pause, Key.LeftShift, null)]
    [InlineData(Blocker.Pause, Key.None, GamepadButton.South)]
    [InlineData(Blocker.Pause, Key.None, GamepadButton.East)]
    [InlineData(Blocker.Pause, Key.None, GamepadButton.West)]
    [InlineData(Blocker.Cinematic, Key.Up, null)]
    [InlineData(Blocker.Cinematic, Key.J, null)]
    [InlineData(Blocker.Cinematic, Key.Space, null)]
    [InlineData(Blocker.Cinematic, Key.LeftShift, null)]
    [InlineData(Blocker.Cinematic, Key.None, GamepadButton.South)]
    [InlineData(Blocker.Cinematic, Key.None, GamepadButton.West)]
    public void NothingStandsInWhileTheControlsAreHiddenOrClosedToTouches(Blocker blocker, Key key, GamepadButton? button)
    {
        Block(blocker);
        // The input is pressed only after the block is in force and stays down for five frames, so
        // neither the first press nor the holding may slip through.
        for (int frame = 0; frame < 5; frame++)
        {
            Hold(key, button);
            _scene.Test.Run(1);
        }

        Assert.Equal((0f, false, false, 0), Shared);
    }

    [Theory]
    [InlineData(Blocker.Pause)]
    [InlineData(Blocker.Cinematic)]
    public void KeysHeldWhenTheControlsGoAwayLetGoOfThem(Blocker blocker)
    {
        Input.SetKey(Key.W, true);
        Input.SetKey(Key.Space, true);
        Input.SetKey(Key.LeftShift, true);
        _scene.Test.Run(2);
        // Proves that the keys had taken hold; without this the zeros below would say nothing
        // about letting go.
        Assert.Equal((1f, true, true), (Shared.Volume, Shared.Jump, Shared.Roll));

        Block(blocker);
        // The keys are still down here, so it is the block itself that has to release the
        // controls.
        _scene.Test.Run(2);

        Assert.Equal((0f, false, false, 0), Shared);
    }

    [Fact]
    public void TheSlotKeyPressesNothingWhileTheSlotButtonCoolsDown()
    {
        Weapon sword = _scene.Manager._Slot01!;
        // A cool-down time of 0 would end on the first update, so the row for the sword's current
        // level gets 2 s to keep the button blocked during both presses.
        sword._Upgrades![sword._Level]._CoolDownTime = 2f;
        sword._State = WeaponState._CoolDown;
        _scene.Test.Run(1);
        Assert.False(_scene.Slot1._button!.Interactable);

        Input.TapKey(Key.J);
        _scene.Test.Run(1);
        _scene.PressPad(GamepadButton.West);
        _scene.Test.Run(1);
        Assert.Equal(0, Shared.Swing);

        // Waits up to 3 s, longer than the 2 s cool-down. The index of 1 after the next tap also
        // shows that the two refused presses were not saved up for later.
        _scene.Test.RunUntil(() => _scene.Slot1._button.Interactable, 3f);
        Input.TapKey(Key.J);
        _scene.Test.Run(1);
        Assert.Equal(1, Shared.Swing);
    }

    [Fact]
    public void OnceTheControlsAreBackTheKeysWorkAgain()
    {
        Block(Blocker.Pause);
        _scene.Test.Run(1);
        _scene.Canvas.UnPauseGame();
        _scene.Test.Run(1);

        // Pressed only after the pause has been lifted and a frame has run, so these are new
        // presses and not ones held over from the pause.
        Input.SetKey(Key.W, true);
        Input.TapKey(Key.J);
        _scene.Test.Run(1);

        Assert.Equal((1f, 1), (Shared.Volume, Shared.Swing));
        Assert.Equal(Vector2.UnitY, new Vector2(_scene.Manager._LeftJoyDirection.x, _scene.Manager._LeftJoyDirection.y));
    }

    private void Block(Blocker blocker)
    {
        // A pause goes through the canvas, whereas the cinematic mode is just a flag set on its
        // component.
        if (blocker == Blocker.Pause)
        {
            _scene.Canvas.PauseGame();
        }
        else
        {
            _scene.Cinematic._CinematicMode = true;
        }

        _scene.Test.Run(1);
    }

    /// <summary>
    /// Key.None and a null button each mean that this device takes no part, so a test row names one
    /// input and leaves the other out.
    /// </summary>
    private void Hold(Key key, GamepadButton? button)
    {
        if (key != Key.None)
        {
            Input.SetKey(key, true);
        }

        if (button is { } pad)
        {
            Input.SetButton(pad, true);
        }
    }
}
