using Isleblade.Engine.Maths;

namespace Isleblade.Game.Runs;

/// <summary>One look the purse can buy: its id in the profile, its name, the part it dresses, its price and its colour.</summary>
public sealed record WardrobeItem(string Id, string Name, LookPart Part, int Gold, int Silver, Rgba Color)
{
    /// <summary>"120 gold", or "900 gold, 30 silver".</summary>
    public string Price => Silver > 0 ? $"{Gold} gold, {Silver} silver" : $"{Gold} gold";
}
