using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.CameraFx;

/// <summary>
/// Gives a pooled effect a lifetime, optionally following a target meanwhile, then deactivates
/// it so the pool can hand it out again. The follow fields are cleared at expiry, so a reused
/// copy follows only if its releaser sets them again.
/// </summary>
public sealed class DeActiveAfterLife : Component
{
    public bool CopyLocation;
    public Transform? CopyTransformObject;
    public Vec3 CopyLocationOffset;
    public float LifeTime;
    public float Tang;

    protected override void OnActivated() => Tang = 0f;

    protected override void EachFrame()
    {
        if (Tang < LifeTime)
        {
            Tang += Time.DeltaTime;
            if (CopyLocation && CopyTransformObject is not null && CopyTransformObject.SceneObject.IsAlive)
            {
                Transform.Position = CopyTransformObject.Position + CopyLocationOffset;
            }

            return;
        }

        CopyLocation = false;
        CopyTransformObject = null;
        SceneObject.SetActive(false);
    }
}
