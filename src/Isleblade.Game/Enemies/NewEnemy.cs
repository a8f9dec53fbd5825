using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Enemies;

/// <summary>Health that the player's sword lowers, with a hit flash and a loot drop.</summary>
public sealed class NewEnemy : Component
{
    public bool IfBoos;
    public float _MaxHealth;
    public float _CurruntHealth;
    public bool _Die;

    public void Damage(float _damageValue)
    {
        throw new NotImplementedException($"Damage {_damageValue}: the health enemy is not built yet.");
    }
}
