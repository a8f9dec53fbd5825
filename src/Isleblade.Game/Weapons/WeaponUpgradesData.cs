namespace Isleblade.Game.Weapons;

/// <summary>One upgrade step of a weapon; the index in the weapon's list is the level.</summary>
public sealed class WeaponUpgradesData
{
    public bool _UnlockUpgrade;
    public int _DPS;
    public int _CriticalDPS;
    public float _CoolDownTime;

    public void NewWeaponUpgradesData(bool _unlock, int _dps, int _critDps, float _cooldowntime)
    {
        _UnlockUpgrade = _unlock;
        _DPS = _dps;
        _CriticalDPS = _critDps;
        _CoolDownTime = _cooldowntime;
    }
}
