namespace Isleblade.Engine.App;

/// <summary>Quitting the app: the game asks, the desktop loop ends after the frame.</summary>
public static class AppLifetime
{
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>For a fresh start in the same process (tests).</summary>
    public static void Reset() => QuitRequested = false;
}
