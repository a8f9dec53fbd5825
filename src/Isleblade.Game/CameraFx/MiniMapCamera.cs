using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.CameraFx;

/// <summary>Keeps the minimap camera above the player at the height the scene gave it.</summary>
public sealed class MiniMapCamera : Component
{
    protected override void EachFrame()
    {
        Player.Player? player = GameManager.Current._Player;
        if (!Alive(player))
        {
            return;
        }

        Vec3 p = player!.Transform.Position;
        Transform.Position = new Vec3(p.x, Transform.Position.y, p.z);
    }
}
