using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Content.Models;

/// <summary>
/// The hero: origin at the feet, facing +z. The body is one merged mesh; legs, arms and the sword
/// hang on joints that the clips swing. Every renderer goes into the hit flash. The wardrobe's
/// colours are baked into the meshes; its hat and cape are drawn-only pieces the replay digest
/// leaves out, so a dressed hero plays exactly as the plain one.
/// </summary>
public static class HeroModel
{
    // Each look's meshes are made once: the menu and every level of a run show the same ones.
    private static readonly Dictionary<(Rgba Tunic, Rgba Hair, Rgba Blade), (Mesh Body, Mesh Arm, Mesh Sword)> Looks = [];

    /// <summary>
    /// The origin is the hip. From a joint at 0.75 the shoe's centre, 0.68 down, lies 0.07 above
    /// the feet, so leg length and joint height must change together.
    /// </summary>
    private static readonly Mesh Leg = MeshMerge.Combine(
        "HeroLeg",
        new MeshPiece(Shapes.Cube, new Vec3(0, -0.3f, 0), new Vec3(0.24f, 0.6f, 0.26f), Colors.Trousers),
        new MeshPiece(Shapes.Cube, new Vec3(0, -0.68f, 0.06f), new Vec3(0.28f, 0.16f, 0.38f), Colors.Bark));

    /// <summary>Builds the hero in <paramref name="look"/> under <paramref name="root"/> and returns its renderers.</summary>
    public static List<MeshRenderer> Build(SceneObject root, HeroLook look)
    {
        (Mesh body, Mesh arm, Mesh sword) = MeshesOf(look);
        SceneObject model = ModelParts.Joint(root, "Model", Vec3.Zero);

        // Drawn nearly twice as big as the capsule, so the hero reads well from the high camera.
        model.Transform.LocalScale = new Vec3(1.8f, 1.8f, 1.8f);
        var renderers = new List<MeshRenderer> { ModelParts.Add(model, "Body", body, Materials.Hero, Vec3.Zero) };
        renderers.Add(ModelParts.Draw(ModelParts.Joint(model, "LegL", new Vec3(-0.17f, 0.75f, 0)), Leg, Materials.Hero));
        renderers.Add(ModelParts.Draw(ModelParts.Joint(model, "LegR", new Vec3(0.17f, 0.75f, 0)), Leg, Materials.Hero));
        renderers.Add(ModelParts.Draw(ModelParts.Joint(model, "ArmL", new Vec3(-0.46f, 1.55f, 0)), arm, Materials.Hero));
        SceneObject armR = ModelParts.Joint(model, "ArmR", new Vec3(0.46f, 1.55f, 0));
        renderers.Add(ModelParts.Draw(armR, arm, Materials.Hero));
        renderers.Add(ModelParts.Add(armR, "Sword", sword, Materials.Hero, new Vec3(0, -0.66f, 0.08f)));
        if (look.Hat is { } hat)
        {
            renderers.Add(DrawnOnlyPiece(model, "Hat", HatMesh(hat), new Vec3(0, 2.12f, -0.04f)));
        }

        if (look.Cape is { } cape)
        {
            renderers.Add(DrawnOnlyPiece(model, "Cape", CapeMesh(cape.Color), new Vec3(0, 1.55f, -0.3f)));
        }

        return renderers;
    }

    private static (Mesh Body, Mesh Arm, Mesh Sword) MeshesOf(HeroLook look)
    {
        var key = (look.Tunic, look.Hair, look.Blade);
        if (!Looks.TryGetValue(key, out (Mesh Body, Mesh Arm, Mesh Sword) meshes))
        {
            meshes = (BodyMesh(look.Tunic, look.Hair), ArmMesh(look.Tunic), SwordMesh(look.Blade));
            Looks[key] = meshes;
        }

        return meshes;
    }

