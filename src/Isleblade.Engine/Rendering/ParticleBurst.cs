using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// A puff of simple particles thrown out from the object each time it is activated (pooled hit
/// and pickup effects), falling under gravity, shrinking and fading over <see cref="Lifetime"/>.
/// Only data and motion live here; the renderer draws <see cref="Particles"/> with <see cref="Size"/> and <see cref="Color"/>.
/// </summary>
public sealed class ParticleBurst : Component
{
    public int Count = 16;

    public float Lifetime = 0.6f;

    public float Speed = 4f;

    /// <summary>Each particle's speed varies by up to this fraction either way.</summary>
    public float SpeedJitter = 0.3f;

    /// <summary>0 throws every particle along the object's up axis, 1 in any direction.</summary>
    public float Spread = 1f;

    /// <summary>Acceleration along world y in units per second squared.</summary>
    public float Gravity = -9.8f;

    public float StartSize = 0.25f;

    public float EndSize;

    public Rgba StartColor = Rgba.White;

    public Rgba EndColor = Rgba.White.WithAlpha(0f);

    [NotCopied]
    private BurstParticle[] _particles = [];

    [NotCopied]
    private int _count;

    [NotCopied]
    private float _age;

    /// <summary>Seconds since the last burst.</summary>
    public float Age => _age;

    public bool IsPlaying => _count > 0 && _age < Lifetime;

    /// <summary>The live particles; empty once the burst has run its time.</summary>
    public ReadOnlySpan<BurstParticle> Particles => IsPlaying ? _particles.AsSpan(0, _count) : [];

    public float Size => MathUtil.Lerp(StartSize, EndSize, Progress);

    public Rgba Color => Rgba.Lerp(StartColor, EndColor, Progress);

    private float Progress => Lifetime > 0f ? _age / Lifetime : 1f;

    /// <summary>Throws out a new burst from the object's current position.</summary>
    public void Emit()
    {
        _count = Math.Max(0, Count);
        if (_particles.Length < _count)
        {
            _particles = new BurstParticle[_count];
        }

        _age = 0f;
        Vec3 origin = Transform.Position;
        Vec3 up = Transform.Up;
        for (int i = 0; i < _count; i++)
        {
            Vec3 direction = Vec3.Lerp(up, RandomDirection(), Spread);
            direction = direction.SqrMagnitude > 1e-8f ? direction.Normalized : up;
            float speed = Speed * (1f + Random.Range(-SpeedJitter, SpeedJitter));
            _particles[i] = new BurstParticle { Position = origin, Velocity = direction * speed };
        }
    }

    protected override void OnActivated()
    {
        Emit();
        RenderScene.Of(World).Add(this);
    }

    protected override void OnDeactivated() => RenderScene.Of(World).Remove(this);

    protected override void EachFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        float dt = Time.DeltaTime;
        _age += dt;
        for (int i = 0; i < _count; i++)
        {
            ref BurstParticle particle = ref _particles[i];
            particle.Velocity.y += Gravity * dt;
            particle.Position += particle.Velocity * dt;
        }
    }

    /// <summary>A direction spread evenly over the sphere.</summary>
    private Vec3 RandomDirection()
    {
        float z = Random.Range(-1f, 1f);
        float angle = Random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(1f - (z * z));
        return new Vec3(r * PortableMath.Cos(angle), r * PortableMath.Sin(angle), z);
    }
}
