using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>A pressable widget; its click bindings run when a press on it is released on it.</summary>
public sealed class Button : Component
{
    public bool Interactable = true;
    public List<Action> OnClick = [];
}
