namespace Isleblade.Game.Core;

/// <summary>Whether the game plays or is paused (stored and compared as an integer).</summary>
public enum GameMode
{
    Paly = 0,
    Pause = 1,
}
