using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>
/// Hits as they land, for what shows them (rising damage numbers, health bars): the target, the
/// top of its body and the damage. Nothing in the rules listens; only the read-outs do.
/// </summary>
public sealed class HitNotices : IWorldSystem
{
    public event Action<Component, Vec3, float>? Struck;

    /// <summary>After every component's frame step: the camera has moved, so what is laid over the world goes there now.</summary>
    public event Action? FrameDone;

    /// <summary>The world's notices, added on first use: by a read-out as it comes on, never during a tick's systems.</summary>
    public static HitNotices Of(World world) => world.GetOrAddSystem(_ => new HitNotices());

    /// <summary>
    /// Tells the read-outs, if any listen, of a hit on <paramref name="target"/>, whose body gives
    /// the height of its top. Hits land inside the physics system's step, so this only looks the notices up.
    /// </summary>
    public static void Report(Component target, MeshRenderer? body, float damage) =>
        target.World.FindSystem<HitNotices>()?.Struck?.Invoke(target, TopOf(target, body), damage);

    public void AfterFrame() => FrameDone?.Invoke();

    /// <summary>The point above the target where its body ends (its own position without a body).</summary>
    public static Vec3 TopOf(Component target, MeshRenderer? body)
    {
        Vec3 at = target.Transform.Position;
        return body?.Mesh is Mesh mesh ? new Vec3(at.x, body.Transform.Position.y + (mesh.BoundsMax.y * body.Transform.LossyScale.y), at.z) : at;
    }
}
