using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Rendering;

/// <summary>Draws its object's mesh with a shared material while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public bool Enabled = true;

    public Material? SharedMaterial;
}
