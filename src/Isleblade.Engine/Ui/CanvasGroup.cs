using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>Fades and blocks a widget and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;

    /// <summary>
    /// Fades its controls out of view and out of fingers' reach only: keys and buttons that stand
    /// in for them still press them (the player's on-screen controls hidden while keys drive).
    /// </summary>
    public bool HidesFromFingersOnly;
}
