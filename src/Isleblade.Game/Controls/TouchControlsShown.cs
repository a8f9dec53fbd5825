using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Controls;

/// <summary>
/// Shows or hides the joystick and the jump and roll buttons as the player's "Touch controls"
/// setting says: "auto" hides them while keys or a gamepad drive the hero and brings them back at
/// the first mouse press or touch. A hidden control is faded out of the overlay entirely, so it
/// neither draws nor takes a press; the slot buttons, with their cool-down, always stay.
/// </summary>
public sealed class TouchControlsShown : Component
{
    // The keys that drive the hero: every action's but pausing's and full screen's.
    private static readonly Key[] DrivingKeys =
    [
        .. Enum.GetValues<InputAction>()
            .Where(action => action is not (InputAction.Pause or InputAction.FullScreen))
            .Select(ControlBindings.Current.For)
            .SelectMany(binding => new[] { binding.Key, binding.OtherKey })
            .Where(key => key != Key.None),
    ];

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>The groups of the joystick, its base and hint, and the jump and roll buttons.</summary>
    public List<CanvasGroup> _groups = [];

    /// <summary>Whether keys or a gamepad drove the hero since the last press of the mouse.</summary>
    public bool _keysDriving;

    public bool Shown => _groups.Count == 0 || _groups[0].Alpha > 0f;

    protected override void EachFrame()
    {
        if (Input.PointerWentDown || Input.TouchCount > 0)
        {
            _keysDriving = false;
        }
        else if (KeysOrPadDrive())
        {
            _keysDriving = true;
        }

        bool show = SettingsSystem.Of(World).Current.TouchControls switch
        {
            TouchControlsMode.Always => true,
            TouchControlsMode.Hidden => false,
            _ => !_keysDriving,
        };
        foreach (CanvasGroup group in _groups)
        {
            group.Alpha = show ? 1f : 0f;
        }
    }

    private bool KeysOrPadDrive()
    {
        foreach (Key key in DrivingKeys)
        {
            if (Input.KeyWentDown(key))
            {
                return true;
            }
        }

        foreach (GamepadButton button in PadButtons)
        {
            if (Input.ButtonWentDown(button))
            {
                return true;
            }
        }

        return Input.GamepadLeftStick.LengthSquared() > ControlBindings.StickDeadZone * ControlBindings.StickDeadZone;
    }
}
