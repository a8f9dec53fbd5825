/*
 * Holds one weapon's plain mutable data, filled by either NewWeapon overload.
 */
namespace Isleblade.Game.Weapons;

/// <summary>One weapon. Records are shared by reference: a slot holds the list's own entry.</summary>
public sealed class Weapon
{
    public bool _UnlockWeapon;
    public WeaponCatagory _WeaponCatagory;
    public WeaponType _WeaponType;
    public List<WeaponUpgradesData>? _Upgrades;
    public int _SpriteIndex;
    public string? _Info;
    /// <summary>
    /// Index into _Upgrades, so it must stay below the row count.
    /// </summary>
    public int _Level;
    public WeaponState _State;

    public void NewWeapon(bool _unlock, WeaponCatagory _category, WeaponType _type, int _spriteIndex)
    {
        _WeaponCatagory = _category;
        _WeaponType = _type;
        _UnlockWeapon = _unlock;
        _Upgrades = [];
        _SpriteIndex = _spriteIndex;
    }

    /// <summary>
    /// Leaves _Upgrades null, where the other overload gives an empty list; _Level and _State keep
    /// their values.
    /// </summary>
    public void NewWeapon()
    {
        _UnlockWeapon = false;
        _WeaponCatagory = WeaponCatagory._Strength;
        _WeaponType = WeaponType._None;
    }
}
