namespace Isleblade.Game.Enemies;

/// <summary>The worm's integer animation parameter and its two values.</summary>
public static class WormAnimState
{
    public const string Parameter = "State";

    /// <summary>Digging up out of the ground.</summary>
    public const int Spawn = 0;

    /// <summary>Crawling after the player.</summary>
    public const int Crawl = 1;
}
