/*
 * Gathers matrices in an array that outlives each pass: setting Count to 0 empties the group but
 * keeps the storage.
 */
using System.Numerics;
using Isleblade.Engine.Rendering;

namespace Isleblade.Desktop.Rendering;

/// <summary>The model matrices of one mesh drawn with one material in this pass.</summary>
internal sealed class InstanceGroup
{
    private Matrix4x4[] _matrices = new Matrix4x4[8];

    public InstanceGroup(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public int Count { get; set; }

    /// <summary>
    /// Only the first Count entries are current; read this again after Add, which may replace the
    /// array.
    /// </summary>
    public Matrix4x4[] Matrices => _matrices;

    public void Add(Matrix4x4 matrix)
    {
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, Count * 2);
        }

        _matrices[Count++] = matrix;
    }
}
