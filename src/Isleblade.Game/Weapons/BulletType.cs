namespace Isleblade.Game.Weapons;

/// <summary>Which side fired a bullet.</summary>
public enum BulletType
{
    PlayerBullet = 0,
    EnemyBullet = 1,
}
