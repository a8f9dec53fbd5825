using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Replay;
using Xunit.Sdk;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// A hostile-input run of the real game that records itself, so that when it fails its input is
/// saved as a replay file (in <c>ISLEBLADE_FAILURE_REPLAYS</c>, else the temporary folder) and the
/// failure names it: <c>--replay FILE --headless</c> plays the same frames on any machine.
/// </summary>
public sealed class RecordedFuzzRun : IDisposable
{
    /// <summary>Where failing runs leave their replay files.</summary>
    public const string FolderVariable = "ISLEBLADE_FAILURE_REPLAYS";

    private readonly GameRun _run;
    private readonly MemoryStream _file = new();
    private readonly ReplayRecorder _recorder;
    private readonly string _name;

    public RecordedFuzzRun(string name, int seed, string firstScene, int width, int height)
    {
        _name = name;
        _run = GameRun.Start(startRun: 0, seed);
        World.Screen.SetWindowSize(width, height);
        _recorder = new ReplayRecorder(_run.Header(firstScene), new RecordDigest(), _file);
        _run.Enter(firstScene);
    }

    public World World => _run.World;

    /// <summary>One recorded tick of the input now in the world's state; an exception leaves a replay that throws it again.</summary>
    public void Tick(float dt)
    {
        _recorder.Frame(World, dt, dt);
        try
        {
            World.Tick(dt);
        }
        catch (Exception ex)
        {
            _recorder.Crashed(ex);
            throw new XunitException($"frame {_recorder.Frames - 1} threw; replay it with --replay {Save()} --headless{Environment.NewLine}{ex}");
        }

        _recorder.AfterTick(World);
    }

    /// <summary>Fails the test with <paramref name="problem"/> and the replay file of the frames up to now.</summary>
    public void Fail(string problem)
    {
        _recorder.Finish(World);
        Assert.Fail($"{problem}; replay it with --replay {Save()} --headless");
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _run.Dispose();
    }

    private string Save()
    {
        string folder = Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } chosen ? chosen : Path.Combine(Path.GetTempPath(), "isleblade-failures");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, $"{_name}-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}.replay");
        File.WriteAllBytes(path, _file.ToArray());
        return path;
    }
}
