using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Game.Content.Models;

/// <summary>
/// Bakes several coloured shapes into one mesh. The software renderer pays per draw call far
/// more than per vertex, so every model part that never moves on its own is merged.
/// </summary>
public static class MeshMerge
{
    public static Mesh Combine(string name, params MeshPiece[] pieces)
    {
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        var colors = new List<Rgba>();
        var indices = new List<int>();
        foreach (MeshPiece piece in pieces)
        {
            int first = vertices.Count;
            Mesh mesh = piece.Mesh;
            // Normals bend by the inverse scale, so a squashed sphere still shades round.
            Vec3 inverse = new(1f / piece.Scale.x, 1f / piece.Scale.y, 1f / piece.Scale.z);
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(piece.Position + Rotations.Rotate(piece.Rotation, Vec3.Scale(mesh.Vertices[i], piece.Scale)));
                normals.Add(Rotations.Rotate(piece.Rotation, Vec3.Scale(mesh.Normals[i], inverse)).Normalized);
                colors.Add(mesh.Colors.Length > 0 ? Multiply(mesh.Colors[i], piece.Color) : piece.Color);
            }

            foreach (int index in mesh.Indices)
            {
                indices.Add(first + index);
            }
        }

        return new Mesh(name, [.. vertices], [.. indices], [.. normals], [.. colors]);
    }

    private static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
