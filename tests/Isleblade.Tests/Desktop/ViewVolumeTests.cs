using System.Numerics;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Tests.Desktop;

/// <summary>
/// Culling against a pass's view: what the camera or the sun can see is kept, including spheres
/// that only reach in over an edge, and what lies wholly beside, behind or beyond is dropped.
/// </summary>
public sealed class ViewVolumeTests
{
    // An eye at the origin looking along +z, 60 degrees high, 16:9, from 0.3 to 100 units.
    private static readonly ViewVolume Perspective = new(
        Projections.View(Vec3.Zero, Quaternion.Identity) * Projections.Perspective(60f, 16f / 9f, 0.3f, 100f));

    // The sun's box: 10 units each way around the axis, from 1 to 50 units below the eye at y = 60.
    private static readonly ViewVolume Orthographic = new(
        Projections.View(new Vec3(0, 60, 0), Rotations.LookRotation(Vec3.Down, Vec3.Forward)) * Projections.Orthographic(10f, 1f, 1f, 50f));

    public static TheoryData<float, float, float, float, bool> PerspectiveCases => new()
    {
        { 0, 0, 10, 0.5f, true },
        { 0, 0, 99, 0.5f, true },
        { 0, 0, 101, 2f, true },
        { 0, 0, 103, 2f, false },
        { 0, 0, -3, 1f, false },
        { 0, 0, -0.5f, 1f, true },
        { 40, 0, 10, 1f, false },
        { 40, 0, 10, 25f, true },
        { 0, 30, 10, 1f, false },
        { 0, -30, 10, 1f, false },
        { 15, 5, 40, 1f, true },
    };

    public static TheoryData<float, float, float, float, bool> OrthographicCases => new()
    {
        { 0, 30, 0, 0.5f, true },
        { 9.9f, 30, -9.9f, 0.5f, true },
        { 11, 30, 0, 0.5f, false },
        { 11, 30, 0, 1.5f, true },
        { 0, 30, -12, 1f, false },
        { 0, 12, 0, 1f, true },
        { 0, 59.5f, 0, 1f, true },
        { 0, 8, 0, 1f, false },
        { 0, 62, 0, 1f, false },
    };

    [Theory]
    [MemberData(nameof(PerspectiveCases))]
    public void TheCameraKeepsSpheresThatReachIntoItsView(float x, float y, float z, float radius, bool kept) =>
        Assert.Equal(kept, Perspective.Sees(new Vector3(x, y, z), radius));

    [Theory]
    [MemberData(nameof(OrthographicCases))]
    public void TheSunBoxKeepsSpheresThatReachIntoIt(float x, float y, float z, float radius, bool kept) =>
        Assert.Equal(kept, Orthographic.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void ALongBoxBesideTheViewIsKeptWhenItsCornerReachesIn()
    {
        Assert.True(Perspective.Sees(new Vector3(5, -1, 20), new Vector3(60, 1, 22)));
        Assert.False(Perspective.Sees(new Vector3(5, -1, -30), new Vector3(60, 1, -28)));
    }
}
