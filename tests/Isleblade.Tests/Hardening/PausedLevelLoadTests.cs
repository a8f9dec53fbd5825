using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// "Level" loaded while the game is paused (the pause menu's way to the menu keeps the mode, and so
/// does the pause on a lost focus) hides the controls until the level start resumes play. A moving
/// key held through that first frame found a joystick that had not started yet: the game crashed.
/// </summary>
public sealed class PausedLevelLoadTests
{
    [Fact]
    public void AMovingKeyHeldWhileALevelLoadsPausedWaitsForTheJoystickThenSteersIt()
    {
        Vec3 centre = RunLevel(loadPaused: false).Centre;

        (Vec3 pausedCentre, float volume) = RunLevel(loadPaused: true);

        Assert.Equal(centre, pausedCentre);
        Assert.Equal(1f, volume);
    }

    private static (Vec3 Centre, float Volume) RunLevel(bool loadPaused)
    {
        using var test = new TestWorld();
        test.World.Screen.SetWindowSize(960, 540);
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(GameScenes.MainScreen);
        test.World.Tick(0.02f);
        if (loadPaused)
        {
            GameManager.Current._GameMode = GameMode.Pause;
        }

        test.World.LoadSceneNow(GameScenes.Level);
        for (int frame = 0; frame < 5; frame++)
        {
            test.World.Input.SetKey(Key.W, true);
            test.World.Tick(0.02f);
        }

        return (GameManager.Current._LeftJoysticStartPos, GameManager.Current._LeftJoyVolume);
    }
}