    private static Mesh BodyMesh(Rgba tunic, Rgba hair) => MeshMerge.Combine(
        "HeroBody",
        new MeshPiece(Shapes.Pill, new Vec3(0, 1.2f, 0), new Vec3(0.72f, 0.4f, 0.5f), tunic),
        new MeshPiece(Shapes.Rod, new Vec3(0, 0.95f, 0), new Vec3(0.76f, 0.12f, 0.54f), Colors.Bark),
        new MeshPiece(Shapes.Ball, new Vec3(0, 1.88f, 0), new Vec3(0.62f, 0.62f, 0.62f), Colors.Skin),
        new MeshPiece(Shapes.Ball, new Vec3(0, 2.0f, -0.06f), new Vec3(0.66f, 0.42f, 0.62f), hair),
        new MeshPiece(Shapes.Cube, new Vec3(-0.12f, 1.9f, 0.29f), new Vec3(0.07f, 0.1f, 0.04f), Colors.RockDark),
        new MeshPiece(Shapes.Cube, new Vec3(0.12f, 1.9f, 0.29f), new Vec3(0.07f, 0.1f, 0.04f), Colors.RockDark),
        new MeshPiece(Shapes.Cube, new Vec3(0, 0.92f, 0.34f), new Vec3(1.3f, 0.16f, 0.22f), Colors.RockDark),
        new MeshPiece(Shapes.Rod, new Vec3(0, 0.92f, 0.6f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.14f, 0.5f, 0.14f), Colors.Steel),
        new MeshPiece(Shapes.Rod, new Vec3(-0.6f, 0.92f, 0.5f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.12f, 0.4f, 0.12f), Colors.Steel),
        new MeshPiece(Shapes.Rod, new Vec3(0.6f, 0.92f, 0.5f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.12f, 0.4f, 0.12f), Colors.Steel));

    private static Mesh ArmMesh(Rgba tunic) => MeshMerge.Combine(
        "HeroArm",
        new MeshPiece(Shapes.Pill, new Vec3(0, -0.3f, 0), new Vec3(0.22f, 0.3f, 0.22f), tunic),
        new MeshPiece(Shapes.Ball, new Vec3(0, -0.66f, 0), new Vec3(0.22f, 0.22f, 0.22f), Colors.Skin));

    private static Mesh SwordMesh(Rgba blade) => MeshMerge.Combine(
        "Sword",
        new MeshPiece(Shapes.Rod, new Vec3(0, 0, 0), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.09f, 0.3f, 0.09f), Colors.Bark),
        new MeshPiece(Shapes.Cube, new Vec3(0, 0, 0.18f), new Vec3(0.5f, 0.08f, 0.08f), Colors.Gold),
        new MeshPiece(Shapes.Cube, new Vec3(0, 0, 0.85f), new Vec3(0.14f, 0.04f, 1.3f), blade),
        new MeshPiece(Shapes.Spike, new Vec3(0, 0, 1.57f), Rotations.FromEulerDegrees(90, 0, 0), new Vec3(0.14f, 0.16f, 0.04f), blade));

    // A straw hat is a wide flat brim and a low crown; a crown is a ring of short spikes on a band.
    private static Mesh HatMesh(WardrobeItem hat) => hat.Id == "hat-crown"
        ? MeshMerge.Combine(
            "Crown",
            new MeshPiece(Shapes.Rod, Vec3.Zero, new Vec3(0.5f, 0.14f, 0.5f), hat.Color),
            new MeshPiece(Shapes.Spike, new Vec3(0.2f, 0.14f, 0), new Vec3(0.1f, 0.18f, 0.1f), hat.Color),
            new MeshPiece(Shapes.Spike, new Vec3(-0.2f, 0.14f, 0), new Vec3(0.1f, 0.18f, 0.1f), hat.Color),
            new MeshPiece(Shapes.Spike, new Vec3(0, 0.14f, 0.2f), new Vec3(0.1f, 0.18f, 0.1f), hat.Color),
            new MeshPiece(Shapes.Spike, new Vec3(0, 0.14f, -0.2f), new Vec3(0.1f, 0.18f, 0.1f), hat.Color))
        : MeshMerge.Combine(
            "StrawHat",
            new MeshPiece(Shapes.Rod, Vec3.Zero, new Vec3(1.05f, 0.04f, 1.05f), hat.Color),
            new MeshPiece(Shapes.Rod, new Vec3(0, 0.1f, 0), new Vec3(0.56f, 0.2f, 0.56f), hat.Color),
            new MeshPiece(Shapes.Rod, new Vec3(0, 0.05f, 0), new Vec3(0.58f, 0.06f, 0.58f), Colors.Bark));

    private static Mesh CapeMesh(Rgba color) => MeshMerge.Combine(
        "Cape",
        new MeshPiece(Shapes.Cube, new Vec3(0, -0.35f, -0.02f), Rotations.FromEulerDegrees(-8, 0, 0), new Vec3(0.7f, 0.95f, 0.05f), color),
        new MeshPiece(Shapes.Cube, new Vec3(0, 0.1f, 0.05f), new Vec3(0.74f, 0.08f, 0.12f), Colors.Gold));

    private static MeshRenderer DrawnOnlyPiece(SceneObject model, string name, Mesh mesh, Vec3 position)
    {
        MeshRenderer renderer = ModelParts.Add(model, name, mesh, Materials.Hero, position);
        renderer.SceneObject.AddComponent<DrawnOnly>();
        return renderer;
    }
}
