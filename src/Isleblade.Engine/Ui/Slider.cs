using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>A bar filled from the left to <see cref="Value"/> (0 to 1); an image on the same object is its background.</summary>
public sealed class Slider : Component
{
    public float Value;
    public Rgba FillColor = Rgba.White;

    /// <summary>Set on a slider the player moves: left (−1) and right (+1) step it while it has the focus.</summary>
    public Action<int>? OnStep;

    /// <summary>The share of the bar to draw: the value held to 0..1.</summary>
    public float Fill => MathUtil.Clamp01(Value);
}
