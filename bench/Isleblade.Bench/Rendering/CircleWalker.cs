using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Rendering;

/// <summary>Walks its object round a small circle, so the benchmark's enemies move every frame.</summary>
internal sealed class CircleWalker : Component
{
    public float Phase;

    private Vec3 _centre;

    protected override void FirstStart() => _centre = Transform.Position;

    protected override void EachFrame()
    {
        float angle = Time.Time + Phase;
        Transform.Position = _centre + new Vec3(MathF.Cos(angle) * 2f, 0f, MathF.Sin(angle) * 2f);
        Transform.EulerAngles = new Vec3(0, -angle * MathUtil.Rad2Deg, 0);
    }
}
