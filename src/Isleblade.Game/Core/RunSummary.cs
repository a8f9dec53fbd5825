namespace Isleblade.Game.Core;

/// <summary>One finished run as the summary shows it: how it ended, the levels behind it, the loot and the time in play.</summary>
public sealed record RunSummary(RunEnd End, int LevelsCleared, int LevelCount, int Silver, int Gold, float Seconds)
{
    /// <summary>The banner's words: "You fell", "Defeated" or "Run complete".</summary>
    public string Banner => End switch
    {
        RunEnd.Fell => "You fell",
        RunEnd.Cleared => "Run complete",
        _ => "Defeated",
    };

    /// <summary>Minutes and seconds, as 1:05.</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Floor(MathF.Max(0f, seconds));
        return $"{whole / 60}:{whole % 60:00}";
    }
}
