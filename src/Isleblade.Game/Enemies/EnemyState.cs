namespace Isleblade.Game.Enemies;

/// <summary>A worm's phase.</summary>
public enum EnemyState
{
    None = 0,
    Spawn = 1,
    Chase = 2,
}
