using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Player;

/// <summary>The player's sword combo, the damage it takes and the hit flash.</summary>
public sealed partial class Player
{
    // A flash lasts while its counter is below this many seconds.
    private const float FlashSeconds = 0.05f;

    /// <summary>A weapon slot was pressed.</summary>
    public void PlayerSlotEvent(int _slotIndex)
    {
        GameManager manager = GameManager.Instance!;
        Weapon? weapon = _slotIndex switch
        {
            1 => manager._Slot01,
            2 => manager._Slot02,
            3 => manager._Slot03,
            4 => manager._Slot04,
            _ => null,
        };
        if (weapon is not null && weapon._WeaponType == WeaponType._IronSword)
        {
            PlayerIronSwordAttack();
        }
    }

    /// <summary>One swing of the iron sword combo; the third puts slot 1's weapon into cool-down.</summary>
    public void PlayerIronSwordAttack()
    {
        GameManager manager = GameManager.Instance!;
        switch (_swordSlashIndex)
        {
            case 0:
                Swing("SwordPart1", _swordSlash1, 1);
                break;
            case 1:
                Swing("SwordPart2", _swordSlash2, 2);
                break;
            case 2:
                Swing("SwordPart3", _swordSlash3, 0);
                manager._Slot01!._State = WeaponState._CoolDown;
                break;
        }

        manager._PoolManager!.NewPoolObject(_swordSwingSoundPrefab!);
    }

    /// <summary>The only way the player takes damage from enemies; ignored unless the game is in play.</summary>
    public void Damage(float _damageValue)
    {
        GameManager manager = GameManager.Instance!;
        if (manager._GameMode != GameMode.Paly)
        {
            return;
        }

        manager._PlayerHP -= _damageValue;
        if (manager._PlayerHP < 0)
        {
            manager._Run = 0;
            manager._ScreenFade!.LoadScene(World.ActiveSceneName);
        }

        if (_damageEffectTang >= FlashSeconds)
        {
            _damageEffectTang = 0;
        }

        if (_damageParticle is not null)
        {
            SceneObject particle = manager._PoolManager!.NewPoolObject(_damageParticle);
            particle.Transform.Position = Transform.Position + Vec3.Up;
        }

        manager._mainCameraFollower!.ShakeCamera();
    }

    /// <summary>The hit flash, first in every physics step: the shared materials are assigned every time.</summary>
    public void _damageEffect()
    {
        Material? material;
        if (_damageEffectTang < FlashSeconds)
        {
            _damageEffectTang += Time.DeltaTime;
            material = GameManager.Instance!._DamageMat;
        }
        else
        {
            material = _deltaMat;
        }

        foreach (MeshRenderer renderer in _mashRenderer)
        {
            renderer.SharedMaterial = material;
        }
    }

    private void Swing(string state, SceneObject? slash, int nextIndex)
    {
        _Anim!.CrossFade(state, 0f);
        slash!.SetActive(true);
        _swordSlashIndex = nextIndex;
    }
}
