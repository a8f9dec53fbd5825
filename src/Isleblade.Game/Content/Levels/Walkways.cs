using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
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

    /// <summary>How far a rail reaches onto an island past its edge, so no gap opens at the rail's end.</summary>
    private const float RailOverlap = 0.75f;

    /// <summary>
    /// The bridge between two round islands, overlapping each rim by a few units. Its rails stand
    /// only where the planks leave the islands: a rail on an island's top would fence off a strip
    /// between itself and the edge that leads a hero walking along it straight off the island.
    /// </summary>
    public static SceneObject Between(SceneObject parent, SceneObject islandA, float radiusA, SceneObject islandB, float radiusB)
    {
        Vec3 a = islandA.Transform.Position;
        Vec3 b = islandB.Transform.Position;
        Vec3 direction = (b - a).Normalized;
        Vec3 from = a + (direction * (radiusA * 0.8f));
        Vec3 to = b - (direction * (radiusB * 0.8f));
        float length = (to - from).Magnitude;
        Vec3 right = Vec3.Cross(Vec3.Up, direction).Normalized;
        var spans = new (float Start, float End)[2];
        for (int i = 0; i < 2; i++)
        {
            Vec3 offset = right * ((i == 0 ? -1f : 1f) * RailOffset);
            float leavesA = RimDistance(islandA, a + offset, direction) - (radiusA * 0.8f);
            float leavesB = RimDistance(islandB, b + offset, -direction) - (radiusB * 0.8f);
            float start = Math.Clamp(leavesA - RailOverlap, 0f, length);
            spans[i] = (start, Math.Clamp(length - leavesB + RailOverlap, start, length));
        }

        return Bridge(parent, from, to, spans);
    }

    private static float RailOffset => (Width - RailThickness) * 0.5f;

    private static SceneObject Bridge(SceneObject parent, Vec3 from, Vec3 to, (float Start, float End)[] rails)
    {
        Vec3 along = to - from;
        float length = along.Magnitude;
        SceneObject bridge = parent.CreateChild("Bridge");
        bridge.Tag = "Ground";
        bridge.Transform.Position = (from + to) * 0.5f;
        bridge.Transform.Rotation = Rotations.LookRotation(along / length, Vec3.Up);
        Bodies.SolidBox(bridge, new Vec3(Width, 1f, length), new Vec3(0, -0.5f, 0));
        ModelParts.Draw(bridge, PropMeshes.Bridge(length, Width, RailHeight, rails), Materials.Painted, isStatic: true);
        for (int i = 0; i < 2; i++)
        {
            (float start, float end) = rails[i];
            SceneObject rail = bridge.CreateChild("Rail");
            rail.Transform.LocalPosition = new Vec3((i == 0 ? -1f : 1f) * RailOffset, 0, ((start + end) * 0.5f) - (length * 0.5f));
            Bodies.SolidBox(rail, new Vec3(RailThickness, RailHeight, end - start), new Vec3(0, RailHeight * 0.5f, 0));
        }

        return bridge;
    }

    /// <summary>How far from <paramref name="origin"/> along <paramref name="direction"/> (flat) the island's walkable top ends.</summary>
    private static float RimDistance(SceneObject island, Vec3 origin, Vec3 direction)
    {
        MeshCollider top = island.GetComponent<MeshCollider>()!;
        float farthest = 0f;
        for (int i = 0; i + 2 < top.Indices.Length; i += 3)
        {
            for (int edge = 0; edge < 3; edge++)
            {
                Vec3 p = island.Transform.TransformPoint(top.Vertices[top.Indices[i + edge]]);
                Vec3 q = island.Transform.TransformPoint(top.Vertices[top.Indices[i + ((edge + 1) % 3)]]);
                if (Crossing(origin, direction, p, q) is float t)
                {
                    farthest = MathF.Max(farthest, t);
                }
            }
        }

        return farthest;
    }

    /// <summary>Where the flat ray meets the flat segment p–q, as a distance along the ray.</summary>
    private static float? Crossing(Vec3 origin, Vec3 direction, Vec3 p, Vec3 q)
    {
        float ex = q.x - p.x;
        float ez = q.z - p.z;
        float denominator = (direction.x * ez) - (direction.z * ex);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }

        float wx = p.x - origin.x;
        float wz = p.z - origin.z;
        float t = ((wx * ez) - (wz * ex)) / denominator;
        float s = ((wx * direction.z) - (wz * direction.x)) / denominator;
        return t >= 0f && s >= 0f && s <= 1f ? t : null;
    }
}
