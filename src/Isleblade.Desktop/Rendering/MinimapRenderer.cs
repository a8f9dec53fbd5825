using System.Numerics;
using EngineCamera = Isleblade.Engine.Rendering.Camera;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// The minimap: the static layout drawn once, from straight above, into a texture covering it
/// all; each frame the part under the minimap camera is shown in the top-right corner, with the
/// moving renderers it sees drawn on top as dots. Re-rendering the scene every frame cost too much.
/// </summary>
internal sealed class MinimapRenderer : IDisposable
{
    private const int LayoutSize = 1024;

    private readonly SceneRenderer _scene;
    /// <summary>
    /// Id stays 0 until UpdateLayout first finds something to draw; Draw and Dispose test it before
    /// touching the texture.
    /// </summary>
    private RenderTexture2D _layout;
    /// <summary>
    /// Starting at -1 makes a first batch version of 0 count as a change.
    /// </summary>
    private int _layoutVersion = -1;
    private int _layoutMask;
    private Vec3 _min;
    private Vec3 _max;

    public MinimapRenderer(SceneRenderer scene)
    {
        _scene = scene;
    }

    public void Draw(World world, int windowWidth, int windowHeight)
    {
        // The minimap camera stays on through a cinematic; its picture goes with the hidden overlay.
        EngineCamera? camera = MinimapPlacement.FindCamera(RenderScene.Of(world));
        if (camera is null || GameManager.Instance?._UIAnimationManager?._MaincanvasGroup is { Alpha: <= 0f })
        {
            return;
        }

        UpdateLayout(RenderScene.Of(world), camera.CullingMask);
        Rectangle dest = Placement(camera, world, windowWidth, windowHeight);
        Raylib.DrawRectangleRec(new Rectangle(dest.X - 2, dest.Y - 2, dest.Width + 4, dest.Height + 4), new Color(20, 24, 30, 200));
        Raylib.DrawRectangleRec(dest, RaylibConvert.ToColor(camera.ClearColor));

        Vec3 centre = camera.Transform.Position;
        float halfZ = camera.OrthographicSize;
        float halfX = halfZ * camera.TargetTextureWidth / camera.TargetTextureHeight;
        if (_layout.Id != 0)
        {
            float sizeX = MathF.Max(_max.x - _min.x, 1e-3f);
            float sizeZ = MathF.Max(_max.z - _min.z, 1e-3f);
            var source = new Rectangle(
                (centre.x - halfX - _min.x) / sizeX * LayoutSize,
                (centre.z - halfZ - _min.z) / sizeZ * LayoutSize,
                2f * halfX / sizeX * LayoutSize,
                -2f * halfZ / sizeZ * LayoutSize);
            Raylib.DrawTexturePro(_layout.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        }

        Raylib.BeginScissorMode((int)dest.X, (int)dest.Y, (int)dest.Width, (int)dest.Height);
        // Index loops over the scene's read-only lists: a foreach would box an enumerator every frame.
        IReadOnlyList<MeshRenderer> renderers = RenderScene.Of(world).Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.Static || !renderer.IsVisible || !camera.Sees(renderer.SceneObject.Layer))
            {
                continue;
            }

            Vec3 p = renderer.Transform.Position;
            Vec3 extent = Vec3.Scale(renderer.Mesh!.BoundsMax - renderer.Mesh.BoundsMin, renderer.Transform.LossyScale);
            float radius = MathF.Max(2f, MathF.Max(extent.x, extent.z) * 0.5f / halfX * dest.Width * 0.5f);
            var middle = new Vector2(dest.X + (dest.Width * 0.5f), dest.Y + (dest.Height * 0.5f));
            var at = middle + new Vector2((p.x - centre.x) / (2f * halfX) * dest.Width, (centre.z - p.z) / (2f * halfZ) * dest.Height);
            Color color = RaylibConvert.ToColor(renderer.SharedMaterial!.Color);
            if ((camera.EdgePinnedMask & (1 << renderer.SceneObject.Layer)) != 0)
            {
                DrawPinned(UiLayout.PinInside(at - middle, (dest.Width * 0.5f) - radius, (dest.Height * 0.5f) - radius) + middle, radius, color);
                continue;
            }

            // The scissor would hide dots off the map, but only after their triangles were drawn;
            // and a dot a few pixels wide looks round with far fewer sides than raylib's circle.
            if (at.X + radius >= dest.X && at.X - radius <= dest.X + dest.Width && at.Y + radius >= dest.Y && at.Y - radius <= dest.Y + dest.Height)
            {
                Raylib.DrawPoly(at, Math.Clamp((int)(radius * 2f), 8, 36), radius, 0f, color);
            }
        }

