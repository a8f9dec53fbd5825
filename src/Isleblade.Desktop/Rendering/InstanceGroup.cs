/*
 * Gathers one pass's copies of a mesh and material pair. Setting Count to zero empties the group
 * but keeps its array, so later passes reuse the space already grown.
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
    /// Only the first Count entries belong to this pass; the rest are spare or stale. Add may swap
    /// the array when it grows, so fetch it after the last Add.
    /// </summary>
    public Matrix4x4[] Matrices => _matrices;

    /// <summary>A box round every copy's bounding sphere.</summary>
    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public void Add(Matrix4x4 matrix, Vector3 center, float radius)
    {
        var reach = new Vector3(radius);
        // The first copy replaces the box outright, because the bounds still hold the previous
        // pass's values.
        BoundsMin = Count == 0 ? center - reach : Vector3.Min(BoundsMin, center - reach);
        BoundsMax = Count == 0 ? center + reach : Vector3.Max(BoundsMax, center + reach);
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, Count * 2);
        }

        _matrices[Count++] = matrix;
    }
}
