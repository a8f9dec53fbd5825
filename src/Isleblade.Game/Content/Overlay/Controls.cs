using System.Numerics;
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

    public Controls(SceneObject canvas, MainCanvas overlay)
    {
        Panel = canvas.CreateChild("Controls");
        UiKit.Box(Panel, "JoystickBase", UiKit.BottomLeft, new Vector2(110, 110), new Vector2(150, 150), new Rgba(1f, 1f, 1f, 0.18f));
        Joystick = Control(UiKit.Press(Panel, "Joystick", UiKit.BottomLeft, new Vector2(110, 110), new Vector2(84, 84), new Rgba(1f, 1f, 1f, 0.55f), string.Empty), ControlButtonType.LeftJoystick);
        Jump = Control(UiKit.Press(Panel, "JumpButton", UiKit.BottomRight, new Vector2(-80, 80), new Vector2(96, 96), Face, "JUMP"), ControlButtonType.JumpButton);
        Roll = Control(UiKit.Press(Panel, "RollButton", UiKit.BottomRight, new Vector2(-195, 60), new Vector2(74, 74), Face, "ROLL"), ControlButtonType.RollButton);
        (Slot1, Slot1Icon) = Slot("Slot1Button", new Vector2(-100, 200), 88f, ControlButtonType.Slot01Button);
        (Slot2, Slot2Icon) = Slot("Slot2Button", new Vector2(-210, 170), 66f, ControlButtonType.Slot02Button);
        UiKit.Press(Panel, "PauseButton", UiKit.TopRight, new Vector2(-215, -32), new Vector2(44, 44), Face, "II", overlay.PauseGame);
    }

    public SceneObject Panel { get; }

    public SceneObject Joystick { get; }

    public SceneObject Jump { get; }

    public SceneObject Roll { get; }

    public SceneObject Slot1 { get; }

    public SceneObject Slot2 { get; }

    public Image Slot1Icon { get; }

    public Image Slot2Icon { get; }

    private static SceneObject Control(Button button, ControlButtonType type)
    {
        button.SceneObject.AddComponent<ControlTouch>()._ControlButtonType = type;
        return button.SceneObject;
    }

    private (SceneObject Button, Image Icon) Slot(string name, Vector2 offset, float size, ControlButtonType type)
    {
        Button button = UiKit.Press(Panel, name, UiKit.BottomRight, offset, new Vector2(size, size), new Rgba(0.15f, 0.2f, 0.35f, 0.7f), string.Empty);
        Image icon = UiKit.Box(button.SceneObject, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f), Rgba.White);
        Image fill = UiKit.Box(button.SceneObject, "Cooldown", UiKit.Centre, Vector2.Zero, new Vector2(size, size), new Rgba(0f, 0f, 0f, 0.6f));
        fill.FillMethod = ImageFillMethod.Radial;
        fill.FillAmount = 0f;
        ControlTouch control = button.SceneObject.AddComponent<ControlTouch>();
        control._ControlButtonType = type;
        control._CooldownFill = fill;
        control._button = button;
        return (button.SceneObject, icon);
    }
}
