using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Ui;

/// <summary>A picture an image widget can show; drawn by the overlay from its name and tint.</summary>
public sealed class Sprite
{
    public Sprite(string name, Rgba tint)
    {
        Name = name;
        Tint = tint;
    }

    public string Name { get; }

    public Rgba Tint { get; }

    public override string ToString() => Name;
}
