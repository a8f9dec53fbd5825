using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Runs;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Content;

/// <summary>
/// The game manager as every scene carries it: whichever scene starts the app, its manager has
/// the icons, the flash material and the spare slots; later copies destroy themselves.
/// </summary>
public static class GameManagerSetup
{
    public static GameManager Add()
    {
        var owner = new SceneObject("GameManager");
        GameManager manager = owner.AddComponent<GameManager>();
        owner.AddComponent<RunTally>();
        manager._WeaponSprites = WeaponIcons.Of(World.Current).Sprites;
        manager._DamageMat = Materials.Damage;
        manager._Slot02 = EmptySlot();
        manager._Slot03 = EmptySlot();
        manager._Slot04 = EmptySlot();
        manager._WeaponsLevel = 1;
        manager._SkillsLevel = 1;
        manager._HealthLevel = 1;
        // On the desktop the player's render scale takes the place of the phone's half resolution.
        if (World.Current.Screen.PlayerRenderScale is float scale)
        {
            manager._ScreenResolutionFacter = scale;
        }
        return manager;
    }

    // A slot with nothing in it still shows the empty icon and cools down by a valid row.
    private static Weapon EmptySlot()
    {
        var weapon = new Weapon();
        weapon.NewWeapon(false, WeaponCatagory._Strength, WeaponType._None, 0);
        var row = new WeaponUpgradesData();
        row.NewWeaponUpgradesData(false, 0, 0, 0f);
        weapon._Upgrades!.Add(row);
        return weapon;
    }
}
