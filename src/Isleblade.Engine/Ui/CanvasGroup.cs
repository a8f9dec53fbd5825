using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>Fades and blocks a widget and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
}
