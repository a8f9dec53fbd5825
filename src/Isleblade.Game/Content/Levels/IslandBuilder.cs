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
