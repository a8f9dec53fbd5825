using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Player;

/// <summary>The player character: movement, the sword combo and damage.</summary>
public sealed class Player : Component
{
    public bool _InGround;

    /// <summary>A weapon slot was pressed.</summary>
    public void PlayerSlotEvent(int _slotIndex)
    {
        throw new NotImplementedException($"Slot {_slotIndex}: the player's combat is not built yet.");
    }

    /// <summary>The only way the player takes damage from enemies.</summary>
    public void Damage(float _damageValue)
    {
        throw new NotImplementedException($"Damage {_damageValue}: the player's combat is not built yet.");
    }
}
