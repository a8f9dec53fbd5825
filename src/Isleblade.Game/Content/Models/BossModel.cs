using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content.Models;

/// <summary>
/// The island ogre: a hunched horned body three times the hero's height, on joints for legs and
/// arms. The body flashes; the right fist carries the smash volume and the feet the stomp.
/// </summary>
public static class BossModel
{
    /// <summary>
    /// Horns and eyes come in pairs mirrored in x, the horns in roll as well (25 and -25 degrees),
    /// so edit both halves together. The two back spikes are pitched toward -z.
    /// </summary>
    private static readonly Mesh Body = MeshMerge.Combine(
        "BossBody",
        new MeshPiece(Shapes.Ball, new Vec3(0, 5.2f, 0), new Vec3(5.4f, 4.6f, 4.2f), Colors.BossHide),
        new MeshPiece(Shapes.Ball, new Vec3(0, 4.6f, 1.1f), new Vec3(3.6f, 3.2f, 2.6f), Colors.Soil),
        new MeshPiece(Shapes.Ball, new Vec3(0, 7.6f, 1.2f), new Vec3(2.6f, 2.2f, 2.4f), Colors.BossHide),
        new MeshPiece(Shapes.Spike, new Vec3(-1.0f, 8.9f, 1.0f), Rotations.FromEulerDegrees(0, 0, 25), new Vec3(0.6f, 1.6f, 0.6f), Colors.BossHorn),
        new MeshPiece(Shapes.Spike, new Vec3(1.0f, 8.9f, 1.0f), Rotations.FromEulerDegrees(0, 0, -25), new Vec3(0.6f, 1.6f, 0.6f), Colors.BossHorn),
        new MeshPiece(Shapes.Ball, new Vec3(-0.55f, 7.9f, 2.3f), new Vec3(0.5f, 0.4f, 0.3f), Colors.Eye),
        new MeshPiece(Shapes.Ball, new Vec3(0.55f, 7.9f, 2.3f), new Vec3(0.5f, 0.4f, 0.3f), Colors.Eye),
        new MeshPiece(Shapes.Cube, new Vec3(0, 7.0f, 2.35f), new Vec3(1.4f, 0.3f, 0.3f), Colors.BossHorn),
        new MeshPiece(Shapes.HexSpike, new Vec3(0, 7.6f, -1.6f), Rotations.FromEulerDegrees(-60, 0, 0), new Vec3(0.8f, 1.4f, 0.8f), Colors.BossHorn),
        new MeshPiece(Shapes.HexSpike, new Vec3(0, 6.0f, -2.1f), Rotations.FromEulerDegrees(-75, 0, 0), new Vec3(0.8f, 1.4f, 0.8f), Colors.BossHorn));

    /// <summary>
    /// Hangs below its origin, so turning the joint swings the leg from the hip. The foot's centre
    /// is 2.6 down from a joint at 2.8, which puts it 0.2 above the ground; a longer leg needs a
    /// higher joint.
    /// </summary>
    private static readonly Mesh Leg = MeshMerge.Combine(
        "BossLeg",
        new MeshPiece(Shapes.Hex, new Vec3(0, -1.3f, 0), new Vec3(1.6f, 2.6f, 1.6f), Colors.BossHide),
        new MeshPiece(Shapes.Cube, new Vec3(0, -2.6f, 0.4f), new Vec3(1.8f, 0.6f, 2.4f), Colors.RockDark));

    /// <summary>
    /// The fist is centred 3.6 below the shoulder. With the joint at 6.6 it rests 3.0 above the
    /// ground, and anything meant to follow the fist belongs under the arm joint near (0, -3.6, 0).
    /// </summary>
    private static readonly Mesh Arm = MeshMerge.Combine(
        "BossArm",
        new MeshPiece(Shapes.Pill, new Vec3(0, -1.6f, 0), new Vec3(1.3f, 1.6f, 1.3f), Colors.BossHide),
        new MeshPiece(Shapes.Ball, new Vec3(0, -3.6f, 0), new Vec3(1.9f, 1.9f, 1.9f), Colors.RockDark));

    /// <summary>
    /// A rim of short bars lying on the ground in a circle of <paramref name="radius"/> around the
    /// origin: the edge of a reach, with the ground showing through its middle.
    /// </summary>
    public static Mesh Rim(float radius, int bars)
    {
        var pieces = new MeshPiece[bars];
        float bar = 2f * radius * PortableMath.Tan(MathF.PI / bars);
        for (int i = 0; i < bars; i++)
        {
            System.Numerics.Quaternion turn = Rotations.FromEulerDegrees(0, 360f * i / bars, 0);
            pieces[i] = new MeshPiece(Shapes.Cube, Rotations.Rotate(turn, new Vec3(0, 0, radius)), turn, new Vec3(bar, 0.25f, 0.7f), Colors.Orange);
        }

        return MeshMerge.Combine("Rim", pieces);
    }

    /// <summary>Builds the model under <paramref name="root"/>; returns the body's renderer and the two arm joints.</summary>
    public static (MeshRenderer Body, SceneObject ArmL, SceneObject ArmR) Build(SceneObject root)
    {
        SceneObject model = ModelParts.Joint(root, "Model", Vec3.Zero);
        // The body alone wears the Boss material; the limbs use Painted, the instance the islands
        // and props also share, so changing that material's colour to tint a limb would tint them
        // too.
        MeshRenderer body = ModelParts.Add(model, "Body", Body, Materials.Boss, Vec3.Zero);
        ModelParts.Draw(ModelParts.Joint(model, "LegL", new Vec3(-1.4f, 2.8f, 0)), Leg, Materials.Painted);
        ModelParts.Draw(ModelParts.Joint(model, "LegR", new Vec3(1.4f, 2.8f, 0)), Leg, Materials.Painted);
        SceneObject armL = ModelParts.Joint(model, "ArmL", new Vec3(-3.0f, 6.6f, 0.4f));
        ModelParts.Draw(armL, Arm, Materials.Painted);
        SceneObject armR = ModelParts.Joint(model, "ArmR", new Vec3(3.0f, 6.6f, 0.4f));
        ModelParts.Draw(armR, Arm, Materials.Painted);
        return (body, armL, armR);
    }
}
