using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Pool;

/// <summary>
/// Reuse of spawned copies, found by template name. A copy is idle while inactive; callers
/// never give copies back, they deactivate themselves. Copies hang under one grouping object
/// per name below the pool's own object.
/// </summary>
public sealed class PoolManager : Component
{
    public List<poolType> _Poollist = [];

    protected override void FirstStart()
    {
        GameManager.Current._PoolManager = this;
        _Poollist = [];
    }

    /// <summary>An idle copy of the template, activated; or a new copy with the template's pose and active flag.</summary>
    public SceneObject NewPoolObject(SceneObject _InputPrefabObject)
    {
        // The walk never stops early: with several matching buckets the last one wins. A bucket is
        // empty only while its first copy is being made, when that copy's activation asks the pool
        // for something (an effect spawner releasing its effect); it cannot match yet.
        int bucketIndex = -1;
        for (int i = 0; i < _Poollist.Count; i++)
        {
            List<SceneObject> copies = _Poollist[i]._list;
            if (copies.Count > 0 && string.Equals(_InputPrefabObject.Name, copies[0].Name, StringComparison.Ordinal))
            {
                bucketIndex = i;
            }
        }

        if (bucketIndex >= 0)
        {
            List<SceneObject> bucket = _Poollist[bucketIndex]._list;
            SceneObject first = bucket[0];
            if (!first.ActiveInHierarchy)
            {
                bucket.Add(first);
                bucket.RemoveAt(0);
                SetChildToPool(first);
                first.SetActive(true);
                return first;
            }

            return AddNewCopy(_InputPrefabObject, bucket);
        }

        var created = new poolType();
        _Poollist.Add(created);
        return AddNewCopy(_InputPrefabObject, created._list);
    }

    /// <summary>Puts the object under the grouping object of its name, creating that group when missing.</summary>
    public void SetChildToPool(SceneObject _input)
    {
        Transform own = Transform;
        Transform? group = null;
        for (int i = 0; i < own.ChildCount; i++)
        {
            Transform child = own.GetChild(i);
            if (string.Equals(_input.Name, child.SceneObject.Name, StringComparison.Ordinal))
            {
                group = child;
            }
        }

        group ??= new SceneObject(_input.Name, SceneObject).Transform;
        _input.Transform.SetParent(group, keepWorldPose: true);
    }

    private SceneObject AddNewCopy(SceneObject template, List<SceneObject> bucket)
    {
        SceneObject copy = World.Instantiate(template);
        copy.Name = template.Name;
        bucket.Add(copy);
        SetChildToPool(copy);
        return copy;
    }
}
