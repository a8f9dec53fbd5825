namespace Isleblade.Game.Weapons;

/// <summary>What a press on a weapon's slot does.</summary>
public enum WeaponType
{
    _None = 0,
    _IronSword = 1,
}
