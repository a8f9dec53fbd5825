/*
 * Fires one bullet at one target and checks whether it stops, whom it hurts and whether it leaves
 * a hit effect. LoadShot puts the chosen target across the bullet's way and moves the other
 * fighters aside. The test then lets a first frame pass, notes the health of the player and the
 * worm, runs on and compares.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Combat;

public sealed class BulletHitTests : IDisposable
{
    private readonly CombatArena _arena = new();
    private readonly SceneObject _hitEffect = SceneObject.CreateTemplate("Bullet hit");
    private Bullet _bullet = null!;
    private Enemy _worm = null!;

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Target
    {
        Player,
        Worm,
        Wall,

        // Something else that carries the player's tag: an enemy bullet still hurts the player itself.
        PlayerTaggedWall,
    }

    /// <summary>
    /// Each row gives the shooter's side, the target, whether the bullet stops, and the health lost
    /// by the player and by the worm. The loss of 7 is the damage set in LoadShot.
    /// </summary>
    [Theory]
    [InlineData(BulletType.PlayerBullet, Target.Player, false, 0f, 0f)]
    [InlineData(BulletType.PlayerBullet, Target.Worm, true, 0f, 7f)]
    [InlineData(BulletType.PlayerBullet, Target.Wall, true, 0f, 0f)]
    [InlineData(BulletType.EnemyBullet, Target.Worm, false, 0f, 0f)]
    [InlineData(BulletType.EnemyBullet, Target.Player, true, 7f, 0f)]
    [InlineData(BulletType.EnemyBullet, Target.Wall, true, 0f, 0f)]
    [InlineData(BulletType.PlayerBullet, Target.PlayerTaggedWall, false, 0f, 0f)]
    [InlineData(BulletType.EnemyBullet, Target.PlayerTaggedWall, true, 7f, 0f)]
    public void ABulletPassesItsOwnSideAndStopsAtAnythingElseDamagingOnlyItsTarget(BulletType type, Target target, bool stops, float playerLoss, float wormLoss)
    {
        LoadShot(type, target);
        // Health is noted after one frame, so values set at start-up are in place while the bullet
        // is still well short of z 10.
        _arena.Test.Run(1);
        float hp = _arena.Manager._PlayerHP;
        float wormHealth = _worm._curruntEnemyHealthPoints;

        _arena.Test.Run(19);

        Assert.Equal(!stops, _bullet.SceneObject.ActiveSelf);
        // A hit effect must exist exactly when the bullet stops: one copy on a hit, none when it
        // passes through.
        Assert.Equal(stops, _arena.ActiveCopies("Bullet hit").Count == 1);
        Assert.Equal(playerLoss, hp - _arena.Manager._PlayerHP);
        Assert.Equal(wormLoss, wormHealth - _worm._curruntEnemyHealthPoints);
        if (!stops)
        {
            // Still being active is not enough: z above 15 shows that the bullet really went
            // through the target at z 10.
            Assert.True(_bullet.Transform.Position.z > 15f);
        }
    }

    /// <summary>The bullet starts at z 0 and flies +z at 30 units per second; the target stands across its way at z 10.</summary>
    private void LoadShot(BulletType type, Target target)
    {
        // A fighter that is not the target stands 50 units to the side, out of the bullet's way.
        _arena.Load(target == Target.Player ? new Vec3(0, 0, 10) : new Vec3(50, 0, 0), () =>
        {
            var spawner = new SceneObject("Spawner").AddComponent<EnemySpawner>();
            SceneObject wormBody = CombatArena.Body(new SceneObject("Worm") { Tag = "Enemy" }, out var renderer, out var animator);
            wormBody.Transform.Position = target == Target.Worm ? new Vec3(0, 0, 10) : new Vec3(-50, 0, 0);
            // The collider is centred at height 1, where the bullet flies.
            wormBody.AddComponent<CapsuleCollider>().Center = new Vec3(0, 1, 0);
            _worm = wormBody.AddComponent<Enemy>();
            _worm._mashRenderer = renderer;
            _worm._anim = animator;
            _worm._ParentSpawner = spawner;
            if (target is Target.Wall or Target.PlayerTaggedWall)
            {
                // Both walls have the same shape and place and differ only in their tag, so the
                // tag alone explains the different outcomes.
                var wall = new SceneObject("Wall") { Tag = target == Target.Wall ? SceneObject.Untagged : "Player" };
                wall.Transform.Position = new Vec3(0, 1, 10);
                wall.AddComponent<BoxCollider>().Size = new Vec3(4, 4, 0.5f);
            }

            var shot = new SceneObject("Shot");
            shot.Transform.Position = new Vec3(0, 1, 0);
            shot.AddComponent<SphereCollider>().IsTrigger = true;
            shot.GetComponent<SphereCollider>()!.Radius = 0.2f;
            _bullet = shot.AddComponent<Bullet>();
            // Speed 30, damage 7 and lifetime 1 allow about 30 units of flight, so a bullet that
            // switches off near z 10 was stopped by a hit and not by its age.
            _bullet.SetBuletData(type, 30, 7, 1);
            _bullet._HitParticle = _hitEffect;
        });
    }
}
