using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.Runs;

/// <summary>The banner and summary at a run's end, in the real play scene, and the load they hold back.</summary>
public sealed class RunBannerTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    private GameManager Manager => _scene.Manager;

    private RunBanner Banner => RunTally.Of(Manager)!._banner!;

    private string Title => Banner._title!.Value;

    private bool TitleShown => Banner._title!.SceneObject.ActiveInHierarchy;

    private bool SummaryShown => Banner._summaryPanel!.ActiveInHierarchy;

    private string[] Lines => [.. Banner._lines.Select(l => l.Value)];

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AFatalHitShowsDefeatedAtOnceThenTheSummaryThenTheNewRun()
    {
        _scene.Test.Run(300, Frame);
        Manager._Diamonds = 4;
        Manager._Golds = 23;
        RunBanner banner = Banner;
        Assert.False(TitleShown);

        _scene.Player.Damage(1000f);
        _scene.Test.Run(1, Frame);

        Assert.True(TitleShown);
        Assert.Equal("Defeated", Title);
        Assert.False(SummaryShown);
        Assert.True(banner._defeatCue!.ActiveSelf);
        Assert.False(banner._victoryCue!.ActiveSelf);

        _scene.Test.Run((int)(RunBanner.SummaryDelay / Frame) - 2, Frame);
        Assert.False(SummaryShown);
        _scene.Test.Run(2, Frame);
        Assert.True(SummaryShown);
        Assert.Equal(
            ["Levels cleared  0 of 3", "Silver  4      Gold  23", "Time  0:10", "Best clear  none yet", "Most gold  23   new best!"],
            Lines);

        // The darkened screen waits for the summary to be read; only then does the new run load.
        _scene.Test.Run((int)((1f + RunBanner.HoldSeconds - RunBanner.SummaryDelay - 0.2f) / Frame), Frame);
        Assert.True(banner.IsAlive);
        _scene.Test.RunUntil(() => !banner.IsAlive, 0.5f, Frame);
        _scene.Test.Run(2, Frame);
        Assert.Equal((0, 0, 100f), (Manager._Diamonds, Manager._Golds, Manager._PlayerHP));
        Assert.False(TitleShown);
    }

    [Theory]
    [InlineData(1f, "You fell")]
    [InlineData(RunTally.FallBlameSeconds + 1f, "Defeated")]
    public void ADeathSoonAfterAFallIsPutDownToTheFall(float secondsAfterFall, string banner)
    {
        _scene.Test.Run(30, Frame);
        _scene.Player.Transform.Position = new Vec3(0, -90, 0);
        _scene.Test.RunUntil(() => _scene.Player.Transform.Position.y > 0f, 1f, Frame);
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
            RunTally.Of(Manager)!.Fell();
        }

        Manager._PlayerHP = 5f;
        Strike(foe, boss, level);
        _scene.Test.RunUntil(() => SummaryShown, 2f, Frame);

        Assert.Equal(fellFirst ? "You fell" : "Defeated", Title);
        Assert.Equal(line, Banner._cause!.Value);
    }

    // Brings the foe's weapon onto the hero, as the fight would.
    private void Strike(Foe foe, BossScript boss, SceneObject level)
    {
        Game.Player.Player hero = _scene.Player;
        switch (foe)
        {
            case Foe.Fist:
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
                SceneObject worm = Manager._LevelGenerator!._EnemyPresets[0]._Assets[0];
                SceneObject shot = Manager._PoolManager!.NewPoolObject(worm.GetComponent<Enemy>()!._Bullet!);
                shot.GetComponent<Game.Weapons.Bullet>()!.SetBuletData(Game.Weapons.BulletType.EnemyBullet, 20f, 10f, 3f);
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
        tally._levelsCleared = 2;
        tally._runSeconds = 125f;
        Manager._Golds = 40;
        SceneObject exit = LevelSceneFixture.Doors(level, PlayerDoorType.Exit)[0].SceneObject;
        exit.SetActive(true);
        _scene.Test.Run(2, Frame);

        _scene.Player.Transform.Position = exit.Transform.Position;
        _scene.Test.RunUntil(() => TitleShown, 1f, Frame);

        Assert.Equal("Run complete", Title);
        Assert.True(Banner._victoryCue!.ActiveSelf);
        _scene.Test.RunUntil(() => SummaryShown, RunBanner.SummaryDelay + 0.1f, Frame);
        Assert.Equal("Levels cleared  3 of 3", Lines[0]);
        Assert.StartsWith("Time  2:0", Lines[2]);
        Assert.StartsWith("Best clear  2:0", Lines[3]);
        Assert.EndsWith("new best!", Lines[3]);
        Assert.True(RunStatsFile.Load().FastestClearSeconds is > 125f and < 126f);
        Assert.Equal(0, Manager._Run);
    }

    [Fact]
    public void AnExitThatIsNotTheLastShowsNoBannerAndLoadsWithinTheFade()
    {
        _scene.Test.Run(10, Frame);
        RunBanner banner = Banner;
        SceneObject doorSound = LevelSceneFixture.Doors(_scene.Chooser._LevelParentObjects[0], PlayerDoorType.Exit)[0].GetComponent<DoorCue>()!._sound!;
        Assert.False(doorSound.ActiveSelf);
        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition;
        _scene.Test.RunUntil(() => doorSound.ActiveSelf, 0.2f, Frame);
        _scene.Test.RunUntil(() => !banner.IsAlive, 1.3f, Frame);

        Assert.False(banner._title!.SceneObject.ActiveSelf);
        Assert.Equal(1, RunTally.Of(Manager)!._levelsCleared);
        Assert.Equal(0, RunStatsFile.Load().RunsEnded);
    }

    [Fact]
    public void ADeathDuringAnExitsFadeStillEndsTheRunWithTheLevelCounted()
    {
        _scene.Test.Run(10, Frame);
        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition;
        _scene.Test.RunUntil(() => Manager._Run == 1, 0.5f, Frame);

        _scene.Player.Damage(1000f);
        _scene.Test.Run(1, Frame);

        Assert.Equal("Defeated", Title);
        _scene.Test.RunUntil(() => SummaryShown, RunBanner.SummaryDelay + 0.1f, Frame);
        Assert.Equal("Levels cleared  1 of 3", Lines[0]);
        Assert.Equal(0, Manager._Run);
    }

    [Fact]
    public void AHeroWhoseRunHasEndedStandsStillWhileTheSummaryShows()
    {
        _scene.Test.Run(30, Frame);
        _scene.Player.Damage(1000f);
        Vec3 at = LevelSceneFixture.Flat(_scene.Player.Transform.Position);

        for (int i = 0; i < 30; i++)
        {
            Manager._LeftJoyDirection = new Vec3(1, 0, 0);
            Manager._LeftJoyVolume = 1f;
            _scene.Test.Run(1, Frame);
        }

        Assert.True(Vec3.Distance(at, LevelSceneFixture.Flat(_scene.Player.Transform.Position)) < 0.1f);
    }

    [Fact]
    public void TimeStopsWhileTheGameIsPaused()
    {
        RunTally tally = RunTally.Of(Manager)!;
        _scene.Test.Run(30, Frame);
        float before = tally._runSeconds;

        Manager._GameMode = GameMode.Pause;
        _scene.Test.Run(60, Frame);
        Assert.Equal(before, tally._runSeconds);

        Manager._GameMode = GameMode.Paly;
        _scene.Test.Run(30, Frame);
        Assert.Equal(before + 1f, tally._runSeconds, 0.01f);
    }

    [Fact]
    public void AnAnnouncementPassesAndARunsEndKeepsTheScreen()
    {
        Banner.Announce("Ogre defeated");
        _scene.Test.Run(1, Frame);
        Assert.Equal("Ogre defeated", Title);
        _scene.Test.Run((int)((RunBanner.AnnounceSeconds + 0.1f) / Frame), Frame);
        Assert.False(TitleShown);

        _scene.Player.Damage(1000f);
        Banner.Announce("Ogre defeated");
        _scene.Test.Run((int)((RunBanner.AnnounceSeconds + 0.1f) / Frame), Frame);
        Assert.True(TitleShown);
        Assert.Equal("Defeated", Title);
    }
}
