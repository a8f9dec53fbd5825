using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Autoplay;

/// <summary>Looks straight down for something solid to stand on, seeing through trigger volumes.</summary>
internal static class GroundProbe
{
    private const float Above = 3f;
    private const float Below = 12f;

    /// <summary>Whether solid ground lies under (x, z) within a few units of <paramref name="height"/>.</summary>
    public static bool SolidUnder(World world, Vec3 point, float height)
    {
        PhysicsWorld physics = PhysicsWorld.Of(world);
        var from = new Vec3(point.x, height + Above, point.z);
        float left = Above + Below;
        for (int tries = 0; tries < 4 && left > 0f; tries++)
        {
            if (!physics.Raycast(from, Vec3.Down, left, out RaycastHit hit))
            {
                return false;
            }

            if (!hit.Collider.IsTrigger)
            {
                return true;
            }

            // A door or a spawner area: look on from just below where the ray met it.
            from = hit.Point + (Vec3.Down * 0.05f);
            left -= hit.Distance + 0.05f;
        }

        return false;
    }

    /// <summary>
    /// How far along <paramref name="direction"/> the ground ends (the first missing sample) and
    /// where it starts again, sampled every unit up to <paramref name="reach"/>; null for either
    /// when there is none.
    /// </summary>
    public static (float? Edge, float? Landing) Scan(World world, Vec3 from, Vec3 direction, float reach)
    {
        float? edge = null;
        for (float d = 1f; d <= reach; d += 1f)
        {
            bool solid = SolidUnder(world, from + (direction * d), from.y);
            if (edge is null && !solid)
            {
                edge = d;
            }
            else if (edge is not null && solid)
            {
                return (edge, d);
            }
        }

        return (edge, null);
    }
}
