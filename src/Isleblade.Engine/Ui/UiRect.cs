using System.Numerics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// A widget's rectangle on the canvas, in screen pixels with y up. The anchor is a point of the
/// parent rectangle (the nearest ancestor's rectangle, or the whole screen under a canvas) given
/// as a fraction of its size (0,0 bottom left, 1,1 top right); the rectangle's centre sits at
/// the anchor plus <see cref="Offset"/>. Offset and size are in the canvas's reference pixels
/// and grow with the screen height, so a widget keeps its place and size in proportion when
/// the screen is resized.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 Offset;
    public Vector2 Size = new(100, 100);

    /// <summary>Covers its parent (or the screen) whatever its size: a backdrop behind the widgets, not one of them.</summary>
    public bool Backdrop;

    /// <summary>Where the rectangle is on the screen now.</summary>
    public UiBounds ScreenBounds => UiLayout.Bounds(this);

    /// <summary>The rectangle's centre in screen pixels; setting it moves the widget there (a joystick knob).</summary>
    public Vector2 ScreenPosition
    {
        get => ScreenBounds.Center;
        set => Offset = UiLayout.OffsetFor(this, value);
    }
}
