using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Controls;

/// <summary>
/// One on-screen control: the joystick knob, the jump or roll button, a weapon slot button with
/// its cool-down fill, or a general button. The touch router binds fingers and calls the touch
/// handlers; the control writes the shared input of the game manager.
/// </summary>
public sealed class ControlTouch : Component
{
    public UiRect? _rec;
    public ControlButtonType _ControlButtonType;
    public int _UniqueId;
    public bool _Active;
    public Image? _CooldownFill;
    public Button? _button;
    public Weapon? _weapon;
    public float _coolDownTang;
    public float _radius = 70;

    protected override void FirstStart()
    {
        _rec = GetComponent<UiRect>();
        if (_ControlButtonType != ControlButtonType.LeftJoystick || GameManager.Instance is not { } manager)
        {
            return;
        }

        if (manager._LeftJoysticStartPos.SqrMagnitude < Vec3.EqualitySquaredTolerance)
        {
            manager._LeftJoysticStartPos = ToVec3(_rec!.ScreenPosition);
        }

        JoystickCentre.Of(World).Follow(_rec!, manager);
    }

    protected override void EachFrame()
    {
        switch (_ControlButtonType)
        {
            case ControlButtonType.LeftJoystick:
                if (GameManager.Instance is { } manager)
                {
                    JoystickCentre.Of(World).Follow(_rec!, manager);
                }

                break;
            case ControlButtonType.Slot01Button:
            case ControlButtonType.Slot02Button:
            case ControlButtonType.Slot03Button:
            case ControlButtonType.Slot04Button:
                ShowCoolDown();
                break;
            default:
                break;
        }
    }

    /// <summary>The bound finger touched down on this control.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "The router hands every control moment its touch; a press reads none of it.")]
    public void TouchBegen(Touch _touch)
    {
        switch (_ControlButtonType)
        {
            case ControlButtonType.Slot02Button:
                GameManager.Current.SlotPressEvent(2);
                break;
            case ControlButtonType.Slot01Button:
                GameManager.Current.SlotPressEvent(1);
                break;
            case ControlButtonType.RollButton:
                GameManager.Current._RollButton = true;
                break;
            case ControlButtonType.JumpButton:
                GameManager.Current._JumpButton = true;
                break;
            default:
                break;
        }
    }

    /// <summary>The bound finger moved: the knob follows it up to the reach, and the joystick writes its push.</summary>
    public void TouchMove(Touch _touch)
    {
        var p = new Vec3(_touch.Position.X, _touch.Position.Y, 0);
        Vec3 c = GameManager.Instance is { } known ? known._LeftJoysticStartPos : Vec3.Zero;
        Vec3 offset = p - c;
        float length = offset.Magnitude;
        Vec3 dir = length > 1e-5f ? offset / length : Vec3.Zero;
        float d = Vec3.Distance(p, c);
        float reach = Reach;
        Vec3 knob = c + (dir * MathUtil.Clamp(d, 0, reach));
        _rec!.ScreenPosition = new Vector2(knob.x, knob.y);
        if (_ControlButtonType == ControlButtonType.LeftJoystick && GameManager.Instance is { } manager)
        {
            manager._LeftJoyVolume = reach == 0 ? 0 : MathUtil.Clamp01(d / reach);
            manager._LeftJoyDirection = dir;
        }
    }

    /// <summary>The bound finger lifted.</summary>
    [SuppressMessage("Style", "IDE0060", Justification = "The router hands every control moment its touch; a release reads none of it.")]
    public void TouchEnd(Touch _touch)
    {
        switch (_ControlButtonType)
        {
            case ControlButtonType.LeftJoystick:
                if (GameManager.Instance is { } manager)
                {
                    manager._LeftJoyVolume = 0;

                    // A stick that was never shown has not started and has no knob to put back.
                    if (_rec is not null)
                    {
                        _rec.ScreenPosition = ToVector2(manager._LeftJoysticStartPos);
                    }
                }

                break;
            case ControlButtonType.RollButton:
                GameManager.Current._RollButton = false;
                break;
            case ControlButtonType.JumpButton:
                GameManager.Current._JumpButton = false;
                break;
            default:
                break;
        }
    }

    /// <summary>Bound to a button of the scene: starts a run behind the fade.</summary>
    public void LevelStart() => GameManager.Current._ScreenFade!.LoadScene("Level");

    /// <summary>Bound to a button of the scene.</summary>
    public void QuitGame() => AppLifetime.Quit();

    /// <summary>The joystick's reach in pixels: the same share of the screen height on every resolution.</summary>
    internal float Reach => _radius / 480f * World.Screen.Height;

    internal static Vec3 ToVec3(Vector2 point) => new(point.X, point.Y, 0);

    internal static Vector2 ToVector2(Vec3 point) => new(point.x, point.y);

    private void ShowCoolDown()
    {
        GameManager manager = GameManager.Current;
        _weapon = _ControlButtonType switch
        {
            ControlButtonType.Slot01Button => manager._Slot01,
            ControlButtonType.Slot02Button => manager._Slot02,
            ControlButtonType.Slot03Button => manager._Slot03,
            _ => manager._Slot04,
        };

        // An empty slot (slot 2 until something fills it) shows as ready.
        if (_weapon is { _State: WeaponState._CoolDown })
        {
            float coolDownTime = _weapon._Upgrades![_weapon._Level]._CoolDownTime;
            if (_coolDownTang < coolDownTime)
            {
                _coolDownTang += Time.DeltaTime;
                _CooldownFill!.FillAmount = coolDownTime == 0 ? 0 : MathUtil.Clamp01(_coolDownTang / coolDownTime);
            }
            else
            {
                _weapon._State = WeaponState._Active;
            }

            if (_button!.Interactable)
            {
                _button.Interactable = false;
            }
        }
        else
        {
            _CooldownFill!.FillAmount = 0;
            _coolDownTang = 0;
            if (!_button!.Interactable)
            {
                _button.Interactable = true;
            }
        }
    }
}
