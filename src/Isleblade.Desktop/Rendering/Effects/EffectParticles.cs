using System.Numerics;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering.Effects;

/// <summary>
/// A fixed pool of view-only particles (sparks, puffs, dust, glints): allocated once, a new one
/// takes the place of the oldest when all are in use, so no frame allocates. They move by the
/// frame's time and draw as small squares facing the camera, shrinking and fading out; none of it
/// reaches the game.
/// </summary>
internal sealed class EffectParticles
{
    private readonly EffectParticle[] _particles;
    private int _next;
    private uint _random = 0x9E3779B9u;

    public EffectParticles(int capacity) => _particles = new EffectParticle[capacity];

    public int Capacity => _particles.Length;

    /// <summary>How many are alive (the tests read it).</summary>
    public int LiveCount
    {
        get
        {
            int count = 0;
            foreach (ref readonly EffectParticle particle in _particles.AsSpan())
            {
                count += particle.Alive ? 1 : 0;
            }

            return count;
        }
    }

    public ReadOnlySpan<EffectParticle> All => _particles;

    public void Spawn(Vector3 position, Vector3 velocity, float life, float size, Color color, float gravity = 0f, float drag = 1f, bool onTop = false)
    {
        _particles[_next] = new EffectParticle { Position = position, Velocity = velocity, Life = life, Size = size, Color = color, Gravity = gravity, Drag = drag, OnTop = onTop };
        _next = (_next + 1) % _particles.Length;
    }

    /// <summary>
    /// <paramref name="count"/> particles thrown from <paramref name="origin"/> in directions spread
    /// around <paramref name="up"/> (0 straight along it, 1 any way), each speed and life varied by a third.
    /// </summary>
    public void Burst(Vector3 origin, int count, float speed, float spread, Vector3 up, float life, float size, Color color, float gravity, float drag = 1f, bool onTop = false)
    {
        for (int i = 0; i < count; i++)
        {
            Vector3 direction = Vector3.Lerp(up, RandomDirection(), spread);
            direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : up;
            float jitter = 0.67f + (0.66f * Next01());
            Spawn(origin, direction * (speed * jitter), life * jitter, size, color, gravity, drag, onTop);
        }
    }

    /// <summary>A ring of particles sliding out over the ground from <paramref name="centre"/>.</summary>
    public void Ring(Vector3 centre, int count, float speed, float life, float size, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = ((i + Next01()) / count) * MathF.Tau;
            var outward = new Vector3(MathF.Cos(angle), 0.15f, MathF.Sin(angle));
            Spawn(centre, outward * (speed * (0.7f + (0.6f * Next01()))), life, size, color, gravity: 0f, drag: 0.05f);
        }
    }

    public void Update(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        for (int i = 0; i < _particles.Length; i++)
        {
            ref EffectParticle particle = ref _particles[i];
            if (!particle.Alive)
            {
                continue;
            }

            particle.Age += dt;
            particle.Velocity *= particle.Drag < 1f ? MathF.Pow(particle.Drag, dt) : 1f;
            particle.Velocity.Y += particle.Gravity * dt;
            particle.Position += particle.Velocity * dt;
        }
    }

    /// <summary>
    /// Inside a 3D pass seen through <paramref name="view"/>: each live particle shrinks and fades
    /// over its life; those drawn on top come last, past the depth test. A square facing the
    /// camera is four vertices where a cube was thirty-six, and looks the same at this size.
    /// </summary>
    public void Draw(Matrix4x4 view)
    {
        // The camera's right and up in world space: the view matrix's first two columns.
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        Rlgl.DisableBackfaceCulling();
        DrawLive(onTop: false, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        DrawLive(onTop: true, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLive(bool onTop, Vector3 right, Vector3 up)
    {
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < _particles.Length; i++)
        {
            ref readonly EffectParticle particle = ref _particles[i];
            if (!particle.Alive || particle.OnTop != onTop)
            {
                continue;
            }

            float left = 1f - (particle.Age / particle.Life);
            float half = particle.Size * (0.35f + (0.65f * left)) * 0.5f;
            Color color = particle.Color;
            Rlgl.Color4ub(color.R, color.G, color.B, (byte)(color.A * MathF.Min(1f, left * 2f)));
            Vector3 across = right * half;
            Vector3 along = up * half;
            Vertex(particle.Position - across + along);
            Vertex(particle.Position - across - along);
            Vertex(particle.Position + across - along);
            Vertex(particle.Position + across + along);
        }

        Rlgl.End();
    }

    private static void Vertex(Vector3 at) => Rlgl.Vertex3f(at.X, at.Y, at.Z);

    // The view's own random source: the game's shared one stays untouched, so replays play alike.
    private float Next01()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / (float)0x1000000;
    }

    private Vector3 RandomDirection()
    {
        float z = (Next01() * 2f) - 1f;
        float angle = Next01() * MathF.Tau;
        float r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
