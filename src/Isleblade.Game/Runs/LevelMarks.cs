namespace Isleblade.Game.Runs;

/// <summary>One prepared level's best marks: its fastest clear, the most gold picked up in it, the fewest hits taken in it.</summary>
public sealed class LevelMarks
{
    public float? BestSeconds;
    public int MostGold;
    public int? FewestHits;
    public int Clears;

    /// <summary>Counts a clear in; returns whether it was the fastest yet.</summary>
    public bool Add(LevelClear clear)
    {
        Clears++;
        bool fastest = BestSeconds is not float best || clear.Seconds < best;
        if (fastest)
        {
            BestSeconds = clear.Seconds;
        }

        MostGold = Math.Max(MostGold, clear.Gold);
        FewestHits = FewestHits is int fewest ? Math.Min(fewest, clear.Hits) : clear.Hits;
        return fastest;
    }

    /// <summary>Puts each impossible figure back to its default on its own.</summary>
    public void Mend()
    {
        BestSeconds = BestSeconds is > 0f and < float.PositiveInfinity ? BestSeconds : null;
        MostGold = Math.Max(0, MostGold);
        FewestHits = FewestHits is >= 0 ? FewestHits : null;
        Clears = Math.Max(0, Clears);
    }
}
