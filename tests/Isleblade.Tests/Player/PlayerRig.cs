using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Core;
using Isleblade.Game.Pool;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Player;

/// <summary>
/// A small play scene around the real player: the game manager, the pool, a fade, the camera
/// follower and a flat ground whose top is y = 0, plus whatever a test adds. Ticks are 0.02 s,
/// so every frame runs exactly one physics step.
/// </summary>
public sealed class PlayerRig : IDisposable
{
    public const string SceneName = "Arena";
    public const float Step = 0.02f;

    private readonly TestWorld _test = new();

    public PlayerRig(Vec3 start, Action<World>? extras = null, float groundLength = 200f)
    {
        World.SceneLoaded += (_, _) => Loads++;
        _test.Load(SceneName, world =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("Pool").AddComponent<PoolManager>();
            var fade = new SceneObject("Fade");
            fade.AddComponent<Image>();
            fade.AddComponent<screenFade>();
            var camera = new SceneObject("CameraFollower");
            camera.AddComponent<Animator>();
            camera.AddComponent<MainCameraFollower>()._vertualCameraFollower = new SceneObject("CameraTarget");

            // The ground runs from z = -groundLength / 2 to z = +groundLength / 2.
            Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(200, 1, groundLength), tag: "Ground");
            BuildPlayer(start);
            extras?.Invoke(world);
        });
        Loads = 0;
    }

    public World World => _test.World;

    public GameManager Manager => GameManager.Current;

    public Game.Player.Player Player => Manager._Player!;

    public RigidBody Body => Player._rb!;

    public int AnimValue => Player._Anim!.GetInteger("AnimValue");

    public int Loads { get; private set; }

    public static SceneObject BuildPlayer(Vec3 start)
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = start;
        Game.Player.PlayerBody.AddTo(player);
        Game.Player.Player component = player.AddComponent<Game.Player.Player>();
        component._Anim = player.AddComponent<Animator>();
        component._jumpUpSoundPrefab = SceneObject.CreateTemplate("JumpUpSound");
        component._jumpDownSoundPrefab = SceneObject.CreateTemplate("JumpDownSound");
        component._swordSwingSoundPrefab = SceneObject.CreateTemplate("SwingSound");
        return player;
    }

    /// <summary>Sets the joystick as the controls would.</summary>
    public void Push(float x, float y, float volume = 1f)
    {
        Manager._LeftJoyDirection = new Vec3(x, y, 0);
        Manager._LeftJoyVolume = volume;
    }

    public void Steps(int count) => _test.Run(count, Step);

    /// <summary>Steps until the condition holds; the number of steps it took.</summary>
    public int StepsUntil(Func<bool> condition, int limit = 500)
    {
        for (int steps = 0; steps < limit; steps++)
        {
            if (condition())
            {
                return steps;
            }

            World.Tick(Step);
        }

        Assert.Fail($"The condition did not hold within {limit} steps.");
        return limit;
    }

    public void Dispose() => _test.Dispose();
}
