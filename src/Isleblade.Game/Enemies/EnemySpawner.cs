using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>Releases worms around the player while the player is in its area.</summary>
public sealed class EnemySpawner : Component
{
    public float _currntEnemyHealthPoints;
}
