using System.Numerics;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Tests.Desktop;

/// <summary>
/// The box an instanced draw is judged by (for the fog) holds every copy's bounding sphere of this
/// pass, and only this pass's: a group emptied for the next pass starts its box afresh.
/// </summary>
public sealed class InstanceGroupBoundsTests
{
    [Fact]
    public void TheBoxHoldsEveryCopysSphere()
    {
        var group = new InstanceGroup(MeshShapes.UnitCube, new Material("Part", Rgba.White));

        group.Add(Matrix4x4.Identity, new Vector3(1f, 2f, 3f), 0.5f);
        group.Add(Matrix4x4.Identity, new Vector3(-4f, 2f, 10f), 2f);

        Assert.Equal(new Vector3(-6f, 0f, 2.5f), group.BoundsMin);
        Assert.Equal(new Vector3(1.5f, 4f, 12f), group.BoundsMax);
    }

    [Fact]
    public void EmptiedGroupForgetsTheLastPassesCopies()
    {
        var group = new InstanceGroup(MeshShapes.UnitCube, new Material("Part", Rgba.White));
        group.Add(Matrix4x4.Identity, new Vector3(300f, 0f, 0f), 1f);

        group.Count = 0;
        group.Add(Matrix4x4.Identity, new Vector3(0f, 0f, 5f), 1f);

        Assert.Equal(new Vector3(-1f, -1f, 4f), group.BoundsMin);
        Assert.Equal(new Vector3(1f, 1f, 6f), group.BoundsMax);
    }
}
