using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Enemies;

/// <summary>The short damage-material flash that the player and every enemy with health show, and the enemies' hit effect.</summary>
internal static class HitFlash
{
    public const float Duration = 0.05f;

    /// <summary>
    /// One step of the flash: the material the flashing body wears now, the damage material while
    /// the flash runs and the body's own after it. The count goes on without a game manager, so a
    /// flash always ends; with no manager there is no damage material, and the body keeps its own.
    /// </summary>
    public static Material? Step(ref float flashTang, Material? restMaterial, float deltaTime)
    {
        if (flashTang >= Duration)
        {
            return restMaterial;
        }

        flashTang += deltaTime;
        return GameManager.Instance is { IsAlive: true } manager ? manager._DamageMat : restMaterial;
    }

    /// <summary>A new flash unless one is running: hits do not lengthen it.</summary>
    public static void Start(ref float flashTang)
    {
        if (flashTang >= Duration)
        {
            flashTang = 0f;
        }
    }

    /// <summary>An enemy's hit: the flash, and the effect on the floor below.</summary>
    public static void Hit(ref float flashTang, SceneObject? damageParticle, Vec3 position)
    {
        Start(ref flashTang);
        PoolCopies.PlaceIfSet(damageParticle, new Vec3(position.x, 0.1f, position.z));
    }
}
