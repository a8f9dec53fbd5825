namespace Isleblade.Game.Weapons;

/// <summary>A slotted weapon's run-time state.</summary>
public enum WeaponState
{
    _Active = 0,
    _CoolDown = 1,
}
