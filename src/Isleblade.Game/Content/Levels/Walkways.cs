using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Templates;

namespace Isleblade.Game.Content.Levels;

/// <summary>Plank bridges tagged "Ground" that join islands, their walkway level with the island tops.</summary>
public static class Walkways
{
    /// <summary>A bridge from one point to another (both at the walkway's height), reaching a little past each end.</summary>
    public static SceneObject Bridge(SceneObject parent, Vec3 from, Vec3 to)
    {
        Vec3 along = to - from;
        float length = along.Magnitude;
        SceneObject bridge = parent.CreateChild("Bridge");
        bridge.Tag = "Ground";
        bridge.Transform.Position = (from + to) * 0.5f;
        bridge.Transform.Rotation = Rotations.LookRotation(along / length, Vec3.Up);
        Bodies.SolidBox(bridge, new Vec3(10f, 1f, length), new Vec3(0, -0.5f, 0));
        ModelParts.Draw(bridge, PropMeshes.Bridge(length), Materials.Painted, isStatic: true);
        return bridge;
    }

    /// <summary>The bridge between two round islands, overlapping each rim by a few units.</summary>
    public static SceneObject Between(SceneObject parent, Vec3 a, float radiusA, Vec3 b, float radiusB)
    {
        Vec3 direction = (b - a).Normalized;
        return Bridge(parent, a + (direction * (radiusA * 0.8f)), b - (direction * (radiusB * 0.8f)));
    }
}
