using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;

namespace Isleblade.Game.Autoplay;

/// <summary>
/// Plays the game through the input state only, as a person at the on-screen controls would. Call
/// <see cref="Drive"/> once per frame before the world's tick: it presses Start on the menu and
/// Resume on the pause menu, and in a level it heads for the nearest health enemy within reach,
/// then the boss while it stands, then the exit door, swinging the sword at whatever health
/// enemy is close. It reads the scene (player, doors, enemies, navigation mesh) to decide.
/// </summary>
public sealed class AutoplayDriver
{
    /// <summary>Health enemies farther than this are left alone unless they are the boss.</summary>
    public const float HuntRadius = 30f;

    /// <summary>A health enemy this close is in sword reach.</summary>
    public const float SwingReach = 9f;

    private const float LookSeconds = 1f;
    private const float SwingSeconds = 0.2f;
    private const float ChargeSeconds = 0.7f;
    private const float RetreatSeconds = 0.3f;
    private const float TurnSeconds = 0.12f;
    private const float MenuWaitSeconds = 1.5f;

    /// <summary>How long a newcomer takes to see a stomp's wind-up and start to move.</summary>
    public const float ReactionSeconds = 0.25f;

    /// <summary>How far past a wind-up's rim a newcomer walks before it feels safe.</summary>
    private const float RimClearance = 2f;

    private readonly AutoplayHands _hands;
    private readonly AutoplaySight _sight;
    private readonly AutoplayRoute _route;
    private readonly bool _newcomer;
    private bool _sceneLoaded = true;
    private float _sinceLook = float.MaxValue;
    private float _sinceSwing;
    private float _sceneTime;
    private float _meleeTime;
    private float _windUpSeen;

    /// <param name="world">The world it plays in.</param>
    /// <param name="newcomer">
    /// Plays as a first-time player would: follows the overlay's pointer to the way on along the
    /// ground the minimap shows, hunts nothing, swings at whatever comes within reach as it walks,
    /// never spin-dashes, jumps only where the way on has no ground to walk, and walks out of a
    /// stomp's wind-up once it has had a human's reaction time to see it.
    /// </param>
    public AutoplayDriver(World world, bool newcomer = false)
    {
        _newcomer = newcomer;
        _hands = new AutoplayHands(world);
        _sight = new AutoplaySight(world);
        _route = new AutoplayRoute(world, allowHops: !newcomer);
        world.SceneLoaded += (_, _) => _sceneLoaded = true;
    }

    /// <summary>What the driver is heading for now (for tests and the curious); null when standing.</summary>
    public SceneObject? Goal { get; private set; }

    /// <summary>Writes this frame's touches; <paramref name="dt"/> is the frame time about to be ticked.</summary>
    public void Drive(float dt)
    {
        if (_sceneLoaded)
        {
            // A reload of "Level" keeps the name: every load starts from nothing held.
            _sceneLoaded = false;
            _hands.Forget();
            _sinceLook = float.MaxValue;
            _sceneTime = 0f;
        }

        _sceneTime += dt;
        _sinceSwing += dt;
        _sinceLook += dt;
        if (_sinceLook >= LookSeconds)
        {
            _sight.Look();
            _sinceLook = 0f;
        }

        _hands.BeginFrame();
        GameManager? manager = GameManager.Instance;
        // On the menu, wait for the fade to clear before pressing anything.
        if (!Component.Alive(manager) || (_sceneTime < MenuWaitSeconds && manager!._SceneType != SceneType.Level))
        {
            return;
        }

        if (manager!._SceneType != SceneType.Level)
        {
            Press("Start");
            return;
        }

        if (manager._GameMode != GameMode.Paly)
        {
            _hands.LiftStick();
            Press("Resume");
            return;
        }

        // The level is over once the fade runs (an exit reached, a death): let go of the stick and
        // wait, as a player would, instead of walking back through the exit while the screen is dark.
        if (manager._ScreenFade is { _proccecing: true })
        {
            _hands.LiftStick();
            return;
        }

        Play(manager, dt);
    }

    private void Press(string caption)
    {
        Button? button = _sight.ButtonNamed(caption);
        if (button is not null)
        {
            _hands.Tap(button.SceneObject);
        }
    }

