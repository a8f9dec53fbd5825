/*
 * Handles doors through two events: an Enter door stores its position as the spawn point when it
 * activates, while Exit and BossStart doors wait for a collider whose object is tagged "Player".
 * An exit sets the next run index on the shared game manager before asking for the active scene to
 * load again.
 */
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Player;

/// <summary>A door: the entry marks the spawn point, the exit moves the run on, the boss door starts the boss.</summary>
public sealed class PlayerEnterExit : Component
{
    public PlayerDoorType _doorType;
    public BossScript? _Boss;
    public SceneObject? _ActiveObject;

    protected override void OnActivated()
    {
        if (_doorType == PlayerDoorType.Enter)
        {
            GameManager.Current._PlayerSpawnPos = Transform.Position;
        }
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        if (_doorType == PlayerDoorType.Exit)
        {
            GameManager manager = GameManager.Current;
            int levels = manager._LevelGenerator!._skyCityLevelGenerator!._LevelParentObjects.Count;
            // _Run counts from 0: with 3 level parents, run 1 moves on to 2, while run 2 meets 2
            // >= 2 and wraps to 0.
            bool lastLevel = manager._Run >= levels - 1;
            manager._Run = lastLevel ? 0 : manager._Run + 1;
            manager._ScreenFade!.LoadScene(World.ActiveSceneName);
            RunTally.Of(manager)?.ExitPassed(lastLevel);
        }
        else if (_doorType == PlayerDoorType.BossStart)
        {
            _Boss!.StartBoss();
            _ActiveObject!.SetActive(true);
        }
    }
}
