using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.CameraFx;

/// <summary>A minimap marker: its renderer stays off in the scene set-up and comes on when the marker starts.</summary>
public sealed class MiniMapObjects : Component
{
    protected override void FirstStart() => GetComponent<MeshRenderer>()!.Enabled = true;
}
