/*
 * Plays one worm's whole end in a single scene: a turret shoots it down, its loot appears as
 * pooled copies, and the pieces are collected into the manager's totals. Templates for loot and
 * bullets are made first, then the load callback builds the turret, the spawner and the worm in
 * its line of fire. Each wait ends on a state of the scene, so the totals are read only after the
 * death and the last pickup.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Enemies;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Combat;

public sealed class TurretKillTests : IDisposable
{
    private readonly CombatArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void TurretBulletsKillAWormWhoseLootFliesToThePlayerAndAddsToTheTotals()
    {
        SceneObject sparkle = SceneObject.CreateTemplate("Silver sparkle");
        sparkle.AddComponent<DeActiveAfterLife>().LifeTime = 0.5f;
        CombatArena.Collectable(_arena.Silver, RewardType._Silver, sparkle);
        CombatArena.Collectable(_arena.Gold, RewardType._Gold, sparkle);
        SceneObject bullet = SceneObject.CreateTemplate("Turret bullet");
        SphereCollider sphere = bullet.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.2f;
        bullet.AddComponent<Bullet>();
        Enemy worm = null!;
        EnemySpawner spawner = null!;

        _arena.Load(new Vec3(0, 0, -10), () =>
        {
            // A _DPS of 30 times the 0.3 passed to the turret gives 9 a bullet, so the worm goes
            // 10, 1, -8.
            var weapon = new Weapon { _Upgrades = [new WeaponUpgradesData { _DPS = 30 }] };
            CombatArena.Turret(new SceneObject("Turret"), weapon, 0.3f, bullet);

            spawner = new SceneObject("Spawner").AddComponent<EnemySpawner>();
            SceneObject body = CombatArena.Body(new SceneObject("Worm") { Tag = "Enemy" }, out var renderer, out var animator);
            body.Transform.Position = new Vec3(0, 0, 15);
            CapsuleCollider capsule = body.AddComponent<CapsuleCollider>();
            capsule.Center = new Vec3(0, 1, 0);
            worm = body.AddComponent<Enemy>();
            worm._mashRenderer = renderer;
            worm._anim = animator;
            worm._ParentSpawner = spawner;
        });

        // Two bullets of 9 take the worm's 10 below zero.
        _arena.Test.RunUntil(() => !worm.SceneObject.ActiveSelf, 2);
        Assert.Equal(-8f, worm._curruntEnemyHealthPoints, 3);
        // The spawner gives back the worm's base 10 and not the 18 dealt, so overkill leaves it at
        // exactly zero.
        Assert.Equal(0f, spawner._currntEnemyHealthPoints);
        // This must follow the wait for the death: before the drop there are no copies either, and
        // the condition would hold at once.
        _arena.Test.RunUntil(() => _arena.ActiveCopies("Silver").Count + _arena.ActiveCopies("Gold").Count == 0, 5);

        Assert.Equal(1, _arena.Manager._Diamonds);
        // Three to five pieces drop, so the bounds admit 1 each for three and 9 each for five.
        Assert.InRange(_arena.Manager._Golds, 3, 45);
    }
}
