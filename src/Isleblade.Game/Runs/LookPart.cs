namespace Isleblade.Game.Runs;

/// <summary>The parts of the hero's look the wardrobe dresses; one item is worn on each at most.</summary>
public enum LookPart
{
    Tunic,
    Hair,
    Blade,
    Trail,
    Tracer,
    Hat,
    Cape,
}
