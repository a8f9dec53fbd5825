using Isleblade.Engine.Animation;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Enemies;
using static Isleblade.Game.Content.Animation.ClipKit;

namespace Isleblade.Game.Content.Animation;

/// <summary>
/// The boss's choreography lives in its clips' events. "Start" wakes it with a roar; then it walks
/// at the player and, each time a pack ends, asks for the next one ("GetRandomState" sets
/// "StatePack" and fires "Next" while the player is near): 0 walks on, 1 smashes with the right
/// fist (volume One), 2 stomps (volume Two), its reach shown on the ground from the moment the foot
/// rises. A pack that finds the player far falls back to walking.
/// "Die" stops it and puts its weapons away; it slumps to its knees where it stood, in sight above
/// the ground, and its body lets the hero through, so a fall in the doorway never shuts the way out.
/// </summary>
public static class BossAnimation
{
    public const string PackParameter = "StatePack";
    public const int PackCount = 3;

    /// <summary>
    /// Seconds into the stomp when its volume comes on. The foot rises at once and is held high
    /// until then: a second to read the wind-up and step out of its reach at a walk.
    /// </summary>
    public const float StompLands = 1f;

    private static readonly string[] Packs = ["Walk", "Smash", "Stomp"];

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController { DefaultState = "Wait" };
        controller.States.Add(State(
            Clip("Wait", 3f, true, LimbPose.Tracks([0f, 1.5f, 3f], new LimbPose(0, 0, 10, 10), new LimbPose(0, 0, 5, 5, Lift: 0.3f), new LimbPose(0, 0, 10, 10))),
            WhenTrigger("Start", "Roar", 0.2f)));
        controller.States.Add(State(
            Clip("Roar", 2f, false, LimbPose.Tracks([0f, 0.6f, 1.6f, 2f], new LimbPose(0, 0, 10, 10), new LimbPose(0, 0, -160, -160, Lean: -15), new LimbPose(0, 0, -160, -160, Lean: -15), new LimbPose(0, 0, 10, 10)), Call(1.9f, nameof(BossScript.ActiveChase), 1)),
            AtEnd("Walk", 0.2f)));
        controller.States.Add(Pack(Clip(
            "Walk",
            1.2f,
            true,
            LimbPose.Tracks([0f, 0.3f, 0.6f, 0.9f, 1.2f], new LimbPose(-25, 25, 20, -20, Lean: 8), new LimbPose(0, 0, 0, 0, Lift: 0.4f, Lean: 8), new LimbPose(25, -25, -20, 20, Lean: 8), new LimbPose(0, 0, 0, 0, Lift: 0.4f, Lean: 8), new LimbPose(-25, 25, 20, -20, Lean: 8)),
            Call(0f, nameof(BossScript.ActiveChase), 1),
            Call(1.15f, nameof(BossScript.GetRandomState), PackCount))));
        controller.States.Add(Pack(Clip(
            "Smash",
            1.6f,
            false,
            LimbPose.Tracks([0f, 0.55f, 0.75f, 1.6f], new LimbPose(0, 0, 10, 10), new LimbPose(0, 0, 10, -170, Lean: -10), new LimbPose(-10, 10, 10, -40, Lean: 25, Reach: 1.5f), new LimbPose(0, 0, 10, 10)),
            Call(0f, nameof(BossScript.ActiveChase), 0),
            Call(0.7f, nameof(BossScript.ActiveObjectOne), 1),
            Call(1.0f, nameof(BossScript.ActiveObjectOne), 0),
            Call(1.55f, nameof(BossScript.GetRandomState), PackCount))));
        controller.States.Add(Pack(Clip(
            "Stomp",
            1.8f,
            false,
            LimbPose.Tracks([0f, 0.3f, StompLands - 0.15f, StompLands, 1.8f], new LimbPose(0, 0, 10, 10), new LimbPose(-60, 0, -60, -60, Lift: 1.5f), new LimbPose(-70, 0, -70, -70, Lift: 1.8f, Lean: -5), new LimbPose(0, 0, 20, 20, Lift: -0.3f), new LimbPose(0, 0, 10, 10)),
            Call(0f, nameof(BossScript.ActiveChase), 0),
            Call(0f, nameof(CustomAnimationEvents.ActiveObject)),
            Call(StompLands, nameof(BossScript.ActiveObjectTwo), 1),
            Call(StompLands + 0.25f, nameof(BossScript.ActiveObjectTwo), 0),
            Call(1.75f, nameof(BossScript.GetRandomState), PackCount))));
        controller.States.Add(State(Clip(
            "Die",
            2f,
            false,
            LimbPose.Tracks([0f, 0.5f, 1.2f, 2f], new LimbPose(0, 0, 10, 10), new LimbPose(0, 0, -60, -60, Lean: -12), new LimbPose(50, 50, 20, 20, Lean: 20, Lift: -1.4f), new LimbPose(80, 80, 35, 35, Lean: 22, Lift: -2.3f)),
            Call(0f, nameof(BossScript.ActiveChase), 0),
            Call(0f, nameof(BossScript.ActiveObjectOne), 0),
            Call(0f, nameof(BossScript.ActiveObjectTwo), 0),
            Call(0f, nameof(FelledBody.LetThrough)))));
        return controller;
    }

    // Every pack can follow every pack; a pack that ends without a "Next" walks on.
    private static AnimatorState Pack(AnimationClip clip)
    {
        var transitions = new List<AnimatorTransition>();
        for (int i = 0; i < Packs.Length; i++)
        {
            transitions.Add(WhenTrigger("Next", Packs[i], 0.15f, PackParameter, i));
        }

        if (!clip.Loop)
        {
            transitions.Add(AtEnd("Walk", 0.2f));
        }

        return State(clip, [.. transitions]);
    }
}
