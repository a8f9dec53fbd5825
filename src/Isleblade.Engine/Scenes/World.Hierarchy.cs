
/*
 * Takes objects and components through load, activation, deactivation and destruction as they
 * join, leave or are switched on and off. HierarchyChanged first rewrites the active flags of a
 * subtree, then hands the changed nodes to BringUp or Deactivate, so callbacks see settled flags.
 * Activate schedules a component that has already started and puts any other in _startQueue, which
 * RunPendingStarts empties. While _building is above zero, HierarchyChanged updates flags only and
 * ComponentAdded does nothing; scene loading and Instantiate call BringUp once their building is
 * over.
 */
namespace Isleblade.Engine.Scenes;

/// <summary>Destroying, the scene's roots, and activation as objects and components join, leave or change their active flag.</summary>
public sealed partial class World
{
    /// <summary>Destroys the object and its children at once: they deactivate, leave the scene and are no longer alive.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        if (sceneObject.ActiveInHierarchy && !sceneObject.IsTemplate)
        {
            List<SceneObject> subtree = RentList();
            CollectActive(sceneObject, subtree);
            // Every flag goes down before the first callback, so a component being deactivated
            // finds the whole subtree inactive, not half of it.
            foreach (SceneObject node in subtree)
            {
                node.SetActiveInHierarchy(false);
            }

            foreach (SceneObject node in subtree)
            {
                Deactivate(node);
            }

            ReturnList(subtree);
        }

        // CollectActive stops at inactive nodes, so this second walk is what reaches the inactive
        // children.
        MarkDestroyed(sceneObject);
        if (sceneObject.Transform.Parent is null)
        {
            RemoveRoot(sceneObject);
        }

        sceneObject.Transform.DetachForDestroy();
    }

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal void ComponentAdded(Component component)
    {
        SceneObject owner = component.SceneObject;
        // Loaded stays false here, so a later BringUp over the owner still loads and activates the
        // component.
        if (_building > 0 || owner.IsTemplate || !owner.ActiveInHierarchy)
        {
            return;
        }

        component.Loaded = true;
        component.RunAtLoad();
        // RunAtLoad may have destroyed the component or switched its owner off, so both are read
        // again.
        if (component.IsAlive && owner.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void HierarchyChanged(SceneObject changed, bool wasActive)
    {
        bool isActive = changed.ComputeActiveInHierarchy();
        if (isActive == wasActive)
        {
            changed.SetActiveInHierarchy(isActive);
            return;
        }

        List<SceneObject> affected = RentList();
        UpdateActiveFlags(changed, affected);
        if (_building == 0 && !changed.IsTemplate)
        {
            if (isActive)
            {
                // Taken from a pool or shown again: it appears where it is placed, not blended from where it was.
                changed.Transform.Teleported();
                BringUp(affected);
            }
            else
            {
                foreach (SceneObject node in affected)
                {
                    Deactivate(node);
                }
            }
        }

        ReturnList(affected);
    }

    // Activation can nest (a component activates another object), so scratch lists are rented, not shared.
    private List<SceneObject> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : [];

    /// <summary>
    /// The list is emptied for the next renter, so the caller must not use it after handing it
    /// back.
    /// </summary>
    private void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private static void UpdateActiveFlags(SceneObject node, List<SceneObject> affected)
    {
        bool now = node.ComputeActiveInHierarchy();
        // The empty-list test lets the top node through even when its stored flag already matches.
        // Below it, a matching flag ends the walk down that branch.
        if (now == node.ActiveInHierarchy && affected.Count > 0)
        {
            return;
        }

        node.SetActiveInHierarchy(now);
        affected.Add(node);
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            SceneObject child = node.Transform.GetChild(i).SceneObject;
            // A child that is itself switched off stays inactive whatever its parents do, so its
            // branch needs no update.
            if (child.ActiveSelf)
            {
                UpdateActiveFlags(child, affected);
            }
        }
    }

    private static void CollectActive(SceneObject node, List<SceneObject> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        into.Add(node);
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            CollectActive(node.Transform.GetChild(i).SceneObject, into);
        }
    }

    private static void MarkDestroyed(SceneObject node)
    {
        node.MarkDestroyed();
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            MarkDestroyed(node.Transform.GetChild(i).SceneObject);
        }
    }

    /// <summary>At-load for every component not yet loaded, then activation for all, over objects active in the hierarchy.</summary>
    private void BringUp(List<SceneObject> tops)
    {
        List<SceneObject> nodes = RentList();
        // Nodes can repeat: for A with child B, HierarchyChanged passes [A, B] and this collects
        // A, B, B. Loaded then prevents a second load, and Activate returns early for a component
        // already running.
        foreach (SceneObject top in tops)
        {
            if (top.IsAlive)
            {
                CollectActive(top, nodes);
            }
        }

        foreach (SceneObject node in nodes)
        {
            for (int i = 0; i < node.Components.Count; i++)
            {
                Component component = node.Components[i];
                // An earlier component's callback can destroy or deactivate this node, so its
                // state is read before each load, and again before each activation below.
                if (!component.Loaded && node.IsAlive && node.ActiveInHierarchy)
                {
                    component.Loaded = true;
                    component.RunAtLoad();
                }
            }
        }

        foreach (SceneObject node in nodes)
        {
            for (int i = 0; i < node.Components.Count; i++)
            {
                if (node.IsAlive && node.ActiveInHierarchy)
                {
                    Activate(node.Components[i]);
                }
            }
        }
        ReturnList(nodes);
    }

    private void Activate(Component component)
    {
        if (component.Running)
        {
            return;
        }

        component.Running = true;
        component.RunOnActivated();
        // RunOnActivated may have led to Deactivate, which clears Running; going on would schedule
        // a component that is switched off.
        if (!component.Running)
        {
            return;
        }

        if (component.Started)
        {
            Schedule(component);
        }
        else if (!component.StartQueued)
        {
            // Keeps a component that is switched off and on again before its first start from
            // entering the queue twice; RunPendingStarts clears the flag.
            component.StartQueued = true;
            _startQueue.Add(component);
        }
    }

    private void Deactivate(SceneObject node)
    {
        for (int i = 0; i < node.Components.Count; i++)
        {
            Component component = node.Components[i];
            if (!component.Running)
            {
                continue;
            }

            // A component still waiting in _startQueue is left there; RunPendingStarts passes over
            // it if its object is inactive by then.
            component.Running = false;
            _frameSteps.Remove(component);
            _physicsSteps.Remove(component);
            component.RunOnDeactivated();
        }
    }
}
