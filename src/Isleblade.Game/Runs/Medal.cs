namespace Isleblade.Game.Runs;

/// <summary>
/// A level time's medal, against the autoplayer's own clears of the same level (medians of its
/// runs on seeds 1 to 3 at 50 frames a second): gold within 1.2 times its time, silver within 1.6,
/// bronze within 2.5 times.
/// </summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
