using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Sounds;

namespace Isleblade.Game.Content.Templates;

/// <summary>Pooled effects: particle puffs that expire by themselves, some with a sound.</summary>
public sealed class EffectTemplates
{
    public EffectTemplates()
    {
        EnemyHit = Burst("EnemyHit", 18, new Rgba(1f, 0.55f, 0.2f, 1f), 7f, 0.5f, SoundBank.Hit);
        PlayerHit = Burst("PlayerHit", 14, new Rgba(1f, 0.2f, 0.25f, 1f), 6f, 0.5f, SoundBank.Hurt);
        BulletHit = Burst("BulletHit", 8, new Rgba(1f, 0.95f, 0.5f, 1f), 4f, 0.3f, null);
        SilverSparkle = Burst("SilverSparkle", 24, Colors.Silver, 3f, 1.2f, SoundBank.Silver);
        Tap = Burst("TapEffect", 10, new Rgba(0.6f, 0.9f, 1f, 1f), 3f, 0.5f, null);
        PortalBurst = Burst("PortalBurst", 40, new Rgba(0.45f, 0.8f, 1f, 1f), 9f, 1.2f, SoundBank.Gold);
    }

    /// <summary>Sparks and a thud where an enemy is struck.</summary>
    public SceneObject EnemyHit { get; }

    public SceneObject PlayerHit { get; }

    public SceneObject BulletHit { get; }

    /// <summary>The silver pickup's effect, which follows the player for its life.</summary>
    public SceneObject SilverSparkle { get; }

    /// <summary>The flash of an exit door that appears.</summary>
    public SceneObject PortalBurst { get; }

    /// <summary>Where a tap or click lands on the scene.</summary>
    public SceneObject Tap { get; }

    private static SceneObject Burst(string name, int count, Rgba color, float speed, float lifetime, SoundClip? sound)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        ParticleBurst burst = template.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Speed = speed;
        burst.Lifetime = lifetime;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
        burst.StartSize = 0.45f;
        if (sound is not null)
        {
            // A little under full volume: hits come in runs and should not drown the swings.
            SoundSource source = template.AddComponent<SoundSource>();
            source.Clip = sound;
            source.Volume = 0.7f;
        }

        template.AddComponent<DeActiveAfterLife>().LifeTime = MathF.Max(lifetime, sound?.Duration ?? 0f);
        return template;
    }
}
