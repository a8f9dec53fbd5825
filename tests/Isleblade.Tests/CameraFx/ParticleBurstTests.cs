/*
 * Checks how a particle burst starts, moves, fades and restarts. The Burst helper sets up an
 * inactive object and then switches it on, which throws out the particles, so tests get a burst
 * already in flight. They then run frames of 0.1 seconds and read the particles, size, colour and
 * age.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.CameraFx;

public sealed class ParticleBurstTests : IDisposable
{
    private readonly TestWorld _test = new();

    public ParticleBurstTests() => _test.Load("Arena", _ => { });

    public void Dispose() => _test.Dispose();

    [Fact]
    public void AnActivationThrowsOutEveryParticleFromTheObject()
    {
        ParticleBurst burst = Burst(spread: 1f);

        Assert.Equal(16, burst.Particles.Length);
        foreach (BurstParticle particle in burst.Particles)
        {
            VecAssert.Near(new Vec3(2, 3, 4), particle.Position);
            // The helper sets neither speed nor jitter, so these bounds rest on the component's
            // defaults: 2.8 to 5.2 units per second.
            Assert.InRange(particle.Velocity.Magnitude, 4f * 0.7f - 1e-4f, 4f * 1.3f + 1e-4f);
        }
    }

    [Fact]
    public void WithoutSpreadParticlesRiseAlongTheObjectsUpAndFallUnderGravity()
    {
        ParticleBurst burst = Burst(spread: 0f);
        // Activation has already emitted with the default jitter, so the burst is thrown again to
        // give each particle the exact speed.
        burst.SpeedJitter = 0f;
        burst.Emit();

        _test.Run(5, 0.1f);

        foreach (BurstParticle particle in burst.Particles)
        {
            // After 0.5 seconds the upward speed is 4 - 4.9 = -0.9: the particles are already
            // falling but still above their start at y 3.
            VecAssert.Near(new Vec3(0, 4f - (9.8f * 0.5f), 0), particle.Velocity, 1e-3f);
            Assert.True(particle.Position.y > 3f);
            Assert.Equal(2f, particle.Position.x, 4);
        }
    }

    [Fact]
    public void TheBurstShrinksAndFadesOverItsLifetimeAndThenShowsNothing()
    {
        ParticleBurst burst = Burst(spread: 1f);

        _test.Run(3, 0.1f);
        // 0.3 of 0.6 seconds is half the lifetime, so the size is halfway from 0.25 to 0 and the
        // alpha is 0.5.
        Assert.Equal(0.125f, burst.Size, 4);
        Assert.Equal(0.5f, burst.Color.A, 4);

        _test.Run(3, 0.1f);
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, burst.Particles.Length);

        burst.SceneObject.SetActive(false);
        burst.SceneObject.SetActive(true);
        Assert.Equal(16, burst.Particles.Length);
        Assert.Equal(0f, burst.Age);
    }

    [Fact]
    public void CopiesOfATemplateMoveTheirOwnParticles()
    {
        SceneObject template = SceneObject.CreateTemplate("Sparks");
        template.AddComponent<ParticleBurst>();
        ParticleBurst a = _test.World.Instantiate(template).GetComponent<ParticleBurst>()!;
        ParticleBurst b = _test.World.Instantiate(template).GetComponent<ParticleBurst>()!;
        Vec3 before = b.Particles[0].Position;

        _test.Run(2, 0.1f);
        a.Emit();

        // Both copies start at the same place, so b's first position also serves for a. If they
        // shared particles, a's new burst would reset b's as well.
        Assert.Equal(before, a.Particles[0].Position);
        Assert.NotEqual(before, b.Particles[0].Position);
    }

    private static ParticleBurst Burst(float spread)
    {
        var effect = new SceneObject("Hit");
        // The object stays off until its place and values are set, because switching it on emits
        // at once.
        effect.SetActive(false);
        effect.Transform.Position = new Vec3(2, 3, 4);
        ParticleBurst burst = effect.AddComponent<ParticleBurst>();
        burst.Spread = spread;
        burst.Lifetime = 0.6f;
        burst.StartSize = 0.25f;
        burst.EndSize = 0f;
        effect.SetActive(true);
        return burst;
    }
}
