using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>The worm enemy.</summary>
public sealed class Enemy : Component
{
    public EnemySpawner? _ParentSpawner;

    public void Damage(float _damageValue)
    {
        throw new NotImplementedException($"Damage {_damageValue}: the worm is not built yet.");
    }
}
