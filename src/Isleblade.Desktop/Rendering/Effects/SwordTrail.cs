using System.Numerics;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering.Effects;

/// <summary>
/// The ribbon a swinging blade leaves: the blade's base and tip are sampled each frame of a swing
/// and joined into a strip that fades out within <see cref="FadeSeconds"/>. A fixed ring of samples, no allocation.
/// </summary>
internal sealed class SwordTrail
{
    public const float FadeSeconds = 0.18f;
    private const int Samples = 16;
    private static readonly Color Glow = new(235, 245, 255, 170);

    private readonly Vector3[] _base = new Vector3[Samples];
    private readonly Vector3[] _tip = new Vector3[Samples];
    private readonly float[] _age = new float[Samples];
    private int _newest = -1;
    private int _count;

    /// <summary>Samples still showing.</summary>
    public int Count => _count;

    public void Update(float dt, bool swinging, Vector3 basePoint, Vector3 tipPoint)
    {
        for (int i = 0; i < _count; i++)
        {
            _age[Index(i)] += dt;
        }

        while (_count > 0 && _age[Index(_count - 1)] >= FadeSeconds)
        {
            _count--;
        }

        if (swinging)
        {
            _newest = (_newest + 1) % Samples;
            _base[_newest] = basePoint;
            _tip[_newest] = tipPoint;
            _age[_newest] = 0f;
            _count = Math.Min(_count + 1, Samples);
        }
    }

    /// <summary>Inside a 3D pass: quads between neighbouring samples, both sides, writing no depth.</summary>
    public void Draw()
    {
        if (_count < 2)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 1 < _count; i++)
        {
            int a = Index(i);
            int b = Index(i + 1);
            byte alphaA = Alpha(_age[a]);
            byte alphaB = Alpha(_age[b]);
            Vertex(_base[a], 0);
            Vertex(_tip[a], alphaA);
            Vertex(_tip[b], alphaB);
            Vertex(_base[a], 0);
            Vertex(_tip[b], alphaB);
            Vertex(_base[b], 0);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static byte Alpha(float age) => (byte)(Glow.A * Math.Clamp(1f - (age / FadeSeconds), 0f, 1f));

    private static void Vertex(Vector3 at, byte alpha)
    {
        Rlgl.Color4ub(Glow.R, Glow.G, Glow.B, alpha);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    // 0 is the newest sample, Count - 1 the oldest.
    private int Index(int fromNewest) => ((_newest - fromNewest) % Samples + Samples) % Samples;
}