    private void Play(GameManager manager, float dt)
    {
        Player.Player? player = manager._Player;
        if (!Component.Alive(player) || _sight.Router is not { IsAlive: true } router || !router.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // While the fade takes us out of the level, stand still: walking back into the exit door
        // before the load would count the door a second time.
        Vec3 at = player!.Transform.Position;
        Goal = manager._ScreenFade is { _proccecing: true } ? null : ChooseGoal(at);
        if (Goal is null)
        {
            _hands.Steer(router, Vec3.Zero, 0f);
            _hands.HoldJump(router, held: false);
            return;
        }

        AutoplayMove move = _route.Next(at, player._InGround, Goal.Transform.Position, dt);
        if (_newcomer)
        {
            if (EnemyWithin(at, SwingReach) && _sinceSwing >= SwingSeconds)
            {
                _hands.Swing(router);
                _sinceSwing = 0f;
            }

            move = move with { Spin = false };
            if (StepOutOfWindUp(at, dt) is Vec3 away)
            {
                move = AutoplayMove.Walk(away);
            }
        }

        NewEnemy? near = _newcomer ? null : NearestHealthEnemy(at, SwingReach);
        if (near is not null && !move.Jump && !move.Spin)
        {
            move = Melee(router, at, near, dt);
        }
        else
        {
            _meleeTime = 0f;
        }

        _hands.Steer(router, move.Direction, move.Volume);
        _hands.HoldJump(router, move.Jump);
        if (move.Spin)
        {
            _hands.Spin(router);
        }
    }

    // The hero swings where it faces, and it faces the way it last moved: so charge the enemy
    // swinging, step back, and charge again, rather than stand and be pushed round by it.
    private AutoplayMove Melee(TouchManager router, Vec3 at, NewEnemy enemy, float dt)
    {
        _meleeTime += dt;
        float cycle = _meleeTime % (ChargeSeconds + RetreatSeconds);
        Vec3 toEnemy = new Vec3(enemy.Transform.Position.x - at.x, 0f, enemy.Transform.Position.z - at.z).Normalized;
        if (cycle >= ChargeSeconds)
        {
            return AutoplayMove.Walk(-toEnemy);
        }

        if (cycle > TurnSeconds && _sinceSwing >= SwingSeconds)
        {
            _hands.Swing(router);
            _sinceSwing = 0f;
        }

        return AutoplayMove.Walk(toEnemy);
    }

    // A newcomer sees a stomp's wind-up only after a human's reaction time, then walks straight
    // away from its middle until past its rim: no sooner, and no cleverer path.
    private Vec3? StepOutOfWindUp(Vec3 at, float dt)
    {
        StompRing? shown = null;
        foreach (StompRing ring in _sight.StompRings)
        {
            if (ring.IsAlive && ring.SceneObject.ActiveInHierarchy)
            {
                shown = ring;
                break;
            }
        }

        _windUpSeen = shown is null ? 0f : _windUpSeen + dt;
        if (shown is null || _windUpSeen < ReactionSeconds)
        {
            return null;
        }

        var fromMiddle = new Vec3(at.x - shown.Transform.Position.x, 0f, at.z - shown.Transform.Position.z);
        if (fromMiddle.Magnitude > (shown._reach * 0.5f) + RimClearance)
        {
            return null;
        }

        return fromMiddle.Magnitude > 1e-3f ? fromMiddle.Normalized : Vec3.Forward;
    }

    private SceneObject? ChooseGoal(Vec3 at)
    {
        if (_newcomer && _sight.Pointer is { IsAlive: true } pointer && pointer.Goal is { IsAlive: true } shown)
        {
            return shown.SceneObject;
        }

        NewEnemy? hunted = _newcomer ? null : NearestHealthEnemy(at, HuntRadius);
        if (hunted is not null)
        {
            return hunted.SceneObject;
        }

        // The boss is the health enemy marked as the boss's; its death opens the way out.
        foreach (NewEnemy enemy in _sight.HealthEnemies)
        {
            if (enemy.IfBoos && Standing(enemy))
            {
                return enemy.SceneObject;
            }
        }

        foreach (PlayerEnterExit door in _sight.Doors)
        {
            if (door.IsAlive && door._doorType == PlayerDoorType.Exit && door.SceneObject.ActiveInHierarchy)
            {
                return door.SceneObject;
            }
        }

        return null;
    }

    private bool EnemyWithin(Vec3 at, float reach)
    {
        if (NearestHealthEnemy(at, reach) is not null)
        {
            return true;
        }

        foreach (Enemy worm in _sight.Worms)
        {
            if (worm.IsAlive && worm.SceneObject.ActiveInHierarchy && Vec3.Distance(worm.Transform.Position, at) <= reach)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Standing(NewEnemy enemy) => enemy.IsAlive && !enemy._Die && enemy.SceneObject.ActiveInHierarchy;

    private NewEnemy? NearestHealthEnemy(Vec3 at, float radius)
    {
        NewEnemy? nearest = null;
        float best = radius;
        foreach (NewEnemy enemy in _sight.HealthEnemies)
        {
            if (!Standing(enemy))
            {
                continue;
            }

            float distance = Vec3.Distance(enemy.Transform.Position, at);
            if (distance <= best)
            {
                best = distance;
                nearest = enemy;
            }
        }

        return nearest;
    }
}
