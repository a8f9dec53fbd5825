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

    public const float RailThickness = 0.5f;

    /// <summary>How far a rail reaches onto an island past its edge, so no gap opens at the rail's end.</summary>
    private const float RailOverlap = 0.75f;

    /// <summary>At each island the walkway widens to this half width at the edge and narrows to the bridge's over this length.</summary>
    public const float MouthHalfWidth = 9f;

    private const float MouthLength = 9f;

    private static float RailOffset => (Width - RailThickness) * 0.5f;

    /// <summary>A mouth's planks reach from under its slanting rail in to the bridge's own edge.</summary>
    private static float StripWidth => MouthHalfWidth - RailOffset + RailThickness;

    /// <summary>
    /// The bridge between two round islands, overlapping each rim by a few units. Its rails stand
    /// only where the planks leave the islands (a rail on an island's top fenced off a strip beside
    /// the bridge that led a hero walking along it straight off the edge), and at each island the
    /// walkway opens into a wide mouth whose rails slant in, so a hero who comes at the bridge a
    /// little beside it is steered onto the planks instead of walking past them over the edge.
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
        float startA = radiusA * 0.8f;
        float startB = radiusB * 0.8f;
        float half = length * 0.5f;
        SceneObject bridge = parent.CreateChild("Bridge");
        bridge.Tag = "Ground";
        bridge.Transform.Position = (from + to) * 0.5f;
        bridge.Transform.Rotation = Rotations.LookRotation(direction, Vec3.Up);
        Bodies.SolidBox(bridge, new Vec3(Width, 1f, length), new Vec3(0, -0.5f, 0));
        var rails = new List<(Vec3 Start, Vec3 End)>();
        var strips = new List<(Vec3 Start, Vec3 End)>();
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Bridge-local points; z is measured from the bridge's middle, where each rail line leaves each island.
            float wideA = Leaves(islandA, a + (right * (side * MouthHalfWidth)), direction) - startA - half;
            float narrowA = Leaves(islandA, a + (right * (side * RailOffset)), direction) - startA - half;
            float wideB = half - (Leaves(islandB, b + (right * (side * MouthHalfWidth)), -direction) - startB);
            float narrowB = half - (Leaves(islandB, b + (right * (side * RailOffset)), -direction) - startB);
            var mouthA = new Vec3(side * MouthHalfWidth, 0, wideA - RailOverlap);
            var throatA = new Vec3(side * RailOffset, 0, narrowA + MouthLength);
            var throatB = new Vec3(side * RailOffset, 0, narrowB - MouthLength);
            var mouthB = new Vec3(side * MouthHalfWidth, 0, wideB + RailOverlap);
            // The planks under a slanting rail: a strip along it on its inner side.
            var inward = new Vec3(-side * (MouthHalfWidth - RailOffset) * 0.5f, 0, 0);
            Segment(bridge, "Mouth", mouthA + inward, throatA + inward, StripWidth, 1f, -0.5f).Tag = "Ground";
            Rail(bridge, mouthA, throatA);
            Rail(bridge, throatA, throatB);
            Segment(bridge, "Mouth", throatB + inward, mouthB + inward, StripWidth, 1f, -0.5f).Tag = "Ground";
            Rail(bridge, throatB, mouthB);
            rails.AddRange([(mouthA, throatA), (throatA, throatB), (throatB, mouthB)]);
            strips.AddRange([(mouthA + inward, throatA + inward), (throatB + inward, mouthB + inward)]);
        }

        ModelParts.Draw(bridge, PropMeshes.Bridge(length, Width, RailHeight, [.. rails], [.. strips], StripWidth), Materials.Painted, isStatic: true);
        return bridge;
    }

    /// <summary>
    /// A rail's body between two points local to <paramref name="owner"/>. The ground probe looks
    /// through it: a hero who lands on a rail's top from a jump is not standing anywhere the fall
    /// catcher would drop him back onto, with the void an inch to one side.
    /// </summary>
    public static SceneObject Rail(SceneObject owner, Vec3 start, Vec3 end)
    {
        SceneObject rail = Segment(owner, "Rail", start, end, RailThickness, RailHeight, RailHeight * 0.5f);
        rail.Layer = Layers.IgnoreRaycast;
        return rail;
    }

    /// <summary>A box collider on a child, lying flat between two points local to <paramref name="owner"/>.</summary>
    private static SceneObject Segment(SceneObject owner, string name, Vec3 start, Vec3 end, float width, float height, float centreHeight)
    {
        SceneObject segment = owner.CreateChild(name);
        Vec3 along = end - start;
        segment.Transform.LocalPosition = (start + end) * 0.5f;
        segment.Transform.LocalRotation = Rotations.LookRotation(along.Normalized, Vec3.Up);
        Bodies.SolidBox(segment, new Vec3(width, height, along.Magnitude), new Vec3(0, centreHeight, 0));
        return segment;
    }

    /// <summary>How far from <paramref name="origin"/> along <paramref name="direction"/> (flat) the island's walkable top ends.</summary>
    private static float Leaves(SceneObject island, Vec3 origin, Vec3 direction)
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
