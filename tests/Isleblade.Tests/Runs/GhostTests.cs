/*
 * Tests GhostTrack by itself, as samples and as bytes, and then the ghost's figure in the play
 * scene. The scene tests walk the hero with Walk, clear the first level with Exit, set _Run back
 * to 0 and load the level again to see whether the figure shows. The saved track outlasts that
 * load, which is what links the first play to the second.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Game.Content;
using Isleblade.Game.Replay;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Runs;

/// <summary>The ghost of a level's best clear: its small file, kept from a scripted clear, walked again by the level's clock, and out of the digest.</summary>
public sealed class GhostTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up at each use, so that after a scene load it is the new scene's figure. It must be
    /// found while inactive too, since the tests read it in that state.
    /// </summary>
    private SceneObject Figure => _scene.Test.World.Roots.Single(root => root.Name == "Levels").FindChild("Ghost")!.FindChild("Figure")!;

    [Fact]
    public void ATrackRoundTripsThroughItsBytesAndIsReadBetweenSamples()
    {
        var track = new GhostTrack();
        track.Add(new Vec3(0, 1, 0), Vec3.Forward);
        track.Add(new Vec3(2, 1, 4), new Vec3(1, 0, 0));

        GhostTrack read = GhostTrack.FromBytes(track.ToBytes())!;

        // Halfway between the samples, (0,1,0) and (2,1,4) give (1,1,2). The forwards are blended
        // the same way and not brought back to length one: (0,0,1) and (1,0,0) give (0.5,0,0.5).
        // The second sample lies at one interval, so 1.5 intervals is past the end and gives
        // false.
        Assert.True(read.At(GhostTrack.Interval / 2f, out Vec3 position, out Vec3 forward));
        VecAssert.Near(new Vec3(1, 1, 2), position, 1e-5f);
        VecAssert.Near(new Vec3(0.5f, 0, 0.5f), forward, 1e-5f);
        Assert.False(read.At(GhostTrack.Interval * 1.5f, out _, out _));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("magic")]
    [InlineData("count")]
    [InlineData("nan")]
    [InlineData("empty")]
    public void ADamagedTrackIsNoTrack(string damage)
    {
        var track = new GhostTrack();
        track.Add(new Vec3(3, 1, 3), Vec3.Forward);
        track.Add(new Vec3(4, 1, 3), Vec3.Forward);
        byte[] bytes = track.ToBytes();
        // The "count" case writes 2147483647, low byte first, over bytes 8 to 11, far more than
        // the two samples held. The "nan" case spoils the four bytes after it and leaves the
        // length right. Each must give null, not an exception.
        bytes = damage switch
        {
            "cut" => bytes[..^3],
            "magic" => [0, .. bytes[1..]],
            "count" => [.. bytes[..8], 255, 255, 255, 127, .. bytes[12..]],
            "nan" => [.. bytes[..12], .. BitConverter.GetBytes(float.NaN), .. bytes[16..]],
            _ => [],
        };

        Assert.Null(GhostTrack.FromBytes(bytes));
    }

    [Fact]
    public void ABestClearIsKeptAndTheNextPlayOfThatLevelWalksItsGhostByTheLevelsClock()
    {
        Walk(90);
        Exit();
        Assert.True(File.Exists(GhostTrack.PathOf(0)));
        Assert.InRange(new FileInfo(GhostTrack.PathOf(0)).Length, 100, 4096);

        // The same level again, as a new run's first.
        _scene.Manager._Run = 0;
        _scene.Test.World.LoadSceneNow(GameScenes.Level);
        _scene.Test.Run(40, Frame);

        Assert.True(Figure.ActiveInHierarchy);
        GhostTrack kept = GhostTrack.Load(0)!;
        // The expected place is read from the saved file at the tally's level time, not at a count
        // of frames, so a figure walking by another clock would be off.
        Assert.True(kept.At(RunTally.Of(_scene.Manager)!._levelSeconds, out Vec3 expected, out _));
        VecAssert.Near(expected, Figure.Transform.Position, 1e-3f);
    }

    [Fact]
    public void WithGhostsSwitchedOffOrNoBestYetNoGhostShows()
    {
        _scene.Test.Run(30, Frame);
        Assert.False(Figure.ActiveInHierarchy);

        Walk(60);
        Exit();
        // A best clear has been made by now, and the test above shows that it would bring up the
        // ghost, so the setting is what must hide it.
        SettingsSystem.Of(_scene.Test.World).Change(settings => settings.ShowGhost = false);
        _scene.Manager._Run = 0;
        _scene.Test.World.LoadSceneNow(GameScenes.Level);
        _scene.Test.Run(40, Frame);

        Assert.False(Figure.ActiveInHierarchy);
    }

    [Fact]
    public void TheGhostIsLeftOutOfTheDigest()
    {
        var digest = new StateDigest(new RecordDigest());
        digest.Compute(_scene.Test.World);
        // Copied before the same digest is computed again. No frame runs between the two, so a
        // difference could come from the figure alone.
        uint[] without = digest.Words.ToArray();

        Figure.SetActive(true);
        Figure.Transform.Position = new Vec3(5, 6, 7);
        digest.Compute(_scene.Test.World);

        Assert.Equal(without, digest.Words.ToArray());
    }

    // The first level's exit as its door calls it: the run moves on first.
    private void Exit()
    {
        _scene.Manager._Run = 1;
        RunTally.Of(_scene.Manager)!.ExitPassed(lastLevel: false);
    }

    private void Walk(int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            _scene.Test.World.Input.SetKey(Key.W, true);
            _scene.Test.Run(1, Frame);
        }

        // Released so that the hero does not walk on in the frames a test runs later.
        _scene.Test.World.Input.SetKey(Key.W, false);
    }
}
