using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.CameraFx;

/// <summary>Gives a pooled effect a lifetime, optionally following a target, then deactivates it.</summary>
public sealed class DeActiveAfterLife : Component
{
    public bool CopyLocation;
    public Transform? CopyTransformObject;
    public Vec3 CopyLocationOffset;
    public float LifeTime;
    public float Tang;
}
