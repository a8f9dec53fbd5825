/*
 * Checks which colliders bullets meet, partly by flying shots through a small hand-built scene and
 * partly by reading the layer matrix of the real level scene. The flying tests call Load, which
 * fills _templates and creates the game manager and the pool; FireVolley and ActiveCopies need
 * both, so they come after it, while Place runs inside it. The matrix tests build their own
 * LevelSceneFixture and never load a scene into _test. Flight shows that a shot gets through in
 * practice; the matrix covers the volumes nobody flies at.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Rigs;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Levels;
using Isleblade.Game.Pool;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Content;

/// <summary>Bullets end on walls, ground and the other side, never on the volumes that are no target.</summary>
public sealed class BulletLayerTests : IDisposable
{
    private readonly TestWorld _test = new();
    /// <summary>
    /// Null until the loading callback in Load assigns it, so a test may only read it after Load,
    /// or from the extra action that Load runs.
    /// </summary>
    private GameTemplates _templates = null!;

    public void Dispose() => _test.Dispose();

    public enum Obstacle
    {
        SpawnerArea,
        Door,
        Pickup,
        Slash,
    }

    /// <summary>
    /// Looked up anew on each use because the manager comes into being only during Load.
    /// </summary>
    private GameManager Manager => GameManager.Current;

    [Theory]
    [InlineData(Obstacle.SpawnerArea)]
    [InlineData(Obstacle.Door)]
    [InlineData(Obstacle.Pickup)]
    [InlineData(Obstacle.Slash)]
    public void AWormVolleyFlyingThroughAVolumeThatIsNoTargetReachesThePlayerSixUnitsOn(Obstacle obstacle)
    {
        // The volley starts 6 ahead of the worm, at z = 6; the hero stands 6 further on.
        Load(new Vec3(0, 0, 12), () => Place(obstacle, new Vec3(0, 0, 8)));
        // Place does nothing for the slash, as that volume belongs to the hero; it can be switched
        // on only once Load has built him.
        if (obstacle == Obstacle.Slash)
        {
            Manager._Player!._swordSlash1!.SetActive(true);
        }

        FireVolley(Vec3.Zero);
        _test.Run(15);

        // The exact figure pins the damage that got through as well as the fact of a hit.
        Assert.Equal(90f, Manager._PlayerHP);
    }

    [Theory]
    [InlineData(Obstacle.Slash)]
    [InlineData(Obstacle.Pickup)]
    [InlineData(Obstacle.SpawnerArea)]
    public void TheBeltGunsShotsFlyOnThroughAVolumeThatIsNoTarget(Obstacle obstacle)
    {
        // The hero faces +z, away from the world's origin, and the gun fires its first shot at once.
        Load(new Vec3(0, 0, 1), () => Place(obstacle, new Vec3(0, 0, 4)));
        // Load's two frames must leave exactly one shot in the air. Keeping the object itself lets
        // the later shots, which share its name, be ignored.
        SceneObject first = Assert.Single(ActiveCopies(_templates.Combat.PlayerBullet.Name));
        for (int frame = 0; frame < 10; frame++)
        {
            // The swing is held out the whole time, as a player hammering the sword keeps it.
            Manager._Player!._swordSlash1!.SetActive(true);
            _test.Run(1);
        }

        // The volume stands at z = 4, so passing 30 means the shot went well beyond it; the active
        // check rules out a shot that was already put away.
        Assert.True(first.ActiveSelf && first.Transform.Position.z > 30f, $"the first shot ended at z = {first.Transform.Position.z}");
    }

    [Fact]
    public void EveryTriggerVolumeOfThePlaySceneButTheBulletsIsOnALayerBulletsDoNotMeet()
    {
        using var scene = new LevelSceneFixture();
        LayerCollisionMatrix layers = PhysicsWorld.Of(scene.Test.World).LayerCollisions;
        List<Collider> volumes = scene.Colliders();
        // Solid colliders may stop a bullet, and bullets are triggers themselves, so both are
        // taken out before the layers are compared.
        volumes.RemoveAll(collider => !collider.IsTrigger || collider.GetComponent<Bullet>() is not null);
        // With an empty list the loop below would pass without checking anything.
        Assert.NotEmpty(volumes);
        foreach (Collider volume in volumes)
        {
            Assert.False(layers.Collide(ContentLayers.Bullets, volume.SceneObject.Layer), volume.SceneObject.Name);
            Assert.False(layers.Collide(ContentLayers.EnemyBullets, volume.SceneObject.Layer), volume.SceneObject.Name);
        }

        // Rays have a switch of their own, which the layer pairs above say nothing about.
        Assert.False(PhysicsWorld.Of(scene.Test.World).RaysHitTriggers);
    }

    [Fact]
    public void TheEnemiesBulletsPassThroughEveryEnemyAndTheHerosHitThem()
    {
        using var scene = new LevelSceneFixture();
        LayerCollisionMatrix layers = PhysicsWorld.Of(scene.Test.World).LayerCollisions;
        var templates = new GameTemplates();
        List<Collider> colliders = scene.Colliders();
        // The worms are templates outside the scene. The call adds to the list it is given, so
        // they join the scene's colliders and go through the same tag filter.
        templates.Combat.Worm01.GetComponentsInChildren(colliders);
        templates.Combat.Worm02.GetComponentsInChildren(colliders);
        List<Collider> enemies = colliders.FindAll(collider => collider.SceneObject.Tag == "Enemy");

        // Both worms, the pumpkins and the boss.
        Assert.True(enemies.Count >= 4);
        // One enemy layer has to answer differently to the two bullet layers, so moving an enemy
        // to another layer must keep both pairs right.
        foreach (Collider enemy in enemies)
        {
            Assert.False(layers.Collide(ContentLayers.EnemyBullets, enemy.SceneObject.Layer), enemy.SceneObject.Name);
            Assert.True(layers.Collide(ContentLayers.Bullets, enemy.SceneObject.Layer), enemy.SceneObject.Name);
        }

        Collider hero = Assert.Single(colliders, collider => collider.SceneObject.Tag == "Player");
        Assert.True(layers.Collide(ContentLayers.EnemyBullets, hero.SceneObject.Layer));
        // These two tie the matrix to the real bullets: the pairs could all be right while a
        // template sat on some other layer.
        Assert.Equal(ContentLayers.EnemyBullets, templates.Combat.EnemyBullet.Layer);
        Assert.Equal(ContentLayers.Bullets, templates.Combat.PlayerBullet.Layer);
    }

    /// <summary>
    /// Builds the smallest scene in which bullets fly. The extra action runs last in the callback,
    /// so it can use _templates, and what it adds is there before the first frame.
    /// </summary>
    private void Load(Vec3 playerAt, Action extra)
    {
        _test.Load("Layers", world =>
        {
            ContentLayers.SetUpPhysics(world);
            _templates = new GameTemplates();
            GameManagerSetup.Add();
            new SceneObject("Pool").AddComponent<PoolManager>();
            MainLevelGenerator front = new SceneObject("LevelGenerator").AddComponent<MainLevelGenerator>();
            front._silverPrefab = _templates.Pickups.Silver;
            front._goldPrefab = _templates.Pickups.Gold;
            CameraRig.AddPlayCamera();
            // One unit thick and centred at y = -0.5, so its top lies at y = 0, the height the
            // hero and the worm are placed at.
            Box("Floor", new Vec3(0, -0.5f, 0), new Vec3(200, 1, 200), tag: "Ground");
            PlayerRig.Add(_templates, HeroLook.Own).Transform.Position = playerAt;
            extra();
        });
        // Two frames let the new components start; the belt gun test counts on its first shot
        // being out by the end of them.
        _test.Run(2);
    }

    private void Place(Obstacle obstacle, Vec3 at)
    {
        switch (obstacle)
        {
            case Obstacle.SpawnerArea:
                var owner = new SceneObject("Spawner");
                owner.Transform.Position = at;
                CombatTemplates.DressSpawner(owner, _templates.Sounds.MusicTrigger)._SpawnerType = EnemySpawnerType.Manual;
                break;
            case Obstacle.Door:
                Doors.Enter(new SceneObject("Level"), at);
                break;
            case Obstacle.Pickup:
                // A piece of silver that has only just started homing, still in the line of fire.
                SceneObject silver = _test.World.Instantiate(_templates.Pickups.Silver);
                silver.Transform.Position = at + new Vec3(0, -0.5f, 0);
                break;
            // The slash lands here: it has no place of its own, and the tests switch it on after
            // loading.
            default:
                break;
        }
    }

    // A worm past its spawn phase whose volley timer has run out fires on its next frame, along +z.
    private void FireVolley(Vec3 at)
    {
        EnemySpawner parent = new SceneObject("Parent").AddComponent<EnemySpawner>();
        parent._SpawnerType = EnemySpawnerType.Manual;
        SceneObject worm = Manager._PoolManager!.NewPoolObject(_templates.Combat.Worm01);
        worm.Transform.Position = at;
        Enemy enemy = worm.GetComponent<Enemy>()!;
        enemy._ParentSpawner = parent;
        // Writing the timers directly skips the waiting, so the volley is fired and lands within
        // the 15 frames the caller runs.
        enemy._spawnTimeTang = 0.7f;
        enemy._chaseTimeTang = 3f;
    }

    private List<SceneObject> ActiveCopies(string name)
    {
        var active = new List<SceneObject>();
        // Searches all the pool's buckets by name, which relies on copies keeping their template's
        // name. Idle copies are inactive and so drop out.
        foreach (poolType bucket in Manager._PoolManager!._Poollist)
        {
            active.AddRange(bucket._list.Where(copy => copy.Name == name && copy.ActiveInHierarchy));
        }

        return active;
    }
}
