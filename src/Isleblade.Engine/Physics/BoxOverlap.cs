using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Isleblade.Engine.Physics;

/// <summary>
/// Two turned boxes by separating axes: most trigger pairs in a busy level are boxes (bullets,
/// worms, pickups' zones), and the general solver costs several times as much for them.
/// </summary>
internal static class BoxOverlap
{
    // Nearly parallel edges give nearly zero cross axes; the slack keeps rounding from separating them.
    private const float ParallelSlack = 1e-6f;

    public static bool Test(BoxShape a, in JQuaternion orientationA, in JVector positionA, BoxShape b, in JQuaternion orientationB, in JVector positionB)
    {
        JVector ha = a.Size * 0.5f;
        JVector hb = b.Size * 0.5f;

        // B's axes and centre in A's frame: r[i, j] is A's axis i against B's axis j.
        JVector b0 = JVector.ConjugatedTransform(JVector.Transform(JVector.UnitX, orientationB), orientationA);
        JVector b1 = JVector.ConjugatedTransform(JVector.Transform(JVector.UnitY, orientationB), orientationA);
        JVector b2 = JVector.ConjugatedTransform(JVector.Transform(JVector.UnitZ, orientationB), orientationA);
        JVector t = JVector.ConjugatedTransform(positionB - positionA, orientationA);
        Span<float> r = [b0.X, b1.X, b2.X, b0.Y, b1.Y, b2.Y, b0.Z, b1.Z, b2.Z];
        Span<float> abs = stackalloc float[9];
        for (int k = 0; k < 9; k++)
        {
            abs[k] = MathF.Abs(r[k]) + ParallelSlack;
        }

        Span<float> tv = [t.X, t.Y, t.Z];
        Span<float> hav = [ha.X, ha.Y, ha.Z];
        Span<float> hbv = [hb.X, hb.Y, hb.Z];

        // A's faces, then B's.
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(tv[i]) > hav[i] + (hbv[0] * abs[i * 3]) + (hbv[1] * abs[(i * 3) + 1]) + (hbv[2] * abs[(i * 3) + 2]))
            {
                return false;
            }
        }

        for (int j = 0; j < 3; j++)
        {
            float along = (tv[0] * r[j]) + (tv[1] * r[3 + j]) + (tv[2] * r[6 + j]);
            if (MathF.Abs(along) > (hav[0] * abs[j]) + (hav[1] * abs[3 + j]) + (hav[2] * abs[6 + j]) + hbv[j])
            {
                return false;
            }
        }

        // A's edge i crossed with B's edge j.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                float distance = MathF.Abs((tv[i2] * r[(i1 * 3) + j]) - (tv[i1] * r[(i2 * 3) + j]));
                float reachA = (hav[i1] * abs[(i2 * 3) + j]) + (hav[i2] * abs[(i1 * 3) + j]);
                float reachB = (hbv[j1] * abs[(i * 3) + j2]) + (hbv[j2] * abs[(i * 3) + j1]);
                if (distance > reachA + reachB)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
