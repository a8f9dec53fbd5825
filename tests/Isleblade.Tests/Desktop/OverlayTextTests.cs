using Isleblade.Desktop.Rendering;
using Raylib_cs;

namespace Isleblade.Tests.Desktop;

/// <summary>Where the overlay starts a text: on its rectangle's centre, never cut by the window's edge.</summary>
public sealed class OverlayTextTests
{
    [Theory]
    [InlineData(100f, 40f, 20, 960, 110)] // room enough: centred on its rectangle
    [InlineData(6f, 40f, 60, 960, 2)] // the health caption beside the left edge: moved in
    [InlineData(-30f, 40f, 20, 960, 2)] // a rectangle partly outside the window
    [InlineData(900f, 50f, 80, 960, 878)] // beside the right edge
    [InlineData(0f, 100f, 1000, 960, -450)] // wider than the window: centred as it is
    public void ATextStartsCentredOnItsRectangleButInsideTheWindow(float x, float width, int textWidth, int windowWidth, int left)
    {
        Assert.Equal(left, OverlayRenderer.TextLeft(new Rectangle(x, 0f, width, 20f), textWidth, windowWidth));
    }
}
