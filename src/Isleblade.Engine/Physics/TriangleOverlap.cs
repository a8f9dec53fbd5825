using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Engine.Physics;

/// <summary>
/// Spheres and boxes against one ground triangle in closed form: trigger volumes meet the islands'
/// triangles far more often than anything else, and the general solver is slow for such pairs.
/// </summary>
internal static class TriangleOverlap
{
    public static bool Sphere(in JVector centre, float radius, TriangleShape triangle, in JQuaternion orientation, in JVector position)
    {
        // The sphere comes into the mesh's frame rather than three vertices out of it.
        JVector p = JVector.ConjugatedTransform(centre - position, orientation);
        Corners(triangle, out JVector a, out JVector b, out JVector c);
        JVector gap = p - ClosestPoint(p, a, b, c);
        return gap.LengthSquared() <= radius * radius;
    }

    public static bool Box(BoxShape box, in JQuaternion boxOrientation, in JVector boxPosition, TriangleShape triangle, in JQuaternion orientation, in JVector position)
    {
        Corners(triangle, out JVector a, out JVector b, out JVector c);
        JVector v0 = IntoBox(a, orientation, position, boxOrientation, boxPosition);
        JVector v1 = IntoBox(b, orientation, position, boxOrientation, boxPosition);
        JVector v2 = IntoBox(c, orientation, position, boxOrientation, boxPosition);
        JVector half = box.Size * 0.5f;

        // Separating axes: the box's faces, the triangle's face, and every box edge crossed with every triangle edge.
        if (Outside(v0.X, v1.X, v2.X, half.X) || Outside(v0.Y, v1.Y, v2.Y, half.Y) || Outside(v0.Z, v1.Z, v2.Z, half.Z))
        {
            return false;
        }

        JVector e0 = v1 - v0;
        JVector e1 = v2 - v1;
        JVector e2 = v0 - v2;
        return !Separates(JVector.Cross(e0, e2), v0, v1, v2, half)
            && !SeparatedByEdge(e0, v0, v1, v2, half)
            && !SeparatedByEdge(e1, v0, v1, v2, half)
            && !SeparatedByEdge(e2, v0, v1, v2, half);
    }

    private static void Corners(TriangleShape triangle, out JVector a, out JVector b, out JVector c)
    {
        TriangleMesh mesh = triangle.Mesh;
        ref readonly TriangleMesh.Triangle t = ref mesh.Indices[triangle.Index];
        a = mesh.Vertices[t.IndexA];
        b = mesh.Vertices[t.IndexB];
        c = mesh.Vertices[t.IndexC];
    }

    private static JVector IntoBox(in JVector vertex, in JQuaternion orientation, in JVector position, in JQuaternion boxOrientation, in JVector boxPosition) =>
        JVector.ConjugatedTransform(JVector.Transform(vertex, orientation) + position - boxPosition, boxOrientation);

    private static bool Outside(float p0, float p1, float p2, float reach) =>
        MathF.Min(p0, MathF.Min(p1, p2)) > reach || MathF.Max(p0, MathF.Max(p1, p2)) < -reach;

    private static bool SeparatedByEdge(in JVector edge, in JVector v0, in JVector v1, in JVector v2, in JVector half) =>
        Separates(new JVector(0f, -edge.Z, edge.Y), v0, v1, v2, half)
        || Separates(new JVector(edge.Z, 0f, -edge.X), v0, v1, v2, half)
        || Separates(new JVector(-edge.Y, edge.X, 0f), v0, v1, v2, half);

    // An edge parallel to a box axis gives a zero axis, which separates nothing.
    private static bool Separates(in JVector axis, in JVector v0, in JVector v1, in JVector v2, in JVector half)
    {
        float reach = (half.X * MathF.Abs(axis.X)) + (half.Y * MathF.Abs(axis.Y)) + (half.Z * MathF.Abs(axis.Z));
        return Outside(JVector.Dot(axis, v0), JVector.Dot(axis, v1), JVector.Dot(axis, v2), reach);
    }

    // The nearest point of the triangle abc to p, found by the region of the triangle p lies over.
    private static JVector ClosestPoint(in JVector p, in JVector a, in JVector b, in JVector c)
    {
        JVector ab = b - a;
        JVector ac = c - a;
        JVector ap = p - a;
        float d1 = JVector.Dot(ab, ap);
        float d2 = JVector.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }

        JVector bp = p - b;
        float d3 = JVector.Dot(ab, bp);
        float d4 = JVector.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }

        float vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + (ab * (d1 / (d1 - d3)));
        }

        JVector cp = p - c;
        float d5 = JVector.Dot(ab, cp);
        float d6 = JVector.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }

        float vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        float va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        float scale = 1f / (va + vb + vc);
        return a + (ab * (vb * scale)) + (ac * (vc * scale));
    }
}
