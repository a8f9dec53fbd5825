using System.Security.Cryptography;
using Isleblade.Engine.App;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Runs;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Replay;

/// <summary>
/// One run of the game from its start: the world with its seed, scenes and systems, the first
/// scene and the start run. A new run reads the data folder's files for its replay header; a
/// replayed run puts the header's files in a folder of its own, so the player's save and settings
/// are neither read nor written by a replay.
/// </summary>
public sealed class GameRun : IDisposable
{
    // The profile too: a replay then shows the purse and the looks it was recorded with.
    private static readonly string[] DataFileNames = [SettingsFile.FileName, WeaponSaveFile.FileName, RunStatsFile.FileName, ProfileFile.FileName];

    private readonly string? _replayFolder;
    private readonly string? _previousFolder;

    private GameRun(int seed, int startRun, IReadOnlyList<ReplayDataFile> files, string? replayFolder, string? previousFolder)
    {
        Seed = seed;
        StartRun = startRun;
        Files = files;
        _replayFolder = replayFolder;
        _previousFolder = previousFolder;
        GameManager.Instance = null;
        AppLifetime.Reset();
        World = new World(new GameRandom(seed));
        GameScenes.Register(World);
        SettingsSystem.Of(World).Load();
        FocusPause.Of(World);
        FaultSwitch.AddTo(World, () => RunStatsFile.Record(new RunSummary(RunEnd.Defeated, 0, 3, 0, 1, 1f)));
    }

    public World World { get; }

    public int Seed { get; }

    public int StartRun { get; }

    public IReadOnlyList<ReplayDataFile> Files { get; }

    /// <summary>A new run on the data folder as it is, with a seed of its own unless one is given.</summary>
    public static GameRun Start(int startRun, int? seed = null)
    {
        var files = new List<ReplayDataFile>();
        foreach (string name in DataFileNames)
        {
            string path = Path.Combine(AppPaths.DataFolder, name);
            string? text = null;
            try
            {
                text = File.Exists(path) ? File.ReadAllText(path) : null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The game will say so itself when it reads the file; the replay then starts without it too.
            }

            files.Add(new ReplayDataFile(name, text));
        }

        return new GameRun(seed ?? RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue), startRun, files, null, null);
    }

    /// <summary>The run a replay file recorded, in a data folder holding the files it recorded.</summary>
    public static GameRun ForReplay(ReplayHeader header)
    {
        string folder = Path.Combine(Path.GetTempPath(), "isleblade-replay", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (ReplayDataFile file in header.Files)
        {
            if (file.Text is not null && Array.IndexOf(DataFileNames, file.Name) >= 0)
            {
                File.WriteAllText(Path.Combine(folder, file.Name), file.Text);
            }
        }

        string? previous = Environment.GetEnvironmentVariable(AppPaths.DataFolderVariable);
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, folder);
        GameLog.Close();
        var run = new GameRun(header.Seed, header.StartRun, header.Files, folder, previous);
        if (!run.World.HasScene(header.FirstScene))
        {
            run.Dispose();
            throw new ReplayFileException($"starts in a scene named \"{header.FirstScene}\", which this game does not have");
        }

        run.World.Screen.SetWindowSize(header.WindowWidth, header.WindowHeight);
        if (!float.IsNaN(header.RenderScale))
        {
            run.World.Screen.SetPlayerRenderScale(header.RenderScale);
        }

        run.World.Screen.InterfaceScale = header.InterfaceScale;
        if (header.MaxPhysicsStepsPerFrame > 0)
        {
            run.World.Time.MaxPhysicsStepsPerFrame = header.MaxPhysicsStepsPerFrame;
        }

        return run;
    }

    /// <summary>Plays a replay file headless: no window, no sound.</summary>
    public static ReplayOutcome Replay(ReplayFile file)
    {
        using GameRun run = ForReplay(file.Header);
        run.Enter(file.Header.FirstScene);
        return ReplayPlayer.Run(run.World, file, new RecordDigest());
    }

    /// <summary>The header of this run's replay, once the window's size and the view settings are in the world's screen.</summary>
    public ReplayHeader Header(string firstScene) => new()
    {
        GameVersion = GameVersion.Text,
        Seed = Seed,
        FirstScene = firstScene,
        StartRun = StartRun,
        WindowWidth = World.Screen.WindowWidth,
        WindowHeight = World.Screen.WindowHeight,
        MaxPhysicsStepsPerFrame = World.Time.MaxPhysicsStepsPerFrame,
        RenderScale = World.Screen.PlayerRenderScale ?? float.NaN,
        InterfaceScale = World.Screen.InterfaceScale,
        Files = Files,
    };

    /// <summary>
    /// Loads the first scene and sets the start run on the manager it made. A later start run
    /// begins as a run that reached that level with nothing picked up would: a new run's maximum
    /// hit points (not the manager's creation value, which only a first level start replaces), no
    /// silver, no gold.
    /// </summary>
    public void Enter(string firstScene)
    {
        World.LoadSceneNow(firstScene);
        if (StartRun > 0 && GameManager.Instance is { } manager)
        {
            manager._Run = StartRun;
            manager._PlayerMaxHP = GameManager.NewRunMaxHP;
            manager._Diamonds = 0;
            manager._Golds = 0;
        }
    }

    public void Dispose()
    {
        if (_replayFolder is null)
        {
            return;
        }

        GameLog.Close();
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, _previousFolder);
        try
        {
            Directory.Delete(_replayFolder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
