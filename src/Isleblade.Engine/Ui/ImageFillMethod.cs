namespace Isleblade.Engine.Ui;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal = 0,

    /// <summary>From the bottom edge up.</summary>
    Vertical = 1,

    /// <summary>A pie sector clockwise from the top (cool-down dials).</summary>
    Radial = 2,
}
