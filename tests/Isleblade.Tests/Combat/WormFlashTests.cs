/*
 * Checks that a hit shows on screen at frame times from 1/240 to 1/4 of a second. Load sets a
 * single bullet flying at a worm, and the test then ticks the world, noting after each tick
 * whether the body wears the arena's damage material. From that list it counts the flashed frames,
 * and it finally compares the body's material with the one it had at rest.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Combat;

/// <summary>A worm struck by a bullet is drawn in the flash for at least one frame, whatever the frame time.</summary>
public sealed class WormFlashTests : IDisposable
{
    private readonly CombatArena _arena = new();
    private Enemy _worm = null!;
    private MeshRenderer _body = null!;

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(1f / 240f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 10f)]
    [InlineData(1f / 4f)]
    public void TheFlashSpansADrawnFrameAndThenTheBodyComesBack(float frame)
    {
        Load();
        // Taken before the first tick, while the body still wears its own material, so that the
        // last check can demand the same instance back.
        Material rest = _body.SharedMaterial!;
        var drawn = new List<bool>();
        float health = _worm._maxEnemyHealthPoints;

        // Each tick ends with what the window then draws.
        for (float t = 0; t < 1.5f; t += frame)
        {
            _arena.Test.Run(1, frame);
            drawn.Add(ReferenceEquals(_body.SharedMaterial, _arena.DamageMat));
        }

        Assert.True(_worm._curruntEnemyHealthPoints < health, "The bullet never struck.");
        int flashed = drawn.Count(d => d);
        Assert.True(flashed >= 1, $"No drawn frame showed the flash at {frame:0.000} s a frame.");
        // The bound rounds the duration up to whole frames and allows one more. A duration of 0.05
        // at 1/30 s would be 1.5 frames, so at most 2 + 1 = 3.
        Assert.True(flashed <= (int)MathF.Ceiling(HitFlash.Duration / frame) + 1, $"The flash lasted {flashed} frames.");
        Assert.Same(rest, _body.SharedMaterial);
    }

    // A worm 10 units ahead of a player bullet flying at it at 30 units a second.
    private void Load() => _arena.Load(new Vec3(50, 0, 0), () =>
    {
        var spawner = new SceneObject("Spawner").AddComponent<EnemySpawner>();
        SceneObject wormBody = CombatArena.Body(new SceneObject("Worm") { Tag = "Enemy" }, out MeshRenderer renderer, out var animator);
        wormBody.Transform.Position = new Vec3(0, 0, 10);
        wormBody.AddComponent<CapsuleCollider>().Center = new Vec3(0, 1, 0);
        _worm = wormBody.AddComponent<Enemy>();
        _worm._mashRenderer = renderer;
        _worm._anim = animator;
        _worm._ParentSpawner = spawner;
        _body = renderer;

        var shot = new SceneObject("Shot");
        // The shot starts at the height of the capsule's centre and the player stands 50 units
        // aside, out of the line of fire.
        shot.Transform.Position = new Vec3(0, 1, 0);
        shot.AddComponent<SphereCollider>().IsTrigger = true;
        shot.GetComponent<SphereCollider>()!.Radius = 0.2f;
        shot.AddComponent<Bullet>().SetBuletData(BulletType.PlayerBullet, 30, 7, 1);
    });
}
