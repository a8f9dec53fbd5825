using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Physics;

/// <summary>The rigid-body world of a scene: bodies, trigger volumes and ray casts.</summary>
public sealed class PhysicsWorld : IWorldSystem
{
    /// <summary>Whether rays hit trigger volumes (the game's global setting).</summary>
    public bool RaysHitTriggers { get; set; } = true;

    /// <summary>The first collider hit within <paramref name="maxDistance"/> along a unit direction.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.DefaultRaycastMask)
    {
        throw new NotImplementedException($"Ray casts are not built yet ({origin}, {direction}, {maxDistance}, {layerMask}).");
    }
}
