/*
 * Builds the hero's state machine in code, once, when the class is first used. Build lists five
 * moves, each a parameter value with its clip, and links each to the other four. The sword swings
 * are added afterwards and stay out of that list, so no parameter value leads into them and their
 * one way out is the end of the clip.
 */
using Isleblade.Engine.Animation;
using Isleblade.Game.Player;
using static Isleblade.Game.Content.Animation.ClipKit;

namespace Isleblade.Game.Content.Animation;

/// <summary>
/// The hero's controller: "AnimValue" (<see cref="PlayerAnimValue"/>) picks idle, run, rise,
/// fall and spin; the three sword swings are entered by cross-fades and fall back to idle when they end.
/// </summary>
public static class HeroAnimation
{
    /// <summary>
    /// One instance shared by all who read it, so a change made to it at run time reaches them all.
    /// </summary>
    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        (int Value, AnimationClip Clip)[] moves =
        [
            (PlayerAnimValue.Idle, Clip("Idle", 1.6f, true, LimbPose.Tracks([0f, 0.8f, 1.6f], new LimbPose(0, 0, 4, 4), new LimbPose(0, 0, -4, -4, Lift: 0.04f), new LimbPose(0, 0, 4, 4)))),
            (PlayerAnimValue.Run, Clip("Run", 0.5f, true, LimbPose.Tracks(
                [0f, 0.125f, 0.25f, 0.375f, 0.5f],
                new LimbPose(-40, 40, 35, -35, Lean: 10),
                new LimbPose(0, 0, 0, 0, Lift: 0.15f, Lean: 10),
                new LimbPose(40, -40, -35, 35, Lean: 10),
                new LimbPose(0, 0, 0, 0, Lift: 0.15f, Lean: 10),
                new LimbPose(-40, 40, 35, -35, Lean: 10)))),
            (PlayerAnimValue.Rise, Clip("Rise", 0.3f, false, LimbPose.Tracks([0f, 0.3f], new LimbPose(-20, 10, -60, -60), new LimbPose(-50, 20, -150, -150)))),
            (PlayerAnimValue.Fall, Clip("Fall", 0.4f, false, LimbPose.Tracks([0f, 0.4f], new LimbPose(-30, 10, -120, -120), new LimbPose(-10, 15, -70, -70)))),
            (PlayerAnimValue.Spin, Clip("Spin", 0.25f, true, LimbPose.Tracks(
                [0f, 0.0833f, 0.1667f, 0.25f],
                new LimbPose(-20, -20, -80, -90, Lift: 0.3f, Spin: 0),
                new LimbPose(-20, -20, -80, -90, Lift: 0.3f, Spin: 120),
                new LimbPose(-20, -20, -80, -90, Lift: 0.3f, Spin: 240),
                new LimbPose(-20, -20, -80, -90, Lift: 0.3f, Spin: 360)))),
        ];

        var controller = new AnimatorController { DefaultState = "Idle" };
        // Five moves give five states with four transitions each, twenty in all; a new row in the
        // table is linked both ways without further code.
        foreach ((int value, AnimationClip clip) in moves)
        {
            var transitions = new List<AnimatorTransition>();
            foreach ((int other, AnimationClip otherClip) in moves)
            {
                // A move gets no transition to itself: its condition would hold for as long as
                // that move is the wanted one.
                if (other != value)
                {
                    // The target is taken from the clip's name, so renaming a move carries over
                    // here, but "Idle" is also written out as the default state and in Swing.
                    transitions.Add(WhenInteger(PlayerAnimValue.Parameter, other, otherClip.Name, 0.1f));
                }
            }

            controller.States.Add(State(clip, [.. transitions]));
        }

        // The arm sweeps from 80 to -80 in 0.18 s, then Swing's repeated end pose holds it there
        // until 0.3 s.
        controller.States.Add(Swing("SwordPart1", new LimbPose(0, 0, 10, -80, Sweep: 80, Lean: 5), new LimbPose(-20, 10, 20, -80, Sweep: -80, Lean: 10, Reach: 0.3f)));
        // Starts with the arm at -80, where the first swing left it, and mirrors the sweep and the
        // legs.
        controller.States.Add(Swing("SwordPart2", new LimbPose(0, 0, 10, -80, Sweep: -80, Lean: 5), new LimbPose(10, -20, 20, -80, Sweep: 80, Lean: 10, Reach: 0.3f)));
        // No sweep here: the arm's pitch goes from -170 to -20, a chop from overhead, with the
        // longest reach of the three.
        controller.States.Add(Swing("SwordPart3", new LimbPose(-10, 10, -40, -170, Lift: 0.3f), new LimbPose(-40, 30, 20, -20, Lean: 20, Reach: 0.5f)));
        return controller;
    }

    // A swing plays once and hands back to idle, whose transitions then find the move of the moment.
    private static AnimatorState Swing(string name, LimbPose from, LimbPose to) =>
        State(Clip(name, 0.3f, false, LimbPose.Tracks([0f, 0.18f, 0.3f], from, to, to)), AtEnd("Idle", 0.1f));
}
