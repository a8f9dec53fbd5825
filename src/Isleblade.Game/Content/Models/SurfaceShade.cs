using Isleblade.Engine.Maths;

namespace Isleblade.Game.Content.Models;

/// <summary>
/// Vertex-colour variation for ground and rock, so slopes, edges and distance read without
/// textures: a little fixed noise on every vertex, and darker the deeper a vertex lies below the
/// walkable top, so undersides fall away into the void.
/// </summary>
public static class SurfaceShade
{
    /// <summary>How much darker the deepest point is than the top.</summary>
    public const float DepthDarkening = 0.45f;

    /// <summary>The largest brightness change the noise makes, either way.</summary>
    public const float NoiseAmount = 0.05f;

    /// <summary><paramref name="color"/> scaled by <paramref name="factor"/>, alpha kept.</summary>
    public static Rgba Scaled(Rgba color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>
    /// Shades each colour by its vertex: the noise of (<paramref name="seed"/>, index), and the
    /// depth below y = 0 as a share of <paramref name="fullDepth"/>.
    /// </summary>
    public static Rgba[] Apply(Vec3[] vertices, Rgba[] colors, float fullDepth, int seed)
    {
        var shaded = new Rgba[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            float depth = Math.Clamp(-vertices[i].y / fullDepth, 0f, 1f);
            float noise = ((HashNoise.At(seed, i) * 2f) - 1f) * NoiseAmount;
            shaded[i] = Scaled(colors[i], (1f - (DepthDarkening * depth)) * (1f + noise));
        }

        return shaded;
    }
}
