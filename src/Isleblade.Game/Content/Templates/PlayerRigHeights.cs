namespace Isleblade.Game.Content.Templates;

/// <summary>
/// Heights that keep shots and areas apart: bullets fly at belt height (at most 1.5 up with
/// their volume), the player's capsule reaches 2.05, so areas meant for the player alone start above the shots.
/// </summary>
public static class PlayerRigHeights
{
    public const float AreaFloor = 1.6f;
}
