using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Game.Menu;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Desktop;

/// <summary>
/// Where the menu's widgets lie in window pixels (y down, as xdotool clicks), found by laying the
/// real menu out headless at the window's size, so a window test clicks what a player sees.
/// </summary>
public static class MenuPoints
{
    /// <summary>The window points of the menu's Settings button, the Controls tab and the first key cell of <paramref name="action"/>.</summary>
    public static List<(int X, int Y)> ToKeyCell(int width, int height, InputAction action) =>
        Of(width, height, 2, "SettingsButton", "SettingsPanel/Controls", $"SettingsPanel/cell {(int)action * (KeyBindings.GamepadSlot + 1)}");

    /// <summary>
    /// The window points of the named widgets, in order. A name after "SettingsPanel/" is looked for
    /// on the open panel's page <paramref name="page"/>; "cell N" there is the controls page's cell N.
    /// </summary>
    public static List<(int X, int Y)> Of(int width, int height, int page, params string[] names)
    {
        using var test = new TestWorld();
        GameScenes.Register(test.World);
        SettingsSystem.Of(test.World).Load();
        test.World.Screen.SetWindowSize(width, height);
        test.World.LoadSceneNow(GameScenes.MainScreen);
        test.Run(2);
        var points = new List<(int X, int Y)>();
        foreach (string name in names)
        {
            string[] parts = name.Split('/');
            if (parts[0] == "SettingsPanel")
            {
                SettingsPanel panel = SceneSearch.Find(test.World, "SettingsPanel")!.GetComponent<SettingsPanel>()!;
                panel.Open();
                panel.ShowPage(page);
                test.Run(1);
            }

            SceneObject widget = parts[^1].StartsWith("cell ", StringComparison.Ordinal)
                ? SceneSearch.Find(test.World, "ControlsPage")!.GetComponent<ControlsPage>()!._cells[int.Parse(parts[^1][5..], System.Globalization.CultureInfo.InvariantCulture)].SceneObject
                : SceneSearch.Find(test.World, parts[^1])!;
            Vector2 centre = widget.GetComponent<UiRect>()!.ScreenBounds.Center;
            float sx = (float)width / test.World.Screen.Width;
            float sy = (float)height / test.World.Screen.Height;
            points.Add(((int)MathF.Round(centre.X * sx), (int)MathF.Round(height - (centre.Y * sy))));
        }

        return points;
    }
}
