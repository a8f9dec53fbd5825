namespace Isleblade.Game.Content;

/// <summary>
/// Drawing layers of the content. The minimap shows the ground and its markers only; the play
/// camera shows everything but the markers. Moving model parts sit on their own layer so the
/// minimap does not draw them as dots. The doors' markers have a layer of their own, which the
/// minimap keeps on its border when the door lies beyond its view.
/// </summary>
public static class ContentLayers
{
    public const int Markers = 8;

    public const int Actors = 9;

    public const int GoalMarkers = 10;

    public const int PlayCameraMask = ~((1 << Markers) | (1 << GoalMarkers));

    public const int MinimapMask = (1 << Engine.Physics.Layers.Default) | (1 << Markers) | (1 << GoalMarkers);
}
