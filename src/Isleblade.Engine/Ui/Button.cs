using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>A pressable widget; its click bindings run when a press on it is released on it, or when a key presses it.</summary>
public sealed class Button : Component
{
    public bool Interactable = true;
    public List<Action> OnClick = [];

    /// <summary>Whether keys and the gamepad can move to it; the − and + beside a stepping slider need not.</summary>
    public bool Focusable = true;

    /// <summary>What left (−1) and right (+1) do while it has the focus (a choice steps); null moves the focus sideways.</summary>
    public Action<int>? OnStep;

    /// <summary>Runs the click bindings there are now; a binding may add or remove bindings.</summary>
    public void Click()
    {
        foreach (Action click in OnClick.ToArray())
        {
            click();
        }
    }
}
