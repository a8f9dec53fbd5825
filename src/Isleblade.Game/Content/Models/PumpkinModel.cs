/*
 * Assembles a walking pumpkin from two meshes that are baked once and shared by all pumpkins.
 * Build hangs a "Model" joint under the given root, then the head and two leg joints under that,
 * so the legs can turn while the head keeps a renderer of its own. That renderer is handed back to
 * the caller.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content.Models;

/// <summary>A pumpkin on two legs: a ribbed, carved head that flashes, and legs on joints for the run.</summary>
public static class PumpkinModel
{
    private static readonly Mesh Head = BuildHead();

    /// <summary>
    /// Modelled downward from the hip at y = 0, so turning the joint swings the whole leg. The
    /// foot's underside is at -1.35, which the joints' height of 1.3 brings to about ground level.
    /// </summary>
    private static readonly Mesh Leg = MeshMerge.Combine(
        "PumpkinLeg",
        new MeshPiece(Shapes.Rod, new Vec3(0, -0.6f, 0), new Vec3(0.3f, 1.2f, 0.3f), Colors.Stem),
        new MeshPiece(Shapes.Ball, new Vec3(0, -1.2f, 0.15f), new Vec3(0.5f, 0.3f, 0.7f), Colors.Stem));

    /// <summary>Builds the model under <paramref name="root"/>; returns the head's renderer.</summary>
    public static MeshRenderer Build(SceneObject root)
    {
        SceneObject model = ModelParts.Joint(root, "Model", Vec3.Zero);
        MeshRenderer head = ModelParts.Add(model, "Head", Head, Materials.Pumpkin, Vec3.Zero);
        ModelParts.Draw(ModelParts.Joint(model, "LegL", new Vec3(-0.5f, 1.3f, 0)), Leg, Materials.Painted);
        ModelParts.Draw(ModelParts.Joint(model, "LegR", new Vec3(0.5f, 1.3f, 0)), Leg, Materials.Painted);
        return head;
    }

    private static Mesh BuildHead()
    {
        var pieces = new List<MeshPiece>();
        for (int i = 0; i < 5; i++)
        {
            // Each flattened ball shows at two opposite sides, so five turns of 36 degrees (0 to
            // 144) give ten ribs all round.
            var turn = Rotations.FromEulerDegrees(0, i * 36, 0);
            pieces.Add(new MeshPiece(Shapes.Ball, new Vec3(0, 2.3f, 0), turn, new Vec3(2.4f, 1.7f, 1.3f), i % 2 == 0 ? Colors.Orange : Colors.Gold));
        }

        pieces.Add(new MeshPiece(Shapes.Rod, new Vec3(0, 3.25f, 0), Rotations.FromEulerDegrees(0, 0, 12), new Vec3(0.25f, 0.6f, 0.25f), Colors.Stem));
        // The ribs reach 1.2 from the axis, so eyes and mouth at z = 1.12 sit at the front
        // surface; resizing the ribs means moving them too.
        pieces.Add(new MeshPiece(Shapes.HexSpike, new Vec3(-0.45f, 2.6f, 1.12f), Rotations.FromEulerDegrees(90, 0, 180), new Vec3(0.4f, 0.2f, 0.4f), Colors.Eye));
        pieces.Add(new MeshPiece(Shapes.HexSpike, new Vec3(0.45f, 2.6f, 1.12f), Rotations.FromEulerDegrees(90, 0, 180), new Vec3(0.4f, 0.2f, 0.4f), Colors.Eye));
        pieces.Add(new MeshPiece(Shapes.Cube, new Vec3(0, 2.0f, 1.12f), new Vec3(1.0f, 0.22f, 0.15f), Colors.Eye));
        return MeshMerge.Combine("PumpkinHead", [.. pieces]);
    }
}
