using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// The root of an overlay: its widgets are laid out in screen pixels. Offsets and sizes below it
/// are in pixels of a screen <see cref="ReferenceHeight"/> high and scale with the real height.
/// Canvases with a higher <see cref="SortOrder"/> are drawn over (and take presses before) lower ones.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen height the layout was made for; 0 keeps widgets at their pixel size.</summary>
    public float ReferenceHeight = 480f;

    public int SortOrder;

    // Any canvas brings the event system with it, so presses and clicks work in every scene.
    protected override void OnActivated() => EventSystem.Of(World).AddCanvas(this);

    protected override void OnDeactivated() => EventSystem.Of(World).RemoveCanvas(this);
}
