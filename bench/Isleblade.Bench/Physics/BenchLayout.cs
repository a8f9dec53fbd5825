using Isleblade.Engine.Maths;

namespace Isleblade.Bench.Physics;

/// <summary>
/// Where the benchmark worlds put their bodies: a 20 × 10 block ground, movers circling a
/// little above it, and trigger volumes on their circles so contacts begin and end all the time.
/// Both the engine world and the bare Jitter2 world use the same numbers.
/// </summary>
internal static class BenchLayout
{
    public const int Blocks = 200;
    public const int Movers = 300;
    public const int Volumes = 300;
    public const float BlockSize = 4f;
    public const float MoverRadius = 0.3f;
    public const float CircleRadius = 3f;
    public const float Step = 0.02f;

    public static Vec3 BlockCentre(int i) => new(((i % 20) - 10) * BlockSize, -0.5f, ((i / 20) - 5) * BlockSize);

    public static Vec3 BlockSize3 => new(BlockSize, 1f, BlockSize);

    public static Vec3 CircleCentre(int i) => new(((i % 30) - 15) * 2.5f, 1.5f, ((i / 30) - 5) * 3.5f);

    /// <summary>Mover i at time t: a circle of its own, at its own phase.</summary>
    public static Vec3 MoverAt(int i, float t)
    {
        float angle = (t * 2f) + (i * 0.7f);
        return CircleCentre(i) + new Vec3(MathF.Cos(angle) * CircleRadius, 0f, MathF.Sin(angle) * CircleRadius);
    }

    public static Vec3 VolumeCentre(int i) => CircleCentre(i) + new Vec3(CircleRadius, 0f, 0f);

    // Clear of every volume: in the bare world the volumes are solid and would shove the player aside.
    public static Vec3 PlayerStart => new(1.75f, 0f, 1.75f);

    /// <summary>
    /// The player's velocity for the next step: back to its spot across the ground, falling as it
    /// falls. Code sets a player's velocity every step; without it a push from a mover would send the
    /// frictionless player sliding off the ground for good.
    /// </summary>
    public static Vec3 HoldPlayer(Vec3 position, Vec3 velocity) =>
        new((PlayerStart.x - position.x) / Step, velocity.y, (PlayerStart.z - position.z) / Step);
}
