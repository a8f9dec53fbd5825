/*
 * Feeds made-up keyboard and gamepad states through the key bindings and checks what the engine's
 * input and the game's manager receive. The two sets hold what is down at the moment and are
 * handed over as lookup functions in place of the devices. Bindings come from the world's
 * settings, so a test rebinds by changing those and feeding again. The game goes on reading fixed
 * engine keys and buttons; a rebind only changes which device key presses them.
 */
using Isleblade.Desktop.Input;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Settings;
using Isleblade.Game.Controls;
using Isleblade.Tests.Controls;
using Raylib_cs;
using EngineButton = Isleblade.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Isleblade.Tests.Desktop;

/// <summary>Rebound keys and buttons, read from stand-in devices, drive what the default ones drove.</summary>
public sealed class BoundKeysTests : IDisposable
{
    private readonly OverlayScene _scene = new(withPlayer: true);
    private readonly BoundKeys _keys = new();
    private readonly HashSet<KeyboardKey> _down = [];
    private readonly HashSet<RaylibButton> _pad = [];

    public void Dispose() => _scene.Dispose();

    private SettingsSystem Settings => SettingsSystem.Of(_scene.World);

    /// <summary>
    /// Feeds before running, so the scene acts on this frame's keys. Tests that look only at the
    /// input state or at WentDown call Feed alone.
    /// </summary>
    private void Frame()
    {
        _keys.Feed(Settings, _scene.World.Input, _down.Contains, _pad.Contains);
        _scene.Test.Run(1);
    }

    [Theory]
    [InlineData(KeyboardKey.W, 0f, 1f)]
    [InlineData(KeyboardKey.Up, 0f, 1f)]
    [InlineData(KeyboardKey.Left, -1f, 0f)]
    public void TheDefaultKeysWalk(KeyboardKey key, float x, float y)
    {
        _down.Add(key);
        Frame();

        Assert.Equal(1f, _scene.Manager._LeftJoyVolume);
        // Compared by distance, since the direction is a computed float vector.
        Assert.True((_scene.Manager._LeftJoyDirection - new Vec3(x, y, 0)).Magnitude < 1e-6f);
    }

    [Theory]
    [InlineData(InputAction.WalkUp, Key.W, null)]
    [InlineData(InputAction.WalkDown, Key.S, null)]
    [InlineData(InputAction.WalkLeft, Key.A, null)]
    [InlineData(InputAction.WalkRight, Key.D, null)]
    [InlineData(InputAction.Jump, Key.Space, EngineButton.South)]
    [InlineData(InputAction.SpinDash, Key.LeftShift, EngineButton.East)]
    [InlineData(InputAction.Slot1, Key.J, EngineButton.West)]
    [InlineData(InputAction.Slot2, Key.K, EngineButton.North)]
    [InlineData(InputAction.Pause, Key.Escape, EngineButton.Start)]
    [InlineData(InputAction.FullScreen, Key.F11, null)]
    public void EachActionsDefaultKeyAndButtonPressWhatTheGameReadsForIt(InputAction action, Key key, EngineButton? button)
    {
        // The second key is blanked before comparing, because the rows list just one key per
        // action; the walking actions can have another, such as Up beside W.
        Assert.Equal(new Binding(key, button), ControlBindings.Current.For(action) with { OtherKey = Key.None });

        // The default is kept as a name that parses as a Raylib key, while the key checked below
        // is the engine's own.
        _down.Add(Enum.Parse<KeyboardKey>(KeyBindings.DefaultOf(action, 0)));
        _keys.Feed(Settings, _scene.World.Input, _down.Contains, _pad.Contains);
        Assert.True(_scene.World.Input.KeyHeld(key));
        Assert.True(_keys.WentDown(action));

        // With the keyboard empty, a key still held after the next feed can only come from the
        // gamepad.
        _down.Clear();
        string name = KeyBindings.DefaultOf(action, KeyBindings.GamepadSlot);
        // An empty name means the action has no default button, and the gamepad half is skipped.
        if (name.Length > 0)
        {
            // A button presses the game's button for the action, or the action's key where the game has no button for it.
            _pad.Add(Enum.GetValues<RaylibButton>().First(pad => BoundKeys.NameOf(pad) == name));
            _keys.Feed(Settings, _scene.World.Input, _down.Contains, _pad.Contains);
            // Jump has a button, so the pad must hold South and leave Space up. An action whose
            // row has null must hold its key instead.
            Assert.Equal(button is null, _scene.World.Input.KeyHeld(key));
            Assert.True(button is not EngineButton read || _scene.World.Input.ButtonHeld(read));
        }
    }

    [Fact]
    public void AHeldKeyGoesDownOnceNotEveryFrame()
    {
        _down.Add(KeyboardKey.F11);
        _keys.Feed(Settings, _scene.World.Input, _down.Contains, _pad.Contains);
        Assert.True(_keys.WentDown(InputAction.FullScreen));

        // The same set is fed again with nothing released: WentDown reports the change from up to
        // down, not the hold.
        _keys.Feed(Settings, _scene.World.Input, _down.Contains, _pad.Contains);
        Assert.False(_keys.WentDown(InputAction.FullScreen));
    }

