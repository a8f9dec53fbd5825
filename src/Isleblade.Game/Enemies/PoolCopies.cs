using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Enemies;

/// <summary>Takes copies from the scene's pool and puts them where the caller wants them.</summary>
internal static class PoolCopies
{
    /// <summary>A copy of the template from the pool, moved to the position (its rotation is left alone).</summary>
    public static SceneObject Place(SceneObject template, Vec3 position)
    {
        SceneObject copy = GameManager.Current._PoolManager!.NewPoolObject(template);
        copy.Transform.Position = position;
        return copy;
    }

    /// <summary>As <see cref="Place"/>, but nothing when the template is missing (optional effects and sounds).</summary>
    public static void PlaceIfSet(SceneObject? template, Vec3 position)
    {
        if (template is not null)
        {
            Place(template, position);
        }
    }
}
