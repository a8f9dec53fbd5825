using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Player;

/// <summary>A weapon hit volume: every entry of the right opponent is one hit.</summary>
public sealed class WeaponTrigger : Component
{
    public TrigerType _trigerType;

    /// <summary>What a hit of this weapon on the hero is called when it ends the run ("the ogre's fist").</summary>
    public string _cause = string.Empty;

    protected override void TriggerEntered(Collider other)
    {
        GameManager manager = GameManager.Current;
        string tag = other.SceneObject.Tag;
        switch (_trigerType)
        {
            case TrigerType.Enemy when tag == "Player":
                RunTally.Of(manager)?.HurtBy(_cause);
                other.GetComponent<Player>()!.Damage((2 * manager._Run) + 2);
                break;
            case TrigerType.Boss when tag == "Player":
                RunTally.Of(manager)?.HurtBy(_cause);
                other.GetComponent<Player>()!.Damage((10 * manager._Run) + 10);
                break;
            case TrigerType.Player when tag == "Enemy":
                // Worms carry no health component; bullets hurt them instead.
                other.GetComponent<NewEnemy>()?.Damage(manager._Slot01!._Upgrades![0]._DPS);
                break;
        }
    }
}
