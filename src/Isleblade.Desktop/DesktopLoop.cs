/*
 * Opens the raylib window, loads the first scene and then ticks the world once per drawn frame.
 * Run owns the window and closes it even when loading or a tick throws. Loop ends on a close
 * request, a quit request or the frame limit, and takes the screenshot afterwards, while there is
 * still a window to read from.
 */
using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Raylib_cs;

namespace Isleblade.Desktop;

/// <summary>The window and the loop: input in, one tick, draw, until the window closes or the game quits.</summary>
internal sealed class DesktopLoop
{
    private readonly World _world;
    private readonly DesktopOptions _options;
    /// <summary>
    /// Starts at an unlikely target, so that the first ApplyFrameRate call reaches raylib even when
    /// the target is 0.
    /// </summary>
    private int _appliedFrameRate = int.MinValue;

    public DesktopLoop(World world, DesktopOptions options)
    {
        _world = world;
        _options = options;
    }

    public void Run(string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the multisampling hint when it creates the window, so the flags have to be
        // set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(960, 540, "Isleblade");
        // Escape closes a raylib window by default; without an exit key it is left to the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            _world.Screen.SetWindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _world.LoadSceneNow(firstScene);
            Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private void Loop()
    {
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !AppLifetime.QuitRequested)
        {
            ApplyFrameRate();
            if (Raylib.IsWindowResized())
            {
                _world.Screen.SetWindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }

            float dt = Raylib.GetFrameTime();
            _world.Tick(dt, dt);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 170, 220, 255));
            Raylib.EndDrawing();
            if (frame == 0 && _options.ReportStartup)
            {
                StartupReport.FirstFrameDrawn(_world.ActiveSceneName);
            }

            frame++;
            // Tested after the frame is drawn: a limit of 3 stops after the third frame, a limit
            // of 0 still draws one, and null sets no limit.
            if (_options.Frames is int limit && frame >= limit)
            {
                break;
            }
        }

        if (_options.ScreenshotPath is string path)
        {
            WriteScreenshot(path);
        }
    }

    private void ApplyFrameRate()
    {
        int target = _world.Time.TargetFrameRate;
        if (target != _appliedFrameRate)
        {
            // Under a virtual X server vsync is ignored, so the loop always needs a target.
            Raylib.SetTargetFPS(target > 0 ? target : 0);
            _appliedFrameRate = target;
        }
    }

    private static void WriteScreenshot(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                GameLog.Error($"the screenshot could not be written to {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