        Raylib.EndScissorMode();
    }

    // A diamond with a dark edge: unlike the round dots of enemies and the hero.
    private static void DrawPinned(Vector2 at, float radius, Color color)
    {
        Raylib.DrawPoly(at, 4, radius + 1.5f, 0f, new Color(15, 20, 30, 230));
        Raylib.DrawPoly(at, 4, radius, 0f, color);
    }

    /// <summary>Where the minimap shows in the window, in window pixels.</summary>
    public static Rectangle Placement(EngineCamera camera, World world, int windowWidth, int windowHeight) => OverlayRenderer.WindowRect(
        MinimapPlacement.Bounds(camera, world.Screen),
        (float)windowWidth / world.Screen.Width,
        (float)windowHeight / world.Screen.Height,
        windowHeight);

    public void Dispose()
    {
        if (_layout.Id != 0)
        {
            Raylib.UnloadRenderTexture(_layout);
        }
    }

    /// <summary>Draws the static geometry the minimap sees from above into the layout texture, when it changed.</summary>
    private void UpdateLayout(RenderScene scene, int mask)
    {
        _scene.StaticBatches.Update(scene);
        if (_scene.StaticBatches.Version == _layoutVersion && mask == _layoutMask)
        {
            return;
        }

        // Recorded before the bounds test, so a mask that matches no batch is not scanned again
        // every frame.
        _layoutVersion = _scene.StaticBatches.Version;
        _layoutMask = mask;
        if (!Bounds(mask))
        {
            return;
        }

        if (_layout.Id == 0)
        {
            _layout = Raylib.LoadRenderTexture(LayoutSize, LayoutSize);
            // Where the camera's view reaches past the layout, clamping repeats the edge texels
            // instead of wrapping round to the opposite side.
            Raylib.SetTextureWrap(_layout.Texture, TextureWrap.Clamp);
            Raylib.SetTextureFilter(_layout.Texture, TextureFilter.Bilinear);
        }

        Vec3 middle = (_min + _max) * 0.5f;
        float halfZ = (_max.z - _min.z) * 0.5f;
        float aspect = (_max.x - _min.x) / MathF.Max(_max.z - _min.z, 1e-3f);
        // Forward serves as the up direction, since Vec3.Up would be parallel to the line of
        // sight.
        Quaternion down = Rotations.LookRotation(Vec3.Down, Vec3.Forward);
        Matrix4x4 view = Projections.View(new Vec3(middle.x, _max.y + 10f, middle.z), down);
        // The eye is 10 above the highest point, so a layout 5 tall lies at depths 10 to 15, well
        // within the range 0.1 to 25.
        Matrix4x4 projection = Projections.Orthographic(MathF.Max(halfZ, 1e-3f), aspect, 0.1f, _max.y - _min.y + 20f);
        _scene.SetLight(new Vec3(0.2f, -1f, 0.3f), Rgba.White, 1f, 0.6f, Matrix4x4.Identity, null);
        Raylib.BeginTextureMode(_layout);
        // Cleared to transparent so the camera's clear colour, drawn beneath in Draw, shows
        // wherever there is no geometry.
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        _scene.Passes.Draw(scene, view, projection, mask, null, dynamicToo: false);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Merges the bounds of the batches whose layer is in the mask into _min and _max; with no
    /// match it returns false and leaves both untouched.
    /// </summary>
    private bool Bounds(int mask)
    {
        bool any = false;
        foreach (StaticBatch batch in _scene.StaticBatches.Batches)
        {
            if ((mask & (1 << batch.Layer)) == 0)
            {
                continue;
            }

            _min = any ? Min(_min, batch.Mesh.BoundsMin) : batch.Mesh.BoundsMin;
            _max = any ? Max(_max, batch.Mesh.BoundsMax) : batch.Mesh.BoundsMax;
            any = true;
        }

        return any;
    }

    private static Vec3 Min(Vec3 a, Vec3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    private static Vec3 Max(Vec3 a, Vec3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
}
