using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// Hostile input on the real game: "Level" with its own overlay, whose buttons (the pause menu's
/// resume and main-menu ones included) are the noise's targets, so the noise also pauses, resumes,
/// leaves for "MainScreen" and starts new runs from there (the targets follow each scene load). A
/// real level costs far more per frame than the overlay on its own, so this run is shorter than
/// the overlay's 100,000 frames. It records itself, so a failure comes with its replay file.
/// </summary>
public sealed class LevelInputFuzzTests : IDisposable
{
    private const int Frames = 6_000;
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void HostileInputOnTheRealLevelKeepsTheSharedRecordInRange()
    {
        using var fuzz = new RecordedFuzzRun("level-input-fuzz", seed: 5, GameScenes.Level, 960, 540);
        World world = fuzz.World;
        fuzz.Tick(0.02f);
        Vec3 centre = GameManager.Current._LeftJoysticStartPos;
        var scenes = new HashSet<string>();
        int loads = 0;
        world.SceneLoaded += (_, _) => loads++;
        int aimedAt = -1;
        InputNoise? noise = null;

        for (int frame = 0; frame < Frames; frame++)
        {
            if (aimedAt != loads || frame % 50 == 0)
            {
                // The noise aims at the buttons on screen now: the menu's, an open page's, the level's controls or pause menu.
                noise = new InputNoise(5 + loads + frame, new Vector2(world.Screen.Width, world.Screen.Height), [.. Buttons(world)]);
                aimedAt = loads;
            }

            noise!.NextFrame(world.Input);
            fuzz.Tick(0.02f);
            scenes.Add(world.ActiveSceneName);
            ControlTouch? joystick = Find<ControlTouch>(world).FirstOrDefault(control => control._ControlButtonType == ControlButtonType.LeftJoystick);
            string? problem = SharedRecordRanges.Problem(GameManager.Current, centre, joystick, world.Screen.Height);
            if (problem is not null)
            {
                fuzz.Fail($"frame {frame} in \"{world.ActiveSceneName}\": {problem}");
            }
        }

        // The noise found the pause menu's way out and the menu's way back in, more than once.
        Assert.Contains(GameScenes.MainScreen, scenes);
        Assert.Contains(GameScenes.Level, scenes);
        Assert.True(loads > 4, $"{loads} scene loads");
    }

    private static IEnumerable<Vector2> Buttons(World world) => Find<Button>(world).Where(button => button.SceneObject.ActiveInHierarchy).Select(button => button.GetComponent<UiRect>()!.ScreenPosition);

    private static IEnumerable<T> Find<T>(World world)
        where T : Component
    {
        var found = new List<T>();
        foreach (SceneObject root in world.Roots)
        {
            Collect(root, found);
        }

        return found;
    }

    private static void Collect<T>(SceneObject node, List<T> into)
        where T : Component
    {
        if (node.GetComponent<T>() is T component)
        {
            into.Add(component);
        }

        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            Collect(node.Transform.GetChild(i).SceneObject, into);
        }
    }
}
