namespace Isleblade.Game.Runs;

/// <summary>
/// One finished run as the summary shows it: how it ended, the levels behind it, the loot, the
/// time in play, for a defeat what dealt the last hit (empty when not known), and the game speed
/// in percent it was played at.
/// </summary>
public sealed record RunSummary(RunEnd End, int LevelsCleared, int LevelCount, int Silver, int Gold, float Seconds, string Cause = "", int GameSpeed = 100)
{
    /// <summary>Only runs at the normal pace set best marks: a slowed run is not timed against them.</summary>
    public bool SetsMarks => GameSpeed >= 100;

    /// <summary>Said after the time of a slowed run: " at 70 % speed"; nothing at the normal pace.</summary>
    public string SpeedNote => SetsMarks ? string.Empty : $" at {GameSpeed} % speed";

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
