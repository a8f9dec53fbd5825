namespace Isleblade.Game.Runs;

/// <summary>
/// What lasts from run to run, kept in <c>profile.json</c>: the purse every finished run's silver
/// and gold go into, the wardrobe's items bought with it and the ones worn. It buys looks only:
/// nothing here changes a number of the game.
/// </summary>
public sealed class Profile
{
    public int Silver;
    public int Gold;

    /// <summary>The ids of the wardrobe items bought, in the order they were bought.</summary>
    public List<string> Owned = [];

    /// <summary>The ids of the items worn, at most one for each part of the look.</summary>
    public List<string> Worn = [];

    /// <summary>
    /// Puts each value a hand edit broke back to its default on its own (a negative purse to 0, a
    /// missing list to an empty one, an unknown or unbought item out), keeping all the rest.
    /// </summary>
    public Profile Mended()
    {
        Silver = Math.Max(0, Silver);
        Gold = Math.Max(0, Gold);
        Owned = [.. (Owned ?? []).Where(id => Wardrobe.Find(id) is not null).Distinct()];
        Worn = [.. (Worn ?? []).Where(Owned.Contains).Distinct()];
        return this;
    }

    /// <summary>Adds a finished run's loot, held at the largest purse a number can keep.</summary>
    public void Bank(int silver, int gold)
    {
        Silver = (int)Math.Min(int.MaxValue, (long)Silver + Math.Max(0, silver));
        Gold = (int)Math.Min(int.MaxValue, (long)Gold + Math.Max(0, gold));
    }
}
