/*
 * Records level clears, either through the play scene with Exit or straight through
 * RunStatsFile.RecordLevel, and checks what is loaded back and what the exit card says. The stats
 * file carries the marks from one step of a test to the next. The medal and records page tests
 * stay out of the scene's play and work from given times and a BestRuns built in memory.
 */
using Isleblade.Engine.Settings;
using Isleblade.Game.Content;
using Isleblade.Game.Menu;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.Runs;

/// <summary>Each level's marks in stats.json: kept from a clear in the real play scene, read back, shown on the exit card and the records page.</summary>
public sealed class LevelMarksTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    private RunTally Tally => RunTally.Of(_scene.Manager)!;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void AClearOfTheFirstLevelKeepsItsTimeGoldAndHitsAndTheNextLevelOpensWithItsCard()
    {
        _scene.Test.Run(60, Frame);
        _scene.Manager._Golds += 9;
        _scene.Player.Damage(1f);
        _scene.Player.Damage(1f);
        // Read before Exit, which runs the world on into the next level. No frame passes between
        // this reading and ExitPassed, so the saved time can be compared exactly.
        float seconds = Tally._levelSeconds;

        Exit();

        LevelMarks marks = RunStatsFile.Load().Levels[0];
        // Hits are counted by blow and not by hit points taken: two calls of Damage give 2.
        Assert.Equal((seconds, 9, 2, 1), (marks.BestSeconds!.Value, marks.MostGold, marks.FewestHits!.Value, marks.Clears));
        LevelCard card = _scene.Test.World.Roots.Single(root => root.Name == "LevelCardCanvas").GetComponent<LevelCard>()!;
        Assert.True(card._card!.ActiveSelf);
        Assert.Equal($"{LevelScene.LevelNames[0]} cleared", card._heading!.Value);
        Assert.EndsWith("First clear", card._time!.Value, StringComparison.Ordinal);
        // The cast cuts off a part of a frame and the float steps may fall short, so two more
        // frames are run before the card must be gone.
        _scene.Test.Run((int)(LevelCard.ShowSeconds / Frame) + 2, Frame);
        Assert.False(card._card.ActiveSelf);
    }

    [Fact]
    public void AFasterSecondClearIsANewBestAndASlowerOneKeepsTheOldTime()
    {
        // A slow first clear for the scene's clear of about a second to beat. Its 500 seconds are
        // the 8:20 that the card must still name as the time beaten.
        RunStatsFile.RecordLevel(new LevelClear(0, 500f, 3, 4), keep: true);
        _scene.Test.Run(30, Frame);

        Exit();
        LevelCard card = _scene.Test.World.Roots.Single(root => root.Name == "LevelCardCanvas").GetComponent<LevelCard>()!;
        (LevelMarks marks, float? previous, bool fastest) = RunStatsFile.RecordLevel(new LevelClear(0, 900f, 1, 9), keep: true);

        Assert.EndsWith("New best!", card._heading!.Value, StringComparison.Ordinal);
        Assert.Contains("Best 8:20", card._time!.Value, StringComparison.Ordinal);
        Assert.True(previous < 500f);
        Assert.False(fastest);
        // Each mark keeps its own best over the three clears: the most of 3, 0 and 1 gold is 3,
        // the fewest of 4, 0 and 9 hits is 0. The slow third clear still counts as a clear.
        Assert.Equal((3, 0, 3), (marks.MostGold, marks.FewestHits, marks.Clears));
    }

    [Fact]
    public void ASlowedGameShowsItsClearButKeepsNoMark()
    {
        SettingsSystem.Of(_scene.Test.World).Change(settings => settings.GameSpeed = 80);
        _scene.Test.Run(30, Frame);

        Exit();

        Assert.Empty(RunStatsFile.Load().Levels);
    }

    [Fact]
    public void AStatsFileOfTheFirstVersionReadsWithNoLevelMarksAndKeepsItsBests()
    {
        File.WriteAllText(RunStatsFile.PathInDataFolder(), """{"FastestClearSeconds":200,"MostGold":61,"RunsEnded":2}""");

        BestRuns read = RunStatsFile.Load();
        RunStatsFile.RecordLevel(new LevelClear(1, 30f, 5, 0), keep: true);

        Assert.Equal((200f, 61, 2), (read.FastestClearSeconds, read.MostGold, read.RunsEnded));
        Assert.Empty(read.Levels);
        BestRuns written = RunStatsFile.Load();
        // Recording level 1 alone leaves two entries, because the list is indexed by level and
        // level 0 needs a place before it. The level's 5 gold does not touch the whole run's best
        // of 61.
        Assert.Equal((2, 61, 30f), (written.Levels.Count, written.MostGold, written.Levels[1].BestSeconds!.Value));
        Assert.Equal(BestRuns.CurrentVersion, written.Version);
    }

    // Shares of the autoplayer's own time on that level, so a new measurement of it keeps the cases true.
    [Theory]
    [InlineData(0, 1f, Medal.Gold)]
    [InlineData(0, 1.19f, Medal.Gold)]
    [InlineData(0, 1.21f, Medal.Silver)]
    [InlineData(1, 1.59f, Medal.Silver)]
    [InlineData(1, 1.61f, Medal.Bronze)]
    [InlineData(2, 2.49f, Medal.Bronze)]
    [InlineData(2, 2.51f, Medal.None)]
    public void MedalsFollowTheAutoplayersTimeOnTheSameLevel(int level, float share, Medal medal)
    {
        // The cases stand close on both sides of each limit: gold ends between 1.19 and 1.21 times
        // the autoplayer's time, silver between 1.59 and 1.61, bronze between 2.49 and 2.51.
        Assert.Equal(medal, Medals.For(level, share * Medals.AutoplayerSeconds[level]));
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(-1, 1f)]
    [InlineData(0, 0f)]
    public void NoMedalForALevelWithoutAReferenceOrATimeOfNothing(int level, float seconds)
    {
        // Levels -1 and 3 lie outside the reference times and must give None, not an index error.
        // Zero seconds means no time, though as a number it would be the fastest.
        Assert.Equal(Medal.None, Medals.For(level, seconds));
    }

    [Fact]
    public void TheRecordsPageNamesEveryLevelWithItsMarksOrSaysItIsNotClearedYet()
    {
        var best = new BestRuns();
        best.AddLevel(new LevelClear(1, 22.4f, 12, 3)); // 1.4 times the autoplayer's time on the block arena

        List<string> lines = RecordsPage.Lines(best, LevelScene.LevelNames);

        Assert.Equal($"{LevelScene.LevelNames[0]}  -  not cleared yet", lines[0]);
        Assert.Equal($"{LevelScene.LevelNames[1]}  -  Silver medal", lines[2]);
        Assert.StartsWith("Best time 0:22    Most gold 12    Fewest hits 3", lines[3], StringComparison.Ordinal);
        Assert.Equal("Fastest clear of the whole run  none yet", lines[6]);
    }

    // The first level's exit, as its door calls it: the run moves on, then the tally counts the clear.
    private void Exit()
    {
        _scene.Manager._Run = 1;
        _scene.Manager._ScreenFade!.LoadScene(GameScenes.Level);
        Tally.ExitPassed(lastLevel: false);
        // The card belongs to the scene that the fade loads, so the world runs until that scene's
        // card is up, for at most four seconds.
        _scene.Test.RunUntil(() => _scene.Test.World.Roots.Any(root => root.Name == "LevelCardCanvas" && root.GetComponent<LevelCard>()!._card!.ActiveSelf), 4f, Frame);
    }
}
