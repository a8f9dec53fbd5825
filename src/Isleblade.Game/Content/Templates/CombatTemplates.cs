using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Animation;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Enemies;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Content.Templates;

/// <summary>Bullets of both sides, the two worms and the enemy spawner.</summary>
public sealed class CombatTemplates
{
    // A belt-gun shot crosses about three units a frame at 30 frames a second: a tracer that long reads as one streak.
    private static readonly Mesh PlayerShot = MeshMerge.Combine("PlayerShot", new MeshPiece(Shapes.Pill, new Vec3(0, 0, -1.2f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.3f, 3f, 0.3f), Colors.Gold));

    // A worm's shot: a big glowing ball with a tail of shrinking beads behind it, so its path can be seen and stepped out of.
    private static readonly Mesh EnemyShot = MeshMerge.Combine(
        "EnemyShot",
        new MeshPiece(Shapes.Ball, Vec3.Zero, new Vec3(1.5f, 1.5f, 1.5f), Rgba.White),
        new MeshPiece(Shapes.Ball, new Vec3(0, 0, -1.1f), new Vec3(1f, 1f, 1f), Rgba.White),
        new MeshPiece(Shapes.Ball, new Vec3(0, 0, -1.9f), new Vec3(0.7f, 0.7f, 0.7f), Rgba.White),
        new MeshPiece(Shapes.Ball, new Vec3(0, 0, -2.5f), new Vec3(0.45f, 0.45f, 0.45f), Rgba.White));

    public CombatTemplates(EffectTemplates effects, SoundTemplates sounds)
    {
        PlayerBullet = Bullet("PlayerBullet", ContentLayers.Bullets, PlayerShot, Materials.Glow, sounds.Shot, effects.BulletHit);
        EnemyBullet = Bullet("EnemyBullet", ContentLayers.EnemyBullets, EnemyShot, Materials.EnemyShot, sounds.EnemyShot, effects.BulletHit);
        EnemyBullet.GetComponent<Bullet>()!._cause = "a worm's shot";
        Worm01 = Worm("Worm01", EnemyType.Worm01, WormModel.Teal, 10f, effects.EnemyHit);
        Worm02 = Worm("Worm02", EnemyType.Worm02, WormModel.Purple, 20f, effects.EnemyHit);
        Spawner = SceneObject.CreateTemplate("EnemySpawner");
        DressSpawner(Spawner, sounds.MusicTrigger);
    }

    public SceneObject PlayerBullet { get; }

    public SceneObject EnemyBullet { get; }

    public SceneObject Worm01 { get; }

    public SceneObject Worm02 { get; }

    public SceneObject Spawner { get; }

    /// <summary>
    /// Makes an object a worm spawner. A dozen worms, six at a time at most, keep an area
    /// lively without pinning the hero down for good.
    /// </summary>
    public static EnemySpawner DressSpawner(SceneObject owner, SceneObject music)
    {
        Bodies.TriggerBox(owner, ContentLayers.Areas, new Vec3(90, 6, 90), new Vec3(0, 3f, 0));
        EnemySpawner spawner = owner.AddComponent<EnemySpawner>();
        spawner._trigerMusic = music;
        spawner._maxEnemyCount = 12;
        spawner._maxEnemyHealthPoints = 60f;
        return spawner;
    }

    private static SceneObject Bullet(string name, int layer, Mesh mesh, Material material, SceneObject sound, SceneObject hit)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        Bodies.TriggerSphere(template, layer, 0.6f, Vec3.Zero);
        Bodies.Kinematic(template);
        Bullet bullet = template.AddComponent<Bullet>();
        bullet._SoundObject = sound;
        bullet._HitParticle = hit;
        ModelParts.Draw(template, mesh, material).CastShadows = false;
        return template;
    }

    private SceneObject Worm(string name, EnemyType type, Mesh body, float health, SceneObject hit)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        template.Tag = "Enemy";
        template.Layer = ContentLayers.Enemies;

        // Worms come a quarter bigger than their model; the collider scales with them.
        template.Transform.LocalScale = new Vec3(1.25f, 1.25f, 1.25f);
        Bodies.SolidBox(template, new Vec3(1.6f, 1.6f, 4.2f), new Vec3(0, 0.8f, -0.4f));
        Bodies.Kinematic(template);
        Animator animator = template.AddComponent<Animator>();
        animator.Controller = WormAnimation.Controller;
        MeshRenderer renderer = ModelParts.Add(template, "Body", body, Materials.Worm, Vec3.Zero);
        Enemy enemy = template.AddComponent<Enemy>();
        enemy._EnemyType = type;
        enemy._maxEnemyHealthPoints = health;
        enemy._anim = animator;
        enemy._mashRenderer = renderer;
        enemy._damageParticle = hit;
        enemy._Bullet = EnemyBullet;
        MinimapMarker.Add(template, Colors.Orange);
        return template;
    }
}
