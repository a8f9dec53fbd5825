using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;
using Isleblade.Game.Pool;
using Isleblade.Game.Weapons;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering.Effects;

/// <summary>
/// What makes a blow felt, drawn from what the game already shows: sparks and a short kick of the
/// view at each hit the hit notices report, a puff where that hit ends a worm or a pumpkin, the
/// sword's trail while a swing's cut is out, glints behind silver and gold flying in, and dust
/// where the hero lands from a jump. It only reads the game; the kick moves the drawn view, never
/// the camera, and the game's clock and random source are left alone.
/// </summary>
internal sealed class ImpactEffects
{
    public const float KickSeconds = 0.14f;
    private const float KickReach = 0.22f;
    private const float GlintEvery = 0.12f;

    /// <summary>Pieces farther than this from the hero leave no glints: a hundred in flight would fill the pool unseen.</summary>
    private const float GlintReach = 40f;

    /// <summary>At most this many glints a round, whatever flies.</summary>
    private const int GlintsPerRound = 12;
    private const float LandingAirTime = 0.35f;
    private static readonly Vector3 SwordBase = new(0f, 0f, 0.35f);
    private static readonly Vector3 SwordTip = new(0f, 0f, 1.65f);
    private static readonly Color Spark = new(255, 226, 150, 255);
    private static readonly Color Puff = new(226, 220, 236, 210);
    private static readonly Color Dust = new(196, 178, 140, 170);
    private static readonly Color GoldGlint = new(255, 214, 80, 255);
    private static readonly Color SilverGlint = new(225, 238, 255, 255);

    private readonly Action<Component, Vec3, float> _onStruck;
    private HitNotices? _notices;
    private Player? _hero;
    private MeshRenderer? _sword;
    private float _kickLeft;
    private float _kickAge;
    private Vector3 _kickDirection = Vector3.UnitY;
    private float _airTime;
    private float _glintClock;

    public ImpactEffects() => _onStruck = OnStruck;

    public EffectParticles Particles { get; } = new(448);

    public SwordTrail Trail { get; } = new();

    /// <summary>How far the view is kicked this frame, in world units.</summary>
    public Vector3 KickOffset => _kickLeft > 0f
        ? _kickDirection * (KickReach * (_kickLeft / KickSeconds) * MathF.Cos(_kickAge * 55f))
        : Vector3.Zero;

    /// <summary>Once per drawn frame, after the tick: moves everything on by the frame's time and looks for what happened.</summary>
    public void Update(World world)
    {
        float dt = world.Time.DeltaTime;
        Listen(world);
        if (_kickLeft > 0f)
        {
            _kickLeft = MathF.Max(0f, _kickLeft - dt);
            _kickAge += dt;
        }

        Particles.Update(dt);
        GameManager? manager = GameManager.Instance;
        Player? hero = manager is not null && Component.Alive(manager._Player) && manager._Player.World == world ? manager._Player : null;
        FollowHero(hero, dt);
        if (manager?._PoolManager is PoolManager pool && hero is not null)
        {
            Glint(pool, hero.Transform.Position, dt);
        }
    }

    /// <summary><paramref name="view"/> with the kick applied: the eye moved by <see cref="KickOffset"/>.</summary>
    public Matrix4x4 Kicked(Matrix4x4 view) => _kickLeft > 0f ? Matrix4x4.CreateTranslation(-KickOffset) * view : view;

    /// <summary>Draws the particles and the trail through the given matrices, over the lit scene.</summary>
    public void Draw(Matrix4x4 view, Matrix4x4 projection)
    {
        ViewMode.Begin(view, projection);
        Particles.Draw(view);
        Trail.Draw();
        Raylib.EndMode3D();
    }

