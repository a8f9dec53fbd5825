using System.Numerics;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.Maths;

namespace Isleblade.Tests.Desktop;

/// <summary>
/// A draw takes the shader build without fog only when none of it can be fogged: its box's
/// farthest corner from the eye lies nearer than the fog starts. Anything reaching past that
/// keeps the fog, whichever side of the eye it lies on, and the look without fog never needs it.
/// </summary>
public sealed class FogReachTests
{
    // Fog from 60 units (a far clip of 500) about an eye at (10, 5, -20).
    private static readonly Vector3 Eye = new(10f, 5f, -20f);
    private static readonly SceneAtmosphere Play = SceneAtmosphere.For(Eye, 500f, SkyPalette.From(Rgba.White));

    public static TheoryData<Vector3, Vector3, bool> Boxes => new()
    {
        // Round the eye, well inside.
        { Eye - new Vector3(20f), Eye + new Vector3(20f), false },
        // Each corner 59 units off along one axis only: inside; one more unit and it reaches.
        { Eye - new Vector3(59f, 0f, 0f), Eye + new Vector3(0f, 0f, 0f), false },
        { Eye - new Vector3(61f, 0f, 0f), Eye, true },
        // Near on every axis alone, but the far corner (40, 40, 40) off is 69 units away.
        { Eye, Eye + new Vector3(40f), true },
        // Its nearest face is close, its far face beyond the start: still fogged at the back.
        { Eye + new Vector3(0f, 0f, 5f), Eye + new Vector3(1f, 1f, 70f), true },
        // Behind the eye counts the same as in front.
        { Eye - new Vector3(1f, 1f, 70f), Eye - new Vector3(0f, 0f, 5f), true },
        // Wholly far away.
        { Eye + new Vector3(200f), Eye + new Vector3(210f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void BoxIsFoggedWhenItsFarthestCornerLiesPastTheFogStart(Vector3 min, Vector3 max, bool fogged)
    {
        Assert.Equal(60f, Play.FogStart, 3);
        Assert.Equal(fogged, Play.FogReaches(min, max));
    }

    [Fact]
    public void TheLookWithoutFogNeverTakesTheFogBuild()
    {
        SceneAtmosphere plain = SceneAtmosphere.Plain;

        Assert.False(plain.FogReaches(new Vector3(-1000f), new Vector3(1000f)));
    }
}
