/*
 * Builds the hero's visible model from four meshes merged once and shared by every hero, in play
 * or in the menu. Build puts them under one scaled Model node, with the limbs on joints and the
 * sword under the right arm, so it follows that arm's swing. It returns the renderers for callers
 * that change the hero's look; the menu ignores them.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Content.Models;

/// <summary>
/// The hero: origin at the feet, facing +z. The body is one merged mesh; legs, arms and the sword
/// hang on joints that the clips swing. Every renderer goes into the hit flash.
/// </summary>
public static class HeroModel
{
    /// <summary>
    /// The bar and steel rods in front of the waist are part of this mesh, so they stay with the
    /// body when the arms swing. A pitch of 90 degrees lays a rod's long y axis along z, so its y
    /// scale sets how far it reaches forward.
    /// </summary>
    private static readonly Mesh Body = MeshMerge.Combine(
        "HeroBody",
        new MeshPiece(Shapes.Pill, new Vec3(0, 1.2f, 0), new Vec3(0.72f, 0.4f, 0.5f), Colors.Tunic),
        new MeshPiece(Shapes.Rod, new Vec3(0, 0.95f, 0), new Vec3(0.76f, 0.12f, 0.54f), Colors.Bark),
        new MeshPiece(Shapes.Ball, new Vec3(0, 1.88f, 0), new Vec3(0.62f, 0.62f, 0.62f), Colors.Skin),
        new MeshPiece(Shapes.Ball, new Vec3(0, 2.0f, -0.06f), new Vec3(0.66f, 0.42f, 0.62f), Colors.Hair),
        new MeshPiece(Shapes.Cube, new Vec3(-0.12f, 1.9f, 0.29f), new Vec3(0.07f, 0.1f, 0.04f), Colors.RockDark),
        new MeshPiece(Shapes.Cube, new Vec3(0.12f, 1.9f, 0.29f), new Vec3(0.07f, 0.1f, 0.04f), Colors.RockDark),
        new MeshPiece(Shapes.Cube, new Vec3(0, 0.92f, 0.34f), new Vec3(1.3f, 0.16f, 0.22f), Colors.RockDark),
        new MeshPiece(Shapes.Rod, new Vec3(0, 0.92f, 0.6f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.14f, 0.5f, 0.14f), Colors.Steel),
        new MeshPiece(Shapes.Rod, new Vec3(-0.6f, 0.92f, 0.5f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.12f, 0.4f, 0.12f), Colors.Steel),
        new MeshPiece(Shapes.Rod, new Vec3(0.6f, 0.92f, 0.5f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.12f, 0.4f, 0.12f), Colors.Steel));

    /// <summary>
    /// The origin is the hip. From a joint at 0.75 the shoe's centre, 0.68 down, lies 0.07 above
    /// the feet, so leg length and joint height must change together.
    /// </summary>
    private static readonly Mesh Leg = MeshMerge.Combine(
        "HeroLeg",
        new MeshPiece(Shapes.Cube, new Vec3(0, -0.3f, 0), new Vec3(0.24f, 0.6f, 0.26f), Colors.Trousers),
        new MeshPiece(Shapes.Cube, new Vec3(0, -0.68f, 0.06f), new Vec3(0.28f, 0.16f, 0.38f), Colors.Bark));

    /// <summary>
    /// The hand is centred 0.66 below the shoulder, the same drop at which the sword is hung;
    /// lengthening the arm means moving the sword too.
    /// </summary>
    private static readonly Mesh Arm = MeshMerge.Combine(
        "HeroArm",
        new MeshPiece(Shapes.Pill, new Vec3(0, -0.3f, 0), new Vec3(0.22f, 0.3f, 0.22f), Colors.Tunic),
        new MeshPiece(Shapes.Ball, new Vec3(0, -0.66f, 0), new Vec3(0.22f, 0.22f, 0.22f), Colors.Skin));

    /// <summary>
    /// Points along +z with the grip at the origin, so it turns about the hand. The blade, centred
    /// at 0.85 and 1.3 long, ends at 1.5, where the tip, centred at 1.57, takes over.
    /// </summary>
    private static readonly Mesh Sword = MeshMerge.Combine(
        "Sword",
        new MeshPiece(Shapes.Rod, new Vec3(0, 0, 0), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.09f, 0.3f, 0.09f), Colors.Bark),
        new MeshPiece(Shapes.Cube, new Vec3(0, 0, 0.18f), new Vec3(0.5f, 0.08f, 0.08f), Colors.Gold),
        new MeshPiece(Shapes.Cube, new Vec3(0, 0, 0.85f), new Vec3(0.14f, 0.04f, 1.3f), Colors.Steel),
        new MeshPiece(Shapes.Spike, new Vec3(0, 0, 1.57f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.14f, 0.16f, 0.04f), Colors.Steel));

    /// <summary>Builds the model under <paramref name="root"/> and returns its renderers.</summary>
    public static List<MeshRenderer> Build(SceneObject root)
    {
        // The scale goes on this node rather than the root, so it enlarges the drawn parts without
        // touching the root's own size. Offsets below are in unscaled units: a hip at 0.75 ends up
        // 1.35 high, and a scaled root multiplies that again.
        SceneObject model = ModelParts.Joint(root, "Model", Vec3.Zero);

        // Drawn nearly twice as big as the capsule, so the hero reads well from the high camera.
        model.Transform.LocalScale = new Vec3(1.8f, 1.8f, 1.8f);
        var renderers = new List<MeshRenderer> { ModelParts.Add(model, "Body", Body, Materials.Hero, Vec3.Zero) };
        renderers.Add(ModelParts.Draw(ModelParts.Joint(model, "LegL", new Vec3(-0.17f, 0.75f, 0)), Leg, Materials.Hero));
        renderers.Add(ModelParts.Draw(ModelParts.Joint(model, "LegR", new Vec3(0.17f, 0.75f, 0)), Leg, Materials.Hero));
        renderers.Add(ModelParts.Draw(ModelParts.Joint(model, "ArmL", new Vec3(-0.46f, 1.55f, 0)), Arm, Materials.Hero));
        SceneObject armR = ModelParts.Joint(model, "ArmR", new Vec3(0.46f, 1.55f, 0));
        renderers.Add(ModelParts.Draw(armR, Arm, Materials.Hero));
        renderers.Add(ModelParts.Add(armR, "Sword", Sword, Materials.Hero, new Vec3(0, -0.66f, 0.08f)));
        return renderers;
    }
}
