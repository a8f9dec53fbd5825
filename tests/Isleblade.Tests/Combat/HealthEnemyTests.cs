/*
 * Drives a NewEnemy through damage, death and the hit flash. LoadEnemy builds the enemy inside the
 * arena's load callback and stores it with its renderer in fields, so a test has to call it before
 * touching either. Hits go in by calling Damage directly; the results are read from the enemy's
 * own fields, the body's shared material and the active copies the arena finds by name.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;

namespace Isleblade.Tests.Combat;

public sealed class HealthEnemyTests : IDisposable
{
    private static readonly Vec3 EnemyAt = new(3, 0, 9);

    private readonly CombatArena _arena = new();
    private readonly SceneObject _hitEffect = SceneObject.CreateTemplate("Hit effect");
    private NewEnemy _enemy = null!;
    private MeshRenderer _renderer = null!;

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void WithHundredHealthAndHitsOfTenTheEleventhHitKillsAndDropsTheLootOnce()
    {
        LoadEnemy();
        for (int hit = 1; hit <= 10; hit++)
        {
            _enemy.Damage(10);
        }

        // Ten hits of 10 bring 100 down to 0, and 0 still counts as alive: death needs health
        // below zero, so no loot may be out yet.
        Assert.Equal(0f, _enemy._CurruntHealth);
        Assert.True(_enemy.SceneObject.ActiveSelf);
        Assert.Empty(_arena.ActiveCopies("Silver"));

        _enemy.Damage(10);

        Assert.True(_enemy._Die);
        Assert.False(_enemy.SceneObject.ActiveSelf);
        SceneObject silver = Assert.Single(_arena.ActiveCopies("Silver"));
        Assert.Equal(EnemyAt, silver.Transform.Position);
        Assert.InRange(_arena.ActiveCopies("Gold").Count, 3, 5);
        // The killing hit shows its effect too, hence eleven copies for eleven hits.
        Assert.Equal(11, _arena.ActiveCopies("Hit effect").Count);
        Assert.All(_arena.ActiveCopies("Hit effect"), e => Assert.Equal(new Vec3(EnemyAt.x, 0.1f, EnemyAt.z), e.Transform.Position));
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(50f)]
    public void HealthExactlyZeroIsAliveAndAnyPositiveHitThenKills(float hit)
    {
        LoadEnemy(health: 30);
        _enemy.Damage(30);
        Assert.False(_enemy._Die);

        _enemy.Damage(hit);

        Assert.True(_enemy._Die);
    }

    [Fact]
    public void ADeadEnemyIgnoresHitsAndStaysDeadWhenActivatedAgain()
    {
        // 5 - 6 leaves -1. A later hit that still counted would leave -7 and add an effect, which
        // the checks below rule out.
        LoadEnemy(health: 5);
        _enemy.Damage(6);
        int effects = _arena.ActiveCopies("Hit effect").Count;

        _enemy.SceneObject.SetActive(true);
        _arena.Test.Run(2);
        _enemy.Damage(6);

        Assert.True(_enemy._Die);
        Assert.Equal(-1f, _enemy._CurruntHealth);
        Assert.Equal(effects, _arena.ActiveCopies("Hit effect").Count);
        Assert.Single(_arena.ActiveCopies("Silver"));
    }

    [Fact]
    public void TheFlashLastsFromTheFirstHitOnlyAndTheBodysMaterialComesBack()
    {
        LoadEnemy();
        Material skin = _renderer.SharedMaterial!;
        var seen = new List<Material?>();
        for (int frame = 1; frame <= 6; frame++)
        {
            // Hits before frames 1 and 2 (the second during the flash) and before frame 6.
            if (frame is 1 or 2 or 6)
            {
                _enemy.Damage(1);
            }

            _arena.World.Tick(0.02f);
            seen.Add(_renderer.SharedMaterial);
        }

        Material damage = _arena.DamageMat;
        // The hit before frame 1 shows the damage material in frames 1 to 3. Had the hit before
        // frame 2 restarted the flash, frame 4 would show it as well; the skin there proves it
        // didn't. The hit before frame 6 finds the flash over and starts a new one.
        Assert.Equal([damage, damage, damage, skin, skin, damage], seen);
    }

    private void LoadEnemy(float health = 100)
    {
        _arena.Load(new Vec3(0, 0, -40), () =>
        {
            SceneObject body = CombatArena.Body(new SceneObject("Health enemy") { Tag = "Enemy" }, out _renderer, out Animator _);
            body.Transform.Position = EnemyAt;
            _enemy = body.AddComponent<NewEnemy>();
            _enemy._MaxHealth = health;
            _enemy._mashRenderer = _renderer;
            _enemy._damageParticle = _hitEffect;
        });
    }
}