    [Theory]
    [InlineData("South", RaylibButton.RightFaceDown)]
    [InlineData("East", RaylibButton.RightFaceRight)]
    [InlineData("West", RaylibButton.RightFaceLeft)]
    [InlineData("North", RaylibButton.RightFaceUp)]
    [InlineData("Start", RaylibButton.MiddleRight)]
    [InlineData("Select", RaylibButton.MiddleLeft)]
    [InlineData("DPadUp", RaylibButton.LeftFaceUp)]
    [InlineData("DPadDown", RaylibButton.LeftFaceDown)]
    [InlineData("DPadLeft", RaylibButton.LeftFaceLeft)]
    [InlineData("DPadRight", RaylibButton.LeftFaceRight)]
    [InlineData("LeftShoulder", RaylibButton.LeftTrigger1)]
    [InlineData("RightShoulder", RaylibButton.RightTrigger1)]
    [InlineData("LeftTrigger", RaylibButton.LeftTrigger2)]
    [InlineData("RightTrigger", RaylibButton.RightTrigger2)]
    public void EachGamepadButtonIsKeptUnderItsOwnName(string name, RaylibButton button)
    {
        Assert.True(BoundKeys.IsButtonName(name));
        Assert.Equal(name, BoundKeys.NameOf(button));
    }

    /// <summary>
    /// Null is a member of the key enum but no key, and a numeric string would get through a plain
    /// enum parse, so both need refusing explicitly.
    /// </summary>
    [Theory]
    [InlineData("Space", true)]
    [InlineData("F11", true)]
    [InlineData("Null", false)]
    [InlineData("32", false)]
    [InlineData("Wiggle", false)]
    public void OnlyARealKeysNameIsAKeyName(string name, bool isKey)
    {
        Assert.Equal(isKey, BoundKeys.IsKeyName(name));
    }

    [Fact]
    public void KeysAndButtonsAreNamedAsTheSettingsKeepThemAndAnUnnamedOneIsEmpty()
    {
        Assert.Equal(("Space", "RightShoulder"), (BoundKeys.NameOf(KeyboardKey.Space), BoundKeys.NameOf(RaylibButton.RightTrigger1)));
        // Having no name gives an empty string rather than the enum's own Null or Unknown, in line
        // with the empty default for an action without a button.
        Assert.Equal((string.Empty, string.Empty), (BoundKeys.NameOf(KeyboardKey.Null), BoundKeys.NameOf(RaylibButton.Unknown)));
    }

    [Fact]
    public void AReboundWalkingKeyWalksAndTheOldOneNoLonger()
    {
        // Slot 0 is the action's first key, the one W fills by default.
        Settings.Change(s => s.Bindings.Bind(InputAction.WalkUp, 0, "I"));

        _down.Add(KeyboardKey.W);
        Frame();
        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);

        _down.Clear();
        _down.Add(KeyboardKey.I);
        Frame();
        Assert.Equal(1f, _scene.Manager._LeftJoyVolume);
        Assert.True((_scene.Manager._LeftJoyDirection - Vec3.Up).Magnitude < 1e-6f);
    }

    [Fact]
    public void ARebindWhileTheGameRunsTakesEffectInTheNextFrame()
    {
        // One frame runs under the old bindings first, so a table built once and never refreshed
        // would fail here.
        Frame();

        Settings.Change(s => s.Bindings.Bind(InputAction.WalkUp, 0, "I"));
        _down.Add(KeyboardKey.I);
        Frame();

        Assert.Equal(1f, _scene.Manager._LeftJoyVolume);
    }

    [Fact]
    public void AReboundGamepadButtonHoldsJumpAsTheSouthButtonDid()
    {
        Settings.Change(s => s.Bindings.Bind(InputAction.Jump, KeyBindings.GamepadSlot, "RightShoulder"));

        _pad.Add(RaylibButton.RightTrigger1);
        Frame();
        Assert.True(_scene.Manager._JumpButton);

        // The release has to pass through the rebound button too, or jump would stay held.
        _pad.Clear();
        Frame();
        Assert.False(_scene.Manager._JumpButton);
    }

    [Fact]
    public void SwappedKeysEachDoTheOthersJob()
    {
        // J already belongs to Slot1, so giving it to Jump hands Space to Slot1 in exchange.
        // Afterwards the device's J presses the engine's Space and the device's Space presses the
        // engine's J.
        Settings.Change(s => s.Bindings.Bind(InputAction.Jump, 0, "J"));

        _down.Add(KeyboardKey.J);
        Frame();
        Assert.True(_scene.World.Input.KeyHeld(Key.Space));
        Assert.False(_scene.World.Input.KeyHeld(Key.J));

        _down.Clear();
        _down.Add(KeyboardKey.Space);
        Frame();
        Assert.True(_scene.World.Input.KeyHeld(Key.J));
        Assert.True(_keys.WentDown(InputAction.Slot1));
    }
}
