using Isleblade.Engine.App;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Tests.Fixtures;

/// <summary>
/// A fresh headless world with a seeded random source, a private data folder and no game
/// manager left over from another test. Scenes are built from lambdas in a few lines.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly string? _previousDataFolder;
    private readonly ScratchFolder _dataFolder = new();

    public TestWorld(int seed = 12345)
    {
        _previousDataFolder = Environment.GetEnvironmentVariable(AppPaths.DataFolderVariable);
        Directory.CreateDirectory(DataFolder);
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, DataFolder);
        GameLog.Close();
        GameManager.Instance = null;
        AppLifetime.Reset();
        World = new World(new GameRandom(seed));
    }

    public World World { get; }

    public string DataFolder => _dataFolder.Path;

    /// <summary>Registers a scene and loads it at once.</summary>
    public void Load(string name, Action<World> setup)
    {
        World.RegisterScene(name, setup);
        World.LoadSceneNow(name);
    }

    /// <summary>Runs ticks of <paramref name="dt"/> seconds.</summary>
    public void Run(int frames, float dt = 1f / 30f)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Tick(dt);
        }
    }

    /// <summary>Ticks until the condition holds; fails when it does not within the time limit (game seconds).</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds, float dt = 1f / 30f)
    {
        for (float t = 0; t <= limitSeconds; t += dt)
        {
            if (condition())
            {
                return;
            }

            World.Tick(dt);
        }

        Assert.Fail($"The condition did not hold within {limitSeconds} s of game time.");
    }

    public void Dispose()
    {
        GameLog.Close();
        GameManager.Instance = null;
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, _previousDataFolder);
        _dataFolder.Dispose();
    }
}
