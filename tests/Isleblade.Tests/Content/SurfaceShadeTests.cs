/*
 * Tests the shading that darkens vertex colours with depth and adds seeded noise, first on
 * hand-made vertices and then on a built island mesh. The expected values are worked out from
 * SurfaceShade's own constants, so they follow a change of those amounts.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Models;

namespace Isleblade.Tests.Content;

public sealed class SurfaceShadeTests
{
    /// <summary>
    /// With a full depth of 10, y = -5 is half way and takes half the darkening; -40 takes no more
    /// than -10, and 3, above the top, takes none.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 1f - (SurfaceShade.DepthDarkening * 0.5f))]
    [InlineData(-10f, 1f - SurfaceShade.DepthDarkening)]
    [InlineData(-40f, 1f - SurfaceShade.DepthDarkening)]
    [InlineData(3f, 1f)]
    public void AVertexDarkensWithItsDepthBelowTheTopUpToTheFullDepth(float y, float expected)
    {
        Rgba[] shaded = SurfaceShade.Apply([new Vec3(1, y, 2)], [new Rgba(0.5f, 0.6f, 0.8f, 0.9f)], fullDepth: 10f, seed: 3);

        float factor = shaded[0].G / 0.6f;
        // The noise may move the factor either way by its share, and 1e-5 covers float rounding.
        Assert.InRange(factor, expected * (1f - SurfaceShade.NoiseAmount) - 1e-5f, expected * (1f + SurfaceShade.NoiseAmount) + 1e-5f);
        // Red and green must shrink by the same factor, which keeps the hue.
        Assert.Equal(shaded[0].R / 0.5f, factor, 4);
        Assert.Equal(0.9f, shaded[0].A);
    }

    [Fact]
    public void TheNoiseVariesFromVertexToVertexAndIsTheSameEveryTime()
    {
        Vec3[] flat = [.. Enumerable.Repeat(Vec3.Zero, 12)];
        Rgba[] grey = [.. Enumerable.Repeat(new Rgba(0.5f, 0.5f, 0.5f, 1f), 12)];

        Rgba[] first = SurfaceShade.Apply(flat, grey, 10f, seed: 5);

        // All twelve inputs are alike, so the noise alone can make the results differ.
        Assert.True(first.Select(c => c.R).Distinct().Count() > 6, "each vertex gets its own shade");
        Assert.Equal(first, SurfaceShade.Apply(flat, grey, 10f, seed: 5));
    }

    [Fact]
    public void AnIslandsGrassIsDarkerAtTheRimThanAtTheCentreAndItsTipDarkestOfAll()
    {
        Mesh island = IslandMesh.Create(20f, 4).Build("Island");
        Rgba centre = island.Colors[0];
        Rgba rim = island.Colors[1];
        // FindIndex gives -1 if no vertex lies that deep, and the lookup by tip below would then
        // throw.
        int tip = Array.FindIndex(island.Vertices, v => v.y <= -19f);

        Assert.True(rim.G < centre.G * 0.9f, $"rim {rim.G} against centre {centre.G}");
        Assert.True(island.Colors[tip].G < Colors.RockDark.G * 0.6f, $"tip {island.Colors[tip].G}");
    }
}
