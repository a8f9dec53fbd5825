/*
 * Holds the pumpkin's three clips in one shared controller. None of the states is given a
 * transition, so unlike the hero's moves they do not lead to one another, and the switch has to
 * come from whatever drives the controller.
 */
using Isleblade.Engine.Animation;
using Isleblade.Game.CameraFx;
using static Isleblade.Game.Content.Animation.ClipKit;

namespace Isleblade.Game.Content.Animation;

/// <summary>
/// Pumpkins: "Idle" sways, "Run" trots, "Attack" lunges and, at the bite, calls "ActiveObject"
/// on the pumpkin, which switches its bite volume on for a moment.
/// </summary>
public static class PumpkinAnimation
{
    /// <summary>
    /// Each clip ends on the pose it starts with, so it loops without a jump. In "Attack" the lunge
    /// is fully out at 0.3 s and held to 0.4 s; the call at 0.32 s falls inside that hold and comes
    /// round again with each 0.8 s pass.
    /// </summary>
    public static AnimatorController Controller { get; } = new()
    {
        DefaultState = "Idle",
        States =
        [
            State(Clip("Idle", 2f, true, LimbPose.Tracks([0f, 1f, 2f], new LimbPose(0, 0, 0, 0, Lean: -3), new LimbPose(0, 0, 0, 0, Lift: 0.15f, Lean: 3), new LimbPose(0, 0, 0, 0, Lean: -3)))),
            State(Clip("Run", 0.4f, true, LimbPose.Tracks(
                [0f, 0.1f, 0.2f, 0.3f, 0.4f],
                new LimbPose(-35, 35, 0, 0, Lean: 8),
                new LimbPose(0, 0, 0, 0, Lift: 0.3f, Lean: 8),
                new LimbPose(35, -35, 0, 0, Lean: 8),
                new LimbPose(0, 0, 0, 0, Lift: 0.3f, Lean: 8),
                new LimbPose(-35, 35, 0, 0, Lean: 8)))),
            State(Clip(
                "Attack",
                0.8f,
                true,
                LimbPose.Tracks([0f, 0.3f, 0.4f, 0.8f], new LimbPose(10, 10, 0, 0, Lean: -15), new LimbPose(-20, 20, 0, 0, Lean: 30, Reach: 1.4f), new LimbPose(-20, 20, 0, 0, Lean: 30, Reach: 1.4f), new LimbPose(10, 10, 0, 0, Lean: -15)),
                Call(0.32f, nameof(CustomAnimationEvents.ActiveObject)))),
        ],
    };
}
