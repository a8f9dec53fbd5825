using System.Diagnostics;
using System.Numerics;
using Isleblade.Desktop.Audio;
using Isleblade.Desktop.Input;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Core;
using Raylib_cs;

namespace Isleblade.Desktop.App;

/// <summary>
/// The window and the loop: input in, one tick, then drawing (scene, minimap, overlay), until the
/// window closes or the game quits. Update and drawing never mix.
/// </summary>
internal sealed class DesktopLoop
{
    private readonly World _world;
    private readonly DesktopOptions _options;
    private readonly DesktopInput _input = new();
    private readonly OverlayRenderer _overlay = new();
    private readonly DesktopSettings _settings;
    private readonly WindowMemory _window;
    private readonly AutoplayDriver? _driver;

    public DesktopLoop(World world, DesktopOptions options)
    {
        _world = world;
        _options = options;
        _settings = new DesktopSettings(world);
        _window = new WindowMemory(world, options.WindowSize);
        _driver = options.Autoplay ? new AutoplayDriver(world) : null;
    }

    public FrameStats Stats { get; } = new();

    public void Run(string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        (int width, int height) = _window.OpeningSize();
        Raylib.InitWindow(width, height, "Isleblade");
        Raylib.SetExitKey(KeyboardKey.Null);
        Image icon = GameIcon.ToImage(GameIcon.WindowSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        _window.Restore();
        try
        {
            using var audio = new DesktopAudio();
            using var scene = new SceneRenderer { ShadowsAllowed = !_options.NoShadows };
            using var minimap = new MinimapRenderer(scene);
            _world.Screen.SetWindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _settings.ApplyView();
            _world.LoadSceneNow(firstScene);
            if (_options.StartRun > 0 && GameManager.Instance is { } manager)
            {
                manager._Run = _options.StartRun;
            }

            Loop(audio, scene, minimap);
        }
        finally
        {
            _window.Remember();
            Raylib.CloseWindow();
        }
    }

    private void Loop(DesktopAudio audio, SceneRenderer scene, MinimapRenderer minimap)
    {
        var clock = Stopwatch.StartNew();
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !AppLifetime.QuitRequested)
        {
            bool toggled = _settings.Update(reportFocus: _driver is null);
            _window.Track();
            if (Raylib.IsWindowResized() || toggled)
            {
                _world.Screen.SetWindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }

            _settings.ApplyFrameRate();
            float dt = Raylib.GetFrameTime();
            if (_driver is null)
            {
                _input.Feed(_world);
            }
            else
            {
                _driver.Drive(dt);
            }

            long tickStart = Stopwatch.GetTimestamp();
            _world.Tick(dt, dt);
            Stats.TickSeconds += Stopwatch.GetElapsedTime(tickStart).TotalSeconds;
            audio.Update(_world);

            long drawStart = Stopwatch.GetTimestamp();
            Draw(scene, minimap);
            Stats.DrawSubmitSeconds += Stopwatch.GetElapsedTime(drawStart).TotalSeconds;
            if (Stats.Frames == 0 && _options.ReportStartup)
            {
                StartupReport.FirstFrameDrawn(_world.ActiveSceneName);
            }

            Stats.Frames++;
            frame++;
            if (frame == _options.WarmupFrames)
            {
                Stats.Reset();
                scene.Passes.DrawCalls = 0;
                clock.Restart();
            }

            if (_options.Frames is int limit && frame >= limit)
            {
                break;
            }
        }

        Stats.Seconds = clock.Elapsed.TotalSeconds;
        Stats.DrawCalls = scene.Passes.DrawCalls;
        if (_options.ScreenshotPath is string path)
        {
            WriteScreenshot(path);
        }
    }

    private void Draw(SceneRenderer scene, MinimapRenderer minimap)
    {
        scene.Draw(_world);
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Texture2D frame = scene.Texture;
        // Render textures come out upside down: a negative source height turns them back.
        Raylib.DrawTexturePro(frame, new Rectangle(0, 0, frame.Width, -frame.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        minimap.Draw(_world, width, height);
        _overlay.Draw(_world, width, height);
        Raylib.EndDrawing();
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
