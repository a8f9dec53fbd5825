/*
 * Loads the real menu and level, lets the level run for 45 frames, then feeds keys and touches and
 * checks what the hero does. The jump tests use short frames of a fixed length, so a count of
 * frames is also a count of physics steps. Peak measures the height of a jump for whatever input
 * it is handed, which makes the button and the space bar comparable. The hero is reached through
 * the static GameManager.Current, so the level must be loaded first.
 */
using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Controls;

/// <summary>The keyboard in the real play scene, as the menu's hints promise it.</summary>
public sealed class LevelKeysTests : IDisposable
{
    private readonly TestWorld _test = new();

    public LevelKeysTests()
    {
        GameScenes.Register(_test.World);
        _test.World.LoadSceneNow(GameScenes.MainScreen);
        _test.World.LoadSceneNow(GameScenes.Level);
        _test.Run(45);
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    public void MovingKeysWalkTheHero(Key key, int x, int z)
    {
        Vec3 before = GameManager.Current._Player!.Transform.Position;

        for (int frame = 0; frame < 15; frame++)
        {
            _test.World.Input.SetKey(key, true);
            _test.Run(1);
        }

        Vec3 walked = GameManager.Current._Player.Transform.Position - before;
        // x and z carry the expected sign, and the axis with a zero cannot pass. For Down, z is
        // -1, so a walk of -6 counts as 6.
        Assert.True(walked.x * x > 5f || walked.z * z > 5f, $"walked {walked}");
    }

    [Fact]
    public void JSwingsTheSword()
    {
        _test.World.Input.TapKey(Key.J);
        _test.Run(1);

        Assert.Equal(1, GameManager.Current._Player!._swordSlashIndex);
    }

    [Fact]
    public void SpaceHeldForHalfASecondJumpsAsHighAsTheJumpButtonHeldAsLong()
    {
        float button = Peak(frame =>
        {
            Vector2 at = JumpButton.GetComponent<UiRect>()!.ScreenPosition;
            // The finger goes down in frame 0, rests through frame 24 and is lifted from frame 25
            // on, the same frame in which the space bar is let go below.
            TouchPhase phase = frame == 0 ? TouchPhase.Began : frame < HalfSecond ? TouchPhase.Stationary : TouchPhase.Ended;
            _test.World.Input.AddTouch(7, phase, at.X, at.Y);
        });
        float space = Peak(frame => _test.World.Input.SetKey(Key.Space, frame < HalfSecond));

        // The full rise climbs far above a one-step hop, which tops out near 9.
        Assert.True(button > 15f, $"the button's jump peaked {button} up");
        Assert.Equal(button, space, 1.0f);
    }

    [Fact]
    public void SpaceTappedForOneFrameRisesForTheSingleStepOfItsFrame()
    {
        Game.Player.Player player = Player;
        _test.World.Input.TapKey(Key.Space);
        _test.Run(1, Step);
        // One frame adds one step of 0.02 to _jumpTang. In the next frame the key is up, so the
        // value stays and _JumpDown is set.
        Assert.Equal((true, 0.02f), (player.JumpStart, player._jumpTang));

        _test.Run(1, Step);
        Assert.True(player._JumpDown);
        Assert.Equal(0.02f, player._jumpTang);
    }

    [Fact]
    public void SpaceHeldWhilePausedDoesNothing()
    {
        GameManager.Current._GameMode = GameMode.Pause;
        _test.Run(1, Step);
        // Measured after one paused frame, so that movement from before the pause is not counted.
        float before = Player.Transform.Position.y;

        for (int frame = 0; frame < HalfSecond; frame++)
        {
            _test.World.Input.SetKey(Key.Space, true);
            _test.Run(1, Step);
        }

        Assert.False(Player.JumpStart);
        Assert.Equal(before, Player.Transform.Position.y, 0.05f);
    }

    private const float Step = 0.02f;

    // Frames of one physics step each.
    private const int HalfSecond = 25;

    private static Game.Player.Player Player => GameManager.Current._Player!;

    /// <summary>
    /// Single throws unless exactly one root object carries a TouchManager.
    /// </summary>
    private SceneObject JumpButton => _test.World.Roots.Select(root => root.GetComponent<TouchManager>()).Single(router => router is not null)!.JumpButton!;

    /// <summary>How far the hero rises above where it stood, over two seconds of frames driven by <paramref name="drive"/>.</summary>
    private float Peak(Action<int> drive)
    {
        // Waits for the hero to land and settle, so that a second call does not measure from the
        // fall of the first jump.
        _test.RunUntil(() => Player._InGround && !Player.JumpStart, 3f, Step);
        _test.Run(5, Step);
        float ground = Player.Transform.Position.y;
        float peak = ground;
        // 100 frames of 0.02 make two seconds, long enough to catch a rise that goes on after the
        // release.
        for (int frame = 0; frame < 100; frame++)
        {
            drive(frame);
            _test.Run(1, Step);
            peak = MathF.Max(peak, Player.Transform.Position.y);
        }

        return peak - ground;
    }
}
