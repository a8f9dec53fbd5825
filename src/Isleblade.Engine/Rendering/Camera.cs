using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// A view of the scene from its object along its forward axis, right +x and up +y on the screen.
/// The matrices map world points to clip space in row-vector form (v × M), with x to the right of
/// the screen, y up and depth −1 (near) to 1 (far): a backend that sees the world right-handed must
/// use these rather than its own, or +x would land on the left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 500f;

    public Rgba ClearColor = new(0.47f, 0.67f, 0.86f, 1f);

    public bool Orthographic;

    /// <summary>Half the height of the view in world units, when orthographic.</summary>
    public float OrthographicSize = 10f;

    /// <summary>The layers it draws, one bit per layer (the minimap's markers sit on a layer only its camera sees).</summary>
    public int CullingMask = ~0;

    /// <summary>
    /// Layers whose markers a map camera keeps in view: one beyond its edge is drawn on the edge,
    /// toward where it lies, in a shape of its own (the way to the exit never leaves the map).
    /// </summary>
    public int EdgePinnedMask;

    /// <summary>Draws into the named texture instead of the screen (the minimap), at the given size.</summary>
    public string? TargetTextureName;

    public int TargetTextureWidth = 256;

    public int TargetTextureHeight = 256;

    /// <summary>The camera that draws to the screen in the current world, or null when there is none.</summary>
    public static Camera? Main => RenderScene.Of(World.Current).MainCamera;

    /// <summary>Width over height of what it draws into: its texture, or the game's screen.</summary>
    public float Aspect
    {
        get
        {
            (int width, int height) = TargetSize();
            return (float)width / height;
        }
    }

    /// <summary>World to camera space: x right, y up, z along the view.</summary>
    public Matrix4x4 ViewMatrix => Projections.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Projections.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
        : Projections.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>
    /// The ray from the near plane through a screen pixel (x right, y up, in the game's screen
    /// pixels, or the texture's for a texture camera).
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        (int width, int height) = TargetSize();
        float nx = (2f * pixel.X / width) - 1f;
        float ny = (2f * pixel.Y / height) - 1f;
        float aspect = Aspect;
        if (Orthographic)
        {
            Vec3 local = new(nx * OrthographicSize * aspect, ny * OrthographicSize, NearClip);
            return new Ray(Transform.Position + Transform.TransformDirection(local), Transform.Forward);
        }

        float tanHalf = PortableMath.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        Vec3 onNearPlane = new Vec3(nx * tanHalf * aspect, ny * tanHalf, 1f) * NearClip;
        return new Ray(Transform.Position + Transform.TransformDirection(onNearPlane), Transform.TransformDirection(onNearPlane).Normalized);
    }

    /// <summary>A world point in screen pixels (x right, y up); z is its depth along the view in world units.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        (int width, int height) = TargetSize();
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        Vector3 view = Vector3.Transform(world, ViewMatrix);
        return new Vec3(((clip.X / clip.W) + 1f) * 0.5f * width, ((clip.Y / clip.W) + 1f) * 0.5f * height, view.Z);
    }

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnActivated() => RenderScene.Of(World).Add(this);

    protected override void OnDeactivated() => RenderScene.Of(World).Remove(this);

    private (int Width, int Height) TargetSize() => TargetTextureName is null
        ? (World.Screen.Width, World.Screen.Height)
        : (TargetTextureWidth, TargetTextureHeight);
}
