using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Core;

/// <summary>The widgets of the settings panel, in reference pixels of a 480-high screen.</summary>
internal static class SettingsPanelLayout
{
    // Right of the screen's centre, clear of the menu's column of buttons.
    private static readonly Vector2 PanelCentre = new(150, -10);

    private static readonly Rgba PanelColor = new(0.08f, 0.1f, 0.16f, 0.92f);
    private static readonly Rgba ButtonColor = new(0.25f, 0.4f, 0.65f, 1f);
    private static readonly Rgba BarColor = new(0.2f, 0.22f, 0.28f, 1f);
    private static readonly Rgba FillColor = new(0.45f, 0.8f, 0.45f, 1f);

    public static SettingsPanel Build(SceneObject canvas)
    {
        var root = new SceneObject("SettingsPanel", canvas);
        Widget(root, new Vector2(0, 0), new Vector2(420, 320)).AddComponent<Image>().Color = PanelColor;
        SettingsPanel panel = root.AddComponent<SettingsPanel>();
        Label(root, "Settings", new Vector2(0, 130), 28f);

        string[] volumes = ["Master volume", "Music volume", "Effects volume"];
        for (int i = 0; i < volumes.Length; i++)
        {
            int volume = i;
            float y = 80 - (i * 45);
            Label(root, volumes[i], new Vector2(-120, y), 18f);
            Press(root, "-", new Vector2(0, y), new Vector2(36, 32), () => panel.StepVolume(volume, -1));
            SceneObject bar = Widget(root, new Vector2(80, y), new Vector2(110, 18));
            bar.AddComponent<Image>().Color = BarColor;
            Slider slider = bar.AddComponent<Slider>();
            slider.FillColor = FillColor;
            Press(root, "+", new Vector2(160, y), new Vector2(36, 32), () => panel.StepVolume(volume, 1));
            if (i == 0)
            {
                panel._masterBar = slider;
            }
            else if (i == 1)
            {
                panel._musicBar = slider;
            }
            else
            {
                panel._effectsBar = slider;
            }
        }

        Label(root, "Full screen (F11)", new Vector2(-120, -55), 18f);
        panel._fullScreenText = Press(root, "Off", new Vector2(80, -55), new Vector2(110, 32), panel.ToggleFullScreen);
        Label(root, "Show frame rate", new Vector2(-120, -100), 18f);
        panel._frameRateText = Press(root, "On", new Vector2(80, -100), new Vector2(110, 32), panel.ToggleFrameRate);
        Press(root, "Close", new Vector2(0, -140), new Vector2(140, 32), panel.Close);

        root.SetActive(false);
        return panel;
    }

    private static SceneObject Widget(SceneObject parent, Vector2 offset, Vector2 size, string name = "Widget")
    {
        var widget = new SceneObject(name, parent);
        UiRect rect = widget.AddComponent<UiRect>();
        rect.Offset = PanelCentre + offset;
        rect.Size = size;
        return widget;
    }

    private static void Label(SceneObject parent, string value, Vector2 offset, float fontSize)
    {
        Text text = Widget(parent, offset, new Vector2(180, 30), value).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
    }

    private static Text Press(SceneObject parent, string caption, Vector2 offset, Vector2 size, Action click)
    {
        SceneObject widget = Widget(parent, offset, size, caption);
        widget.AddComponent<Image>().Color = ButtonColor;
        widget.AddComponent<Button>().OnClick.Add(click);
        Text text = widget.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 18f;
        return text;
    }
}
