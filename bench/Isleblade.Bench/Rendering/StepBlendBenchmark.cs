using BenchmarkDotNet.Attributes;
using Isleblade.Bench.Hardening;
using Isleblade.Desktop.Rendering;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;

namespace Isleblade.Bench.Rendering;

/// <summary>
/// The C# cost of smooth motion in one frame: the model matrix of every moving renderer of the
/// stressed level (about a hundred worms, three hundred bullets, the boss and the hero), once as the
/// drawn pose between the last two physics steps and once as the pose of the last step alone, for
/// the two passes a frame draws. The difference is what the blend adds per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StepBlendBenchmark
{
    private readonly List<Transform> _moving = [];
    private World _world = null!;
    private float _blend;

    [GlobalSetup]
    public void Setup()
    {
        Environment.SetEnvironmentVariable(Isleblade.Engine.App.AppPaths.DataFolderVariable, Path.Combine(Path.GetTempPath(), "isleblade-blend-bench"));
        _world = new World(new GameRandom(7));
        LevelStress.Register(_world);
        _world.Screen.SetWindowSize(960, 540);
        _world.LoadSceneNow(GameScenes.Level);
        // 60 frames a second: most frames fall between steps, so most poses blend.
        for (int i = 0; i < 3000; i++)
        {
            _world.Tick(1f / 60f);
        }

        foreach (MeshRenderer renderer in RenderScene.Of(_world).Renderers)
        {
            if (!renderer.Static && renderer.IsVisible)
            {
                _moving.Add(renderer.Transform);
            }
        }

        _blend = RenderScene.Of(_world).StepBlend;
        Console.WriteLine($"// {_moving.Count} moving renderers, step remainder {_blend:0.00}");
    }

    [Benchmark(Baseline = true)]
    public float LastStepPoses()
    {
        float sum = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _moving.Count; i++)
            {
                sum += RaylibConvert.ModelMatrix(_moving[i]).M41;
            }
        }

        return sum;
    }

    [Benchmark]
    public float BlendedPoses()
    {
        float sum = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _moving.Count; i++)
            {
                sum += RaylibConvert.BlendedModelMatrix(_moving[i], _blend).M41;
            }
        }

        return sum;
    }
}
