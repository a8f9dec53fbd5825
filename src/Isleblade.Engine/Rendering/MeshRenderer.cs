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

    /// <summary>Scenery that a camera's clear sight may draw see-through when it stands in the way (never a foe).</summary>
    public bool FadesInTheWay;

    /// <summary>Always drawn see-through, in the way or not (a ghost); a camera's clear sight lists it with what fades.</summary>
    public bool SeeThrough;

    /// <summary>Promises that the object never moves, so the backend may merge it with other static geometry.</summary>
    public bool Static;

    /// <summary>Whether the backend draws it this frame.</summary>
    public bool IsVisible => Enabled && Mesh is not null && SharedMaterial is not null && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>Gives an object a renderer that draws the mesh with the material.</summary>
    public static MeshRenderer Attach(SceneObject target, Mesh mesh, Material material, bool isStatic = false)
    {
        MeshRenderer renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.Static = isStatic;
        return renderer;
    }

    protected override void OnActivated() => RenderScene.Of(World).Add(this);

    protected override void OnDeactivated() => RenderScene.Of(World).Remove(this);
}
