namespace Isleblade.Engine.Replay;

/// <summary>
/// What a replay needs before its first frame: the game's version, the random seed, the settings
/// and data files that change the simulation, the window size, the first scene and the start run.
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
        };
    }
}
