using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// One widget as it stands this frame, in drawing order: its object, its screen rectangle, the
/// product of the canvas-group alphas above it, and whether every group above it takes input.
/// </summary>
public readonly record struct UiElement(SceneObject Owner, UiBounds Bounds, float Alpha, bool Interactable);
