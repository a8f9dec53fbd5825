using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Templates;

namespace Isleblade.Game.Content.Levels;

/// <summary>
/// Plank bridges tagged "Ground" that join islands, their walkway level with the island tops, with a
/// low rail along each side: a walking hero slides along it instead of stepping off, a jump clears it.
/// </summary>
public static class Walkways
{
    public const float Width = 10f;

    /// <summary>Well above the step a body can climb, well below the lowest hop.</summary>
    public const float RailHeight = 1.5f;

    private const float RailThickness = 0.5f;

    /// <summary>A bridge from one point to another (both at the walkway's height), reaching a little past each end.</summary>
    public static SceneObject Bridge(SceneObject parent, Vec3 from, Vec3 to)
    {
        Vec3 along = to - from;
        float length = along.Magnitude;
        SceneObject bridge = parent.CreateChild("Bridge");
        bridge.Tag = "Ground";
        bridge.Transform.Position = (from + to) * 0.5f;
        bridge.Transform.Rotation = Rotations.LookRotation(along / length, Vec3.Up);
        Bodies.SolidBox(bridge, new Vec3(Width, 1f, length), new Vec3(0, -0.5f, 0));
        ModelParts.Draw(bridge, PropMeshes.Bridge(length, Width, RailHeight), Materials.Painted, isStatic: true);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneObject rail = bridge.CreateChild("Rail");
            rail.Transform.LocalPosition = new Vec3(side * ((Width - RailThickness) * 0.5f), 0, 0);
            Bodies.SolidBox(rail, new Vec3(RailThickness, RailHeight, length), new Vec3(0, RailHeight * 0.5f, 0));
        }

        return bridge;
    }

    /// <summary>The bridge between two round islands, overlapping each rim by a few units.</summary>
    public static SceneObject Between(SceneObject parent, Vec3 a, float radiusA, Vec3 b, float radiusB)
    {
        Vec3 direction = (b - a).Normalized;
        return Bridge(parent, a + (direction * (radiusA * 0.8f)), b - (direction * (radiusB * 0.8f)));
    }
}
