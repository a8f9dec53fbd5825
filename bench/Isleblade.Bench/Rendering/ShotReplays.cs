using System.Globalization;
using Isleblade.Engine.App;
using Isleblade.Engine.Input;
using Isleblade.Engine.Replay;
using Isleblade.Game.Replay;

namespace Isleblade.Bench.Rendering;

/// <summary>
/// Writes one replay file per screenshot of the docs (the menu, the focus ring, each settings page,
/// the play screen at the smallest and largest interface), each a few seconds of menu keys played
/// headless at a fixed frame time on a window of the asked size. The game then plays each one in
/// its window and writes its last frame (`build/screenshots`), so every shot shows exactly the same
/// state on every machine, whatever its frame rate.
/// </summary>
internal static class ShotReplays
{
    public const string Command = "shot-replays";

    private const float FrameSeconds = 1f / 30f;

    /// <summary>The shots: a name, an interface size, the frames to play, and the menu keys tapped at given frames.</summary>
    private static readonly (string Name, float InterfaceSize, int Frames, (int Frame, Key Key)[] Taps)[] Shots =
    [
        ("menu", 1f, 40, []),
        ("focus-ring", 1f, 40, [(20, Key.MenuDown), (24, Key.MenuDown)]),
        ("settings-general-150", 1.5f, 48, [(20, Key.MenuDown), (22, Key.MenuDown), (24, Key.MenuPress), (28, Key.MenuDown)]),
        ("settings-display-150", 1.5f, 48, [(20, Key.MenuDown), (22, Key.MenuDown), (24, Key.MenuPress), (28, Key.MenuRight), (30, Key.MenuPress), (33, Key.MenuDown)]),
        ("settings-controls-150", 1.5f, 48, [(20, Key.MenuDown), (22, Key.MenuDown), (24, Key.MenuPress), (28, Key.MenuRight), (30, Key.MenuRight), (32, Key.MenuPress)]),
        ("hud-80", 0.8f, 200, [(20, Key.MenuPress)]),
        ("hud-150", 1.5f, 200, [(20, Key.MenuPress)]),
        ("pause-150", 1.5f, 210, [(20, Key.MenuPress), (200, Key.Escape)]),
    ];

    /// <summary>`shot-replays DIR WxH`: writes DIR/NAME-WxH.replay for every shot.</summary>
    public static int Run(string[] args)
    {
        if (args is not [_, string folder, string size] || size.Split('x') is not [string w, string h])
        {
            Console.Error.WriteLine($"usage: {Command} FOLDER WIDTHxHEIGHT");
            return 2;
        }

        int width = int.Parse(w, CultureInfo.InvariantCulture);
        int height = int.Parse(h, CultureInfo.InvariantCulture);
        Directory.CreateDirectory(folder);
        foreach ((string name, float interfaceSize, int frames, (int Frame, Key Key)[] taps) in Shots)
        {
            string path = Path.Combine(folder, $"{name}-{width}x{height}.replay");
            Write(path, width, height, interfaceSize, frames, taps);
            Console.WriteLine(path);
        }

        return 0;
    }

    private static void Write(string path, int width, int height, float interfaceSize, int frames, (int Frame, Key Key)[] taps)
    {
        using var data = ScratchDataFolder.ForThisProcess("shots");
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(Path.Combine(data.Path, "settings.json"), string.Create(CultureInfo.InvariantCulture, $$"""{ "InterfaceSize": {{interfaceSize}} }"""));
        using var run = GameRun.Start(startRun: 0, seed: 1);
        run.World.Screen.SetWindowSize(width, height);
        run.World.Screen.InterfaceScale = interfaceSize;
        using FileStream file = File.Create(path);
        using var recorder = new ReplayRecorder(run.Header("MainScreen"), new RecordDigest(), file);
        run.Enter("MainScreen");
        for (int frame = 0; frame < frames; frame++)
        {
            foreach ((int at, Key key) in taps)
            {
                if (at == frame)
                {
                    run.World.Input.TapKey(key);
                }
            }

            recorder.Frame(run.World, FrameSeconds, FrameSeconds);
            run.World.Tick(FrameSeconds, FrameSeconds);
            recorder.AfterTick(run.World);
        }

        recorder.Finish(run.World);
        GameLog.Close();
    }
}
