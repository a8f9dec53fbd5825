/*
 * Fills a world with a fixed scene for measuring rendering. Build is handed to RegisterScene under
 * Name and runs when that scene is loaded; it makes the static pieces first, then the walkers, the
 * light, the two cameras and, through BuildHud, the user interface. Positions come from loop
 * indices and not from random numbers, so each load gives the same layout. Add creates the objects
 * that have a mesh, and callers then set scale, parent or shadows where needed.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Bench.Rendering;

/// <summary>
/// A play-sized scene: 30 ground blocks, 150 wall pieces and 60 props (static), 40 enemies of
/// four spheres each walking in circles, a player, the sun with shadows, a follow camera, a
/// minimap, a HUD.
/// </summary>
internal static class RenderBenchScene
{
    public const string Name = "RenderBench";

    public static void Build(World world)
    {
        world.Time.TargetFrameRate = 0;
        var ground = new Material("Ground", new Rgba(0.35f, 0.6f, 0.3f, 1));
        var wall = new Material("Wall", new Rgba(0.6f, 0.58f, 0.55f, 1));
        var prop = new Material("Prop", new Rgba(0.5f, 0.35f, 0.2f, 1));
        var enemy = new Material("Enemy", new Rgba(0.7f, 0.25f, 0.5f, 1));

        // Six columns by five rows at a spacing of 8, equal to the box size, so the blocks meet
        // without gaps: x runs from -24 to 16, z from -16 to 16.
        for (int i = 0; i < 30; i++)
        {
            // Ground only receives shadows: casting would fill the whole shadow map for nothing.
            Add("Ground", MeshShapes.Box(new Vec3(8, 1, 8)), ground, new Vec3(((i % 6) - 3) * 8, -0.5f, ((i / 6) - 2) * 8), true)
                .GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        for (int i = 0; i < 150; i++)
        {
            float x = ((i % 30) - 15) * 1.6f;
            // The first 75 pieces stand near z -20 and the rest near 20, and the next line shifts
            // each by 0 to 2: piece 65 lands at x -16, z -18, piece 100 at x -8, z 20.
            float z = i < 75 ? -20f + ((i / 30) * 0.0f) : 20f;
            Add("Wall", MeshShapes.UnitCube, wall, new Vec3(x, 1f + (i % 3 * 0.01f), z + ((i / 30) % 3)), true).Transform.LocalScale = new Vec3(1.5f, 2f, 1f);
        }

        for (int i = 0; i < 60; i++)
        {
            Mesh shape = i % 2 == 0 ? MeshShapes.Cylinder(0.3f, 1.5f) : MeshShapes.Cone(0.6f, 1.8f);
            Add("Prop", shape, prop, new Vec3(((i % 12) - 6) * 3.5f, 0.8f, ((i / 12) - 2) * 6.5f + 1.5f), true);
        }

        for (int i = 0; i < 40; i++)
        {
            var body = new SceneObject("Enemy");
            body.Transform.Position = new Vec3(((i % 8) - 4) * 5f, 0f, ((i / 8) - 2) * 6f);
            // CircleWalker adds Phase to its angle in radians, so the enemies stand at different
            // points of their circles; the position set above becomes the centre.
            body.AddComponent<CircleWalker>().Phase = i;
            for (int part = 0; part < 4; part++)
            {
                SceneObject piece = Add("Part", MeshShapes.UnitSphere, enemy, Vec3.Zero, false);
                // The parts follow the body, which alone carries the walker. Parenting comes first
                // because the pose set below is relative to it: heights 0.4, 0.85, 1.3 and 1.75,
                // scales from 0.9 down to 0.45.
                piece.Transform.SetParent(body.Transform, keepWorldPose: false);
                piece.Transform.LocalPosition = new Vec3(0, 0.4f + (part * 0.45f), part * 0.1f);
                piece.Transform.LocalScale = Vec3.One * (0.9f - (part * 0.15f));
            }
        }

        SceneObject player = Add("Player", MeshShapes.Capsule(0.5f, 2f), new Material("Player", new Rgba(0.9f, 0.7f, 0.3f, 1)), new Vec3(0, 1, 0), false);
        player.AddComponent<CircleWalker>();

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vec3(50, 30, 0);
        sun.AddComponent<DirectionalLight>();

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        CameraFollowRig rig = camera.AddComponent<CameraFollowRig>();
        rig.Target = player;
        rig.Offset = new Vec3(0, 14, -12);

        var minimap = new SceneObject("MiniMap Camera");
        minimap.Transform.Position = new Vec3(0, 40, 0);
        // The camera looks straight down, so an up direction along y would be parallel to the
        // view; Forward is given instead.
        minimap.Transform.LookAt(Vec3.Zero, Vec3.Forward);
        Camera map = minimap.AddComponent<Camera>();
        map.Orthographic = true;
        map.OrthographicSize = 15f;
        map.TargetTextureName = "MiniMap";
        map.TargetTextureWidth = 120;
        map.TargetTextureHeight = 90;
        map.ClearColor = new Rgba(0.1f, 0.15f, 0.25f, 1);

        BuildHud();
    }

    private static void BuildHud()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 6; i++)
        {
            var widget = new SceneObject("Button", canvas);
            UiRect rect = widget.AddComponent<UiRect>();
            // Three buttons on each side; 60 per button with a size of 50 leaves a gap of 10.
            rect.Anchor = new Vector2(i < 3 ? 0.1f : 0.9f, 0.15f);
            rect.Offset = new Vector2((i % 3) * 60f, 0);
            rect.Size = new Vector2(50, 50);
            Image image = widget.AddComponent<Image>();
            image.Color = new Rgba(1, 1, 1, 0.5f);
            image.FillMethod = ImageFillMethod.Radial;
            image.FillAmount = 0.7f;
        }

        var label = new SceneObject("Gold", canvas);
        label.AddComponent<UiRect>().Anchor = new Vector2(0.5f, 0.92f);
        label.AddComponent<Text>().Value = "Gold 1234";
    }

    private static SceneObject Add(string name, Mesh mesh, Material material, Vec3 position, bool isStatic)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        MeshRenderer.Attach(obj, mesh, material, isStatic);
        return obj;
    }
}
