/*
 * The tests drive a TestWorld with a game speed setting and compare its clock, its digested state
 * and its records with those of normal speed. Walk is the shared engine: it plays the same key
 * input at a chosen speed and frame length and returns one digest per frame, so two runs can be
 * compared index by index. The other tests set the speed through SettingsSystem, or hand a
 * RunSummary to BestRuns directly.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Settings;
using Isleblade.Game.Content;
using Isleblade.Game.Replay;
using Isleblade.Game.Runs;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Timing;

/// <summary>The game speed assist: it scales the clock and nothing else.</summary>
public sealed class GameSpeedTests
{
    private const float RealFrame = 1f / 50f;

    [Theory]
    [InlineData(70)]
    [InlineData(60)]
    public void ASlowedWalkPassesThroughTheStatesOfTheNormalOneFrameByFrame(int percent)
    {
        // The normal pace fed frames as short as the slowed game's: every frame must match to the bit.
        float speed = percent / 100f;
        // At 70 percent the normal run is fed 0.02 × 0.7 = 0.014 s frames, which is what the
        // slowed run should make of its 0.02 s ones.
        List<uint[]> normal = Walk(100, RealFrame * speed, 150);
        List<uint[]> slowed = Walk(percent, RealFrame, 150);

        for (int frame = 0; frame < normal.Count; frame++)
        {
            Assert.True(normal[frame].AsSpan().SequenceEqual(slowed[frame]), $"the states part at frame {frame}");
        }
    }

    [Fact]
    public void AtSeventyPercentTheSameGameTimeTakesOneOverPointSevenAsManyFrames()
    {
        using var test = new TestWorld();
        SettingsSystem.Of(test.World).Change(settings => settings.GameSpeed = 70);
        test.Run(100, RealFrame);

        // 100 frames of 0.02 s are 2 s of real time, of which the game clock counts 1.4 s.
        Assert.Equal(100 * RealFrame * 0.7f, test.World.Time.Time, 3);
        Assert.Equal(100 * RealFrame, test.World.Time.RealTime, 3);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(70, 70)]
    [InlineData(74, 70)]
    [InlineData(86, 90)]
    [InlineData(0, 60)]
    [InlineData(-40, 60)]
    [InlineData(250, 100)]
    [InlineData(int.MinValue, 60)]
    [InlineData(int.MaxValue, 100)]
    public void ASpeedOutsideTheChoicesTakesTheNearest(int asked, int kept)
    {
        using var test = new TestWorld();
        SettingsSystem settings = SettingsSystem.Of(test.World);
        // The kept speed is a multiple of ten from 60 to 100, so 74 goes down to 70 and 86 up to
        // 90.
        settings.Change(s => s.GameSpeed = asked);

        Assert.Equal(kept, settings.Current.GameSpeed);
        Assert.Equal(kept / 100f, test.World.Time.Speed);
    }

    [Fact]
    public void ASlowedRunCountsButSetsNoMark()
    {
        var best = new BestRuns();

        Assert.Equal((false, false), best.Add(new RunSummary(RunEnd.Cleared, 3, 3, 4, 60, 100f, GameSpeed: 80)));
        Assert.Equal(1, best.RunsEnded);
        Assert.Null(best.FastestClearSeconds);
        Assert.Equal(0, best.MostGold);
        // The same numbers without a GameSpeed set both marks, so the speed alone held them back
        // above.
        Assert.Equal((true, true), best.Add(new RunSummary(RunEnd.Cleared, 3, 3, 4, 60, 100f)));
    }

    // Holds "up" in the real level for the given frames, the whole state digested after each.
    private static List<uint[]> Walk(int percent, float frameSeconds, int frames)
    {
        using var test = new TestWorld();
        SettingsSystem.Of(test.World).Change(settings => settings.GameSpeed = percent);
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(GameScenes.Level);
        var digest = new StateDigest(new RecordDigest());
        var states = new List<uint[]>();
        for (int frame = 0; frame < frames; frame++)
        {
            // W is down for the first half and up for the rest, so stopping is compared as well as
            // walking.
            test.World.Input.SetKey(Key.W, frame < frames / 2);
            test.Run(1, frameSeconds);
            digest.Compute(test.World);
            // Each frame needs its own copy, as the one digest is computed anew on the next pass.
            states.Add(digest.Words.ToArray());
        }

        return states;
    }
}
