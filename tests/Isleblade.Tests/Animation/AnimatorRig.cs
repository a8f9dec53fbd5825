using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Animation;

/// <summary>Small controllers and clips for animator tests: a rig object with an "Arm" child.</summary>
public static class AnimatorRig
{
    /// <summary>A clip that slides the arm along x from <paramref name="fromX"/> to <paramref name="toX"/> over its length.</summary>
    public static AnimationClip Slide(string name, float fromX, float toX, float length = 1f, bool loop = false) => new()
    {
        Name = name,
        Length = length,
        Loop = loop,
        Tracks =
        [
            new TransformTrack
            {
                Path = "Arm",
                Position = [new Keyframe<Vec3>(0f, new Vec3(fromX, 0, 0)), new Keyframe<Vec3>(length, new Vec3(toX, 0, 0))],
            },
        ],
    };

    public static AnimatorState State(string name, AnimationClip? clip = null, params AnimatorTransition[] transitions) =>
        new() { Name = name, Clip = clip, Transitions = [.. transitions] };

    public static AnimatorTransition To(string state, float duration = 0f, params AnimatorCondition[] conditions) =>
        new() { To = state, Duration = duration, Conditions = [.. conditions] };

    public static AnimatorCondition When(string parameter, ConditionMode mode, int threshold = 0) =>
        new() { Parameter = parameter, Mode = mode, Threshold = threshold };

    /// <summary>A rig object with an "Arm" child at rest at (0, 1, 0) and an animator driving the given states.</summary>
    public static Animator Build(params AnimatorState[] states)
    {
        var rig = new SceneObject("Rig");
        rig.CreateChild("Arm").Transform.LocalPosition = new Vec3(0, 1, 0);
        Animator animator = rig.AddComponent<Animator>();
        animator.Controller = new AnimatorController { States = [.. states] };
        return animator;
    }

    /// <summary>Loads a scene holding only the rig.</summary>
    public static Animator LoadRig(TestWorld test, params AnimatorState[] states)
    {
        Animator? animator = null;
        test.Load("Anim", _ => animator = Build(states));
        return animator!;
    }

    public static Transform Arm(Animator animator) => animator.SceneObject.FindChild("Arm")!.Transform;
}
