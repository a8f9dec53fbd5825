namespace Isleblade.Game.Player;

/// <summary>What a door does when the player reaches it.</summary>
public enum PlayerDoorType
{
    Enter = 0,
    Exit = 1,
    BossStart = 2,
}
