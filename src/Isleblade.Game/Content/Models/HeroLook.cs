using Isleblade.Engine.Maths;

using Isleblade.Game.Runs;

namespace Isleblade.Game.Content.Models;

/// <summary>
/// The colours and pieces the hero is drawn with: the hero's own, or what the wardrobe put on.
/// Only drawing reads it.
/// </summary>
public sealed record HeroLook(Rgba Tunic, Rgba Hair, Rgba Blade, Rgba? Trail, Rgba? Tracer, WardrobeItem? Hat, WardrobeItem? Cape)
{
    public static readonly HeroLook Own = new(Colors.Tunic, Colors.Hair, Colors.Steel, null, null, null, null);

    /// <summary>The look of what <paramref name="profile"/> wears, part by part over the hero's own.</summary>
    public static HeroLook Of(Profile profile) => new(
        Wardrobe.Worn(profile, LookPart.Tunic)?.Color ?? Own.Tunic,
        Wardrobe.Worn(profile, LookPart.Hair)?.Color ?? Own.Hair,
        Wardrobe.Worn(profile, LookPart.Blade)?.Color ?? Own.Blade,
        Wardrobe.Worn(profile, LookPart.Trail)?.Color,
        Wardrobe.Worn(profile, LookPart.Tracer)?.Color,
        Wardrobe.Worn(profile, LookPart.Hat),
        Wardrobe.Worn(profile, LookPart.Cape));
}
