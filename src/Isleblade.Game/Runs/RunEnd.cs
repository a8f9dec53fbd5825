namespace Isleblade.Game.Runs;

/// <summary>How a run ended: the banner a summary opens with.</summary>
public enum RunEnd
{
    /// <summary>Hit points used up by enemies.</summary>
    Defeated,

    /// <summary>Hit points used up soon after a fall off the islands.</summary>
    Fell,

    /// <summary>The exit of the last level passed.</summary>
    Cleared,
}
