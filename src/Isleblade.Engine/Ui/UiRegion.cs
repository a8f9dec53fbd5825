using System.Numerics;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// Gives a rectangle its own part of the screen: an area of the canvas's safe area (fractions of
/// it, y up), which the screens' regions share without overlapping. The rectangle keeps its size in
/// reference pixels while that fits the area and shrinks, with everything below it, when it does
/// not; its anchor is both the point of the area and the point of itself that meet. So however
/// large the interface or small the window, a region stays in its area and out of the others.
/// </summary>
public sealed class UiRegion : Component
{
    public Vector2 AreaMin;
    public Vector2 AreaMax = Vector2.One;
}
