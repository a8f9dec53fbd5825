using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;

namespace Isleblade.Tests.Controls;

/// <summary>
/// The pieces of a small play overlay for the fixtures that build one of their own: the fade and
/// the five on-screen controls, laid out for a screen 480 pixels high as the real overlay is.
/// </summary>
public static class OverlayParts
{
    /// <summary>The fade over everything. It starts dark and clears; it must not swallow the fingers meant for the controls.</summary>
    public static screenFade Fade()
    {
        var fade = new SceneObject("Fade");
        fade.AddComponent<Canvas>().SortOrder = 10;
        UiKit.Rect(fade, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 480));
        fade.AddComponent<Image>().RaycastTarget = false;
        screenFade screen = fade.AddComponent<screenFade>();
        screen._black = Rgba.Black;
        screen._Transparent = Rgba.Clear;
        return screen;
    }

    /// <summary>The joystick at the lower left and the jump, roll and two slot buttons at the lower right, under <paramref name="panel"/>.</summary>
    public static (ControlTouch Joystick, ControlTouch Jump, ControlTouch Roll, ControlTouch Slot1, ControlTouch Slot2) Controls(SceneObject panel) => (
        Control(panel, "Joystick", ControlButtonType.LeftJoystick, Vector2.Zero, new Vector2(100, 100)),
        Control(panel, "Jump", ControlButtonType.JumpButton, new Vector2(1, 0), new Vector2(-70, 70)),
        Control(panel, "Roll", ControlButtonType.RollButton, new Vector2(1, 0), new Vector2(-150, 50)),
        Control(panel, "Slot1", ControlButtonType.Slot01Button, new Vector2(1, 0), new Vector2(-70, 150)),
        Control(panel, "Slot2", ControlButtonType.Slot02Button, new Vector2(1, 0), new Vector2(-150, 130)));

    private static ControlTouch Control(SceneObject panel, string name, ControlButtonType type, Vector2 anchor, Vector2 offset)
    {
        SceneObject node = panel.CreateChild(name);
        UiKit.Rect(node, anchor, offset, new Vector2(60, 60));
        node.AddComponent<Image>();
        Button button = node.AddComponent<Button>();
        ControlTouch control = node.AddComponent<ControlTouch>();
        control._ControlButtonType = type;
        if (type is ControlButtonType.Slot01Button or ControlButtonType.Slot02Button)
        {
            SceneObject fill = node.CreateChild("CooldownFill");
            UiKit.Rect(fill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
            Image image = fill.AddComponent<Image>();
            image.FillMethod = ImageFillMethod.Radial;
            image.RaycastTarget = false;
            control._CooldownFill = image;
            control._button = button;
        }

        return control;
    }
}
