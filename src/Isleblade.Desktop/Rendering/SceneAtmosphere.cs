using System.Numerics;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// What the lit shader blends over the sun's light: fog towards the sky from <see cref="FogStart"/>
/// to <see cref="FogEnd"/> units from <see cref="Eye"/>, the sky-and-ground ambient (0 gives one
/// flat ambient), and the sky's colours. <see cref="Plain"/> is the look with none of these.
/// </summary>
internal readonly record struct SceneAtmosphere(Vector3 Eye, SkyPalette Sky, float FogStart, float FogEnd, float FogStrength, float Hemisphere)
{
    public static SceneAtmosphere Plain => new(Vector3.Zero, default, 0f, 1f, 0f, 0f);

    /// <summary>The play look for a camera at <paramref name="eye"/> that sees as far as <paramref name="farClip"/>.</summary>
    public static SceneAtmosphere For(Vector3 eye, float farClip, SkyPalette sky) =>
        new(eye, sky, farClip * 0.12f, farClip * 0.75f, 0.85f, 1f);

    /// <summary>Whether any of the box <paramref name="boundsMin"/>..<paramref name="boundsMax"/> lies far enough from the eye to be fogged.</summary>
    public bool FogReaches(Vector3 boundsMin, Vector3 boundsMax)
    {
        Vector3 farthest = Vector3.Max(Vector3.Abs(boundsMin - Eye), Vector3.Abs(boundsMax - Eye));
        return FogStrength > 0f && farthest.LengthSquared() > FogStart * FogStart;
    }
}
