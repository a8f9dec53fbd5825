namespace Isleblade.Game.Runs;

/// <summary>Which medal a level time earns, from the autoplayer's time on that level.</summary>
public static class Medals
{
    /// <summary>The autoplayer's median time from each level's start to its exit on seeds 1-5, in seconds, as the run tally counts it (bench: medal-times).</summary>
    public static readonly float[] AutoplayerSeconds = [24.5f, 16.0f, 21.3f];

    public static Medal For(int level, float seconds)
    {
        if (level < 0 || level >= AutoplayerSeconds.Length || !(seconds > 0f))
        {
            return Medal.None;
        }

        float share = seconds / AutoplayerSeconds[level];
        return share <= 1.2f ? Medal.Gold : share <= 1.6f ? Medal.Silver : share <= 2.5f ? Medal.Bronze : Medal.None;
    }

    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "Gold medal",
        Medal.Silver => "Silver medal",
        Medal.Bronze => "Bronze medal",
        _ => "No medal",
    };
}
