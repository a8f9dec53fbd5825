/*
 * Covers controls that no finger is routed to: they may show a cool-down, but a press on them has
 * no effect on the game. AddControl builds such a control under the overlay's own controls, with a
 * button and a fill image, and PressAndRelease calls its touch methods directly in place of the
 * router. The slot 3 and 4 types follow the weapon in their slot, while a general button follows
 * none and leaves its widgets untouched.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Controls;

/// <summary>The controls that the router never reaches: the slot 3 and 4 buttons and general buttons.</summary>
public sealed class UnroutedControlTests : IDisposable
{
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(ControlButtonType.Slot03Button)]
    [InlineData(ControlButtonType.Slot04Button)]
    public void SlotThreeAndFourButtonsShowTheirSlotsCoolDownAndPressNothing(ControlButtonType type)
    {
        ControlTouch control = AddControl(type);
        // Built by hand with a single upgrade row of 1 s, so the fill equals the seconds elapsed.
        var weapon = new Weapon { _Upgrades = [new WeaponUpgradesData { _CoolDownTime = 1f }], _State = WeaponState._CoolDown };
        if (type == ControlButtonType.Slot03Button)
        {
            _scene.Manager._Slot03 = weapon;
        }
        else
        {
            _scene.Manager._Slot04 = weapon;
        }

        // Three ticks of 0.1 s out of 1 s give a fill of 0.3.
        _scene.Test.Run(3, 0.1f);
        Assert.Equal(0.3f, control._CooldownFill!.FillAmount, 1e-5f);
        Assert.False(control._button!.Interactable);

        // No player is in this scene: a press passed on as a slot event would throw.
        PressAndRelease(control);
        Assert.False(_scene.Manager._JumpButton || _scene.Manager._RollButton);

        _scene.Test.RunUntil(() => weapon._State == WeaponState._Active, 1f, 0.1f);
        Assert.Equal(1f, control._CooldownFill.FillAmount, 1e-5f);
        // The button is released and the fill emptied one update after the weapon turns active.
        _scene.Test.Run(1, 0.1f);
        Assert.True(control._button.Interactable);
        Assert.Equal(0f, control._CooldownFill.FillAmount);
    }

    [Fact]
    public void AGeneralButtonLeavesItsWidgetsAndTheSharedInputAlone()
    {
        ControlTouch control = AddControl(ControlButtonType.GeneralButtons);
        // A ready slot would show true and 0, so false and 0.4 reveal any write by the control.
        control._button!.Interactable = false;
        control._CooldownFill!.FillAmount = 0.4f;
        // With a weapon in slot 1, a general button that wrongly took a slot's weapon would no
        // longer have a null _weapon.
        _scene.Manager._Slot01 = _scene.Manager._WeaponList._Weapons![1];

        _scene.Test.Run(3);
        PressAndRelease(control);

        Assert.False(control._button.Interactable);
        Assert.Equal(0.4f, control._CooldownFill.FillAmount);
        Assert.Null(control._weapon);
        Assert.False(_scene.Manager._JumpButton || _scene.Manager._RollButton);
        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);
    }

    private static void PressAndRelease(ControlTouch control)
    {
        control.TouchBegen(new Touch(3, TouchPhase.Began, Vector2.Zero));
        control.TouchEnd(new Touch(3, TouchPhase.Ended, Vector2.Zero));
    }

    private ControlTouch AddControl(ControlButtonType type)
    {
        Engine.Scenes.SceneObject node = _scene.Controls.CreateChild(type.ToString());
        node.AddComponent<UiRect>();
        Button button = node.AddComponent<Button>();
        ControlTouch control = node.AddComponent<ControlTouch>();
        // The type and widgets are assigned after the component is added but before any frame
        // runs, so the first update already finds them.
        control._ControlButtonType = type;
        control._button = button;
        control._CooldownFill = node.CreateChild("CooldownFill").AddComponent<Image>();
        return control;
    }
}
