namespace Isleblade.Game.Runs;

/// <summary>
/// One finished run as the summary shows it: how it ended, the levels behind it, the loot, the
/// time in play and, for a defeat, what dealt the last hit (empty when not known).
/// </summary>
public sealed record RunSummary(RunEnd End, int LevelsCleared, int LevelCount, int Silver, int Gold, float Seconds, string Cause = "")
{
    /// <summary>The summary's last line: "Felled by the ogre's stomp", or nothing.</summary>
    public string Blame => Cause.Length > 0 ? $"Felled by {Cause}" : string.Empty;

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
