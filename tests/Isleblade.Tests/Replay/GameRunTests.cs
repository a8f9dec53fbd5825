/*
 * Several tests follow one path: GameRun.Start opens a run, Header captures its state, the run is
 * disposed, and GameRun.ForReplay builds a second run from that header. The data folder, the log,
 * the quit request and the current game manager are static, so a run changes them for the whole
 * process. While a replayed run lives, AppPaths.DataFolder is a folder of its own, and disposing
 * the run puts the test's folder back. The other tests start a run and look at what Start, Enter
 * and Tick do to that static state.
 */
using Isleblade.Engine.App;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Settings;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Replay;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Replay;

/// <summary>A run's header holds what the simulation starts from, and a replayed run starts from exactly that, away from the player's files.</summary>
public sealed class GameRunTests : IDisposable
{
    private const string RecordedSettings = """{ "RenderScale": 0.75 }""";
    private const string RecordedSave = """{ "_Weapons": [] }""";
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The test world's data folder plays the part of the player's folder here.
    /// </summary>
    private string PlayerFile(string name) => Path.Combine(_test.DataFolder, name);

    [Fact]
    public void ANewRunRecordsTheDataFilesAsTheyStandAndAMissingOneAsNone()
    {
        File.WriteAllText(PlayerFile(SettingsFile.FileName), RecordedSettings);
        File.WriteAllText(PlayerFile("weapon.json"), RecordedSave);
        const string profile = """{ "Gold": 90, "Worn": ["hat-straw"] }""";
        File.WriteAllText(PlayerFile("profile.json"), profile);

        using GameRun run = GameRun.Start(startRun: 0, seed: 3);

        // stats.json was not written, so its entry stays in the list with null as its text. The
        // comparison also fixes the order of the four entries.
        Assert.Equal(
            [new ReplayDataFile("settings.json", RecordedSettings), new ReplayDataFile("weapon.json", RecordedSave), new ReplayDataFile("stats.json", null), new ReplayDataFile("profile.json", profile)],
            run.Header(GameScenes.MainScreen).Files);
    }

    [Fact]
    public void AReplayedRunPlaysOnTheRecordedFilesInAFolderOfItsOwnAndGivesThePlayersFolderBack()
    {
        File.WriteAllText(PlayerFile(SettingsFile.FileName), RecordedSettings);
        ReplayHeader header;
        using (GameRun recorded = GameRun.Start(startRun: 0, seed: 3))
        {
            // The header holds 0.75 from here on. The file is overwritten with 0.5 below, so a
            // replay that read the player's folder would give itself away.
            header = recorded.Header(GameScenes.MainScreen);
        }

        // The player changes a setting after the recording; a file of no known name rides along in the header.
        const string later = """{ "RenderScale": 0.5 }""";
        File.WriteAllText(PlayerFile(SettingsFile.FileName), later);
        header = header with { Files = [.. header.Files, new ReplayDataFile("notes.txt", "not a data file")] };
        string replayFolder;
        using (GameRun replayed = GameRun.ForReplay(header))
        {
            // The path has to be read while the replayed run is open, because disposing that run
            // switches AppPaths back.
            replayFolder = AppPaths.DataFolder;
            Assert.NotEqual(_test.DataFolder, replayFolder);
            Assert.Equal(RecordedSettings, File.ReadAllText(Path.Combine(replayFolder, SettingsFile.FileName)));
            Assert.Equal(0.75f, SettingsSystem.Of(replayed.World).Current.RenderScale);
            // stats.json was recorded as null and notes.txt is not a name the game knows, so
            // neither is written out.
            Assert.False(File.Exists(Path.Combine(replayFolder, "stats.json")));
            Assert.False(File.Exists(Path.Combine(replayFolder, "notes.txt")));
        }

        Assert.Equal(_test.DataFolder, AppPaths.DataFolder);
        // Disposing the run also deletes the folder it played in, so the path kept from inside the
        // block leads nowhere now.
        Assert.False(Directory.Exists(replayFolder));
        Assert.Equal(later, File.ReadAllText(PlayerFile(SettingsFile.FileName)));
    }

    [Fact]
    public void AReplayedRunTakesTheRecordedWindowViewAndStepCap()
    {
        ReplayHeader header;
        using (GameRun recorded = GameRun.Start(startRun: 0, seed: 3))
        {
            // The values are set on the running world before Header is called, so the header has
            // to take them from the world; no settings file was written in this test.
            recorded.World.Screen.SetWindowSize(800, 450);
            recorded.World.Screen.SetPlayerRenderScale(0.75f);
            recorded.World.Screen.InterfaceScale = 1.25f;
            recorded.World.Time.MaxPhysicsStepsPerFrame = 3;
            header = recorded.Header(GameScenes.MainScreen);
        }

        Assert.Equal((800, 450, 0.75f, 1.25f, 3), (header.WindowWidth, header.WindowHeight, header.RenderScale, header.InterfaceScale, header.MaxPhysicsStepsPerFrame));
        using GameRun replayed = GameRun.ForReplay(header);
        Assert.Equal((800, 450), (replayed.World.Screen.WindowWidth, replayed.World.Screen.WindowHeight));
        Assert.Equal((0.75f, 1.25f), (replayed.World.Screen.PlayerRenderScale, replayed.World.Screen.InterfaceScale));
        Assert.Equal(3, replayed.World.Time.MaxPhysicsStepsPerFrame);
    }

