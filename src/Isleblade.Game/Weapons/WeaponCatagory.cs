namespace Isleblade.Game.Weapons;

/// <summary>A weapon's category; stored and loaded, read by no game rule.</summary>
public enum WeaponCatagory
{
    _Strength = 0,
    _Skill = 1,
}
