using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Weapons;

/// <summary>The one projectile of the game.</summary>
public sealed class Bullet : Component
{
    public BulletType _bulletType;
    public float _speedValue;
    public float _bulletDamageValue;
    public float _lifeTimeTime;

    public void SetBuletData(BulletType _type, float _speed, float _damage, float lifetime)
    {
        _bulletType = _type;
        _speedValue = _speed;
        _bulletDamageValue = _damage;
        _lifeTimeTime = lifetime;
    }
}
