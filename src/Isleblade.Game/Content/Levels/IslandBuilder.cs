using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Models;

namespace Isleblade.Game.Content.Levels;

/// <summary>Floating islands tagged "Ground": one drawn mesh with its trees and rocks merged on, and its top as walkable triangles.</summary>
public static class IslandBuilder
{
    /// <summary>
    /// An island in a level, with scenery along its rim that stays clear of the middle and of the
    /// <paramref name="openings"/> (directions of bridges), so nothing hides the hero where it walks on.
    /// </summary>
    public static SceneObject Place(SceneObject parent, string name, Vec3 centre, float radius, int seed, params Vec3[] openings)
    {
        SceneObject island = parent.CreateChild(name);
        island.Transform.Position = centre;
        Dress(island, name, radius, seed, Scenery(radius, seed, openings));
        return island;
    }

    /// <summary>
    /// An island as <see cref="Place"/> makes it, with a rail along its rim that is open only where
    /// a way leaves it (the <paramref name="openings"/>, each as wide as a bridge's mouth). A walk
    /// toward the edge ends at the rail, so wherever the fall catcher drops a hero back after a
    /// jump gone wrong, a push on the way he fell meets the rail instead of the void.
    /// </summary>
    public static SceneObject PlaceRailed(SceneObject parent, string name, Vec3 centre, float radius, int seed, params Vec3[] openings)
    {
        SceneObject island = Place(parent, name, centre, radius, seed, openings);
        MeshCollider top = island.GetComponent<MeshCollider>()!;
        int corners = top.Vertices.Length - 1;
        var rails = new List<(Vec3 Start, Vec3 End)>();
        for (int i = 0; i < corners; i++)
        {
            Vec3 a = Inset(top.Vertices[1 + i]);
            Vec3 b = Inset(top.Vertices[1 + ((i + 1) % corners)]);
            // A little past each corner, so neighbouring lengths close the corner between them.
            Vec3 reach = (b - a).Normalized * (Walkways.RailThickness * 0.5f);
            foreach ((float from, float to) in Outside(a, b, openings))
            {
                Vec3 start = Vec3.Lerp(a, b, from) - (from <= 0f ? reach : Vec3.Zero);
                Vec3 end = Vec3.Lerp(a, b, to) + (to >= 1f ? reach : Vec3.Zero);
                if ((end - start).Magnitude > Walkways.RailThickness)
                {
                    Walkways.Rail(island, start, end);
                    rails.Add((start, end));
                }
            }
        }

        ModelParts.Add(island, "RimRails", PropMeshes.Rails("RimRails", Walkways.RailHeight, [.. rails]), Materials.Painted, Vec3.Zero, isStatic: true);
        return island;
    }

    /// <summary>An island template for the sky-island generator.</summary>
    public static SceneObject Template(string name, float radius, int seed)
    {
        SceneObject island = SceneObject.CreateTemplate(name);
        Dress(island, name, radius, seed, Scenery(radius, seed, []));
        return island;
    }

    private static void Dress(SceneObject island, string name, float radius, int seed, MeshPiece[] scenery)
    {
        island.Tag = "Ground";
        IslandMesh shape = IslandMesh.Create(radius, seed);
        MeshCollider top = island.AddComponent<MeshCollider>();
        top.Vertices = shape.TopVertices;
        top.Indices = shape.TopIndices;
        ModelParts.Draw(island, shape.Build(name, scenery), Materials.Painted, isStatic: true);
    }

    // The rail stands just inside the rim, on the island's top.
    private static Vec3 Inset(Vec3 rim) => rim * (1f - (Walkways.RailThickness * 0.6f / rim.Magnitude));

    /// <summary>The stretches of the segment a–b (as fractions of it) that lie outside every opening's mouth.</summary>
    private static List<(float From, float To)> Outside(Vec3 a, Vec3 b, Vec3[] openings)
    {
        // Leave the mouth a hair narrower than the bridge's, so its slanting rails overlap the rim's.
        float halfWidth = Walkways.MouthHalfWidth - Walkways.RailThickness;
        var kept = new List<(float From, float To)> { (0f, 1f) };
        foreach (Vec3 opening in openings)
        {
            Vec3 d = new Vec3(opening.x, 0, opening.z).Normalized;
            float sideA = (d.x * a.z) - (d.z * a.x);
            float sideB = (d.x * b.z) - (d.z * b.x);
            (float lo, float hi) = Between(sideA, sideB, -halfWidth, halfWidth);
            (float ahead, float beyond) = Between(Vec3.Dot(a, d), Vec3.Dot(b, d), 0f, float.PositiveInfinity);
            lo = MathF.Max(lo, ahead);
            hi = MathF.Min(hi, beyond);
            if (lo >= hi)
            {
                continue;
            }

            var next = new List<(float From, float To)>();
            foreach ((float from, float to) in kept)
            {
                if (lo > from)
                {
                    next.Add((from, MathF.Min(to, lo)));
                }

                if (hi < to)
                {
                    next.Add((MathF.Max(from, hi), to));
                }
            }

            kept = next.FindAll(part => part.To > part.From);
        }

        return kept;
    }

    /// <summary>Where along 0..1 a value going linearly from <paramref name="start"/> to <paramref name="end"/> lies within min..max.</summary>
    private static (float From, float To) Between(float start, float end, float min, float max)
    {
        if (MathF.Abs(end - start) < 1e-6f)
        {
            return start > min && start < max ? (0f, 1f) : (1f, 0f);
        }

        float t0 = (min - start) / (end - start);
        float t1 = (max - start) / (end - start);
        return (MathF.Max(0f, MathF.Min(t0, t1)), MathF.Min(1f, MathF.Max(t0, t1)));
    }

    private static MeshPiece[] Scenery(float radius, int seed, Vec3[] openings)
    {
        var pieces = new List<MeshPiece>();
        int count = 3 + (int)(radius / 10f);
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.Tau * (i + HashNoise.At(seed * 7, i)) / count;
            float distance = radius * (0.62f + (0.18f * HashNoise.At(seed * 11, i)));
            var at = new Vec3(PortableMath.Cos(angle) * distance, 0, PortableMath.Sin(angle) * distance);
            if (openings.Any(opening => Vec3.Dot(opening.Normalized, at / distance) > 0.8f))
            {
                continue;
            }

            float size = 0.8f + (0.5f * HashNoise.At(seed * 13, i));
            pieces.AddRange((i % 3) switch
            {
                0 => PropMeshes.TreePieces(at, size),
                1 => PropMeshes.RockPieces(at, size * 0.8f),
                _ => PropMeshes.PinePieces(at, size),
            });
        }

        return [.. pieces];
    }
}
