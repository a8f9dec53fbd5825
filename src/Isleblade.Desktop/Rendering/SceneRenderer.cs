using System.Numerics;
using Isleblade.Desktop.Rendering.Effects;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Raylib_cs;

namespace Isleblade.Desktop.Rendering;

/// <summary>
/// Draws a frame of the 3D scene into a texture at the game's render resolution: the shadow map
/// from the sun, then through the main camera what stands still, the sky behind it, what moves
/// and the impact effects.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int ShadowSize = 1024;
    private const float ShadowHalfExtent = 32f;
    private static readonly Rgba NoCameraColor = new(0.1f, 0.1f, 0.12f, 1f);
    private static readonly Vec3 DefaultSun = new(0.3f, -1f, 0.4f);

    private readonly GpuMeshes _gpu = new();
    private readonly LitShader _shader = new(instanced: false);
    private readonly LitShader _instancedShader = new(instanced: true);
    private readonly DepthShader _depthShader = new();
    private readonly ShadowMap _shadowMap = new(ShadowSize);
    private readonly SkyBackdrop _sky = new();
    private readonly EdgeFilter _edges = new();
    private readonly ImpactEffects _impacts = new();
    private readonly CloudLayer _clouds = new();
    private readonly Raylib_cs.Material _depthMaterial = Raylib.LoadMaterialDefault();
    private readonly HashSet<MeshRenderer> _drawnLater = [];
    private RenderTexture2D _target;
    private bool _smoothed;
    private TextureFilter? _targetFilter;

    public SceneRenderer()
    {
        StaticBatches = new StaticBatches(_gpu);
        Passes = new PassDrawer(_gpu, StaticBatches, _shader, _instancedShader, _depthShader);
    }

    /// <summary>Off turns shadows off whatever the light says (the benchmark compares both).</summary>
    public bool ShadowsAllowed { get; set; } = true;

    public StaticBatches StaticBatches { get; }

    public PassDrawer Passes { get; }

    /// <summary>
    /// Sets this frame's light on both scene shaders, with no fog and one flat ambient (the look
    /// of a map from above); <paramref name="shadowMap"/> is null when shadows are off.
    /// </summary>
    public void SetLight(Vec3 direction, Rgba color, float intensity, float ambient, Matrix4x4 lightViewProjection, Texture2D? shadowMap)
    {
        _shader.SetLight(direction, color, intensity, ambient, lightViewProjection, shadowMap);
        _instancedShader.SetLight(direction, color, intensity, ambient, lightViewProjection, shadowMap);
        SetAtmosphere(SceneAtmosphere.Plain);
    }

    /// <summary>The scene as drawn this frame.</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>
    /// Puts the frame's picture over the whole window, smoothed when anti-aliasing is on: in the
    /// same pass when its texels land one to a pixel, through a smoothed copy at its own size when
    /// it is scaled. Unsmoothed it is filtered by nearest texel when one to a pixel (the same
    /// picture as the bilinear filter there, for less of the driver's work), bilinear when scaled.
    /// </summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Texture2D scene = _target.Texture;
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        bool oneToOne = scene.Width == windowWidth && scene.Height == windowHeight;
        if (_smoothed)
        {
            Filter(TextureFilter.Bilinear);
            if (oneToOne)
            {
                _edges.Draw(scene, window);
                return;
            }

            scene = _edges.Copy(scene);
        }
        else
        {
            Filter(oneToOne ? TextureFilter.Point : TextureFilter.Bilinear);
        }

        // Render textures come out upside down: a negative source height turns them back.
        Raylib.DrawTexturePro(scene, new Rectangle(0, 0, scene.Width, -scene.Height), window, Vector2.Zero, 0f, Color.White);
    }

    public void Draw(World world)
    {
        RenderScene scene = RenderScene.Of(world);
        EnsureTarget(world.Screen.Width, world.Screen.Height);
        StaticBatches.Update(scene);
        _impacts.Update(world);
        _clouds.Update(world.Time.DeltaTime);
        Camera? camera = scene.MainCamera;
        DirectionalLight? light = scene.Light;

        Matrix4x4 lightViewProjection = Matrix4x4.Identity;
        LodView? lod = camera is null ? null : LodView.Of(camera, _target.Texture.Height);
        bool shadows = ShadowsAllowed && light is { Shadows: true } && camera is not null && _shadowMap.IsReady && _shader.IsCustom;
        if (shadows)
        {
            lightViewProjection = LightViewProjection(camera!, light!.Direction);
            Raylib.BeginTextureMode(_shadowMap.Target);
            Raylib.ClearBackground(Color.White);
            // A shadow is softened by the map's texels and its filter: its casters drop detail twice as soon.
            Passes.Draw(scene, lightViewProjection, Matrix4x4.Identity, camera!.CullingMask, _depthMaterial, lod: lod is LodView view ? view with { FocalPixels = view.FocalPixels * 0.5f } : null);
            Raylib.EndTextureMode();
        }

        Vec3 sun = light?.Direction ?? DefaultSun;
        if (light is not null)
        {
            SetLight(sun, light.Color, light.Intensity, light.Ambient, lightViewProjection, shadows ? _shadowMap.Depth : null);
        }
        else
        {
            SetLight(sun, Rgba.White, 1f, 0.5f, lightViewProjection, null);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(RaylibConvert.ToColor(camera?.ClearColor ?? NoCameraColor));
        if (camera is not null)
        {
            SkyPalette sky = SkyPalette.From(camera.ClearColor);
            SetAtmosphere(SceneAtmosphere.For(camera.Transform.Position, camera.FarClip, sky));
            ClearSight? sight = _shader.IsCustom ? camera.GetComponent<ClearSight>() : null;
            HashSet<MeshRenderer>? drawnLater = SeeThroughSet(sight);
            Matrix4x4 view = _impacts.Kicked(camera.ViewMatrix);
            Passes.Draw(scene, view, camera.ProjectionMatrix, camera.CullingMask, null, dynamicToo: false);

            // The sky behind what stands still (all opaque), so only the pixels it leaves are
            // filled; what moves may be see-through and goes over the sky.
            _sky.Draw(camera, sky, sun, _target.Texture.Width, _target.Texture.Height);
            Passes.Draw(scene, view, camera.ProjectionMatrix, camera.CullingMask, null, drawnLater: drawnLater, lod: lod, staticToo: false);
            if (drawnLater is not null)
            {
                Passes.DrawSeeThrough(scene, view, camera.ProjectionMatrix, sight!.Faded, sight.Outlined);
            }

            _clouds.Draw(view, camera.ProjectionMatrix, _instancedShader, camera.Transform.Position);
            _impacts.Draw(view, camera.ProjectionMatrix);
        }

        Raylib.EndTextureMode();
        _smoothed = SettingsSystem.Of(world).Current.AntiAliasing && _edges.IsReady;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _shadowMap.Dispose();
        _sky.Dispose();
        _clouds.Dispose();
        _edges.Dispose();
        _shader.Dispose();
        _instancedShader.Dispose();
        _depthShader.Dispose();
        _gpu.Dispose();
    }

    /// <summary>An orthographic view from the sun over the ground the camera looks at.</summary>
    private static Matrix4x4 LightViewProjection(Camera camera, Vec3 lightDirection)
    {
        Vec3 eye = camera.Transform.Position;
        Vec3 forward = camera.Transform.Forward;
        float reach = forward.y < -0.05f ? MathF.Min(-eye.y / forward.y, 60f) : 20f;
        Vec3 focus = eye + (forward * MathF.Max(reach, 0f));
        Vec3 direction = lightDirection.Normalized;
        Vec3 up = MathF.Abs(direction.y) > 0.99f ? Vec3.Forward : Vec3.Up;
        Quaternion rotation = Rotations.LookRotation(direction, up);
        Matrix4x4 view = Projections.View(focus - (direction * 100f), rotation);
        return view * Projections.Orthographic(ShadowHalfExtent, 1f, 1f, 220f);
    }

    private void SetAtmosphere(in SceneAtmosphere atmosphere)
    {
        _shader.SetAtmosphere(atmosphere);
        _instancedShader.SetAtmosphere(atmosphere);
    }

    // Null when nothing is to be drawn see-through, so the lit pass checks no set.
    private HashSet<MeshRenderer>? SeeThroughSet(ClearSight? sight)
    {
        if (sight is null || (sight.Faded.Count == 0 && sight.Outlined.Count == 0))
        {
            return null;
        }

        _drawnLater.Clear();
        _drawnLater.UnionWith(sight.Faded);
        _drawnLater.UnionWith(sight.Outlined);
        return _drawnLater;
    }

    // Set only when it changes: the software driver finishes drawing into a texture before its
    // filter may change, which would stall every frame.
    private void Filter(TextureFilter filter)
    {
        if (filter != _targetFilter)
        {
            Raylib.SetTextureFilter(_target.Texture, filter);
            _targetFilter = filter;
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        _targetFilter = null;
    }
}
