namespace Isleblade.Engine.Scenes;

/// <summary>
/// The running components that have a frame (or physics) step, in the order they joined.
/// Removal leaves a hole that is closed after the next run, so components may activate or
/// deactivate each other while the list is being walked.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component?> _items = [];
    private readonly bool _isPhysics;
    private int _holes;

    public StepList(bool isPhysics)
    {
        _isPhysics = isPhysics;
    }

    public int Count => _items.Count - _holes;

    public void Add(Component component)
    {
        if (Slot(component) >= 0)
        {
            return;
        }

        SetSlot(component, _items.Count);
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        int slot = Slot(component);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        SetSlot(component, -1);
        _holes++;
    }

    public void Run()
    {
        // Components added during the walk run in the same walk, like any other member.
        for (int i = 0; i < _items.Count; i++)
        {
            Component? component = _items[i];
            if (component is null)
            {
                continue;
            }

            if (_isPhysics)
            {
                component.RunEachPhysicsStep();
            }
            else
            {
                component.RunEachFrame();
            }
        }

        if (_holes > 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            Component? component = _items[read];
            if (component is null)
            {
                continue;
            }

            _items[write] = component;
            SetSlot(component, write);
            write++;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    private int Slot(Component component) => _isPhysics ? component.PhysicsSlot : component.FrameSlot;

    private void SetSlot(Component component, int slot)
    {
        if (_isPhysics)
        {
            component.PhysicsSlot = slot;
        }
        else
        {
            component.FrameSlot = slot;
        }
    }
}
