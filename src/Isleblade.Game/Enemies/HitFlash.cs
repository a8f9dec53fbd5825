using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Enemies;

/// <summary>The short damage-material flash and the hit effect that every enemy with health shows.</summary>
internal static class HitFlash
{
    public const float Duration = 0.05f;

    /// <summary>One frame of the flash: the damage material while it runs, the body's own material after.</summary>
    public static void Step(ref float flashTang, MeshRenderer renderer, Material? restMaterial, float deltaTime)
    {
        if (flashTang < Duration)
        {
            flashTang += deltaTime;
            renderer.SharedMaterial = GameManager.Current._DamageMat;
        }
        else
        {
            renderer.SharedMaterial = restMaterial;
        }
    }

    /// <summary>A hit: a new flash unless one is running (hits do not lengthen it), and the effect on the floor below.</summary>
    public static void Hit(ref float flashTang, SceneObject? damageParticle, Vec3 position)
    {
        if (flashTang >= Duration)
        {
            flashTang = 0f;
        }

        PoolCopies.PlaceIfSet(damageParticle, new Vec3(position.x, 0.1f, position.z));
    }
}
