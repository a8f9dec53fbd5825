using Isleblade.Engine.Rendering;

namespace Isleblade.Desktop.Rendering;

/// <summary>One merged mesh of static geometry in world space, with the material and layer it shares.</summary>
internal sealed record StaticBatch(Mesh Mesh, Material Material, int Layer, bool CastShadows);
