using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Player;

/// <summary>The player character: movement, the sword combo and damage.</summary>
public sealed class Player : Component
{
    /// <summary>A weapon slot was pressed.</summary>
    public void PlayerSlotEvent(int _slotIndex)
    {
        throw new NotImplementedException($"Slot {_slotIndex}: the player's combat is not built yet.");
    }
}
