/*
 * Presses the slot 1 and slot 2 controls by touch, key and gamepad, and reads the effect from the
 * player's _swordSlashIndex. The constructor puts the sword, weapon 1 of the list, into slot 1 and
 * runs a frame before each test case. An input is queued on the world or passed to Frame, and the
 * next update routes it to the control, which passes the press to the player. Three swings send
 * the sword into its cool-down and the index back to 0.
 */
using Isleblade.Engine.Input;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Controls;

public sealed class SlotPressTests : IDisposable
{
    private readonly OverlayScene _scene = new(withPlayer: true);

    public SlotPressTests()
    {
        _scene.Manager._Slot01 = _scene.Manager._WeaponList._Weapons![1];
        _scene.Test.Run(1);
    }

    public void Dispose() => _scene.Dispose();

    private Game.Player.Player Player => _scene.Manager._Player!;

    [Fact]
    public void ATouchOnTheSlotOneButtonSwingsTheSword()
    {
        _scene.Frame(3, TouchPhase.Began, OverlayScene.At(_scene.Slot1));

        // The control keeps the id of the finger that pressed it, here 3, and stays active while
        // that finger is down.
        Assert.Equal((3, true), (_scene.Slot1._UniqueId, _scene.Slot1._Active));
        Assert.Equal(1, Player._swordSlashIndex);
        Assert.Equal("SwordPart1", Player._Anim!.CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JOrTheGamepadsWestButtonPressesTheSlotOneControl(bool gamepad)
    {
        // Stops at two swings because a third would start the cool-down and reset the index.
        for (int swing = 1; swing <= 2; swing++)
        {
            if (gamepad)
            {
                _scene.PressPad(GamepadButton.West);
            }
            else
            {
                _scene.World.Input.TapKey(Key.J);
            }

            _scene.Test.Run(1);
            Assert.Equal(swing, Player._swordSlashIndex);
        }
    }

    [Fact]
    public void KPressesTheSlotTwoControlWhoseEmptySlotDoesNothing()
    {
        // Slot 2 was never filled, so the press arrives but finds nothing to swing.
        _scene.World.Input.TapKey(Key.K);
        _scene.Test.Run(1);

        Assert.Equal(0, Player._swordSlashIndex);
        Assert.Equal(string.Empty, Player._Anim!.CurrentState);
    }

    [Fact]
    public void AfterTheThirdSwingTheCoolingButtonTakesNoPressUntilItIsReady()
    {
        for (int i = 0; i < 3; i++)
        {
            _scene.World.Input.TapKey(Key.J);
            _scene.Test.Run(1);
        }

        Assert.Equal(WeaponState._CoolDown, _scene.Manager._Slot01!._State);
        _scene.Test.Run(1); // the display sees the cool-down: with a time of 0 it ends at once
        Assert.False(_scene.Slot1._button!.Interactable);

        // The touch is routed while the button is still blocked, and the same frame's display
        // update then releases it. That is why the press is refused although Interactable is true
        // two checks later; only the next finger, 5, gets through.
        _scene.Frame(4, TouchPhase.Began, OverlayScene.At(_scene.Slot1));
        Assert.False(_scene.Slot1._Active);
        Assert.Equal(0, Player._swordSlashIndex);

        Assert.True(_scene.Slot1._button.Interactable);
        _scene.Frame(5, TouchPhase.Began, OverlayScene.At(_scene.Slot1));
        Assert.Equal(1, Player._swordSlashIndex);
    }

    public enum SlotTwoPress
    {
        Touch,
        Key,
        Gamepad,
    }

    [Theory]
    [InlineData(SlotTwoPress.Touch)]
    [InlineData(SlotTwoPress.Key)]
    [InlineData(SlotTwoPress.Gamepad)]
    public void EachWayOfPressingSlotTwoSendsExactlyOneSlotTwoPress(SlotTwoPress press)
    {
        // The sword sits in slot 2 alone, so only a press of slot 2 swings it.
        var nothing = new Weapon();
        // A weapon of type _None fills slot 1 in place of the sword the constructor put there.
        nothing.NewWeapon(true, WeaponCatagory._Strength, WeaponType._None, 0);
        _scene.Manager._Slot01 = nothing;
        _scene.Manager._Slot02 = _scene.Manager._WeaponList._Weapons![1];
        _scene.Test.Run(1);

        for (int swing = 1; swing <= 2; swing++)
        {
            switch (press)
            {
                case SlotTwoPress.Touch:
                    // Each round uses a new finger, 11 and then 12, and spans a whole touch, so a
                    // control reacting to Stationary or Ended as well would swing too often.
                    _scene.Frame(swing + 10, TouchPhase.Began, OverlayScene.At(_scene.Slot2));
                    _scene.Frame(swing + 10, TouchPhase.Stationary, OverlayScene.At(_scene.Slot2));
                    _scene.Frame(swing + 10, TouchPhase.Ended, OverlayScene.At(_scene.Slot2));
                    break;
                case SlotTwoPress.Key:
                    for (int frame = 0; frame < 3; frame++)
                    {
                        // The key is held for three frames and must still count as one press; a
                        // control that fired on each frame would push the index past swing.
                        _scene.World.Input.SetKey(Key.K, true);
                        _scene.Test.Run(1);
                    }

                    _scene.World.Input.SetKey(Key.K, false);
                    break;
                default:
                    for (int frame = 0; frame < 3; frame++)
                    {
                        _scene.World.Input.SetButton(GamepadButton.North, true);
                        _scene.Test.Run(1);
                    }

                    // Letting go, followed by the frame after the switch, lets the next round
                    // count as a new press.
                    _scene.World.Input.SetButton(GamepadButton.North, false);
                    break;
            }

            _scene.Test.Run(1);
            Assert.Equal(swing, Player._swordSlashIndex);
        }

        // The slot's picture is looked up by the weapon's place in the list, index 1 for the
        // sword.
        Assert.Same(_scene.Manager._WeaponSprites[1], _scene.Slots._S02!.Sprite);
    }
}
