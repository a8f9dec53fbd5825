using System.Runtime.InteropServices;

namespace Isleblade.Engine.Replay;

/// <summary>
/// What a replay needs before its first frame: the game's version, the random seed, the settings
/// and data files that change the simulation, the window size, the first scene and the start run;
/// and where it was recorded, so a replay that goes another way elsewhere can say so.
/// </summary>
public sealed record ReplayHeader
{
    public string GameVersion { get; init; } = string.Empty;

    public int Seed { get; init; }

    public string FirstScene { get; init; } = string.Empty;

    public int StartRun { get; init; }

    public int WindowWidth { get; init; }

    public int WindowHeight { get; init; }

    public int MaxPhysicsStepsPerFrame { get; init; }

    /// <summary>The player's render scale as the desktop set it before the first scene; NaN when none was set.</summary>
    public float RenderScale { get; init; } = float.NaN;

    public float InterfaceScale { get; init; } = 1f;

    /// <summary>The data folder's files (the save and the settings) as the game read them.</summary>
    public IReadOnlyList<ReplayDataFile> Files { get; init; } = [];

    /// <summary>The run's frame the file's first frame is; more than 0 when the start fell out of the crash buffer.</summary>
    public int FirstFrame { get; init; }

    /// <summary>The operating system and processor it was recorded on ("win-x64"); empty in files from before it was kept.</summary>
    public string Platform { get; init; } = ThisPlatform;

    /// <summary>The .NET runtime it was recorded with (".NET 10.0.12"); empty in files from before it was kept.</summary>
    public string Runtime { get; init; } = ThisRuntime;

    public static string ThisPlatform => RuntimeInformation.RuntimeIdentifier;

    public static string ThisRuntime => RuntimeInformation.FrameworkDescription;

    /// <summary>False only when the file names a platform or runtime other than this process's.</summary>
    public bool MadeHere => Platform.Length == 0 || (Platform == ThisPlatform && Runtime == ThisRuntime);

    /// <summary>"recorded on win-x64 (.NET 10.0.12), replayed on linux-x64 (.NET 10.0.12)"; empty when made here.</summary>
    public string WhereMade => MadeHere ? string.Empty : $"recorded on {Platform} ({Runtime}), replayed on {ThisPlatform} ({ThisRuntime})";

    internal void Write(ReplayBytes into)
    {
        into.WriteText(GameVersion);
        into.WriteVarInt(Seed);
        into.WriteText(FirstScene);
        into.WriteVarInt(StartRun);
        into.WriteVarInt(WindowWidth);
        into.WriteVarInt(WindowHeight);
        into.WriteVarInt(MaxPhysicsStepsPerFrame);
        into.WriteVarInt(FirstFrame);
        into.WriteFloat(RenderScale);
        into.WriteFloat(InterfaceScale);
        into.WriteVarUInt((ulong)Files.Count);
        foreach (ReplayDataFile file in Files)
        {
            into.WriteText(file.Name);
            into.WriteText(file.Text);
        }

        // Last, so a game that does not know them reads the rest and ignores these.
        into.WriteText(Platform);
        into.WriteText(Runtime);
    }

    internal static ReplayHeader Read(ref ReplayReader from)
    {
        string version = from.ReadText() ?? string.Empty;
        int seed = from.ReadInt();
        string scene = from.ReadText() ?? string.Empty;
        int startRun = from.ReadInt();
        int width = from.ReadInt();
        int height = from.ReadInt();
        int steps = from.ReadInt();
        int firstFrame = from.ReadInt();
        float renderScale = from.ReadFloat();
        float interfaceScale = from.ReadFloat();
        int count = from.ReadCount(bytesEach: 2);
        var files = new List<ReplayDataFile>(count);
        for (int i = 0; i < count; i++)
        {
            string name = from.ReadText() ?? throw new ReplayFileException("holds a data file without a name");
            files.Add(new ReplayDataFile(name, from.ReadText()));
        }

        // Files from before the platform was kept end here.
        string platform = from.AtEnd ? string.Empty : from.ReadText() ?? string.Empty;
        string runtime = from.AtEnd ? string.Empty : from.ReadText() ?? string.Empty;

        return new ReplayHeader
        {
            GameVersion = version,
            Seed = seed,
            FirstScene = scene,
            StartRun = startRun,
            WindowWidth = width,
            WindowHeight = height,
            MaxPhysicsStepsPerFrame = steps,
            FirstFrame = firstFrame,
            RenderScale = renderScale,
            InterfaceScale = interfaceScale,
            Files = files,
            Platform = platform,
            Runtime = runtime,
        };
    }
}
