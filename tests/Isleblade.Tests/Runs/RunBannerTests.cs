/*
 * Ends runs in the play scene by blows, falls and exits, and checks the RunBanner on the fading
 * screen and the RunSummaryCard in the scene loaded after it. A banner goes with its scene, so a
 * test that waits for the load holds the old banner and watches IsAlive. NextRunsCard does that
 * wait, so the old run's title and cues must be checked before it is called. Time passes by
 * stepping frames, which lets the tests count the fade exactly.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.Runs;

/// <summary>The banner on the fading screen at a run's end, the summary it leaves for the next run, and the passing announcements, in the real play scene.</summary>
public sealed class RunBannerTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    private GameManager Manager => _scene.Manager;

    /// <summary>
    /// Goes through the manager's current tally at each use, so after a load this, and Title and
    /// TitleShown with it, speak of the new scene's banner.
    /// </summary>
    private RunBanner Banner => RunTally.Of(Manager)!._banner!;

    private string Title => Banner._title!.Value;

    private bool TitleShown => Banner._title!.SceneObject.ActiveInHierarchy;

    private bool AnnouncementShown => Banner._announcement!.SceneObject.ActiveInHierarchy;

    public void Dispose() => _scene.Dispose();

    private static string[] Lines(RunSummaryCard card) => [.. card._lines.Select(l => l.Value)];

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void AFatalHitLoadsTheNewRunWhenTheFadesSecondEndsWhileTheHeroGoesOnTakingTheJoystick(int framesPerSecond)
    {
        float frame = 1f / framesPerSecond;
        _scene.Test.Run(framesPerSecond, frame);
        // Banner and fade are held from before the hit. Asking the property again after the load
        // would give the next scene's living banner, and the load would go unnoticed.
        RunBanner banner = Banner;
        screenFade fade = Manager._ScreenFade!;
        Game.Player.Player hero = _scene.Player;
        Vector2 stick = RealJoystick().GetComponent<UiRect>()!.ScreenPosition;

        hero.Damage(1000f);
        Vec3 struck = LevelSceneFixture.Flat(hero.Transform.Position);
        int darkAt = 0;
        int loadedAt = 0;
        float farthest = 0f;
        for (int i = 1; loadedAt == 0 && i <= 3 * framesPerSecond; i++)
        {
            // A finger lands on the joystick and pushes it to the right for the whole fade.
            _scene.Test.World.Input.AddTouch(0, i == 1 ? TouchPhase.Began : TouchPhase.Moved, stick.X + (i == 1 ? 0f : 90f), stick.Y);
            _scene.Test.Run(1, frame);
            // Checked before the asserts below, because once the scene has changed Title would
            // read the new banner, which has no run's end to show.
            if (!banner.IsAlive)
            {
                loadedAt = i;
                break;
            }

            Assert.True(TitleShown, "the run's end shows on the fading screen");
            Assert.Equal("Defeated", Title);
            // Keeps the first frame on which the fade's value has reached zero; later frames leave
            // it as it is.
            darkAt = darkAt == 0 && fade._tang <= 0f ? i : darkAt;
            farthest = MathF.Max(farthest, Vec3.Distance(struck, LevelSceneFixture.Flat(hero.Transform.Position)));
        }

        // Dark when one second of frames has passed (float steps may need one frame more), loaded in the next frame.
        Assert.InRange(darkAt, framesPerSecond, framesPerSecond + 1);
        // At 30 frames a second the screen is dark at frame 30 or 31 and the load comes at 31 or
        // 32. If no load came within three seconds, loadedAt is still 0 and this fails.
        Assert.Equal(darkAt + 1, loadedAt);
        Assert.True(farthest > 5f, $"the hero moved {farthest} during the fade");
        _scene.Test.Run(2, frame);
        Assert.Equal((0, 0, 100f), (Manager._Diamonds, Manager._Golds, Manager._PlayerHP));
        Assert.False(TitleShown);
    }

    [Theory]
    [InlineData(1f, "You fell")]
    [InlineData(RunTally.FallBlameSeconds + 1f, "Defeated")]
    public void ADeathSoonAfterAFallIsPutDownToTheFall(float secondsAfterFall, string banner)
    {
        _scene.Test.Run(30, Frame);
        // Far below the level, where the game takes the hero for fallen and puts him back. The
        // wait for a height above zero ends once he is back, and the time since the fall is run
        // from there.
        _scene.Player.Transform.Position = new Vec3(0, -90, 0);
        _scene.Test.RunUntil(() => _scene.Player.Transform.Position.y > 0f, 1f, Frame);
        // One second lies within the time in which a fall is blamed, and FallBlameSeconds + 1 lies
        // past it. That spare second covers the part of a frame lost in the cast.
        _scene.Test.Run((int)(secondsAfterFall / Frame), Frame);

        _scene.Player.Damage(1000f);
        _scene.Test.Run(1, Frame);

        Assert.Equal(banner, Title);
    }

    public enum Foe
    {
        Fist,
        Stomp,
        Bite,
        Shot,
    }

    [Theory]
    [InlineData(Foe.Fist, false, "Felled by the ogre's fist")]
    [InlineData(Foe.Stomp, false, "Felled by the ogre's stomp")]
    [InlineData(Foe.Bite, false, "Felled by a pumpkin's bite")]
    [InlineData(Foe.Shot, false, "Felled by a worm's shot")]
    [InlineData(Foe.Stomp, true, "")] // a death just after a fall is the fall's
    public void TheSummaryOfADefeatSaysWhatDealtTheLastHit(Foe foe, bool fellFirst, string line)
    {
        SceneObject level = _scene.Choose(2);
        _scene.Test.Run(2, Frame);
        BossScript boss = level.GetComponentInChildren<BossScript>()!;
        if (fellFirst)
        {
            // Marks a fall in the tally without moving the hero, so the same stomp lands in both
            // cases and the fall alone changes the result.
            RunTally.Of(Manager)!.Fell();
        }

        // Few enough hit points that a single blow of the foe is the last one, so the cause can be
        // no other.
        Manager._PlayerHP = 5f;
        Strike(foe, boss, level);
        _scene.Test.RunUntil(() => TitleShown, 1f, Frame);
        // Must come before NextRunsCard, which loads the next scene and with it a banner that
        // shows nothing.
        Assert.Equal(fellFirst ? "You fell" : "Defeated", Title);

        RunSummaryCard card = NextRunsCard();
        Assert.Equal(fellFirst ? "You fell" : "Defeated", card._title!.Value);
        Assert.Equal(line, card._cause!.Value);
    }

    // Brings the foe's weapon onto the hero, as the fight would.
    private void Strike(Foe foe, BossScript boss, SceneObject level)
    {
        Game.Player.Player hero = _scene.Player;
        switch (foe)
        {
            case Foe.Fist:
                // Takes the ground position under the weapon from a point in the fist's own space,
                // so it holds wherever the boss stands and turns; the height is then set by hand.
                hero.Transform.Position = boss.One!.Transform.TransformPoint(new Vec3(0, -3.6f, 0)) with { y = 0.5f };
                boss.ActiveObjectOne(1);
                break;
            case Foe.Stomp:
                hero.Transform.Position = boss.Transform.Position + new Vec3(0, 0.5f, -6f);
                boss.ActiveObjectTwo(1);
                break;
            case Foe.Bite:
                SceneObject bite = level.GetComponentInChildren<PumkinEnemy>()!.SceneObject.FindChild("Bite")!;
                hero.Transform.Position = bite.Transform.TransformPoint(new Vec3(0, 0, 2.4f)) with { y = 0.5f };
                bite.SetActive(true);
                break;
            case Foe.Shot:
                // The worm is used just to find its bullet; no worm has to be placed or to aim.
                SceneObject worm = Manager._LevelGenerator!._EnemyPresets[0]._Assets[0];
                SceneObject shot = Manager._PoolManager!.NewPoolObject(worm.GetComponent<Enemy>()!._Bullet!);
                shot.GetComponent<Game.Weapons.Bullet>()!.SetBuletData(Game.Weapons.BulletType.EnemyBullet, 20f, 10f, 3f);
                // The shot starts four units behind the hero along z and is turned to face
                // forward, so it flies into him.
                shot.Transform.Position = hero.Transform.Position + new Vec3(0, 1f, -4f);
                shot.Transform.Rotation = Rotations.LookRotation(Vec3.Forward, Vec3.Up);
                break;
        }
    }

    [Fact]
    public void RepeatedFatalHitsShowOneBannerAndCountOneRun()
    {
        _scene.Test.Run(10, Frame);
        _scene.Player.Damage(1000f);
        _scene.Test.Run(3, Frame);
        // Three frames later the one-second fade is still running, so this blow meets a run that
        // has already ended and must not count another.
        _scene.Player.Damage(1000f);
        _scene.Test.Run(1, Frame);

        Assert.Equal(1, RunStatsFile.Load().RunsEnded);
        Assert.Equal("Defeated", Title);
    }

    [Fact]
    public void TheLastExitShowsRunCompleteWithTheLevelsAndRecordsTheFastestClear()
    {
        SceneObject level = _scene.Choose(2);
        RunTally tally = RunTally.Of(Manager)!;
        // Stands in for the two levels before this one. The exit then counts the third, and 125
        // seconds is 2:05, with a second's room for the frames until the door takes the hero.
        tally._levelsCleared = 2;
        tally._runSeconds = 125f;
        Manager._Golds = 40;
        SceneObject exit = LevelSceneFixture.Doors(level, PlayerDoorType.Exit)[0].SceneObject;
        // Switched on by hand, so the level need not be played out first.
        exit.SetActive(true);
        _scene.Test.Run(2, Frame);

        _scene.Player.Transform.Position = exit.Transform.Position;
        _scene.Test.RunUntil(() => TitleShown, 1f, Frame);

        Assert.Equal("Run complete", Title);
        Assert.True(Banner._victoryCue!.ActiveSelf);
        // The last exit sets the run back to level 0, where the next run begins, and not to a
        // level 3.
        Assert.Equal(0, Manager._Run);
        RunSummaryCard card = NextRunsCard();
        Assert.Equal("Run complete", card._title!.Value);
        string[] lines = Lines(card);
        Assert.Equal("Levels cleared  3 of 3", lines[0]);
        Assert.StartsWith("Time  2:0", lines[2]);
        Assert.StartsWith("Best clear  2:0", lines[3]);
        Assert.EndsWith("new best!", lines[3]);
        Assert.Equal("Runs played  1", lines[5]);
        Assert.True(RunStatsFile.Load().FastestClearSeconds is > 125f and < 126f);
    }

    [Fact]
    public void AnExitThatIsNotTheLastShowsNoBannerAndLoadsWithinTheFade()
    {
        _scene.Test.Run(10, Frame);
        RunBanner banner = Banner;
        SceneObject doorSound = LevelSceneFixture.Doors(_scene.Chooser._LevelParentObjects[0], PlayerDoorType.Exit)[0].GetComponent<DoorCue>()!._sound!;
        // Silent at first, so the wait below proves that passing the exit is what starts the
        // sound.
        Assert.False(doorSound.ActiveSelf);
        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition;
        _scene.Test.RunUntil(() => doorSound.ActiveSelf, 0.2f, Frame);
        _scene.Test.RunUntil(() => !banner.IsAlive, 1.3f, Frame);

        // The held banner is asked, because the property would now give the next scene's. The
        // tally below is the new one, and the cleared level must have been carried over into it.
        Assert.False(banner._title!.SceneObject.ActiveSelf);
        Assert.Equal(1, RunTally.Of(Manager)!._levelsCleared);
        Assert.Equal(0, RunStatsFile.Load().RunsEnded);
    }

    [Fact]
    public void ADeathDuringAnExitsFadeStillEndsTheRunWithTheLevelCounted()
    {
        _scene.Test.Run(10, Frame);
        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition;
        // _Run turns to 1 when the door has taken the hero, while the fade still runs, so the
        // fatal hit below falls between the exit and the load.
        _scene.Test.RunUntil(() => Manager._Run == 1, 0.5f, Frame);

        _scene.Player.Damage(1000f);
        _scene.Test.Run(1, Frame);

        Assert.Equal("Defeated", Title);
        Assert.Equal(0, Manager._Run);
        // The death puts _Run back to 0, but the level cleared just before it still counts in the
        // summary.
        Assert.Equal("Levels cleared  1 of 3", Lines(NextRunsCard())[0]);
    }

    [Fact]
    public void TimeStopsWhileTheGameIsPaused()
    {
        RunTally tally = RunTally.Of(Manager)!;
        _scene.Test.Run(30, Frame);
        float before = tally._runSeconds;

        Manager._GameMode = GameMode.Pause;
        _scene.Test.Run(60, Frame);
        // Compared exactly, since a paused clock adds nothing at all. The check after the pause
        // allows 0.01 because thirty float steps of 1/30 need not add up to exactly one second.
        Assert.Equal(before, tally._runSeconds);

        Manager._GameMode = GameMode.Paly;
        _scene.Test.Run(30, Frame);
        Assert.Equal(before + 1f, tally._runSeconds, 0.01f);
    }

    [Fact]
    public void TheOgresFallIsAnnouncedSmallAtTheTopWithAFanfareAndPassesWhileARunsEndKeepsTheScreen()
    {
        _scene.Test.Run(1, Frame);
        Banner.Announce("Ogre defeated");
        _scene.Test.Run(1, Frame);

        Assert.True(AnnouncementShown);
        Assert.False(TitleShown);
        Assert.Equal("Ogre defeated", Banner._announcement!.Value);
        Assert.True(Banner._fanfareCue!.ActiveSelf);

        // Small, and in the top quarter, above the middle of the screen where the fight is drawn.
        UiBounds shown = Banner._announcement.GetComponent<UiRect>()!.ScreenBounds;
        float screen = _scene.Test.World.Screen.Height;
        // Screen heights grow upward, so Min.Y is the text's lower edge. On a screen 1000 high it
        // must lie above 750 for the whole text to be in the top quarter.
        Assert.True(shown.Min.Y > screen * 0.75f, $"the announcement reaches down to {shown.Min.Y} of {screen}");
        Assert.True(Banner._announcement.FontSize < Banner._title!.FontSize / 2f);

        _scene.Test.Run((int)((RunBanner.AnnounceSeconds + 0.1f) / Frame), Frame);
        Assert.False(AnnouncementShown);

        _scene.Player.Damage(1000f);
        // Announced after the run has ended: the title keeps the screen and the announcement must
        // stay hidden.
        Banner.Announce("Ogre defeated");
        _scene.Test.Run(1, Frame);
        Assert.False(AnnouncementShown);
        Assert.True(TitleShown);
        Assert.Equal("Defeated", Title);
    }

    // The run's end loads the next run; its summary card is the new scene's.
    private RunSummaryCard NextRunsCard()
    {
        RunBanner banner = Banner;
        // The fade takes about a second, so 1.5 seconds is enough for the load. One frame more
        // lets the new scene run before its card is looked for.
        _scene.Test.RunUntil(() => !banner.IsAlive, 1.5f, Frame);
        _scene.Test.Run(1, Frame);
        RunSummaryCard card = _scene.Find<RunSummaryCard>();
        Assert.True(card._card!.ActiveSelf);
        return card;
    }

    private ControlTouch RealJoystick() =>
        _scene.Find<TouchManager>().Leftjoystick!.GetComponent<ControlTouch>()!;
}
