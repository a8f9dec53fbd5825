using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Raylib_cs;

namespace Isleblade.Desktop.App;

/// <summary>
/// Keeps the window in line with the settings: full screen (borderless, as F11 gives it) follows
/// the saved choice, and F11 flips that choice, so the menu's switch and the key always agree.
/// Also tells the game when the window has lost the focus.
/// </summary>
internal sealed class DesktopSettings
{
    private readonly World _world;

    public DesktopSettings(World world) => _world = world;

    /// <summary>Once per frame before the input; true when the window's size changed hands.</summary>
    public bool Update(bool reportFocus)
    {
        SettingsSystem settings = SettingsSystem.Of(_world);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            settings.Change(s => s.FullScreen = !s.FullScreen);
        }

        if (reportFocus)
        {
            _world.Input.SetWindowFocused(Raylib.IsWindowFocused());
        }

        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.Current.FullScreen == borderless)
        {
            return false;
        }

        Raylib.ToggleBorderlessWindowed();
        return true;
    }
}
