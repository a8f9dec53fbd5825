using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Weapons;

/// <summary>
/// The one projectile of the game: flies straight along its forward axis for its lifetime and,
/// on touching anything but its own side, deals its damage, leaves a hit effect and goes back
/// to the pool by deactivating itself. Shooters arm it with <see cref="SetBuletData"/> on every shot.
/// </summary>
public sealed class Bullet : Component
{
    public BulletType _bulletType;
    public float _speedValue;
    public float _bulletDamageValue;
    public float _lifeTimeTime;
    public SceneObject? _SoundObject;
    public SceneObject? _HitParticle;
    public float _lifeTimeTang;

    /// <summary>What a hit of this shot on the hero is called when it ends the run ("a worm's shot").</summary>
    public string _cause = string.Empty;

    public void SetBuletData(BulletType _type, float _speed, float _damage, float lifetime)
    {
        _bulletType = _type;
        _speedValue = _speed;
        _bulletDamageValue = _damage;
        _lifeTimeTime = lifetime;
    }

    /// <summary>Runs inside the pool call, before the shooter moves the bullet: the sound stays where the bullet last was.</summary>
    protected override void OnActivated()
    {
        _lifeTimeTang = 0;
        PoolCopies.PlaceIfSet(_SoundObject, Transform.Position);
    }

    protected override void EachFrame()
    {
        _lifeTimeTang += Time.DeltaTime;
        if (_lifeTimeTang < _lifeTimeTime)
        {
            Transform.Position += Transform.Forward * (_speedValue * Time.DeltaTime);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void TriggerEntered(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (_bulletType == BulletType.PlayerBullet)
        {
            if (tag == "Player")
            {
                return;
            }

            // Only worms take bullet damage; health enemies and the boss answer to the sword alone.
            if (tag == "Enemy")
            {
                other.SceneObject.GetComponent<Enemy>()?.Damage(_bulletDamageValue);
            }
        }
        else
        {
            if (tag == "Enemy")
            {
                return;
            }

            if (tag == "Player")
            {
                RunTally.Of(GameManager.Current)?.HurtBy(_cause);
                GameManager.Current._Player!.Damage(_bulletDamageValue);
            }
        }

        PoolCopies.PlaceIfSet(_HitParticle, Transform.Position);
        SceneObject.SetActive(false);
    }
}
