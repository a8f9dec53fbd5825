using System.Globalization;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.App;

/// <summary>
/// Faults on purpose, for the tests that follow a crash or a killed process end to end. With
/// <c>ISLEBLADE_FAULT=throw@N</c> frame N of the world throws inside the tick; with
/// <c>ISLEBLADE_FAULT=save-every-frame</c> every frame saves a file many times over, so a kill
/// lands in the middle of a write. Only debug builds read the variable: a release build has no such
/// switch, so no player can trip it.
/// </summary>
public sealed class FaultSwitch : IWorldSystem
{
    public const string Variable = "ISLEBLADE_FAULT";

    private const int SavesPerFrame = 20;

    private readonly World _world;
    private readonly long _throwAt;
    private readonly Action? _save;

    private FaultSwitch(World world, long throwAt, Action? save)
    {
        _world = world;
        _throwAt = throwAt;
        _save = save;
    }

    /// <summary>Adds the switch to the world when a debug build is asked for it; <paramref name="save"/> is the save to repeat.</summary>
    public static void AddTo(World world, Action save)
    {
        string? asked = RequestedFault();
        if (asked == "save-every-frame")
        {
            world.AddSystem(new FaultSwitch(world, -1, save));
        }
        else if (asked is ['t', 'h', 'r', 'o', 'w', '@', .. string frame] && long.TryParse(frame, NumberStyles.None, CultureInfo.InvariantCulture, out long at) && at > 0)
        {
            world.AddSystem(new FaultSwitch(world, at, null));
        }
    }

    public void BeforeFrame()
    {
        for (int i = 0; _save is not null && i < SavesPerFrame; i++)
        {
            _save();
        }

        if (_world.Time.FrameCount == _throwAt)
        {
            throw new InvalidOperationException($"the fault switch threw in frame {_throwAt}, as it was asked to");
        }
    }

    private static string? RequestedFault()
    {
#if DEBUG
        return Environment.GetEnvironmentVariable(Variable);
#else
        return null;
#endif
    }
}
