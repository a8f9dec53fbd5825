/*
 * Builds the touch panel in one pass of the constructor and then only hands out the objects it
 * made. Small helpers each add one layer to a widget: Round the disc and rim, Labelled the key
 * hint, Control the touch component, while Slot assembles a whole weapon button with its icon and
 * cooldown. LevelOverlay constructs it after MainCanvas, whose methods the pause button calls, and
 * before the read-outs, which need the slot icons. It then passes the panel, buttons and regions
 * on to MainCanvas, TouchManager and the exit pointer.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content.Overlay;

/// <summary>The on-screen controls panel: joystick, jump, roll, two weapon slots and the pause button.</summary>
public sealed class Controls
{
    private static readonly Rgba Face = new(1f, 1f, 1f, 0.35f);
    private static readonly Rgba Edge = new(1f, 1f, 1f, 0.75f);
    private static readonly Rgba Hint = new(1f, 1f, 1f, 0.8f);
    private static readonly Rgba Dark = new(0.08f, 0.1f, 0.18f, 0.85f);

    /// <summary>
    /// The overlay must already exist, because its PauseGame method is bound to the pause button
    /// here; nothing else of it is used.
    /// </summary>
    public Controls(SceneObject canvas, MainCanvas overlay)
    {
        Panel = canvas.CreateChild("Controls");
        // The stick keeps to the bottom-left corner, the buttons to the bottom-right, the pause button
        // to the top beside the minimap: each in its own share of the screen.
        SceneObject left = UiKit.Region(Panel, "LeftControls", Vector2.Zero, new Vector2(0.32f, 0.5f), UiKit.BottomLeft, new Vector2(230, 230));
        // The banner and level card sit between x 0.33 and 0.61, just inside the left region's end
        // at 0.32 and this one's start at 0.62. Widening either side region means moving those
        // too.
        SceneObject right = UiKit.Region(Panel, "RightControls", new Vector2(0.62f, 0f), new Vector2(1f, 0.6f), UiKit.BottomRight, new Vector2(250, 250));
        SceneObject top = UiKit.Region(Panel, "PauseArea", new Vector2(0.6f, 0.88f), new Vector2(0.71f, 1f), UiKit.TopRight, new Vector2(48, 48));

        // The block holds the base and the knob as siblings, so the knob is not a child of the
        // base and each can be handled on its own below.
        SceneObject stick = UiKit.Block(left, "Stick", UiKit.BottomLeft, new Vector2(110, 100), new Vector2(150, 150));
        Image stickBase = UiKit.Box(stick, "JoystickBase", UiKit.Centre, Vector2.Zero, new Vector2(150, 150), new Rgba(0.1f, 0.15f, 0.25f, 0.3f));
        stickBase.Sprite = UiKit.Circle;
        Outline(stickBase.SceneObject, 150f, new Rgba(1f, 1f, 1f, 0.5f));
        Text moveHint = UiKit.Label(left, "JoystickHint", UiKit.BottomLeft, new Vector2(110, 200), new Vector2(200, 18), string.Empty, 13f, Hint);
        Badge(moveHint, InputAction.WalkUp, walk: true);
        Button knob = Round(UiKit.Press(stick, "Joystick", UiKit.Centre, Vector2.Zero, new Vector2(72, 72), new Rgba(0.9f, 0.95f, 1f, 0.75f), string.Empty), 72f);
        UiKit.Box(knob.SceneObject, "Dimple", UiKit.Centre, Vector2.Zero, new Vector2(40, 40), new Rgba(0.6f, 0.7f, 0.85f, 0.6f)).Sprite = UiKit.Circle;
        Joystick = Control(knob, ControlButtonType.LeftJoystick);
        Jump = Control(Labelled(Round(UiKit.Press(right, "JumpButton", UiKit.BottomRight, new Vector2(-80, 80), new Vector2(96, 96), Face, "JUMP"), 96f), 96f, InputAction.Jump), ControlButtonType.JumpButton);
        Roll = Control(Labelled(Round(UiKit.Press(right, "RollButton", UiKit.BottomRight, new Vector2(-195, 60), new Vector2(74, 74), Face, "ROLL"), 74f), 74f, InputAction.SpinDash), ControlButtonType.RollButton);
        (Slot1, Slot1Icon) = Slot(right, "Slot1Button", new Vector2(-100, 200), 88f, ControlButtonType.Slot01Button, InputAction.Slot1);
        (Slot2, Slot2Icon) = Slot(right, "Slot2Button", new Vector2(-210, 170), 66f, ControlButtonType.Slot02Button, InputAction.Slot2);
        UiKit.Press(top, "PauseButton", UiKit.Centre, Vector2.Zero, new Vector2(44, 44), Face, "II", overlay.PauseGame);
        Regions = [left, right, top];

        // The knob and the movement hint are listed beside the base because neither is its child,
        // so a group on the base would not cover them. The slots and the pause button get no group
        // here and are unaffected by this component.
        TouchControlsShown shown = Panel.AddComponent<TouchControlsShown>();
        foreach (SceneObject hideable in new[] { stickBase.SceneObject, moveHint.SceneObject, Joystick, Jump, Roll })
        {
            CanvasGroup group = hideable.AddComponent<CanvasGroup>();
            group.HidesFromFingersOnly = true;
            shown._groups.Add(group);
        }
    }

    public SceneObject Panel { get; }

    /// <summary>The panel's regions, whose widgets the edge arrow keeps clear of.</summary>
    public IReadOnlyList<SceneObject> Regions { get; }

    /// <summary>
    /// The knob itself, which carries the touch component, not the base beneath it.
    /// </summary>
    public SceneObject Joystick { get; }

    public SceneObject Jump { get; }

    public SceneObject Roll { get; }

    public SceneObject Slot1 { get; }

    public SceneObject Slot2 { get; }

    public Image Slot1Icon { get; }

    public Image Slot2Icon { get; }

    /// <summary>
    /// Tags the button's object with the control it stands for and returns that object, which is
    /// what TouchManager is given. Slots do not come through here, as their touch component needs
    /// more wiring.
    /// </summary>
    private static SceneObject Control(Button button, ControlButtonType type)
    {
        button.SceneObject.AddComponent<ControlTouch>()._ControlButtonType = type;
        return button.SceneObject;
    }

    // Touch controls are discs with a bright rim, so they read as buttons under a thumb.
    private static Button Round(Button button, float size)
    {
        // The button must carry its Image on the same object; without one this throws while the
        // panel is being built.
        button.GetComponent<Image>()!.Sprite = UiKit.Circle;
        Outline(button.SceneObject, size, Edge);
        return button;
    }

    private static void Outline(SceneObject owner, float size, Rgba color) =>
        UiKit.Box(owner, "Rim", UiKit.Centre, Vector2.Zero, new Vector2(size, size), color).Sprite = UiKit.Ring;

    // The key that does the same on a keyboard, small under the caption.
    private static Button Labelled(Button button, float size, InputAction action)
    {
        // Placed as a share of the button's size, so it stays under the caption on both discs:
        // about 27 units below the centre on the 96 jump button, 21 on the 74 roll button.
        Badge(UiKit.Label(button.SceneObject, "KeyHint", UiKit.Centre, new Vector2(0, -size * 0.28f), new Vector2(size, 14), string.Empty, 12f, Hint), action);
        return button;
    }

    // The caption is the player's binding, written by the badge before the first frame is drawn.
    private static void Badge(Text text, InputAction action, bool walk = false)
    {
        KeyBadge badge = text.SceneObject.AddComponent<KeyBadge>();
        badge._text = text;
        badge._action = action;
        badge._walk = walk;
    }

    /// <summary>
    /// Everything inside scales with size, apart from the weapon name's font. At 88 the icon is
    /// about 55 wide and the key badge about 26; at 66 they are about 41 and 20. Returns the icon
    /// as well, since the read-outs hold on to it.
    /// </summary>
    private static (SceneObject Button, Image Icon) Slot(SceneObject region, string name, Vector2 offset, float size, ControlButtonType type, InputAction action)
    {
        Button button = Round(UiKit.Press(region, name, UiKit.BottomRight, offset, new Vector2(size, size), SlotLook.Filled, string.Empty), size);
        SceneObject owner = button.SceneObject;
        Image icon = UiKit.Box(owner, "Icon", UiKit.Centre, new Vector2(0, size * 0.08f), new Vector2(size * 0.62f, size * 0.62f), Rgba.White);
        // One size on both slots, so the smaller one's "NO WEAPON" reads as well as the sword's name.
        Text weapon = UiKit.Label(owner, "WeaponName", UiKit.Centre, new Vector2(0, -size * 0.3f), new Vector2(size, size * 0.2f), string.Empty, SlotLook.NameSize);
        Image fill = UiKit.Box(owner, "Cooldown", UiKit.Centre, Vector2.Zero, new Vector2(size, size), new Rgba(0f, 0f, 0f, 0.6f));
        fill.Sprite = UiKit.Circle;
        fill.FillMethod = ImageFillMethod.Radial;
        // Starts at zero so a slot shows no dark cover before its first cooldown.
        fill.FillAmount = 0f;
        Image badge = UiKit.Box(owner, "KeyBadge", UiKit.Centre, new Vector2(size * 0.36f, size * 0.36f), new Vector2(size * 0.3f, size * 0.3f), Dark);
        badge.Sprite = UiKit.Circle;
        Text keyText = UiKit.Label(badge.SceneObject, "Key", UiKit.Centre, Vector2.Zero, new Vector2(size * 0.3f, size * 0.3f), string.Empty, size * 0.19f);
        Badge(keyText, action);
        Text coolDown = UiKit.Label(owner, "CooldownSeconds", UiKit.Centre, Vector2.Zero, new Vector2(size, size * 0.4f), string.Empty, size * 0.36f);

        // Added directly rather than through Control, because a slot's touch component also needs
        // the cooldown cover and the button. SlotLook below is given this same instance, so both
        // work from one slot's state.
        ControlTouch control = owner.AddComponent<ControlTouch>();
        control._ControlButtonType = type;
        control._CooldownFill = fill;
        control._button = button;

        SlotLook look = owner.AddComponent<SlotLook>();
        look._face = button.GetComponent<Image>();
        look._icon = icon;
        look._weaponName = weapon;
        look._keyText = keyText;
        look._coolDownText = coolDown;
        look._control = control;
        return (owner, icon);
    }
}
