using Isleblade.Engine.Maths;

namespace Isleblade.Game.Runs;

/// <summary>
/// The looks for sale and the rules of buying and wearing them. A cleared run brings in about a
/// hundred gold and half a dozen silver, so the first item costs about one run and the crown about
/// twenty. Looks only: no item changes a number of the game.
/// </summary>
public static class Wardrobe
{
    public static readonly IReadOnlyList<WardrobeItem> Items =
    [
        new("tunic-crimson", "Crimson tunic", LookPart.Tunic, 60, 0, new Rgba(0.78f, 0.16f, 0.18f, 1f)),
        new("tunic-forest", "Forest tunic", LookPart.Tunic, 90, 0, new Rgba(0.16f, 0.52f, 0.26f, 1f)),
        new("hair-auburn", "Auburn hair", LookPart.Hair, 120, 0, new Rgba(0.66f, 0.26f, 0.1f, 1f)),
        new("hair-frost", "Frost-white hair", LookPart.Hair, 200, 0, new Rgba(0.92f, 0.94f, 0.98f, 1f)),
        new("blade-gold", "Gilded blade", LookPart.Blade, 250, 0, new Rgba(1f, 0.78f, 0.22f, 1f)),
        new("blade-obsidian", "Obsidian blade", LookPart.Blade, 350, 5, new Rgba(0.16f, 0.13f, 0.22f, 1f)),
        new("trail-ember", "Ember swing trail", LookPart.Trail, 400, 10, new Rgba(1f, 0.5f, 0.15f, 1f)),
        new("trail-frost", "Frost swing trail", LookPart.Trail, 500, 15, new Rgba(0.5f, 0.9f, 1f, 1f)),
        new("tracer-violet", "Violet tracer", LookPart.Tracer, 600, 15, new Rgba(0.75f, 0.35f, 1f, 1f)),
        new("tracer-emerald", "Emerald tracer", LookPart.Tracer, 750, 20, new Rgba(0.25f, 1f, 0.45f, 1f)),
        new("hat-straw", "Straw hat", LookPart.Hat, 900, 30, new Rgba(0.93f, 0.8f, 0.45f, 1f)),
        new("cape-royal", "Royal cape", LookPart.Cape, 1400, 60, new Rgba(0.5f, 0.12f, 0.55f, 1f)),
        new("hat-crown", "Golden crown", LookPart.Hat, 2000, 100, new Rgba(1f, 0.82f, 0.2f, 1f)),
    ];

    public static WardrobeItem? Find(string id) => Items.FirstOrDefault(item => item.Id == id);

    public static bool Owns(Profile profile, WardrobeItem item) => profile.Owned.Contains(item.Id);

    public static bool Wears(Profile profile, WardrobeItem item) => profile.Worn.Contains(item.Id);

    public static bool CanBuy(Profile profile, WardrobeItem item) => !Owns(profile, item) && profile.Gold >= item.Gold && profile.Silver >= item.Silver;

    /// <summary>Pays for the item and puts it on; false (and nothing spent) when it is owned already or the purse is short.</summary>
    public static bool Buy(Profile profile, WardrobeItem item)
    {
        if (!CanBuy(profile, item))
        {
            return false;
        }

        profile.Gold -= item.Gold;
        profile.Silver -= item.Silver;
        profile.Owned.Add(item.Id);
        Wear(profile, item);
        return true;
    }

    /// <summary>Puts an owned item on, taking off what its part wore; an item worn already comes off.</summary>
    public static void Wear(Profile profile, WardrobeItem item)
    {
        if (!Owns(profile, item))
        {
            return;
        }

        bool wasWorn = Wears(profile, item);
        profile.Worn.RemoveAll(id => Find(id)?.Part == item.Part);
        if (!wasWorn)
        {
            profile.Worn.Add(item.Id);
        }
    }

    /// <summary>The item worn on <paramref name="part"/>, or null for the hero's own look.</summary>
    public static WardrobeItem? Worn(Profile profile, LookPart part) => profile.Worn.Select(Find).FirstOrDefault(item => item?.Part == part);
}
