/*
 * Casts a ray from the main camera through the pointer and, on a frame where the press begins,
 * puts a copy of ParticleA at the hit point; a press that meets nothing within 200 units leaves no
 * effect.
 */
using System.Numerics;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.CameraFx;

/// <summary>Puts an effect where the player taps or clicks on the scene.</summary>
public sealed class FireParticles4 : Component
{
    public SceneObject? ParticleA;

    public void Main()
    {
    }

    protected override void EachFrame()
    {
        Ray ray = RenderScene.Of(World).MainCamera!.ScreenPointToRay(Input.PointerPosition);
        if (Input.PointerWentDown && PhysicsWorld.Of(World).Raycast(ray.Origin, ray.Direction, 200f, out RaycastHit hit))
        {
            SceneObject effect = World.Instantiate(ParticleA!, hit.Point, Quaternion.Identity);
            // Every hit makes its own copy, so this delayed destroy is what clears them away.
            World.Destroy(effect, 12f);
        }
    }
}
