/*
 * Puts a two-line key summary near the bottom of a canvas: Create hangs one new object under it,
 * places it and fills it with the constant Value.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Core;

/// <summary>The keys and buttons of a run, spelled out at the foot of the menu.</summary>
public static class MenuHints
{
    public const string Value =
        "Walk: WASD or arrows, or drag the joystick    Jump: Space or the jump button (hold to jump higher)\n" +
        "Spin dash: Left Shift or the roll button    Sword: J or slot 1    Pause: Esc    Full screen: F11";

    public static Text Create(SceneObject canvas)
    {
        var hints = new SceneObject("Hints", canvas);
        UiRect rect = hints.AddComponent<UiRect>();
        // Anchored to the middle of the bottom edge, so the text keeps to the foot at any canvas
        // width, raised by the offset of 28.
        rect.Anchor = new Vector2(0.5f, 0f);
        rect.Offset = new Vector2(0, 28);
        rect.Size = new Vector2(800, 44);
        Text text = hints.AddComponent<Text>();
        text.Value = Value;
        text.FontSize = 13f;
        text.Color = new Rgba(1f, 1f, 1f, 0.9f);
        return text;
    }
}
