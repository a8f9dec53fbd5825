using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;

namespace Isleblade.Game.Player;

/// <summary>A weapon hit volume: every entry of the right opponent is one hit.</summary>
public sealed class WeaponTrigger : Component
{
    public TrigerType _trigerType;

    protected override void TriggerEntered(Collider other)
    {
        GameManager manager = GameManager.Current;
        string tag = other.SceneObject.Tag;
        switch (_trigerType)
        {
            case TrigerType.Enemy when tag == "Player":
                other.GetComponent<Player>()!.Damage((2 * manager._Run) + 2);
                break;
            case TrigerType.Boss when tag == "Player":
                other.GetComponent<Player>()!.Damage((10 * manager._Run) + 10);
                break;
            case TrigerType.Player when tag == "Enemy":
                // Worms carry no health component; bullets hurt them instead.
                other.GetComponent<NewEnemy>()?.Damage(manager._Slot01!._Upgrades![0]._DPS);
                break;
        }
    }
}
