using System.Numerics;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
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
        // The middle of the screen between the stick and the buttons, below the read-outs.
        SceneObject middle = UiKit.Region(canvas, "BannerArea", new Vector2(0.33f, 0.06f), new Vector2(0.61f, 0.76f), UiKit.Centre, new Vector2(400, 300));
        banner._title = UiKit.Label(middle, "Banner", UiKit.Centre, new Vector2(0, 40), new Vector2(400, 70), string.Empty, 52f, Colors.Gold);

        // Small, just under the level's title at the top, clear of the fight in the middle.
        SceneObject top = UiKit.Region(canvas, "AnnouncementArea", new Vector2(0.38f, 0.77f), new Vector2(0.59f, 0.87f), UiKit.Top, new Vector2(260, 30));
        banner._announcement = UiKit.Label(top, "Announcement", UiKit.Top, new Vector2(0, -15), new Vector2(260, 28), string.Empty, 22f, Colors.Gold);
        banner._defeatCue = SoundObjects.Attach(canvas, "DefeatCue", SoundBank.Defeat, 0.8f, SoundChannel.Effects, loop: false, active: false);
        banner._victoryCue = SoundObjects.Attach(canvas, "VictoryCue", SoundBank.Victory, 0.8f, SoundChannel.Effects, loop: false, active: false);
        banner._fanfareCue = SoundObjects.Attach(canvas, "FanfareCue", SoundBank.Fanfare, 0.8f, SoundChannel.Effects, loop: false, active: false);
        return banner;
    }

    /// <summary>The card a level opens with after an exit: small, high in the middle, clear of the hero and the read-outs.</summary>
    public static LevelCard AddLevelCard(IReadOnlyList<string> levelNames)
    {
        SceneObject canvas = UiKit.Canvas("LevelCardCanvas", 105);
        LevelCard card = canvas.AddComponent<LevelCard>();
        card._levelNames = levelNames;
        // At the top of the middle share and only as large as the card, so it is not shrunk and stays above the hero as he sets off.
        SceneObject middle = UiKit.Region(canvas, "LevelCardArea", new Vector2(0.33f, 0.06f), new Vector2(0.61f, 0.76f), UiKit.Top, new Vector2(340, 110));
        Image panel = UiKit.Box(middle, "Card", UiKit.Top, new Vector2(0, -55), new Vector2(340, 106), new Rgba(0.05f, 0.07f, 0.12f, 0.82f));
        panel.Sprite = UiKit.Rounded;
        card._card = panel.SceneObject;
        card._heading = UiKit.Label(panel.SceneObject, "Heading", UiKit.Top, new Vector2(0, -20), new Vector2(324, 28), string.Empty, 22f, Colors.Gold);
        card._time = UiKit.Label(panel.SceneObject, "Time", UiKit.Top, new Vector2(0, -52), new Vector2(324, 24), string.Empty, 20f);
        card._medal = UiKit.Label(panel.SceneObject, "Medal", UiKit.Top, new Vector2(0, -82), new Vector2(324, 22), string.Empty, 18f, Colors.Silver);
        return card;
    }
}
