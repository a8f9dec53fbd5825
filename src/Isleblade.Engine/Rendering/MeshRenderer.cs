using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>Draws its object's mesh with a shared material while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public bool Enabled = true;

    public Material? SharedMaterial;

    /// <summary>The triangles to draw, shared with every other renderer of the same shape.</summary>
    public Mesh? Mesh;

    public bool CastShadows = true;

    /// <summary>Promises that the object never moves, so the backend may merge it with other static geometry.</summary>
    public bool Static;

    /// <summary>Whether the backend draws it this frame.</summary>
    public bool IsVisible => Enabled && Mesh is not null && SharedMaterial is not null && IsAlive && SceneObject.ActiveInHierarchy;

    protected override void OnActivated() => RenderScene.Of(World).Add(this);

    protected override void OnDeactivated() => RenderScene.Of(World).Remove(this);
}
