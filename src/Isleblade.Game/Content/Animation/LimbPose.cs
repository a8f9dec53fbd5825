using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;

namespace Isleblade.Game.Content.Animation;

/// <summary>
/// One key pose of a two-legged, two-armed model: joint pitches (negative swings forward), the
/// right arm's sweep, and the whole model's lift, lean and spin. Every clip keys every joint, so
/// a cross-fade never leaves a limb where the last clip put it.
/// </summary>
public readonly record struct LimbPose(float LegL, float LegR, float ArmL, float ArmR, float Sweep = 0f, float Lift = 0f, float Lean = 0f, float Spin = 0f, float Reach = 0f)
{
    public static readonly LimbPose Rest = new(0, 0, 0, 0);

    /// <summary>Tracks for the five joints of the model under "Model".</summary>
    public static List<TransformTrack> Tracks(float[] times, params LimbPose[] poses)
    {
        Vec3[] Pick(Func<LimbPose, Vec3> part) => [.. poses.Select(part)];
        return
        [
            ClipKit.Move("Model", times, Pick(p => new Vec3(0, p.Lift, p.Reach)), Pick(p => new Vec3(p.Lean, p.Spin, 0))),
            ClipKit.Turn("Model/LegL", times, Pick(p => new Vec3(p.LegL, 0, 0))),
            ClipKit.Turn("Model/LegR", times, Pick(p => new Vec3(p.LegR, 0, 0))),
            ClipKit.Turn("Model/ArmL", times, Pick(p => new Vec3(p.ArmL, 0, 0))),
            ClipKit.Turn("Model/ArmR", times, Pick(p => new Vec3(p.ArmR, p.Sweep, 0))),
        ];
    }
}
