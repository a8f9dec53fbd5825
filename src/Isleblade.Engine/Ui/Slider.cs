using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>A bar filled to <see cref="Value"/> (0 to 1).</summary>
public sealed class Slider : Component
{
    public float Value;
}
