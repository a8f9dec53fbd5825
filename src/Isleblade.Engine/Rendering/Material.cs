using Isleblade.Engine.Maths;

namespace Isleblade.Engine.Rendering;

/// <summary>
/// How a surface looks. Materials are shared: every renderer that holds one shows a change to
/// it, and swapping a renderer's shared material is how hit flashes are drawn.
/// </summary>
public sealed class Material
{
    public Material(string name, Rgba color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Rgba Color { get; set; }

    /// <summary>Light the surface gives off itself, added to the lit colour.</summary>
    public Rgba Emission { get; set; } = Rgba.Clear;

    public override string ToString() => Name;
}
