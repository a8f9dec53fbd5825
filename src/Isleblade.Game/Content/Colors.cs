/*
 * Keeps the palette as fixed red, green, blue and alpha values between 0 and 1, all fully opaque.
 * Builders refer to a colour by its field, so changing a number here recolours whatever uses it.
 */
using Isleblade.Engine.Maths;

namespace Isleblade.Game.Content;

/// <summary>The colours of the low-poly look, in one place so the models stay in one key.</summary>
public static class Colors
{
    public static readonly Rgba Grass = new(0.42f, 0.72f, 0.32f, 1f);
    /// <summary>
    /// Grass lowered in all three channels, so the two still read as one material; shift them
    /// together.
    /// </summary>
    public static readonly Rgba GrassDark = new(0.3f, 0.58f, 0.26f, 1f);
    public static readonly Rgba Soil = new(0.5f, 0.36f, 0.24f, 1f);
    public static readonly Rgba Rim = new(0.9f, 0.84f, 0.6f, 1f);
    public static readonly Rgba Rock = new(0.52f, 0.5f, 0.52f, 1f);
    public static readonly Rgba RockDark = new(0.36f, 0.34f, 0.38f, 1f);
    public static readonly Rgba Bark = new(0.45f, 0.3f, 0.18f, 1f);
    public static readonly Rgba Leaves = new(0.28f, 0.62f, 0.3f, 1f);
    public static readonly Rgba Pine = new(0.18f, 0.46f, 0.32f, 1f);
    public static readonly Rgba Skin = new(0.96f, 0.78f, 0.62f, 1f);
    public static readonly Rgba Tunic = new(0.2f, 0.45f, 0.85f, 1f);
    public static readonly Rgba Trousers = new(0.3f, 0.25f, 0.22f, 1f);
    public static readonly Rgba Hair = new(0.35f, 0.2f, 0.1f, 1f);
    public static readonly Rgba Steel = new(0.85f, 0.88f, 0.92f, 1f);
    public static readonly Rgba Gold = new(1f, 0.8f, 0.2f, 1f);
    /// <summary>
    /// The iron sword's icon in GameManagerSetup has these same numbers written out, so a change
    /// here does not reach it.
    /// </summary>
    public static readonly Rgba Silver = new(0.85f, 0.9f, 1f, 1f);
    // Worms stand out from every ground (grass, soil, rock, planks) and from the red of the hit flash.
    public static readonly Rgba WormTeal = new(0.15f, 0.85f, 0.9f, 1f);
    /// <summary>
    /// Darker than its body colour, green falling from 0.85 to 0.3, so the bands show.
    /// </summary>
    public static readonly Rgba WormTealBand = new(0.08f, 0.3f, 0.55f, 1f);
    public static readonly Rgba WormPurple = new(0.7f, 0.25f, 0.95f, 1f);
    /// <summary>
    /// Here the band is the lighter of the two, the reverse of the teal pair.
    /// </summary>
    public static readonly Rgba WormPurpleBand = new(1f, 0.45f, 0.75f, 1f);
    public static readonly Rgba Orange = new(0.95f, 0.52f, 0.12f, 1f);
    public static readonly Rgba Stem = new(0.32f, 0.5f, 0.18f, 1f);
    /// <summary>
    /// BossBuilder also gives this colour to the boss's minimap marker, so keep it readable against
    /// the ground there.
    /// </summary>
    public static readonly Rgba BossHide = new(0.45f, 0.2f, 0.25f, 1f);
    public static readonly Rgba BossHorn = new(0.92f, 0.88f, 0.78f, 1f);
    public static readonly Rgba Eye = new(1f, 0.95f, 0.3f, 1f);
    public static readonly Rgba Wood = new(0.62f, 0.45f, 0.28f, 1f);
    public static readonly Rgba Crystal = new(0.55f, 0.85f, 1f, 1f);
}
