/*
 * Checks where the camera rig's target object stands after each frame and how a shake plays on the
 * rig's animator. The constructor builds a scene with a game manager, a bare player, a target, a
 * boss and the rig, then adds the player component and hands it to the current GameManager. Tests
 * reach the follower through that manager, move the player or set the shared object, run frames
 * and read the target's position. The shake tests drive the animator on the same rig instead.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.CameraFx;

public sealed class MainCameraFollowerTests : IDisposable
{
    private readonly TestWorld _test = new();
    /// <summary>
    /// These are filled by the scene build callback, so the constructor can use them only after
    /// Load has run it.
    /// </summary>
    private SceneObject _player = null!;
    private SceneObject _target = null!;
    private SceneObject _boss = null!;

    public MainCameraFollowerTests()
    {
        _test.Load("Arena", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            _player = new SceneObject("Player");
            _target = new SceneObject("CameraTarget");
            _boss = new SceneObject("Boss");
            // With the player at y 0 and z 0, this place gives a midpoint of y 2 and z -3.
            _boss.Transform.Position = new Vec3(10, 4, -6);
            var rig = new SceneObject("CameraRig");
            rig.AddComponent<Animator>();
            rig.AddComponent<MainCameraFollower>()._vertualCameraFollower = _target;
        });
        // The real player runs its physics step: it needs its controller, and without a collider it stays put.
        Game.Player.Player player = _player.AddComponent<Game.Player.Player>();
        player._Anim = _player.AddComponent<Animator>();
        _player.AddComponent<Isleblade.Engine.Physics.RigidBody>();
        GameManager.Current._Player = player;
    }

    /// <summary>
    /// Looked up through the manager on each use. No line here assigns it, so it relies on the
    /// follower being registered there while the scene loads.
    /// </summary>
    private static MainCameraFollower Follower => GameManager.Current._mainCameraFollower!;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void WithoutASharedObjectTheTargetStandsOnThePlayer()
    {
        _player.Transform.Position = new Vec3(3, 1, 2);
        _test.Run(1);
        Assert.Equal(new Vec3(3, 1, 2), _target.Transform.Position);

        _player.Transform.Position = new Vec3(-5, 0, 7);
        _test.Run(1);
        Assert.Equal(new Vec3(-5, 0, 7), _target.Transform.Position);
    }

    [Fact]
    public void WithASharedObjectTheTargetStandsHalfwayEveryFrameAndLetsGoInTheNextFrame()
    {
        Follower._ActiveSharedObject = _boss;
        for (int frame = 0; frame < 3; frame++)
        {
            _player.Transform.Position = new Vec3(frame * 2, 0, 0);
            _test.Run(1);
            // In frame 1 the player is at x 2, so the target must be at (2 + 10) * 0.5 = 6. Moving
            // the player each frame shows that the midpoint is worked out anew.
            Assert.Equal(new Vec3((frame * 2 + 10) * 0.5f, 2, -3), _target.Transform.Position);
        }

        Follower._ActiveSharedObject = null;
        _test.Run(1);
        Assert.Equal(_player.Transform.Position, _target.Transform.Position);
    }

    [Fact]
    public void ADestroyedSharedObjectLeavesTheTargetOnThePlayer()
    {
        _player.Transform.Position = new Vec3(1, 2, 3);
        Follower._ActiveSharedObject = _boss;
        // The follower's reference is left set on purpose: a destroyed shared object has to count
        // as none.
        _test.World.Destroy(_boss);

        _test.Run(1);

        Assert.Equal(new Vec3(1, 2, 3), _target.Transform.Position);
    }

    [Fact]
    public void TheShakeCrossFadesTheRigsControllerToShakeAtOnce()
    {
        Follower.ShakeCamera();

        // No frame runs before this check, so the state has to change within the call itself.
        Assert.Equal("Shake", Follower._anim!.CurrentState);
    }

    [Fact]
    public void AShakeClipMovesTheCameraInTheFrameOfTheHitAndSettlesBackAfterIt()
    {
        Animator anim = Follower._anim!;
        Transform camera = anim.SceneObject.CreateChild("Camera").Transform;
        // The offset falls from 0.5 to zero over 0.3 seconds. On a straight line it is about 0.33
        // after 0.1 seconds, just above the 0.3 asked for below.
        var shake = new AnimationClip
        {
            Length = 0.3f,
            Tracks = [new TransformTrack { Path = "Camera", Position = [new(0f, new Vec3(0.5f, 0, 0)), new(0.3f, Vec3.Zero)] }],
        };
        anim.Controller = new AnimatorController
        {
            States =
            [
                new AnimatorState { Name = "Idle" },
                new AnimatorState { Name = "Shake", Clip = shake, Transitions = [new AnimatorTransition { To = "Idle", HasExitTime = true }] },
            ],
        };
        _test.Run(1);

        Follower.ShakeCamera();
        _test.Run(1, 0.1f);
        Assert.True(camera.LocalPosition.x > 0.3f);

        // Five more frames bring the time to 0.6 seconds, past the clip's end, so the exit
        // transition has led back to Idle.
        _test.Run(5, 0.1f);
        Assert.Equal("Idle", anim.CurrentState);
        Assert.Equal(Vec3.Zero, camera.LocalPosition);

        Follower.ShakeCamera();
        _test.Run(1, 0.1f);
        Assert.True(camera.LocalPosition.x > 0.3f);
    }
}
