namespace Isleblade.Game.Player;

/// <summary>The player's movement state; nothing enters Action.</summary>
public enum PlayerState
{
    Move = 0,
    Jump = 1,
    Spin = 2,
    Action = 3,
}
