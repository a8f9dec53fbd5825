using Isleblade.Desktop.Input;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Raylib_cs;

namespace Isleblade.Desktop.App;

/// <summary>
/// Keeps the window in line with the settings: full screen (borderless, as F11 gives it) follows
/// the saved choice, and its key (F11 unless rebound) flips that choice, so the menu's switch and the key always agree.
/// Hands the render scale, frame rate and vertical sync to the world and the window, and tells
/// the game when the window has lost the focus.
/// </summary>
internal sealed class DesktopSettings
{
    private readonly World _world;
    private int _appliedFrameRate = int.MinValue;
    private bool? _appliedVerticalSync;

    public DesktopSettings(World world) => _world = world;

    /// <summary>The view settings the world reads: before the first scene loads, and every frame.</summary>
    public void ApplyView()
    {
        Settings current = SettingsSystem.Of(_world).Current;
        _world.Screen.SetPlayerRenderScale(current.RenderScale);
        _world.Screen.InterfaceScale = current.InterfaceSize;
        // A scene with the read-out fixes 30 at load; the player's own choice takes over after it.
        _world.Time.TargetFrameRate = current.FrameRate;
        if (_appliedVerticalSync != current.VerticalSync)
        {
            if (current.VerticalSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            _appliedVerticalSync = current.VerticalSync;
        }
    }

    /// <summary>Once per frame before the input; true when the window's size changed hands.</summary>
    public bool Update(bool reportFocus, BoundKeys keys)
    {
        SettingsSystem settings = SettingsSystem.Of(_world);
        if (keys.WentDown(InputAction.FullScreen))
        {
            settings.Change(s => s.FullScreen = !s.FullScreen);
        }

        if (reportFocus)
        {
            _world.Input.SetWindowFocused(Raylib.IsWindowFocused());
        }

        ApplyView();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (settings.Current.FullScreen == borderless)
        {
            return false;
        }

        Raylib.ToggleBorderlessWindowed();
        return true;
    }

    /// <summary>The world's target frame rate on the window; 0 is unlimited.</summary>
    public void ApplyFrameRate()
    {
        int target = _world.Time.TargetFrameRate;
        if (target != _appliedFrameRate)
        {
            // Under a virtual X server vsync is ignored, so the loop always needs a target.
            Raylib.SetTargetFPS(target > 0 ? target : 0);
            _appliedFrameRate = target;
        }
    }
}
