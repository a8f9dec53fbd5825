/*
 * Fires a _50Cal turret frame by frame and checks the rhythm, the muzzles and the bullet's values.
 * LoadGun gives the weapon one upgrade row per dps value and sets its level; the bullets are then
 * found as active copies of the two templates. Call LoadGun once in a test, since a second call
 * would add another Bullet to each template.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Combat;

public sealed class TurretGunTests : IDisposable
{
    private readonly CombatArena _arena = new();
    private readonly SceneObject[] _bulletTemplates = [SceneObject.CreateTemplate("Bullet A"), SceneObject.CreateTemplate("Bullet B")];
    private _50Cal _gun = null!;

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(30, 11)]
    [InlineData(60, 21)]
    public void ShotsFallOnFramesWhereTheTimerIsZeroAndComeEveryDelayPlusOneFrame(int fps, int framesApart)
    {
        LoadGun(dps: [30], level: 0);
        var shotFrames = new List<int>();
        int lastCanan = _gun._cananId;
        // At 30 fps the shots fall on frames 1, 12, 23 and 34; the fifth would be frame 45, one
        // past the 44 run here.
        for (int frame = 1; frame <= 4 * framesApart; frame++)
        {
            // Read before the tick, because the tick that fires also moves the timer on.
            bool timerAtZero = _gun._BulletShootTang == 0;
            _arena.World.Tick(1f / fps);
            if (_gun._cananId != lastCanan)
            {
                Assert.True(timerAtZero);
                shotFrames.Add(frame);
                lastCanan = _gun._cananId;
            }
        }

        Assert.Equal([1, 1 + framesApart, 1 + (2 * framesApart), 1 + (3 * framesApart)], shotFrames);
    }

    [Fact]
    public void MuzzlesCycleLeftCentreRightAndTheOrderSurvivesAReactivation()
    {
        LoadGun(dps: [30], level: 0);
        var muzzleX = new List<float>();
        for (int shot = 0; shot < 4; shot++)
        {
            // The first shot comes on frame 1 and the rest eleven frames apart, so a run of 11
            // frames holds exactly one.
            _arena.Test.Run(11);
            muzzleX.Add(NewestBullet().Transform.Position.x);
        }

        _gun.SceneObject.SetActive(false);
        _gun.SceneObject.SetActive(true);
        _arena.Test.Run(1);
        muzzleX.Add(NewestBullet().Transform.Position.x);

        // The fourth shot is left again and the one after the reactivation is centre: the cycle
        // went on instead of starting over at left.
        Assert.Equal([-2f, 0f, 2f, -2f, 0f], muzzleX);
    }

    [Theory]
    [InlineData(new[] { 30 }, 0, 9f)]
    [InlineData(new[] { 10, 30 }, 1, 9f)]
    [InlineData(new[] { 30, 100 }, 1, 30f)]
    public void TheRowAtTheWeaponsLevelSetsDamageAndTheTemplate(int[] dps, int level, float damage)
    {
        LoadGun(dps, level);
        _arena.Test.Run(1);

        Bullet bullet = NewestBullet();
        Assert.Equal(_bulletTemplates[level].Name, bullet.SceneObject.Name);
        Assert.Equal(BulletType.PlayerBullet, bullet._bulletType);
        Assert.Equal(100f, bullet._speedValue);
        // Damage is 0.3 of the row's _DPS: 30 gives 9, 100 gives 30. With rows 10 and 30 at level
        // 1, the 9 shows that the level is a zero-based index; row 0 would give 3.
        Assert.Equal(damage, bullet._bulletDamageValue, 4);
        Assert.Equal(1f, bullet._lifeTimeTime);
    }

    private void LoadGun(int[] dps, int level)
    {
        foreach (SceneObject template in _bulletTemplates)
        {
            template.AddComponent<Bullet>();
        }

        var weapon = new Weapon { _Level = level, _Upgrades = [] };
        foreach (int value in dps)
        {
            weapon._Upgrades.Add(new WeaponUpgradesData { _DPS = value });
        }

        _arena.Load(new Vec3(0, 0, -50), () =>
        {
            _gun = CombatArena.Turret(new SceneObject("Turret"), weapon, 2, _bulletTemplates);
        });
    }

    /// <summary>The bullet fired last: the one with the shortest flight time.</summary>
    private Bullet NewestBullet()
    {
        Bullet? newest = null;
        foreach (SceneObject template in _bulletTemplates)
        {
            foreach (SceneObject copy in _arena.ActiveCopies(template.Name))
            {
                Bullet bullet = copy.GetComponent<Bullet>()!;
                if (newest is null || bullet._lifeTimeTang < newest._lifeTimeTang)
                {
                    newest = bullet;
                }
            }
        }

        // Needs at least one active bullet; without one this returns null despite the return type.
        return newest!;
    }
}
