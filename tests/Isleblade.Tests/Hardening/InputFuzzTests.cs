using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Isleblade.Game.Pool;
using Isleblade.Tests.Controls;
using Isleblade.Tests.Player;

namespace Isleblade.Tests.Hardening;

/// <summary>
/// 100,000 frames of hostile input through the real overlay's router, controls and stand-ins,
/// with the real player on a floor taking the joystick, the buttons and the sword: nothing
/// throws, and the shared record stays inside its ranges on every frame.
/// </summary>
public sealed class InputFuzzTests : IDisposable
{
    private const int Frames = 100_000;

    // One physics step per frame keeps 100,000 frames within a few seconds.
    private const float FrameSeconds = 0.02f;
    private readonly OverlayScene _scene = new();

    public InputFuzzTests()
    {
        AddPlayer();
    }

    private World World => _scene.World;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void HostileInputKeepsTheSharedRecordInRange()
    {
        InputNoise noise = Noise(seed: 1);
        Vec3 centre = _scene.Manager._LeftJoysticStartPos;

        for (int frame = 0; frame < Frames; frame++)
        {
            noise.NextFrame(World.Input);
            Tick();
            GameManager manager = GameManager.Current;
            string? problem = SharedRecordRanges.Problem(manager, centre, _scene.Joystick, World.Screen.Height);
            if (problem is not null || !(manager._Player!.Transform.Position.y > -1f))
            {
                Assert.Fail($"frame {frame}: {problem}, player at {manager._Player!.Transform.Position}");
            }
        }
    }

    [Fact]
    public void AfterTheNoiseTheControlsStillAnswerAFinger()
    {
        InputNoise noise = Noise(3);
        for (int frame = 0; frame < 5_000; frame++)
        {
            noise.NextFrame(World.Input);
            Tick();
        }

        // Quiet frames let held keys and buttons go and the fade settle; then play resumes.
        for (int frame = 0; frame < 60; frame++)
        {
            Tick();
        }

        _scene.Manager._GameMode = GameMode.Paly;
        Tick();
        Vector2 jump = OverlayScene.At(_scene.Jump);
        _scene.Frame(77, TouchPhase.Began, jump);
        Assert.True(_scene.Manager._JumpButton);
        _scene.Frame(77, TouchPhase.Ended, jump);
        Assert.False(_scene.Manager._JumpButton);

        Vector2 knob = OverlayScene.At(_scene.Joystick);
        _scene.Frame(78, TouchPhase.Began, knob);
        _scene.Frame(78, TouchPhase.Moved, knob + new Vector2(0, 500));
        Assert.Equal(1f, _scene.Manager._LeftJoyVolume);
        Assert.Equal(Vec3.Up, _scene.Manager._LeftJoyDirection);
        _scene.Frame(78, TouchPhase.Ended, knob);
        Assert.Equal(0f, _scene.Manager._LeftJoyVolume);
    }

    private InputNoise Noise(int seed) => new(
        seed,
        new Vector2(World.Screen.Width, World.Screen.Height),
        [.. _scene.All.Select(OverlayScene.At), _scene.PauseMenu.FindChild("Resume")!.GetComponent<UiRect>()!.ScreenPosition]);

    private void Tick()
    {
        World.Tick(FrameSeconds);
        Transform player = _scene.Manager._Player!.Transform;
        if (MathF.Max(MathF.Abs(player.Position.x), MathF.Abs(player.Position.z)) > 1000)
        {
            // The level's fall catcher would bring a wanderer back; this floor just ends.
            player.Position = new Vec3(0, 0.1f, 0);
        }

        if (World.ActiveSceneName != OverlayScene.Name && !World.HasPendingSceneLoad)
        {
            // The pause menu's menu button was hit: come straight back so the noise keeps reaching the controls.
            World.LoadSceneNow(OverlayScene.Name);
            AddPlayer();
        }
    }

    /// <summary>The real player on a floor, holding the sword in slot 1, so slot presses swing it.</summary>
    private void AddPlayer()
    {
        new SceneObject("Pool").AddComponent<PoolManager>();
        // A collider takes its size when it becomes active, so the floor is sized while still inactive.
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.SetActive(false);
        ground.Transform.Position = new Vec3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vec3(4000, 1, 4000);
        ground.SetActive(true);
        SceneObject player = PlayerRig.BuildPlayer(new Vec3(0, 0.1f, 0));
        Game.Player.Player component = player.GetComponent<Game.Player.Player>()!;
        component._swordSlash1 = Slash(player, 1);
        component._swordSlash2 = Slash(player, 2);
        component._swordSlash3 = Slash(player, 3);
        World.Tick(FrameSeconds);
        _scene.Manager._Slot01 = _scene.Manager._WeaponList._Weapons![1];
    }

    private static SceneObject Slash(SceneObject player, int index)
    {
        SceneObject slash = player.CreateChild("Slash" + index);
        slash.SetActive(false);
        return slash;
    }
}
