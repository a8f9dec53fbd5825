using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content;

/// <summary>The menu scene: for now a lit backdrop of an island with a few shapes, and the title.</summary>
public static class MainScreenScene
{
    public static void Build(World world)
    {
        var manager = new SceneObject("GameManager");
        manager.AddComponent<GameManager>();

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vec3(50, 30, 0);
        sun.AddComponent<DirectionalLight>();

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vec3(0, 7, -14);
        camera.Transform.LookAt(new Vec3(0, 1, 0));
        camera.AddComponent<Camera>();

        Shape("Island", MeshShapes.Box(new Vec3(16, 1, 12)), new Material("Grass", new Rgba(0.35f, 0.62f, 0.3f, 1)), new Vec3(0, -0.5f, 0), isStatic: true);
        Shape("Rock", MeshShapes.UnitCube, new Material("Stone", new Rgba(0.55f, 0.55f, 0.6f, 1)), new Vec3(-4, 0.75f, 2), isStatic: true).Transform.LocalScale = new Vec3(1.5f, 1.5f, 1.5f);
        Shape("Tree", MeshShapes.Cone(1f, 3f), new Material("Leaves", new Rgba(0.2f, 0.45f, 0.22f, 1)), new Vec3(4, 1.5f, 3), isStatic: true);
        Shape("Hero", MeshShapes.Capsule(0.5f, 2f), new Material("Hero", new Rgba(0.9f, 0.7f, 0.3f, 1)), new Vec3(0, 1f, 0), isStatic: false);
        Shape("Pumpkin", MeshShapes.Sphere(0.7f), new Material("Pumpkin", new Rgba(0.95f, 0.5f, 0.1f, 1)), new Vec3(2.5f, 0.7f, -1), isStatic: false);
        Shape("Post", MeshShapes.Cylinder(0.3f, 2f), new Material("Wood", new Rgba(0.5f, 0.35f, 0.2f, 1)), new Vec3(-2, 1f, -2), isStatic: true);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = new SceneObject("Title", canvas);
        UiRect rect = title.AddComponent<UiRect>();
        rect.Anchor = new System.Numerics.Vector2(0.5f, 0.85f);
        rect.Size = new System.Numerics.Vector2(400, 60);
        Text text = title.AddComponent<Text>();
        text.Value = "Isleblade";
        text.FontSize = 48f;
    }

    private static SceneObject Shape(string name, Mesh mesh, Material material, Vec3 position, bool isStatic)
    {
        var shape = new SceneObject(name);
        shape.Transform.Position = position;
        MeshRenderer.Attach(shape, mesh, material, isStatic);
        return shape;
    }
}
