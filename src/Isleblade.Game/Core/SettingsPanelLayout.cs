/*
 * Builds the settings panel's widget tree and wires it to its SettingsPanel component. Build makes
 * the root, the tabs, three pages and the close button, and returns the panel switched off. The
 * page builders hand their buttons the panel's methods and store sliders and texts in its fields,
 * which the panel rewrites from the live settings each frame while open. The captions given here
 * are therefore only starting values. Label and Press both place their widgets through Widget.
 */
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
        Widget(root, new Vector2(0, 5), new Vector2(440, 370)).AddComponent<Image>().Color = PanelColor;
        SettingsPanel panel = root.AddComponent<SettingsPanel>();
        Label(root, "Settings", new Vector2(0, 160), 26f);
        string[] tabs = ["General", "Display", "Controls"];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A for loop has one variable for all its rounds, so the click handler needs its own
            // copy; capturing i would make every tab ask for page 3, which hides them all.
            int page = i;
            Press(root, tabs[i], new Vector2(-140 + (i * 140), 122), new Vector2(130, 28), () => panel.ShowPage(page));
        }

        // The order of adding is the page number: ShowPage takes it from the tabs, Open shows page
        // 0, and the panel looks for the ControlsPage component on page 2.
        panel._pages.Add(GeneralPage(root, panel));
        panel._pages.Add(DisplayPage(root, panel));
        panel._pages.Add(ControlsPage.Build(Page(root, "ControlsPage")));
        Press(root, "Close", new Vector2(0, -150), new Vector2(140, 32), panel.Close);

        // Nothing shows until Open switches the root on and picks the first page.
        root.SetActive(false);
        return panel;
    }

    private static SceneObject GeneralPage(SceneObject root, SettingsPanel panel)
    {
        SceneObject page = Page(root, "GeneralPage");
        string[] volumes = ["Master volume", "Music volume", "Effects volume"];
        for (int i = 0; i < volumes.Length; i++)
        {
            // Copied for the handlers, as with the tabs. The number is the one StepVolume takes: 0
            // master, 1 music, anything else effects.
            int volume = i;
            // Rows fall at 80, 35 and -10; the two switches below carry on the same step of 45 at
            // -55 and -100.
            float y = 80 - (i * 45);
            Label(page, volumes[i], new Vector2(-120, y), 18f);
            Press(page, "-", new Vector2(0, y), new Vector2(36, 32), () => panel.StepVolume(volume, -1));
            SceneObject bar = Widget(page, new Vector2(80, y), new Vector2(110, 18));
            bar.AddComponent<Image>().Color = BarColor;
            Slider slider = bar.AddComponent<Slider>();
            slider.FillColor = FillColor;
            Press(page, "+", new Vector2(160, y), new Vector2(36, 32), () => panel.StepVolume(volume, 1));
            // The slider must land in the field that matches its volume number, or the − and +
            // buttons would move another row's bar.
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

        Label(page, "Full screen (F11)", new Vector2(-120, -55), 18f);
        panel._fullScreenText = Press(page, "Off", new Vector2(80, -55), new Vector2(110, 32), panel.ToggleFullScreen);
        Label(page, "Show frame rate", new Vector2(-120, -100), 18f);
        panel._frameRateText = Press(page, "On", new Vector2(80, -100), new Vector2(110, 32), panel.ToggleFrameRate);
        return page;
    }

    /// <summary>
    /// Six rows, 38 apart, from 86 down to -104. Pressing a value cycles or toggles it, except the
    /// interface size, which steps both ways.
    /// </summary>
    private static SceneObject DisplayPage(SceneObject root, SettingsPanel panel)
    {
        SceneObject page = Page(root, "DisplayPage");
        Label(page, "Render scale", new Vector2(-120, 86), 18f);
        panel._renderScaleText = Press(page, "100 %", new Vector2(80, 86), new Vector2(150, 32), panel.CycleRenderScale);
        Label(page, "Frame rate", new Vector2(-120, 48), 18f);
        panel._frameRateCapText = Press(page, "30", new Vector2(80, 48), new Vector2(150, 32), panel.CycleFrameRate);
        Label(page, "Vertical sync", new Vector2(-120, 10), 18f);
        panel._verticalSyncText = Press(page, "Off", new Vector2(80, 10), new Vector2(150, 32), panel.ToggleVerticalSync);
        Label(page, "Anti-aliasing", new Vector2(-120, -28), 18f);
        panel._antiAliasingText = Press(page, "On", new Vector2(80, -28), new Vector2(150, 32), panel.ToggleAntiAliasing);
        Label(page, "Interface size", new Vector2(-120, -66), 18f);
        Press(page, "-", new Vector2(20, -66), new Vector2(36, 32), () => panel.StepInterfaceSize(-1));
        // A plain label, since the buttons on either side do the changing.
        panel._interfaceSizeText = Label(page, "100 %", new Vector2(80, -66), 18f);
        Press(page, "+", new Vector2(140, -66), new Vector2(36, 32), () => panel.StepInterfaceSize(1));
        Label(page, "Touch controls", new Vector2(-120, -104), 18f);
        panel._touchControlsText = Press(page, "Auto", new Vector2(80, -104), new Vector2(150, 32), panel.CycleTouchControls);
        return page;
    }

    // A page fills the panel, so its widgets keep their offsets from the panel's centre.
    private static SceneObject Page(SceneObject root, string name) => new(name, root);

    private static SceneObject Widget(SceneObject parent, Vector2 offset, Vector2 size, string name = "Widget")
    {
        var widget = new SceneObject(name, parent);
        UiRect rect = widget.AddComponent<UiRect>();
        // Offsets count from the panel's centre whatever the parent, so Close at (0, -150) ends up
        // at (150, -160), and changing PanelCentre moves the whole panel.
        rect.Offset = PanelCentre + offset;
        rect.Size = size;
        return widget;
    }

    /// <summary>
    /// The first text also names the scene object, and that name stays when the text is rewritten
    /// later.
    /// </summary>
    internal static Text Label(SceneObject parent, string value, Vector2 offset, float fontSize)
    {
        Text text = Widget(parent, offset, new Vector2(180, 30), value).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>
    /// Background, click handler and caption share one object. The caption's Text is returned so
    /// that a caller can keep it and show the setting's current value on the button.
    /// </summary>
    internal static Text Press(SceneObject parent, string caption, Vector2 offset, Vector2 size, Action click, float fontSize = 18f)
    {
        SceneObject widget = Widget(parent, offset, size, caption);
        widget.AddComponent<Image>().Color = ButtonColor;
        widget.AddComponent<Button>().OnClick.Add(click);
        Text text = widget.AddComponent<Text>();
        text.Value = caption;
        text.FontSize = fontSize;
        return text;
    }
}
