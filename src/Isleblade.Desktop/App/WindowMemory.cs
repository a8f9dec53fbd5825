using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Raylib_cs;

namespace Isleblade.Desktop.App;

/// <summary>
/// The window opens where the player left it: the size and place kept in the settings, moved and
/// shrunk onto a monitor that still exists. A size given for one run (<c>--window</c>) is used and
/// not remembered. Full screen is restored by the settings' own switch.
/// </summary>
internal sealed class WindowMemory
{
    private const int DefaultWidth = 960;
    private const int DefaultHeight = 540;
    private const int ResizeWaitMilliseconds = 200;

    private readonly World _world;
    private readonly (int Width, int Height)? _forThisRun;
    private WindowRect? _windowed;

    public WindowMemory(World world, (int Width, int Height)? forThisRun)
    {
        _world = world;
        _forThisRun = forThisRun;
    }

    private WindowRect? Saved
    {
        get
        {
            Settings settings = SettingsSystem.Of(_world).Current;
            return settings.WindowWidth > 0 && settings.WindowHeight > 0
                ? new WindowRect(settings.WindowX, settings.WindowY, settings.WindowWidth, settings.WindowHeight)
                : null;
        }
    }

    /// <summary>The size a window opened before the settings are read starts at.</summary>
    public static (int Width, int Height) SizeBeforeSettings((int Width, int Height)? forThisRun) => forThisRun ?? (DefaultWidth, DefaultHeight);

    /// <summary>
    /// Gives an open window another size and waits, briefly, for its framebuffer to follow, so the
    /// first frame is drawn at the new size.
    /// </summary>
    public static void Resize(int width, int height)
    {
        if (Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height)
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while ((Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) && waited.ElapsedMilliseconds < ResizeWaitMilliseconds)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(1);
        }
    }

    // The saved place is a hand-editable number, never trusted: it is held to today's monitors.
    private WindowRect? Fitted => Saved?.FitOnto(Monitors());

    /// <summary>The size to open the window at: the saved one held to the monitors (with none known yet, to the largest usual screen).</summary>
    public (int Width, int Height) OpeningSize() =>
        _forThisRun ?? (Fitted is WindowRect fitted ? (fitted.Width, fitted.Height) : (DefaultWidth, DefaultHeight));

    /// <summary>Right after the window opened: the remembered place, fitted onto today's monitors.</summary>
    public void Restore()
    {
        if (_forThisRun is not null || Fitted is not WindowRect fitted)
        {
            return;
        }

        if (Raylib.GetScreenWidth() != fitted.Width || Raylib.GetScreenHeight() != fitted.Height)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    // Monitors can be asked only once the window system is up; before that there are none.
    private static List<WindowRect> Monitors()
    {
        var monitors = new List<WindowRect>();
        for (int i = 0; Raylib.IsWindowReady() && i < Raylib.GetMonitorCount(); i++)
        {
            System.Numerics.Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    /// <summary>Once per frame: notes the window's place while it is a window (full screen keeps the last one).</summary>
    public void Track()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
        {
            System.Numerics.Vector2 at = Raylib.GetWindowPosition();
            _windowed = new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>As the window closes: keeps its place for the next start.</summary>
    public void Remember()
    {
        if (_forThisRun is not null || _windowed is not WindowRect rect || rect == Saved)
        {
            return;
        }

        SettingsSystem.Of(_world).Change(s => (s.WindowX, s.WindowY, s.WindowWidth, s.WindowHeight) = (rect.X, rect.Y, rect.Width, rect.Height));
    }
}
