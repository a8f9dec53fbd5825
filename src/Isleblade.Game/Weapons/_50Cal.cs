using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Weapons;

/// <summary>
/// The automatic turret gun: while active it fires a player bullet about every third of a
/// second, cycling left, centre and right muzzle. It never aims; its carrier turns it.
/// </summary>
public sealed class _50Cal : Component
{
    public Weapon? WeaponData;
    public Transform? _mainBuletSpawn;
    public List<SceneObject> _bulletPrefabs = [];
    public Transform? _BuletSpawnLeft;
    public Transform? _BuletSpawnRight;
    public float _BulletShootDelay = 0.33f;
    public float _BulletShootTang;
    public int _cananId;

    /// <summary>Each activation fires on its first frame; the muzzle order carries on where it stopped.</summary>
    protected override void OnActivated() => _BulletShootTang = 0;

    protected override void EachFrame() => _50calUpdate();

    /// <summary>A shot on each frame the timer stands at 0; the frame it reaches the delay only resets it.</summary>
    public void _50calUpdate()
    {
        if (_BulletShootTang < _BulletShootDelay)
        {
            if (_BulletShootTang == 0)
            {
                Fire();
            }

            _BulletShootTang += Time.DeltaTime;
        }
        else
        {
            _BulletShootTang = 0;
        }
    }

    private void Fire()
    {
        (Transform muzzle, int next) = _cananId switch
        {
            0 => (_BuletSpawnLeft!, 1),
            1 => (_mainBuletSpawn!, 2),
            _ => (_BuletSpawnRight!, 0),
        };

        Weapon weapon = WeaponData!;
        SceneObject copy = GameManager.Current._PoolManager!.NewPoolObject(_bulletPrefabs[weapon._Level]);
        float damage = weapon._Upgrades![weapon._Level]._DPS * 0.3f;
        copy.GetComponent<Bullet>()!.SetBuletData(BulletType.PlayerBullet, 100, damage, 1);
        copy.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        _cananId = next;
    }
}
