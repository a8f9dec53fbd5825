namespace Isleblade.Game.Weapons;

/// <summary>All weapons in their fixed order; index 1 goes into slot 1 at every level start.</summary>
public sealed class WeaponList
{
    public List<Weapon>? _Weapons;

    /// <summary>Replaces the list with the two default weapons: an empty placeholder and the iron sword.</summary>
    public void DefaultWeaponList()
    {
        var placeholder = new Weapon();
        placeholder.NewWeapon();

        var sword = new Weapon();
        sword.NewWeapon(true, WeaponCatagory._Strength, WeaponType._IronSword, 1);
        sword._Info = "Kills enemys. Sometimes...";
        for (int row = 0; row < 10; row++)
        {
            var upgrade = new WeaponUpgradesData();
            upgrade.NewWeaponUpgradesData(row == 0, 30 + (5 * row), 0, 0f);
            sword._Upgrades!.Add(upgrade);
        }

        _Weapons = [placeholder, sword];
    }
}
