namespace Isleblade.Engine.Audio;

/// <summary>Which volume slider a sound follows besides the master volume.</summary>
public enum SoundChannel
{
    Effects = 0,
    Music,
}
