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
    /// missing list to an empty one), keeping all the rest. Items this build does not sell (a later
    /// version's) stay in the lists untouched and are simply not drawn; a worn item stays worn
    /// even where the list of bought ones was lost: it is only a look.
    /// </summary>
    public Profile Mended()
    {
        Silver = Math.Max(0, Silver);
        Gold = Math.Max(0, Gold);
        Owned = WithoutTrailingHoles(Owned);
        Worn = WithoutTrailingHoles(Worn);
        return this;
    }

    /// <summary>Adds a finished run's loot, held at the largest purse a number can keep.</summary>
    public void Bank(int silver, int gold)
    {
        Silver = (int)Math.Min(int.MaxValue, (long)Silver + Math.Max(0, silver));
        Gold = (int)Math.Min(int.MaxValue, (long)Gold + Math.Max(0, gold));
    }

    // An entry that could not be read stays a hole so the others keep their places; holes at the end are nothing.
    private static List<string> WithoutTrailingHoles(List<string>? ids)
    {
        ids ??= [];
        while (ids.Count > 0 && ids[^1] is null)
        {
            ids.RemoveAt(ids.Count - 1);
        }

        return ids;
    }
}
