using System.Numerics;
using Isleblade.Desktop.Input;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;
using Raylib_cs;

namespace Isleblade.Tests.Desktop;

/// <summary>
/// The real "Level" scene as the desktop loop sees it in a window of a chosen size: widgets in
/// window pixels as the overlay draws them, and mouse presses fed as the loop feeds them.
/// </summary>
public sealed class WindowedLevel : IDisposable
{
    private readonly DesktopInput _input = new();

    public WindowedLevel(int windowWidth, int windowHeight)
    {
        Test = new TestWorld();
        GameScenes.Register(Test.World);
        Test.World.LoadSceneNow(GameScenes.Level);
        Test.Run(2);
        Resize(windowWidth, windowHeight);
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    public GameManager Manager => GameManager.Current;

    /// <summary>The window was resized, as the loop reports it to the game.</summary>
    public void Resize(int windowWidth, int windowHeight)
    {
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        World.Screen.SetWindowSize(windowWidth, windowHeight);
        Test.Run(1);
    }

    public SceneObject Control(string name)
    {
        SceneObject canvas = World.Roots.Single(root => root.Name == "MainCanvas");
        return canvas.FindChild("Controls")!.Descendant(name)!;
    }

    /// <summary>Where the overlay draws the widget, in window pixels.</summary>
    public Rectangle Drawn(SceneObject widget) => OverlayRenderer.WindowRect(
        widget.GetComponent<UiRect>()!.ScreenBounds,
        (float)WindowWidth / World.Screen.Width,
        (float)WindowHeight / World.Screen.Height,
        WindowHeight);

    public static Vector2 Centre(Rectangle rect) => new(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));

    /// <summary>One frame of the left mouse button at a window pixel.</summary>
    public void Mouse(Vector2 window, bool pressed, bool held, bool released)
    {
        Vector2 point = DesktopInput.ToGameScreen(window, WindowWidth, WindowHeight, World.Screen.Width, World.Screen.Height);
        _input.FeedMouse(World.Input, point, pressed, held, released);
        Test.Run(1);
    }

    public void Dispose() => Test.Dispose();
}
