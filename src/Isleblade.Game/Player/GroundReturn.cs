using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Player;

/// <summary>
/// The fall catcher below the level: remembers where the player stood and drops it back there.
/// Which places count as standing is the ground probe's word; the levels keep what the probe
/// sees safe to be dropped back onto.
/// </summary>
public sealed class GroundReturn : Component
{
    public float _tang;
    public Vec3 _lastPos;

    // The player's place after every full second on the ground; the time stands still in the air.
    protected override void EachFrame()
    {
        GameManager? manager = GameManager.Instance;
        if (!Alive(manager) || !Alive(manager._Player) || !manager._Player._InGround)
        {
            return;
        }

        if (_tang < 1)
        {
            _tang += Time.DeltaTime;
        }
        else
        {
            _lastPos = manager._Player.Transform.Position;
            _tang = 0;
        }
    }

    // The fall costs 30 % of the hit points, around Damage: no pause test, flash or shake.
    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag != "Player")
        {
            return;
        }

        GameManager manager = GameManager.Current;
        manager._PlayerHP += manager._PlayerHP * -0.3f;
        manager._Player!.Transform.Position = _lastPos + new Vec3(0, 30, 0);
        manager._Player.Transform.Teleported();
        RunTally.Of(manager)?.Fell();
    }
}
