using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>The root of an overlay: its widgets are laid out in screen pixels.</summary>
public sealed class Canvas : Component
{
}
