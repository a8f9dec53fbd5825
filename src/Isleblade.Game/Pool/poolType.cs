using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Pool;

/// <summary>One bucket of the pool: the copies of one template name, in rotation order.</summary>
public sealed class poolType
{
    /// <summary>Element 0 is the copy the next request examines.</summary>
    public List<SceneObject> _list = [];
}
