using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Rendering;

/// <summary>One particle of a <see cref="ParticleBurst"/>, in world space.</summary>
public struct BurstParticle
{
    public Vec3 Position;

    public Vec3 Velocity;
}
