using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Templates;

namespace Isleblade.Game.Content.Levels;

/// <summary>
/// Plank bridges tagged "Ground" that join islands, their walkway level with the island tops, with a
/// low rail along each side: a walking hero slides along it instead of stepping off, a jump clears it.
/// At each end the rails flare out over the island like a funnel, so a walk aimed a few steps
/// beside the bridge slides into its mouth rather than over the rim next to it.
/// </summary>
public static class Walkways
{
    public const float Width = 10f;

    /// <summary>Well above the step a body can climb, well below the lowest hop.</summary>
    public const float RailHeight = 1.5f;

    private const float RailThickness = 0.5f;

    /// <summary>How long each flared rail is, and how far it turns out from the bridge's line.</summary>
    private const float FlareLength = 9f;
    private const float FlareDegrees = 45f;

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
            foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Flare(bridge, side, end, length);
            }
        }

        return bridge;
    }

    // From the rail's end, out to its side and back over the island.
    private static void Flare(SceneObject bridge, float side, float end, float length)
    {
        float turn = FlareDegrees * MathUtil.Deg2Rad;
        var along = new Vec3(side * MathF.Sin(turn), 0, end * MathF.Cos(turn));
        var railEnd = new Vec3(side * ((Width - RailThickness) * 0.5f), 0, end * length * 0.5f);
        SceneObject flare = bridge.CreateChild("Flare");
        flare.Transform.LocalPosition = railEnd + (along * (FlareLength * 0.5f));
        flare.Transform.LocalRotation = Rotations.LookRotation(along, Vec3.Up);
        Bodies.SolidBox(flare, new Vec3(RailThickness, RailHeight, FlareLength), new Vec3(0, RailHeight * 0.5f, 0));
        ModelParts.Draw(flare, PropMeshes.Rail(FlareLength, RailHeight), Materials.Painted, isStatic: true);
    }

    /// <summary>The bridge between two round islands, overlapping each rim by a few units.</summary>
    public static SceneObject Between(SceneObject parent, Vec3 a, float radiusA, Vec3 b, float radiusB)
    {
        Vec3 direction = (b - a).Normalized;
        return Bridge(parent, a + (direction * (radiusA * 0.8f)), b - (direction * (radiusB * 0.8f)));
    }
}
