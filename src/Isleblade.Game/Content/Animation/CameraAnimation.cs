using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using static Isleblade.Game.Content.Animation.ClipKit;

namespace Isleblade.Game.Content.Animation;

/// <summary>The play camera: "Shake" jolts the lens on its rig for a third of a second, then it rests.</summary>
public static class CameraAnimation
{
    public const string LensPath = "Lens";

    public static AnimatorController Controller { get; } = new()
    {
        DefaultState = "Rest",
        States =
        [
            Empty("Rest"),
            State(
                Clip("Shake", 0.32f, false, [
                    Move(LensPath, [0f, 0.05f, 0.11f, 0.17f, 0.24f, 0.32f], [
                        Vec3.Zero, new Vec3(0.7f, -0.5f, 0), new Vec3(-0.6f, 0.4f, 0), new Vec3(0.4f, 0.5f, 0), new Vec3(-0.2f, -0.3f, 0), Vec3.Zero])]),
                AtEnd("Rest", 0f)),
        ],
    };
}
