namespace Isleblade.Engine.Rendering;

/// <summary>
/// The game's screen: the render resolution in pixels, which is also the space of touches and
/// overlay widgets. The window keeps the size the user gives it; a resolution the game sets is
/// kept as a share of the window, so it follows later resizes in proportion.
/// </summary>
public sealed class ScreenSettings
{
    private float _scaleX = 1f;
    private float _scaleY = 1f;
    private float _interfaceScale = 1f;

    public ScreenSettings()
    {
        WindowWidth = 960;
        WindowHeight = 540;
        Width = WindowWidth;
        Height = WindowHeight;
    }

    /// <summary>The render width in pixels: the screen as the game sees it.</summary>
    public int Width { get; private set; }

    /// <summary>The render height in pixels: the screen as the game sees it.</summary>
    public int Height { get; private set; }

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>Whether the game asked for full screen. On the desktop full screen stays the user's choice.</summary>
    public bool FullScreenRequested { get; private set; }

    /// <summary>Counts every change of <see cref="Width"/>, <see cref="Height"/> or <see cref="InterfaceScale"/>.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// How much larger the overlay is laid out than its reference layout (the player's interface
    /// size). A change counts in <see cref="Version"/>, as the layout moves with it.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set
        {
            if (value != _interfaceScale)
            {
                _interfaceScale = value;
                Version++;
            }
        }
    }

    /// <summary>
    /// The render scale the player chose on this machine, as a share of the window; null where no
    /// player chose one (headless runs), so the game's own resolution rule stands alone.
    /// </summary>
    public float? PlayerRenderScale { get; private set; }

    /// <summary>
    /// Takes the player's render scale. The first one only waits for the game's resolution rule to
    /// read it at load; a later change applies at once, to the window as it is.
    /// </summary>
    public void SetPlayerRenderScale(float scale)
    {
        bool change = PlayerRenderScale is float old && old != scale;
        PlayerRenderScale = scale;
        if (change)
        {
            SetResolution((int)(WindowWidth * scale), (int)(WindowHeight * scale), FullScreenRequested);
        }
    }

    /// <summary>Sets the render resolution; the window is not resized.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        _scaleX = WindowWidth > 0 ? (float)width / WindowWidth : 1f;
        _scaleY = WindowHeight > 0 ? (float)height / WindowHeight : 1f;
        FullScreenRequested = fullScreen;
        Apply(width, height);
    }

    /// <summary>The window was created or resized (the desktop backend, or a test).</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Apply(Math.Max(1, (int)(WindowWidth * _scaleX)), Math.Max(1, (int)(WindowHeight * _scaleY)));
    }

    private void Apply(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Version++;
    }
}
