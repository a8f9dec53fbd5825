using System.Numerics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// A widget's rectangle on the canvas, in screen pixels with y up. The anchor is a point of the
/// screen given as a fraction of its size (0,0 bottom left, 1,1 top right); the rectangle's
/// centre sits at the anchor plus <see cref="Offset"/>.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 Offset;
    public Vector2 Size = new(100, 100);
}
