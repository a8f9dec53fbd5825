using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// Procedural low-poly shapes centred on the origin, y up. Round shapes are lathed from a
/// profile of rings; the segment counts default low because the software renderer pays per vertex.
/// </summary>
public static class MeshShapes
{
    /// <summary>A unit cube shared by everything that needs a plain block (one upload, instancing).</summary>
    public static Mesh UnitCube { get; } = Box(Vec3.One);

    /// <summary>A sphere of diameter 1, shared.</summary>
    public static Mesh UnitSphere { get; } = Sphere(0.5f);

    /// <summary>A box with flat faces: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vec3 size)
    {
        Vec3 h = size * 0.5f;
        var builder = new MeshBuilder();
        builder.AddQuad(new Vec3(h.x, 0, 0), new Vec3(0, h.y, 0), new Vec3(0, 0, h.z));
        builder.AddQuad(new Vec3(-h.x, 0, 0), new Vec3(0, 0, h.z), new Vec3(0, h.y, 0));
        builder.AddQuad(new Vec3(0, h.y, 0), new Vec3(0, 0, h.z), new Vec3(h.x, 0, 0));
        builder.AddQuad(new Vec3(0, -h.y, 0), new Vec3(h.x, 0, 0), new Vec3(0, 0, h.z));
        builder.AddQuad(new Vec3(0, 0, h.z), new Vec3(h.x, 0, 0), new Vec3(0, h.y, 0));
        builder.AddQuad(new Vec3(0, 0, -h.z), new Vec3(0, h.y, 0), new Vec3(h.x, 0, 0));
        return builder.Build("Box");
    }

    /// <summary>A smooth sphere: (rings + 1) rings of <paramref name="segments"/> vertices, poles included.</summary>
    public static Mesh Sphere(float radius, int segments = 8, int rings = 6)
    {
        var builder = new MeshBuilder();
        var profile = new List<ProfileRing>();
        AddArc(profile, radius, 0f, -90f, 90f, rings);
        builder.AddLathe(profile, segments);
        return builder.Build("Sphere");
    }

    /// <summary>A capsule along y: two half spheres joined by a band; <paramref name="height"/> is end to end.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 8, int capRings = 3)
    {
        float half = MathF.Max(0f, (height * 0.5f) - radius);
        var builder = new MeshBuilder();
        var profile = new List<ProfileRing>();
        AddArc(profile, radius, -half, -90f, 0f, capRings);
        AddArc(profile, radius, half, 0f, 90f, capRings);
        builder.AddLathe(profile, segments);
        return builder.Build("Capsule");
    }

    /// <summary>A cylinder along y with flat end caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 10)
    {
        float h = height * 0.5f;
        var builder = new MeshBuilder();
        builder.AddLathe([new ProfileRing(-h, radius, 1f, 0f), new ProfileRing(h, radius, 1f, 0f)], segments);
        builder.AddDisc(h, radius, segments, facingUp: true);
        builder.AddDisc(-h, radius, segments, facingUp: false);
        return builder.Build("Cylinder");
    }

    /// <summary>A cone along y: the base disc at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 10)
    {
        float h = height * 0.5f;
        Vec3 slope = new Vec3(height, radius, 0f).Normalized;
        var builder = new MeshBuilder();
        builder.AddLathe([new ProfileRing(-h, radius, slope.x, slope.y), new ProfileRing(h, 0f, slope.x, slope.y)], segments);
        builder.AddDisc(-h, radius, segments, facingUp: false);
        return builder.Build("Cone");
    }

    private static void AddArc(List<ProfileRing> profile, float radius, float centreY, float fromDegrees, float toDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float angle = MathUtil.Lerp(fromDegrees, toDegrees, (float)i / steps) * MathUtil.Deg2Rad;
            float cos = MathF.Abs(PortableMath.Cos(angle)) < 1e-6f ? 0f : PortableMath.Cos(angle);
            profile.Add(new ProfileRing(centreY + (radius * PortableMath.Sin(angle)), radius * cos, cos, PortableMath.Sin(angle)));
        }
    }
}
