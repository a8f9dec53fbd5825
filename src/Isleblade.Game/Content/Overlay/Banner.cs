using System.Numerics;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Content.Overlay;

/// <summary>The run's banner on a canvas above the fade, so it stays readable on the darkening screen, and the small announcements along the top.</summary>
public static class Banner
{
    public static RunBanner Add()
    {
        SceneObject canvas = UiKit.Canvas("BannerCanvas", 110);
        RunBanner banner = canvas.AddComponent<RunBanner>();
        banner._title = UiKit.Label(canvas, "Banner", UiKit.Centre, new Vector2(0, 40), new Vector2(600, 70), string.Empty, 52f, Colors.Gold);

        // Under the top row of read-outs, in the middle where the boss's bar was until its fall.
        banner._announcement = UiKit.Label(canvas, "Announcement", UiKit.Top, new Vector2(0, -100), new Vector2(320, 28), string.Empty, 22f, Colors.Gold);
        banner._defeatCue = SoundObjects.Attach(canvas, "DefeatCue", SoundBank.Defeat, 0.8f, SoundChannel.Effects, loop: false, active: false);
        banner._victoryCue = SoundObjects.Attach(canvas, "VictoryCue", SoundBank.Victory, 0.8f, SoundChannel.Effects, loop: false, active: false);
        banner._fanfareCue = SoundObjects.Attach(canvas, "FanfareCue", SoundBank.Fanfare, 0.8f, SoundChannel.Effects, loop: false, active: false);
        return banner;
    }
}
