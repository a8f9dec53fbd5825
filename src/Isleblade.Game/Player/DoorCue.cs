using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Player;

/// <summary>Beside a door's volume: plays the door's sound when the player steps in.</summary>
public sealed class DoorCue : Component
{
    public SceneObject? _sound;

    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        // Switching the sound object off and on starts its clip again from the top.
        _sound!.SetActive(false);
        _sound.SetActive(true);
    }
}
