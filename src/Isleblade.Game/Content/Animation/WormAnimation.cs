/*
 * Describes the worm's two states, which lead to each other through one integer parameter. Both
 * clips key the position and scale of "Body" alone, so the worm's object itself stays put while
 * its body moves.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Game.Enemies;
using static Isleblade.Game.Content.Animation.ClipKit;

namespace Isleblade.Game.Content.Animation;

/// <summary>Worms: "State" <see cref="WormAnimState.Spawn"/> digs up out of the ground, <see cref="WormAnimState.Crawl"/> crawls with a squash and a wiggle.</summary>
public static class WormAnimation
{
    /// <summary>
    /// "Spawn" ends at zero offset and full scale, just where "Crawl" begins, so the change does
    /// not jump. Halfway through a crawl, at 0.3 s, the body is 0.85 high but 1.1 and 1.15 across,
    /// which reads as a squash.
    /// </summary>
    public static AnimatorController Controller { get; } = new()
    {
        DefaultState = "Spawn",
        States =
        [
            State(
                Clip("Spawn", 0.7f, false, [
                    Move("Body", [0f, 0.7f], [new Vec3(0, -2.5f, 0), Vec3.Zero]),
                    Stretch("Body", [0f, 0.7f], [new Vec3(0.4f, 0.4f, 0.4f), Vec3.One])]),
                WhenInteger(WormAnimState.Parameter, WormAnimState.Crawl, "Crawl", 0.15f)),
            State(
                Clip("Crawl", 0.6f, true, [
                    Move("Body", [0f, 0.3f, 0.6f], [Vec3.Zero, new Vec3(0, 0.2f, 0), Vec3.Zero], [new Vec3(0, -8, 0), new Vec3(0, 8, 0), new Vec3(0, -8, 0)]),
                    Stretch("Body", [0f, 0.3f, 0.6f], [Vec3.One, new Vec3(1.1f, 0.85f, 1.15f), Vec3.One])]),
                WhenInteger(WormAnimState.Parameter, WormAnimState.Spawn, "Spawn", 0.1f)),
        ],
    };
}
