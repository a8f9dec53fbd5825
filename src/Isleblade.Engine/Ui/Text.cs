using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>A text label, centred in its rectangle.</summary>
public sealed class Text : Component
{
    public string Value = string.Empty;
    public Rgba Color = Rgba.White;

    /// <summary>The letter height in the canvas's reference pixels.</summary>
    public float FontSize = 20f;
}
