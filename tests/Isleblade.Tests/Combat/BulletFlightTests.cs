/*
 * Checks how far a bullet flies before its lifetime ends and what a pooled bullet does when it is
 * used again. The first test ticks the world by hand at several frame lengths until the bullet
 * switches itself off. The second takes the same bullet from the pool twice and looks at its timer
 * and its sound copies.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Combat;

public sealed class BulletFlightTests : IDisposable
{
    private readonly CombatArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void ABulletOfLifetimeOneAndSpeedHundredFliesAtMostHundredUnitsAndStopsWithoutMoving(float dt)
    {
        Bullet bullet = null!;
        _arena.Load(new Vec3(0, 0, -50), () =>
        {
            var shot = new SceneObject("Shot");
            // A quarter turn points the bullet's forward along +x, so the distance is read from x
            // while z stays 0.
            shot.Transform.Rotation = Rotations.FromEulerDegrees(0, 90, 0);
            bullet = shot.AddComponent<Bullet>();
            bullet.SetBuletData(BulletType.PlayerBullet, 100, 5, 1);
        });

        Vec3 previous = bullet.Transform.Position;
        int frames = 0;
        while (bullet.SceneObject.ActiveSelf)
        {
            // Saved before each tick, so after the loop it holds the place before the frame that
            // switched the bullet off. Equal positions show that this last frame did not move it.
            previous = bullet.Transform.Position;
            _arena.World.Tick(dt);
            frames++;
            Assert.True(frames < 1000);
        }

        VecAssert.Near(previous, bullet.Transform.Position, 0);
        // The flight may fall short by up to one frame's travel: with frames of 0.1 seconds,
        // anything from 90 to 100 units passes.
        Assert.InRange(previous.x, 100f - (100f * dt) - 0.01f, 100.01f);
        Assert.Equal(0f, previous.z, 3);
    }

    [Fact]
    public void AReusedBulletStartsItsFlightTimeAgainAndShowsItsSoundWhereItLastWas()
    {
        SceneObject sound = SceneObject.CreateTemplate("Shot sound");
        SceneObject template = SceneObject.CreateTemplate("Bullet");
        template.AddComponent<Bullet>()._SoundObject = sound;
        _arena.Load(Vec3.Zero);

        SceneObject first = _arena.Pool.NewPoolObject(template);
        first.GetComponent<Bullet>()!.SetBuletData(BulletType.EnemyBullet, 30, 10, 1);
        first.Transform.Position = new Vec3(5, 1, 0);
        _arena.Test.Run(40);
        Assert.False(first.ActiveSelf);
        Vec3 lastPlace = first.Transform.Position;

        // The pool switches the bullet on before the caller can place it, so the second sound
        // appears where the last flight ended. The first one appeared at the origin for the same
        // reason.
        SceneObject again = _arena.Pool.NewPoolObject(template);

        Assert.Same(first, again);
        Assert.Equal(0f, again.GetComponent<Bullet>()!._lifeTimeTang);
        List<SceneObject> sounds = _arena.ActiveCopies("Shot sound");
        Assert.Equal(2, sounds.Count);
        Assert.Equal(Vec3.Zero, sounds[0].Transform.Position);
        Assert.Equal(lastPlace, sounds[1].Transform.Position);
        Assert.InRange(lastPlace.z, 28.9f, 30.01f);
    }
}
