using System.Numerics;

namespace Isleblade.Engine.Ui;

/// <summary>A rectangle on the screen in pixels, y up: its lower-left corner and its size.</summary>
public readonly record struct UiBounds(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + (Size * 0.5f);

    public static UiBounds FromCenter(Vector2 center, Vector2 size) => new(center - (size * 0.5f), size);

    /// <summary>Whether the two share more than an edge.</summary>
    public bool Overlaps(UiBounds other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>Edges count as inside, so a finger on a border hits the widget.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;
}
