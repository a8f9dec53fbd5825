namespace Isleblade.Game.Enemies;

/// <summary>How an enemy spawner is switched on and off.</summary>
public enum EnemySpawnerType
{
    Default = 0,
    Manual = 1,
}
