using System.Numerics;
using Isleblade.Engine.Maths;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The sky's three colours, drawn from a camera's clear colour: a paler band at the horizon, the
/// clear colour deepened overhead, and a dusky blue below, so the void under the islands reads as
/// depth. Far surfaces fade to the same colours, so they melt into the sky behind them.
/// </summary>
internal readonly record struct SkyPalette(Vector3 Zenith, Vector3 Horizon, Vector3 Depth)
{
    /// <summary>
    /// The sky's colour in a world direction, with a soft glow about the sun; the GLSL shared by
    /// the backdrop and the fog. It declares the sky's uniforms and <c>lightDir</c>, the way the light travels.
    /// </summary>
    public const string Glsl = """
        uniform vec3 skyZenith;
        uniform vec3 skyHorizon;
        uniform vec3 skyDepth;
        uniform vec3 lightDir;
        vec3 skyColor(vec3 dir)
        {
            float h = dir.y;
            vec3 color = h >= 0.0
                ? mix(skyHorizon, skyZenith, sqrt(min(h * 1.4, 1.0)))
                : mix(skyHorizon, skyDepth, min(-h * 1.1, 1.0));
            float sun = max(dot(dir, -lightDir), 0.0);
            // Powers by squaring: the software renderer's pow is far dearer.
            float sun2 = sun * sun;
            float sun4 = sun2 * sun2;
            float sun64 = sun4 * sun4;
            sun64 *= sun64;
            sun64 *= sun64;
            return color + vec3(1.0, 0.94, 0.78) * (sun64 * 0.45 + sun4 * sun2 * 0.08);
        }
        """;

    public static SkyPalette From(Rgba clear)
    {
        var baseColor = new Vector3(clear.R, clear.G, clear.B);
        Vector3 horizon = Vector3.Lerp(baseColor, new Vector3(0.93f, 0.95f, 0.97f), 0.45f);
        Vector3 zenith = Vector3.Lerp(baseColor, new Vector3(0.16f, 0.38f, 0.78f), 0.45f);
        Vector3 depth = Vector3.Lerp(baseColor, new Vector3(0.2f, 0.26f, 0.45f), 0.6f);
        return new SkyPalette(zenith, horizon, depth);
    }
}
