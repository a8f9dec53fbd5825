using System.Numerics;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Content.Overlay;

/// <summary>The run's banner and summary, on a canvas above the fade so they stay readable on the darkened screen.</summary>
public static class Banner
{
    private const int Lines = 5;

    public static RunBanner Add()
    {
        SceneObject canvas = UiKit.Canvas("BannerCanvas", 110);
        RunBanner banner = canvas.AddComponent<RunBanner>();
        // The middle of the screen between the stick and the buttons, below the read-outs.
        SceneObject middle = UiKit.Region(canvas, "BannerArea", new Vector2(0.33f, 0.06f), new Vector2(0.61f, 0.76f), UiKit.Centre, new Vector2(400, 300));
        banner._title = UiKit.Label(middle, "Banner", UiKit.Centre, new Vector2(0, 112), new Vector2(400, 70), string.Empty, 52f, Colors.Gold);

        SceneObject panel = UiKit.Box(middle, "Summary", UiKit.Centre, new Vector2(0, -45), new Vector2(380, 200), new Rgba(0.05f, 0.07f, 0.12f, 0.8f)).SceneObject;
        panel.GetComponent<Image>()!.Sprite = UiKit.Rounded;
        for (int i = 0; i < Lines; i++)
        {
            Rgba color = i < 3 ? Rgba.White : Colors.Silver;
            banner._lines.Add(UiKit.Label(panel, $"Line{i + 1}", UiKit.Top, new Vector2(0, -24 - (i * 30)), new Vector2(360, 26), string.Empty, i < 3 ? 20f : 16f, color));
        }

        // Last, what dealt a defeat's final hit.
        banner._cause = UiKit.Label(panel, "Cause", UiKit.Top, new Vector2(0, -24 - (Lines * 30)), new Vector2(360, 26), string.Empty, 18f, new Rgba(1f, 0.55f, 0.5f, 1f));
        banner._summaryPanel = panel;
        banner._defeatCue = SoundObjects.Attach(canvas, "DefeatCue", SoundBank.Defeat, 0.8f, SoundChannel.Effects, loop: false, active: false);
        banner._victoryCue = SoundObjects.Attach(canvas, "VictoryCue", SoundBank.Victory, 0.8f, SoundChannel.Effects, loop: false, active: false);
        return banner;
    }
}
