using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>A coloured rectangle or picture; <see cref="FillAmount"/> shows part of it (cool-down fills).</summary>
public sealed class Image : Component
{
    public Rgba Color = Rgba.White;
    public Sprite? Sprite;
    public float FillAmount = 1f;
    public ImageFillMethod FillMethod;

    /// <summary>Degrees counter-clockwise on the screen; pictures with a direction (an arrow) turn by it.</summary>
    public float Rotation;

    /// <summary>Whether the image catches fingers. A see-through image (colour alpha 0) never does.</summary>
    public bool RaycastTarget = true;
}