    [Fact]
    public void AHeadlessRecordingReplaysWithNoRenderScaleAndTheEnginesStepCap()
    {
        ReplayHeader header;
        using (GameRun recorded = GameRun.Start(startRun: 0, seed: 3))
        {
            header = recorded.Header(GameScenes.MainScreen);
        }

        int engineCap;
        using (GameRun plain = GameRun.Start(startRun: 0, seed: 3))
        {
            // The engine's own cap is read from a fresh run, so the test holds whatever that
            // number is.
            engineCap = plain.World.Time.MaxPhysicsStepsPerFrame;
        }

        // NaN in the header stands for no render scale, and the replayed screen shows it as null.
        // A cap of 0 in the header likewise falls back to the engine's.
        Assert.True(float.IsNaN(header.RenderScale));
        using GameRun replayed = GameRun.ForReplay(header with { MaxPhysicsStepsPerFrame = 0 });
        Assert.Null(replayed.World.Screen.PlayerRenderScale);
        Assert.Equal(engineCap, replayed.World.Time.MaxPhysicsStepsPerFrame);
    }

    [Fact]
    public void AReplayOfASceneThisGameLacksIsRefusedAndTheFolderGivenBack()
    {
        ReplayHeader header;
        using (GameRun recorded = GameRun.Start(startRun: 0, seed: 3))
        {
            // Header takes the scene name as given; the refusal comes only from ForReplay.
            header = recorded.Header("Attic");
        }

        // ForReplay throws, so the caller has no run to dispose: the data folder must be put back
        // before the exception leaves the method.
        var refused = Assert.Throws<ReplayFileException>(() => GameRun.ForReplay(header));

        Assert.Equal("starts in a scene named \"Attic\", which this game does not have", refused.Message);
        Assert.Equal(_test.DataFolder, AppPaths.DataFolder);
    }

    [Fact]
    public void AReplayedRunLogsIntoItsOwnFolderAndThePlayersLogGoesOnAfterIt()
    {
        GameLog.Info("before the replay");
        ReplayHeader header;
        using (GameRun recorded = GameRun.Start(startRun: 0, seed: 3))
        {
            header = recorded.Header(GameScenes.MainScreen);
        }

        using (GameRun replayed = GameRun.ForReplay(header))
        {
            GameLog.Info("during the replay");
            // AppPaths.DataFolder is the replay's folder at this point, so the log has moved along
            // with it.
            Assert.Equal(Path.Combine(AppPaths.DataFolder, "isleblade.log"), GameLog.FilePath);
        }

        GameLog.Info("after the replay");
        Assert.Equal(PlayerFile("isleblade.log"), GameLog.FilePath);
        // The log is closed before its file is read back. Lines are matched by their ends, so
        // whatever the log puts in front of a message does not matter.
        GameLog.Close();
        string[] lines = File.ReadAllLines(PlayerFile("isleblade.log"));
        Assert.Contains(lines, line => line.EndsWith("after the replay", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.EndsWith("during the replay", StringComparison.Ordinal));
    }

    [Fact]
    public void AHeadlessReplayOfARecordingMatchesEveryDigest()
    {
        (byte[] bytes, _) = RecordedRun.Record(90);

        ReplayOutcome outcome = GameRun.Replay(ReplayFile.Parse(bytes));

        // With a digest every 30 frames, 90 frames give 3. GameRun.Replay takes the parsed file
        // and hands back just the outcome, so the test holds no run here.
        Assert.Equal((ReplayOutcome.Matched, $"90 frames replayed, {90 / ReplayRecorder.DigestEvery} digests matched"), (outcome.ExitCode, outcome.Line));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void EnteringTheFirstSceneSetsTheStartRunOnItsManager(int startRun)
    {
        using GameRun run = GameRun.Start(startRun, seed: 3);

        run.Enter(GameScenes.MainScreen);

        // The case of 2 tells a value that was passed on from a zero that was there anyway.
        Assert.Equal(startRun, GameManager.Current._Run);
    }

    [Fact]
    public void ANewRunStartsWithNoQuitLeftFromTheRunBefore()
    {
        // The request is static and outlives a run, so without a reset in Start the new run would
        // begin with a quit already pending.
        AppLifetime.Quit();

        using GameRun run = GameRun.Start(startRun: 0, seed: 3);

        Assert.False(AppLifetime.QuitRequested);
    }

    [Fact]
    public void ARunPausesItsLevelWhenTheWindowLosesTheFocus()
    {
        using GameRun run = GameRun.Start(startRun: 0, seed: 3);
        run.Enter(GameScenes.Level);
        run.World.Tick(1f / 30f);
        // The level is put into Paly by hand after its first tick, so the Pause read at the end is
        // a change made after the focus was lost.
        GameManager.Current._GameMode = GameMode.Paly;

        run.World.Input.SetWindowFocused(false);
        run.World.Tick(1f / 30f);

        Assert.Equal(GameMode.Pause, GameManager.Current._GameMode);
    }
}
