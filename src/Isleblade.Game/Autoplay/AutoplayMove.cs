using Isleblade.Engine.Maths;

namespace Isleblade.Game.Autoplay;

/// <summary>One frame of the autoplayer's movement: a joystick push in world x/z, the jump button held, a spin started.</summary>
internal readonly record struct AutoplayMove(Vec3 Direction, float Volume, bool Jump, bool Spin)
{
    public static AutoplayMove Stand => new(Vec3.Zero, 0f, false, false);

    public static AutoplayMove Walk(Vec3 direction, float volume = 1f) => new(direction, volume, false, false);
}
