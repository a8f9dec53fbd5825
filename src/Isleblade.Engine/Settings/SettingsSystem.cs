using Isleblade.Engine.Audio;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Settings;

/// <summary>
/// The world's live settings. Every change goes through <see cref="Change"/>, which writes the
/// file; the audio scene plays with the settings' own volumes, so what is heard is always what is saved.
/// The desktop reads <see cref="Current"/> for the window mode; the frame-rate read-out for its text.
/// </summary>
public sealed class SettingsSystem : IWorldSystem
{
    private readonly World _world;

    private SettingsSystem(World world) => _world = world;

    public Settings Current { get; private set; } = new();

    /// <summary>Counts loads and changes, so a read-out can redraw only when something changed.</summary>
    public int Version { get; private set; }

    /// <summary>The world's settings, added to it on first use with the defaults.</summary>
    public static SettingsSystem Of(World world)
    {
        SettingsSystem? system = world.FindSystem<SettingsSystem>();
        if (system is null)
        {
            system = new SettingsSystem(world);
            world.AddSystem(system);
            system.Apply();
        }

        return system;
    }

    /// <summary>Takes the settings from the file (or the defaults, when it is missing or broken).</summary>
    public void Load()
    {
        Current = SettingsFile.Load();
        Version++;
        Apply();
    }

    /// <summary>Changes the settings, applies and saves them.</summary>
    public void Change(Action<Settings> change)
    {
        change(Current);
        Version++;
        Apply();
        SettingsFile.Save(Current);
    }

    // The audio plays with the settings' own volumes, so there is nothing to copy on a change. A
    // new game speed takes effect from the next frame, so a recorded run replays it on the same frame.
    private void Apply()
    {
        AudioScene.Of(_world).Settings = Current.Volumes;
        _world.Time.Speed = Current.GameSpeed / 100f;
    }
}
