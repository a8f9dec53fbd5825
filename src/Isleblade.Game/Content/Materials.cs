using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;

namespace Isleblade.Game.Content;

/// <summary>
/// The game's few shared materials. Most models carry vertex colours and use <see cref="Painted"/>,
/// so whole props merge into one mesh and one draw; the rest are here because code swaps them
/// (the hit flash) or because they glow.
/// </summary>
public static class Materials
{
    /// <summary>White: the vertex colours of the mesh are the whole look.</summary>
    public static Material Painted { get; } = new("Painted", Rgba.White);

    /// <summary>The hit flash put on anything that takes damage.</summary>
    public static Material Damage { get; } = new("Damage", new Rgba(1f, 0.25f, 0.2f, 1f)) { Emission = new Rgba(0.9f, 0.2f, 0.1f, 1f) };

    public static Material Hero { get; } = new("Hero", Rgba.White);

    public static Material Worm { get; } = new("Worm", Rgba.White);

    public static Material Pumpkin { get; } = new("Pumpkin", Rgba.White);

    public static Material Boss { get; } = new("Boss", Rgba.White);

    /// <summary>Ground blocks of the generated arena; their mesh colours give grass and soil.</summary>
    public static Material Ground { get; } = new("Ground", Rgba.White);

    public static Material Glow { get; } = new("Glow", new Rgba(1f, 0.95f, 0.6f, 1f)) { Emission = new Rgba(1f, 0.85f, 0.4f, 1f) };

    public static Material Portal { get; } = new("Portal", new Rgba(0.45f, 0.8f, 1f, 1f)) { Emission = new Rgba(0.3f, 0.7f, 1f, 1f) };

    public static Material Slash { get; } = new("Slash", new Rgba(0.85f, 0.95f, 1f, 1f)) { Emission = new Rgba(0.7f, 0.85f, 1f, 1f) };

    /// <summary>Hot orange against the blue sky and the green grass, glowing so shade never dims it.</summary>
    public static Material EnemyShot { get; } = new("EnemyShot", new Rgba(1f, 0.45f, 0.1f, 1f)) { Emission = new Rgba(1f, 0.4f, 0.05f, 1f) };
}
