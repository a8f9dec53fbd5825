using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>The sun: light along its object's forward axis, with an optional shadow map.</summary>
public sealed class DirectionalLight : Component
{
    public Rgba Color = Rgba.White;

    public float Intensity = 1f;

    /// <summary>How bright surfaces facing away from the light still are (0 black, 1 fully lit).</summary>
    public float Ambient = 0.35f;

    public bool Shadows = true;

    /// <summary>The direction the light travels.</summary>
    public Vec3 Direction => Transform.Forward;

    protected override void OnActivated() => RenderScene.Of(World).Add(this);

    protected override void OnDeactivated() => RenderScene.Of(World).Remove(this);
}
