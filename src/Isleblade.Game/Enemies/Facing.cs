using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>Turns a walker to face the way it moved since the last turn.</summary>
internal static class Facing
{
    public static void Turn(Transform transform, ref Vec3 lastPosition)
    {
        Vec3 position = transform.Position;
        if (position != lastPosition)
        {
            transform.Rotation = Rotations.LookRotation(position - lastPosition, Vec3.Up);
            lastPosition = position;
        }
    }
}
