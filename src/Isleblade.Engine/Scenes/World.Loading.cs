
namespace Isleblade.Engine.Scenes;

/// <summary>Scene loads and the objects kept across them.</summary>
public sealed partial class World
{
    /// <summary>Asks for a scene load at the end of this tick. The last request of a tick wins.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneSetups.ContainsKey(name))
        {
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        }

        _pendingScene = name;
    }

    /// <summary>
    /// Loads a scene at once (start-up, tests). The set-up's objects join <see cref="Current"/>,
    /// so this world is made current first.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        if (!_sceneSetups.TryGetValue(name, out Action<World>? setup))
        {
            throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
        }

        MakeCurrent();
        _pendingScene = null;
        foreach (IWorldSystem system in _systems)
        {
            system.SceneUnloading();
        }

        _passScratch.Clear();
        foreach (SceneObject root in _roots)
        {
            if (!root.IsPersistent)
            {
                _passScratch.Add(root);
            }
        }

        foreach (SceneObject root in _passScratch)
        {
            Destroy(root);
        }

        _timedDestroys.RemoveAll(entry => !entry.Target.IsAlive);

        int firstNewRoot = _roots.Count;
        ActiveSceneName = name;
        _building++;
        try
        {
            setup(this);
        }
        finally
        {
            _building--;
        }

        var created = new List<SceneObject>();
        for (int i = firstNewRoot; i < _roots.Count; i++)
        {
            created.Add(_roots[i]);
        }

        BringUp(created);
        SceneLoaded?.Invoke(new Scene(name), LoadSceneMode.Single);
        RunPendingStarts();
    }

    /// <summary>Keeps a top-level object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        SceneObject root = sceneObject;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.SceneObject;
        }

        root.IsPersistent = true;
    }
}
