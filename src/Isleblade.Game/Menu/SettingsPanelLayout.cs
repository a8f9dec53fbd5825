/*
 * Builds the settings panel's object tree once and hands back its SettingsPanel component, which
 * does the work from then on. Build makes the frame, tabs and close button, then the three pages,
 * each storing in the panel's fields the sliders and texts it must reach later. Presses and steps
 * call the panel's methods, which change the settings; the panel's EachFrame then writes the live
 * values back into those same widgets, so no handler here updates a caption itself. Every read-out
 * field has to be filled here, because EachFrame uses them without a null test.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Menu;

/// <summary>The widgets of the settings panel, in reference pixels of a 480-high screen.</summary>
internal static class SettingsPanelLayout
{
    private static readonly Rgba PanelColor = new(0.08f, 0.1f, 0.16f, 0.92f);
    public static readonly Rgba ButtonColor = new(0.25f, 0.4f, 0.65f, 1f);

    /// <summary>The open page's tab, lighter than the others.</summary>
    public static readonly Rgba OpenTabColor = new(0.45f, 0.62f, 0.9f, 1f);
    private static readonly Rgba BarColor = new(0.2f, 0.22f, 0.28f, 1f);
    private static readonly Rgba FillColor = new(0.45f, 0.8f, 0.45f, 1f);

    public static SettingsPanel Build(SceneObject canvas)
    {
        // Right of the menu's column of buttons, in a share of the screen of its own.
        var root = new SceneObject("SettingsPanel", canvas);
        // SettingsPanel looks this rect up on its own object and shifts its offset to keep a
        // pressed size button in place, so both components must sit on the root.
        UiRect area = root.AddComponent<UiRect>();
        area.Size = new Vector2(440, 370);
        UiRegion region = root.AddComponent<UiRegion>();
        region.AreaMin = new Vector2(0.32f, 0.1f);
        region.AreaMax = new Vector2(0.86f, 1f);
        SceneObject back = Widget(root, Vector2.Zero, Vector2.One, "Back");
        back.GetComponent<UiRect>()!.Backdrop = true;
        back.AddComponent<Image>().Color = PanelColor;
        SettingsPanel panel = root.AddComponent<SettingsPanel>();
        FocusGroup focus = root.AddComponent<FocusGroup>();
        focus.OnBack = panel.Close;
        Label(root, "Settings", new Vector2(0, 160), 26f);
        string[] tabs = ["General", "Display", "Controls"];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A for loop has one variable for all its rounds, so a handler capturing i would see 3
            // after the loop; the copy gives each tab its own page number.
            int page = i;
            Text tab = Press(root, tabs[i], new Vector2(-140 + (i * 140), 122), new Vector2(130, 28), () => panel.ShowPage(page));
            // Only the first round finds this null, so the "General" tab is the group's first.
            focus.First ??= tab.SceneObject;
            panel._tabs.Add(tab.GetComponent<Image>()!);
        }

        // The order of these additions is the page number: it must match the tabs above and
        // ShowPage, and the panel's EachFrame expects the controls page at index 2.
        panel._pages.Add(GeneralPage(root, panel));
        panel._pages.Add(DisplayPage(root, panel));
        SceneObject controls = ControlsPage.Build(Page(root, "ControlsPage"));
        panel._pages.Add(controls);
        // Asks the page at each call rather than once, since the answer changes as a key binding
        // starts and ends. The panel tests the same property before the pause key may close it.
        focus.TakingKeys = () => controls.GetComponent<ControlsPage>()!.TakesKeys;
        Press(root, "Close", new Vector2(0, -161), new Vector2(140, 32), panel.Close);

        // Closed only once everything is in place. The general and display pages are both still
        // active beneath it, so the panel has to be opened through Open, whose ShowPage(0) leaves
        // one showing.
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Rows lie 40 apart: the volumes at 85, 45 and 5, then the three rows below at -35, -75 and
    /// -115. A fourth volume would land on the full-screen row.
    /// </summary>
    private static SceneObject GeneralPage(SceneObject root, SettingsPanel panel)
    {
        SceneObject page = Page(root, "GeneralPage");
        string[] volumes = ["Master volume", "Music volume", "Effects volume"];
        for (int i = 0; i < volumes.Length; i++)
        {
            // Copied for the handlers, as with the tabs; the number is the one StepVolume takes, 0
            // master, 1 music, 2 effects.
            int volume = i;
            float y = 85 - (i * 40);
            Label(page, volumes[i], new Vector2(-120, y), 18f);
            Unfocused(Press(page, "-", new Vector2(0, y), new Vector2(36, 32), () => panel.StepVolume(volume, -1)));
            SceneObject bar = Widget(page, new Vector2(80, y), new Vector2(110, 18));
            bar.AddComponent<Image>().Color = BarColor;
            Slider slider = bar.AddComponent<Slider>();
            slider.FillColor = FillColor;
            // Passes the slider's signed step on, so it moves the volume by the same tenth as the
            // two buttons beside it.
            slider.OnStep = step => panel.StepVolume(volume, step);
            Unfocused(Press(page, "+", new Vector2(160, y), new Vector2(36, 32), () => panel.StepVolume(volume, 1)));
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

        Label(page, "Full screen (F11)", new Vector2(-120, -35), 18f);
        // A switch has two states, so a step either way just toggles it and the direction is
        // dropped.
        panel._fullScreenText = Stepping(Press(page, "Off", new Vector2(80, -35), new Vector2(110, 32), panel.ToggleFullScreen), _ => panel.ToggleFullScreen());
        Label(page, "Show frame rate", new Vector2(-120, -75), 18f);
        panel._frameRateText = Stepping(Press(page, "On", new Vector2(80, -75), new Vector2(110, 32), panel.ToggleFrameRate), _ => panel.ToggleFrameRate());
        Label(page, "Game speed", new Vector2(-120, -115), 18f);
        // A click goes forward only, while a step can go either way; both wrap round the ends of
        // the list of speeds.
        panel._gameSpeedText = Stepping(Press(page, "100 %", new Vector2(80, -115), new Vector2(110, 32), panel.CycleGameSpeed), panel.StepGameSpeed);
        return page;
    }

    /// <summary>
    /// Seven rows 34 apart, from 90 to -114, leave 2 between buttons 32 high. An eighth at -148
    /// would reach up to -132 and down to -164, across the close button, whose top is at -145.
    /// </summary>
    private static SceneObject DisplayPage(SceneObject root, SettingsPanel panel)
    {
        SceneObject page = Page(root, "DisplayPage");
        Label(page, "Render scale", new Vector2(-120, 90), 18f);
        panel._renderScaleText = Stepping(Press(page, "100 %", new Vector2(80, 90), new Vector2(150, 32), panel.CycleRenderScale), panel.StepRenderScale);
        Label(page, "Frame rate", new Vector2(-120, 56), 18f);
        panel._frameRateCapText = Stepping(Press(page, "30", new Vector2(80, 56), new Vector2(150, 32), panel.CycleFrameRate), panel.StepFrameRate);
        Label(page, "Vertical sync", new Vector2(-120, 22), 18f);
        panel._verticalSyncText = Stepping(Press(page, "Off", new Vector2(80, 22), new Vector2(150, 32), panel.ToggleVerticalSync), _ => panel.ToggleVerticalSync());
        Label(page, "Interface size", new Vector2(-120, -12), 18f);
        // Declared ahead because each handler refers to the very button it is being given to. The
        // variable is read at the click, when it has long been assigned.
        SceneObject? smaller = null;
        SceneObject? larger = null;
        smaller = Unfocused(Press(page, "-", new Vector2(20, -12), new Vector2(36, 32), () => panel.StepInterfaceSizeFrom(smaller!, -1)));
        // The read-out itself takes the focus; left and right step it as − and + do.
        panel._interfaceSizeText = Label(page, "100 %", new Vector2(80, -12), 18f, new Vector2(70, 30));
        // This steps the size without naming a button, so nothing is recorded to be held under the
        // pointer, unlike the − and + beside it.
        panel._interfaceSizeText.SceneObject.AddComponent<Button>().OnStep = panel.StepInterfaceSize;
        larger = Unfocused(Press(page, "+", new Vector2(140, -12), new Vector2(36, 32), () => panel.StepInterfaceSizeFrom(larger!, 1)));
        Label(page, "Touch controls", new Vector2(-120, -46), 18f);
        panel._touchControlsText = Stepping(Press(page, "Auto", new Vector2(80, -46), new Vector2(150, 32), panel.CycleTouchControls), panel.StepTouchControls);
        Label(page, "Ghost of your best", new Vector2(-120, -80), 18f);
        panel._ghostText = Stepping(Press(page, "On", new Vector2(80, -80), new Vector2(150, 32), panel.ToggleGhost), _ => panel.ToggleGhost());
        Label(page, "Anti-aliasing", new Vector2(-120, -114), 18f);
        panel._antiAliasingText = Stepping(Press(page, "On", new Vector2(80, -114), new Vector2(150, 32), panel.ToggleAntiAliasing), _ => panel.ToggleAntiAliasing());
        return page;
    }

    // Keys step the slider or read-out beside these instead.
    private static SceneObject Unfocused(Text press)
    {
        // Works only on a text made by Press, which puts the button on the same object. The object
        // is returned because the interface-size handlers need it to measure where it was pressed.
        press.GetComponent<Button>()!.Focusable = false;
        return press.SceneObject;
    }

    /// <summary>
    /// Adds the step action beside the click that Press already set, and returns the same text so
    /// that the call can be stored straight in a read-out field.
    /// </summary>
    private static Text Stepping(Text press, Action<int> step)
    {
        press.GetComponent<Button>()!.OnStep = step;
        return press;
    }

    // A page fills the panel, so its widgets keep their offsets from the panel's centre.
    private static SceneObject Page(SceneObject root, string name) => new(name, root);

    private static SceneObject Widget(SceneObject parent, Vector2 offset, Vector2 size, string name = "Widget")
    {
        var widget = new SceneObject(name, parent);
        UiRect rect = widget.AddComponent<UiRect>();
        rect.Offset = offset;
        rect.Size = size;
        return widget;
    }

    /// <summary>
    /// The value also names the object. Without a size the label is 180 wide, so one centred at
    /// -120 spans -210 to -30 and stays clear of the controls to its right.
    /// </summary>
    internal static Text Label(SceneObject parent, string value, Vector2 offset, float fontSize, Vector2? size = null)
    {
        Text text = Widget(parent, offset, size ?? new Vector2(180, 30), value).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>
    /// Image, button and text share one object, so from the returned text callers can reach the
    /// button to set its steps or the image to recolour a tab. Moving the text to a child would
    /// break those lookups.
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
