/*
 * Measures world ticks in which many looping clips are sampled and blended at once. Setup
 * registers and loads a scene of nested part chains that share one controller, and the scene
 * callback fills the animator list that Frame later walks. Setup then plays 200 frames, so
 * measuring starts with a running crowd. The frame counter carries on from there, which keeps the
 * cross-fade rhythm unbroken.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Bench.Animation;

/// <summary>
/// A frame of 40 worm-like characters of five animated parts each, playing looping clips with
/// one event per loop and cross-fading between two states every ten frames.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class AnimatorBenchmark
{
    public const int CharacterCount = 40;
    private const int PartCount = 5;

    private readonly List<Animator> _animators = [];
    private World _world = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var controller = new AnimatorController
        {
            States =
            [
                new AnimatorState { Name = "Crawl", Clip = Wave("Crawl", 0.8f) },
                new AnimatorState { Name = "Rear", Clip = Wave("Rear", 1.3f) },
            ],
        };
        _world = new World(new GameRandom(1));
        _world.RegisterScene("Bench", _ =>
        {
            for (int i = 0; i < CharacterCount; i++)
            {
                var worm = new SceneObject("Worm " + i);
                SceneObject parent = worm;
                for (int p = 0; p < PartCount; p++)
                {
                    // Each part hangs under the one before it, giving a chain five deep. The
                    // tracks in Wave address the same chain by path, so names and depth must
                    // change in both places.
                    parent = parent.CreateChild("Part");
                }

                Animator animator = worm.AddComponent<Animator>();
                animator.Controller = controller;
                animator.BindEvent("Step", _ => { });
                _animators.Add(animator);
            }
        });
        _world.LoadSceneNow("Bench");
        for (int i = 0; i < 200; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        if (++_frame % 10 == 0)
        {
            // Frame 10 gives 1, which is odd, so Rear; frame 20 gives 2, so Crawl.
            string next = (_frame / 10) % 2 == 0 ? "Crawl" : "Rear";
            foreach (Animator animator in _animators)
            {
                animator.CrossFade(next, 0.2f);
            }
        }

        _world.Tick(1f / 30f);
    }

    private static AnimationClip Wave(string name, float length)
    {
        var clip = new AnimationClip { Name = name, Length = length, Loop = true };
        string path = "Part";
        for (int p = 0; p < PartCount; p++)
        {
            // The last key equals the first, so a loop wraps without a jump.
            clip.Tracks.Add(new TransformTrack
            {
                Path = path,
                Position = [new(0f, new Vec3(0, 0, 1)), new(length * 0.5f, new Vec3(0, 0.4f, 1)), new(length, new Vec3(0, 0, 1))],
                Rotation = [new(0f, Quaternion.Identity), new(length * 0.5f, Rotations.FromEulerDegrees(20, 0, 0)), new(length, Quaternion.Identity)],
            });
            // Paths grow as Part, Part/Part and so on, one level per track.
            path += "/Part";
        }

        clip.Events.Add(new ClipEvent { Time = length * 0.5f, Function = "Step" });
        return clip;
    }
}
