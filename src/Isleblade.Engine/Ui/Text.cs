using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>A text label.</summary>
public sealed class Text : Component
{
    public string Value = string.Empty;
}
