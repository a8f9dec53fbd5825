namespace Isleblade.Game.Weapons;

/// <summary>Which HUD group a value script drives.</summary>
public enum UiType
{
    PlayerHpbar = 0,
    WorldUiParent = 1,
    LevelTaskUiParent = 2,
    DiamondsAndGold = 3,
    Slots = 4,
}
