using System.Diagnostics;
using Isleblade.Desktop.Audio;
using Isleblade.Desktop.Input;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.App;
using Isleblade.Engine.Replay;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Replay;
using Raylib_cs;

namespace Isleblade.Desktop.App;

/// <summary>
/// The window and the loop: input in, one tick, then drawing (scene, minimap, overlay), until the
/// window closes or the game quits. Update and drawing never mix. A new run is recorded (into
/// the crash ring, and into a replay file when asked); a replay takes its frames from the file.
/// </summary>
internal sealed class DesktopLoop
{
    private readonly GameRun _run;
    private readonly World _world;
    private readonly DesktopOptions _options;
    private readonly ReplayPlayer? _replay;
    private readonly Stream? _recordFile;
    private readonly DesktopInput _input = new();
    private readonly OverlayRenderer _overlay = new();
    private readonly DesktopSettings _settings;
    private readonly WindowMemory _window;
    private readonly AutoplayDriver? _driver;
    private bool _sceneLoaded;

    /// <param name="run">The run to play.</param>
    /// <param name="options">The command line.</param>
    /// <param name="replay">Plays a replay file instead of the devices; null records a new run.</param>
    /// <param name="recordFile">Where the new run's replay file goes, if anywhere.</param>
    public DesktopLoop(GameRun run, DesktopOptions options, ReplayPlayer? replay = null, Stream? recordFile = null)
    {
        _run = run;
        _world = run.World;
        _options = options;
        _replay = replay;
        _recordFile = recordFile;
        _settings = new DesktopSettings(_world);
        _window = new WindowMemory(_world, options.WindowSize);
        _driver = options.Autoplay ? new AutoplayDriver(_world) : null;
        _world.SceneLoaded += (_, _) => _sceneLoaded = true;
    }

    public FrameStats Stats { get; } = new();

    /// <summary>The new run's recorder, once the window is open; null in a replay.</summary>
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>How the replay ended when a digest differed; null otherwise.</summary>
    public ReplayOutcome? ReplayMismatch { get; private set; }

    /// <summary>The screenshot asked for could not be written (the run then exits non-zero).</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>
    /// Opens the window hidden, at the size given for this run or the default, before the run and
    /// its settings exist: the X server and the GL driver take much of the start-up, and the
    /// settings can be read meanwhile. <see cref="Run"/> gives it the saved size and place, then shows it.
    /// </summary>
    public static void OpenHidden((int Width, int Height)? forThisRun)
    {
        (int width, int height) = WindowMemory.SizeBeforeSettings(forThisRun);
        Open(width, height, ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
    }

    public void Run(string firstScene)
    {
        (int width, int height) = _window.OpeningSize();
        if (Raylib.IsWindowReady())
        {
            WindowMemory.Resize(width, height);
        }
        else
        {
            Open(width, height, ConfigFlags.ResizableWindow);
        }

        StartupReport.Reached("window");
        Raylib.SetExitKey(KeyboardKey.Null);
        Image icon = GameIcon.ToImage(GameIcon.WindowSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        _window.Restore();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        try
        {
            StartupReport.Reached("icon");
            using var audio = new DesktopAudio();
            using var scene = new SceneRenderer { ShadowsAllowed = !_options.NoShadows };
            using var minimap = new MinimapRenderer(scene);
            if (_replay is null)
            {
                // A replay's screen comes from its file; a new run's from this window and the settings.
                _world.Screen.SetWindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                _settings.ApplyView();
                Recorder = new ReplayRecorder(_run.Header(firstScene), new RecordDigest(), _recordFile);
            }

            StartupReport.Reached("renderers");
            _run.Enter(firstScene);
            StartupReport.Reached("scene");
            Loop(audio, scene, minimap);
            Recorder?.Finish(_world);
        }
        finally
        {
            _window.Remember();
            _overlay.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Open(int width, int height, ConfigFlags flags)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Isleblade");
    }

    private void Loop(DesktopAudio audio, SceneRenderer scene, MinimapRenderer minimap)
    {
        var clock = Stopwatch.StartNew();
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !AppLifetime.QuitRequested)
        {
            bool toggled = _settings.Update(reportFocus: _driver is null && _replay is null, _input.Bound);
            _window.Track();
            if ((Raylib.IsWindowResized() || toggled) && _replay is null)
            {
                _world.Screen.SetWindowSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }

            _settings.ApplyFrameRate();
            float dt = _options.FixedFrameTime ?? Raylib.GetFrameTime();
            float real = dt;
            if (_replay is not null)
            {
                if (!_replay.BeginFrame(_world, out dt, out real))
                {
                    break;
                }
            }
            else if (_driver is null)
            {
                _input.Feed(_world);
            }
            else
            {
                _driver.Drive(dt);
            }

            long tickStart = Stopwatch.GetTimestamp();
            Recorder?.Frame(_world, dt, real);
            _world.Tick(dt, real);
            Recorder?.AfterTick(_world);
            Stats.TickSeconds += Stopwatch.GetElapsedTime(tickStart).TotalSeconds;
            if (Stats.Frames == 0)
            {
                StartupReport.Reached("tick");
            }

            audio.Update(_world);
            if (_replay?.EndFrame(_world) is ReplayOutcome mismatch)
            {
                ReplayMismatch = mismatch;
                break;
            }

            long drawStart = Stopwatch.GetTimestamp();
            Draw(scene, minimap);
            Stats.DrawSubmitSeconds += Stopwatch.GetElapsedTime(drawStart).TotalSeconds;
            if (_sceneLoaded)
            {
                // A level's build leaves its large mesh arrays behind, and the large-object heap is only
                // swept by a full collection, which a frame's few small allocations never bring about:
                // without this the process grew by each load's arrays. In the background, after the
                // new scene's first frame, when the old one's meshes have been let go.
                _sceneLoaded = false;
                GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            }
            if (frame == 0)
            {
                if (_options.ReportStartup)
                {
                    StartupReport.FirstFrameDrawn(_world.ActiveSceneName, (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), (scene.Texture.Width, scene.Texture.Height));
                }

                audio.Open();
            }

            Stats.Frames++;
            frame++;
            if (frame == _options.WarmupFrames)
            {
                Stats.Reset();
                scene.Passes.DrawCalls = 0;
                scene.Passes.LitTriangles = 0;
                scene.Passes.ShadowTriangles = 0;
                clock.Restart();
            }

            if (_options.Frames is int limit && frame >= limit)
            {
                break;
            }
        }

        Stats.Seconds = clock.Elapsed.TotalSeconds;
        Stats.DrawCalls = scene.Passes.DrawCalls;
        Stats.LitTriangles = scene.Passes.LitTriangles;
        Stats.ShadowTriangles = scene.Passes.ShadowTriangles;
        if (_options.ScreenshotPath is string path)
        {
            WriteScreenshot(path);
        }
    }

    private void Draw(SceneRenderer scene, MinimapRenderer minimap)
    {
        scene.Draw(_world);
        if (Stats.Frames == 0)
        {
            StartupReport.Reached("scene drawn");
        }

        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        scene.Present(width, height);
        minimap.Draw(_world, width, height);
        _overlay.Draw(_world, width, height);
        Raylib.EndDrawing();
    }

    private void WriteScreenshot(string path)
    {
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            ScreenshotFailed = !Raylib.ExportImage(image, path);
            if (ScreenshotFailed)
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
