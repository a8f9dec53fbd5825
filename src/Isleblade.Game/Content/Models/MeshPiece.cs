using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Game.Content.Models;

/// <summary>One shape of a merged model: a mesh, where it sits, how it is turned and stretched, and its colour.</summary>
public readonly record struct MeshPiece(Mesh Mesh, Vec3 Position, Quaternion Rotation, Vec3 Scale, Rgba Color)
{
    public MeshPiece(Mesh mesh, Vec3 position, Rgba color)
        : this(mesh, position, Quaternion.Identity, Vec3.One, color)
    {
    }

    public MeshPiece(Mesh mesh, Vec3 position, Vec3 scale, Rgba color)
        : this(mesh, position, Quaternion.Identity, scale, color)
    {
    }
}
