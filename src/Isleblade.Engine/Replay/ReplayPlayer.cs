using System.Globalization;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Replay;

/// <summary>
/// Plays a replay file into a world built from its header: before each tick,
/// <see cref="BeginFrame"/> puts the recorded input in place and gives the recorded frame time;
/// after it, <see cref="EndFrame"/> checks the digest stored for that frame. The window's loop
/// and <see cref="Run"/> (headless) both drive it the same way.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayFile _file;
    private readonly StateDigest _digest;
    private readonly ReplayFrameCodec _codec = new();

    public ReplayPlayer(ReplayFile file, IDigestValues? values)
    {
        if (file.Header.FirstFrame > 0)
        {
            throw new ReplayFileException($"holds only the run's frames from {file.Header.FirstFrame} on (its start no longer fitted in the crash buffer), so it cannot be replayed from the start");
        }

        _file = file;
        _digest = new StateDigest(values);
    }

    /// <summary>The frame begun last; -1 before the first.</summary>
    public int Frame { get; private set; } = -1;

    public int DigestsChecked { get; private set; }

    private int CrashFrame => _file.CrashType is null ? -1 : _file.FrameCount - 1;

    /// <summary>Runs the whole file headless on a world built from its header.</summary>
    public static ReplayOutcome Run(World world, ReplayFile file, IDigestValues? values)
    {
        var player = new ReplayPlayer(file, values);
        while (player.BeginFrame(world, out float frameSeconds, out float realSeconds))
        {
            try
            {
                world.Tick(frameSeconds, realSeconds);
            }
            catch (Exception ex)
            {
                return player.Threw(ex);
            }

            if (player.EndFrame(world) is ReplayOutcome mismatch)
            {
                return mismatch;
            }
        }

        return player.Finished();
    }

    /// <summary>Puts the next frame's input in place; false when every frame has run.</summary>
    public bool BeginFrame(World world, out float frameSeconds, out float realSeconds)
    {
        if (Frame + 1 >= _file.FrameCount)
        {
            frameSeconds = realSeconds = 0f;
            return false;
        }

        Frame++;
        ReplayReader reader = _file.Frame(Frame);
        _codec.Read(ref reader);
        _codec.Apply(world.Input, world.Screen);
        frameSeconds = _codec.FrameSeconds;
        realSeconds = _codec.RealSeconds;
        return true;
    }

    /// <summary>After the tick: null while the replay agrees with the recording, else the mismatch.</summary>
    public ReplayOutcome? EndFrame(World world)
    {
        if (Frame == CrashFrame)
        {
            return Mismatch($"the recording threw {_file.CrashType}: {_file.CrashMessage} here; the replay did not");
        }

        if (_file.DigestAfter(Frame) is not uint[] recorded)
        {
            return null;
        }

        _digest.Compute(world);
        DigestsChecked++;
        string? difference = _digest.FirstDifference(recorded, world);
        return difference is null ? null : Mismatch(difference);
    }

    /// <summary>The tick of the current frame threw: the recorded crash come back, or a mismatch.</summary>
    public ReplayOutcome Threw(Exception exception)
    {
        string thrown = $"{exception.GetType().FullName}: {exception.Message}";
        if (Frame == CrashFrame && exception.GetType().FullName == _file.CrashType && exception.Message == _file.CrashMessage)
        {
            return new ReplayOutcome(ReplayOutcome.CrashReproduced, $"frame {Show(Frame)}: the recorded crash came back: {thrown}", exception);
        }

        return new ReplayOutcome(ReplayOutcome.Mismatch, WithWhereMade($"frame {Show(Frame)}: the replay threw {thrown}, which the recording did not"), exception);
    }

    /// <summary>Every frame has run.</summary>
    public ReplayOutcome Finished() =>
        new(ReplayOutcome.Matched, WithWhereMade($"{Show(_file.FrameCount)} frames replayed, {Show(DigestsChecked)} digests matched"));

    private ReplayOutcome Mismatch(string what) => new(ReplayOutcome.Mismatch, WithWhereMade($"frame {Show(Frame)}: {what}"));

    // A run recorded on another system may part from its replay for that alone, so the line says where each ran.
    private string WithWhereMade(string line) => _file.Header.MadeHere ? line : $"{line}; {_file.Header.WhereMade}";

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
