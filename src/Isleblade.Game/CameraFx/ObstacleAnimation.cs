using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.CameraFx;

/// <summary>
/// Sways an obstacle along world x on a sine of the game time. The x is absolute: the obstacle
/// swings around world x = 0 whatever x it was placed at.
/// </summary>
public sealed class ObstacleAnimation : Component
{
    public float speed = 0.2f;
    public float strength = 9f;
    public float randomOffset;

    protected override void FirstStart() => randomOffset = Random.Range(0f, 2f);

    protected override void EachFrame()
    {
        float x = PortableMath.Sin((Time.Time * speed) + randomOffset) * strength;
        Vec3 position = Transform.Position;
        Transform.Position = new Vec3(x, position.y, position.z);
    }
}