    // The notices belong to a world's level; a new world or level brings new ones.
    private void Listen(World world)
    {
        HitNotices? notices = world.FindSystem<HitNotices>();
        if (notices == _notices)
        {
            return;
        }

        if (_notices is not null)
        {
            _notices.Struck -= _onStruck;
        }

        _notices = notices;
        if (notices is not null)
        {
            notices.Struck += _onStruck;
        }
    }

    private void OnStruck(Component target, Vec3 top, float damage)
    {
        Vector3 at = Vector3.Lerp(target.Transform.Position, top, 0.6f);
        Particles.Burst(at, 18, speed: 9f, spread: 1f, Vector3.UnitY, life: 0.4f, size: 0.4f, Spark, gravity: -16f, drag: 0.15f, onTop: true);
        _kickLeft = KickSeconds;
        _kickAge = 0f;
        Vector3 away = at - (Vector3)target.Transform.Position;
        _kickDirection = Vector3.Normalize(new Vector3(away.X * 0.3f, 1f, away.Z * 0.3f));
        bool ended = (target is Enemy worm && worm._curruntEnemyHealthPoints < 0f) || (target is NewEnemy enemy && enemy._CurruntHealth < 0f);
        if (ended)
        {
            Particles.Burst(at, 24, speed: 3.5f, spread: 1f, Vector3.UnitY, life: 0.8f, size: 0.9f, Puff, gravity: 2f, drag: 0.1f);
        }
    }

    private void FollowHero(Player? hero, float dt)
    {
        if (hero != _hero)
        {
            _hero = hero;
            _sword = null;
            if (hero?._mashRenderer is List<MeshRenderer> parts)
            {
                _sword = parts.Find(static part => part.Mesh?.Name == "Sword");
            }

            _airTime = 0f;
        }

        bool swinging = hero is not null && (Out(hero._swordSlash1) || Out(hero._swordSlash2) || Out(hero._swordSlash3));
        Vector3 basePoint = Vector3.Zero;
        Vector3 tipPoint = Vector3.Zero;
        if (swinging && _sword is not null)
        {
            basePoint = _sword.Transform.TransformPoint(SwordBase);
            tipPoint = _sword.Transform.TransformPoint(SwordTip);
        }

        Trail.Update(dt, swinging && _sword is not null, basePoint, tipPoint);
        if (hero is null || dt <= 0f)
        {
            return;
        }

        if (!hero._InGround)
        {
            _airTime += dt;
            return;
        }

        if (_airTime >= LandingAirTime)
        {
            Particles.Ring(hero.Transform.Position + new Vec3(0f, 0.15f, 0f), 16, speed: 4.5f, life: 0.55f, size: 0.35f, Dust);
        }

        _airTime = 0f;
    }

    private static bool Out(SceneObject? slash) => slash is { ActiveInHierarchy: true };

    // A glint behind each piece in flight near the hero, a few times a second.
    private void Glint(PoolManager pool, Vec3 hero, float dt)
    {
        _glintClock += dt;
        if (_glintClock < GlintEvery)
        {
            return;
        }

        _glintClock = 0f;
        int left = GlintsPerRound;
        List<poolType> buckets = pool._Poollist;
        for (int b = 0; b < buckets.Count; b++)
        {
            List<SceneObject> copies = buckets[b]._list;
            if (copies.Count == 0 || copies[0].GetComponent<Reward>() is null)
            {
                continue;
            }

            for (int i = 0; i < copies.Count && left > 0; i++)
            {
                SceneObject copy = copies[i];
                Vec3 at = copy.Transform.Position;
                if (copy.ActiveInHierarchy && (at - hero).SqrMagnitude < GlintReach * GlintReach && copy.GetComponent<Reward>() is Reward reward)
                {
                    Color color = reward._RewardType == RewardType._Gold ? GoldGlint : SilverGlint;
                    Particles.Spawn(at + new Vec3(0f, 0.4f, 0f), new Vector3(0f, 1.2f, 0f), life: 0.4f, size: 0.22f, color);
                    left--;
                }
            }
        }
    }
}
