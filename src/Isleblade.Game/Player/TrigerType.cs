namespace Isleblade.Game.Player;

/// <summary>Who owns a weapon hit volume.</summary>
public enum TrigerType
{
    Enemy = 0,
    Player = 1,
    Boss = 2,
}
