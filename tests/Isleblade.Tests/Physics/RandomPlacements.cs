using Isleblade.Engine.Maths;
using Jitter2.LinearMath;

namespace Isleblade.Tests.Physics;

/// <summary>Seeded random poses for comparing closed-form overlap tests with Jitter's general one.</summary>
internal static class RandomPlacements
{
    // Jitter's general test counts gaps of about a ten-thousandth of a unit as touching, so placements
    // whose answer flips when the shape grows or shrinks by a thousandth are left out of the comparison.
    public static bool Decisive(Func<float, bool> closedFormAt) => closedFormAt(0.999f) == closedFormAt(1.001f);

    public static JVector Point(GameRandom random, float reach) =>
        new(random.Range(-reach, reach), random.Range(-reach, reach), random.Range(-reach, reach));

    public static JVector Direction(GameRandom random)
    {
        while (true)
        {
            JVector d = Point(random, 1f);
            float length = d.Length();
            if (length > 0.1f && length <= 1f)
            {
                return d * (1f / length);
            }
        }
    }

    public static JQuaternion Turn(GameRandom random)
    {
        var q = new JQuaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        float length = MathF.Sqrt((q.X * q.X) + (q.Y * q.Y) + (q.Z * q.Z) + (q.W * q.W));
        return length < 0.1f ? JQuaternion.Identity : new JQuaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }
}
