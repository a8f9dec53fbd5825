/*
 * Builds a compact playable level in code and lets the autoplayer run through it, so a test can
 * set up one obstacle at a time. A test passes actions that fill level objects with Slab, Wall,
 * Door and HealthEnemy, then calls PlayUntil with the condition it waits for. The constructor
 * loads the scene through Build, which makes the managers, levels, player and overlay, and only
 * then creates the driver. World, Manager and Player give the test access to the running game.
 */
using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Autoplay;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Levels;
using Isleblade.Game.Player;
using Isleblade.Game.Pool;
using Isleblade.Tests.Controls;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Autoplay;

/// <summary>
/// A small "Level" of its own for the autoplayer: the managers, the real player, the on-screen
/// controls with the touch router, the fall catcher and prepared levels built by the test from
/// ground slabs (tops at y = 0), doors and whatever else it adds. The driver plays it at 30 frames a second.
/// </summary>
internal sealed class DriverCourse : IDisposable
{
    public const float Frame = 1f / 30f;

    private readonly TestWorld _test;

    public DriverCourse(int seed, params Action<SceneObject>[] levels)
    {
        _test = new TestWorld(seed);
        // Gives the world a MainScreen with nothing but a manager, so a load of that name during
        // play finds a scene.
        World.RegisterScene("MainScreen", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        _test.Load("Level", world => Build(levels));
        // Created after the load, so the level, player and controls exist by the time the driver
        // is given the world.
        Driver = new AutoplayDriver(World);
    }

    public World World => _test.World;

    /// <summary>
    /// Read from the process-wide singleton each time, so it follows a scene change. Two courses
    /// alive at once would share it.
    /// </summary>
    public GameManager Manager => GameManager.Current;

    public Game.Player.Player Player => Manager._Player!;

    public AutoplayDriver Driver { get; }

    /// <summary>Frames of the driver's play until the condition holds; fails past the limit (game seconds).</summary>
    public float PlayUntil(Func<bool> condition, float limitSeconds)
    {
        // Checks first and steps second, so a condition that holds at the start returns 0. The
        // driver acts before the tick, so its input counts in the same frame.
        for (float t = 0; t <= limitSeconds; t += Frame)
        {
            if (condition())
            {
                return t;
            }

            Driver.Drive(Frame);
            World.Tick(Frame);
        }

        Assert.Fail($"The autoplayer did not get there within {limitSeconds} s of game time; the player stands at {Player.Transform.Position}.");
        return limitSeconds;
    }

    public void Dispose() => _test.Dispose();

    public static SceneObject Slab(SceneObject level, Vec3 centre, float width, float depth)
    {
        SceneObject ground = level.CreateChild("Ground");
        ground.Tag = "Ground";
        ground.Transform.Position = centre;
        BoxCollider box = ground.AddComponent<BoxCollider>();
        box.Size = new Vec3(width, 1, depth);
        // The box is 1 high and centred half a unit down, so its top lies at the object's own y: a
        // centre at y = 0 gives ground from -1 to 0.
        box.Center = new Vec3(0, -0.5f, 0);
        return ground;
    }

    /// <summary>A wall standing on the ground at y = 0 with its foot centred at (x, z).</summary>
    public static SceneObject Wall(SceneObject level, float x, float z, Vec3 size)
    {
        SceneObject wall = level.CreateChild("Wall");
        wall.Transform.Position = new Vec3(x, 0, z);
        BoxCollider box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        // Lifts the box by half its height so that it stands on the ground: a wall 4 high is
        // centred at 2 and reaches from 0 to 4.
        box.Center = new Vec3(0, size.y * 0.5f, 0);
        return wall;
    }

    public static PlayerEnterExit Door(SceneObject level, PlayerDoorType type, Vec3 at)
    {
        SceneObject door = level.CreateChild(type + "Door");
        door.Transform.Position = at;
        BoxCollider box = door.AddComponent<BoxCollider>();
        // A trigger lets the player walk in instead of being stopped. It reaches 3 units to each
        // side of the given point and 4 up from it.
        box.IsTrigger = true;
        box.Size = new Vec3(6, 4, 6);
        box.Center = new Vec3(0, 2, 0);
        PlayerEnterExit component = door.AddComponent<PlayerEnterExit>();
        component._doorType = type;
        // Returns the component, not the object, so a test can go on to set or read the door's own
        // fields.
        return component;
    }

    /// <summary>
    /// Sets up the scene from the managers down to the overlay, and builds each level by running
    /// the test's action on an empty object.
    /// </summary>
    private static void Build(Action<SceneObject>[] levels)
    {
        new SceneObject("GameManager").AddComponent<GameManager>()._DamageMat = new Material("Hit", Rgba.White);
        new SceneObject("Pool").AddComponent<PoolManager>();
        var navigation = new SceneObject("NavMeshSurfaceObject");
        navigation.AddComponent<NavMeshSurface>();
        navigation.AddComponent<NavMeshSurfaceObject>();
        var camera = new SceneObject("CameraFollower");
        camera.AddComponent<Animator>();
        camera.AddComponent<MainCameraFollower>()._vertualCameraFollower = new SceneObject("CameraTarget");

        var generators = new SceneObject("LevelGenerator");
        MainLevelGenerator front = generators.AddComponent<MainLevelGenerator>();
        // Templates, not live objects: they are there to be copied and take no part in the scene
        // themselves.
        front._silverPrefab = SceneObject.CreateTemplate("Silver");
        front._goldPrefab = SceneObject.CreateTemplate("Gold");
        SkyCityLevelGenerator chooser = generators.AddComponent<SkyCityLevelGenerator>();
        var root = new SceneObject("Levels");
        foreach (Action<SceneObject> build in levels)
        {
            // The count is read before the level is added at the end of the pass, so names run
            // Level0, Level1 and match the places in the list.
            SceneObject level = root.CreateChild("Level" + chooser._LevelParentObjects.Count);
            build(level);
            // Switched off only after the test's action has filled it. Every level starts
            // inactive, and the chooser holds them in its list.
            level.SetActive(false);
            chooser._LevelParentObjects.Add(level);
        }

        var catcher = new SceneObject("GroundReturn");
        // The box is 10 high around y = -60, so it spans -65 to -55, far below the ground at 0. At
        // 4000 units wide it also catches a fall well outside the level.
        catcher.Transform.Position = new Vec3(0, -60, 0);
        BoxCollider catchBox = catcher.AddComponent<BoxCollider>();
        catchBox.IsTrigger = true;
        catchBox.Size = new Vec3(4000, 10, 4000);
        catcher.AddComponent<GroundReturn>();

        BuildPlayer();
        BuildOverlay();
    }

    private static void BuildPlayer()
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        // The body is added before the Player component, so it is already on the object when that
        // component arrives.
        PlayerBody.AddTo(player);
        Game.Player.Player component = player.AddComponent<Game.Player.Player>();
        component._Anim = player.AddComponent<Animator>();
        component._jumpUpSoundPrefab = SceneObject.CreateTemplate("JumpUpSound");
        component._jumpDownSoundPrefab = SceneObject.CreateTemplate("JumpDownSound");
        component._swordSwingSoundPrefab = SceneObject.CreateTemplate("SwingSound");
        // Three separate arcs, each a child of the player, so they move and turn with the hero.
        component._swordSlash1 = Slash(player, 1);
        component._swordSlash2 = Slash(player, 2);
        component._swordSlash3 = Slash(player, 3);
    }

    // A sword arc: the player's weapon volume in front of the hero, gone again after a moment.
    private static SceneObject Slash(SceneObject player, int index)
    {
        SceneObject slash = player.CreateChild("SwordSlash" + index);
        BoxCollider box = slash.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vec3(7, 3, 6);
        // With a depth of 6 and its centre 3 ahead, the volume begins at the hero and ends 6 units
        // in front; it is 3.5 wide to each side and 3 high.
        box.Center = new Vec3(0, 1.5f, 3f);
        slash.AddComponent<WeaponTrigger>()._trigerType = TrigerType.Player;
        // 0.15 s is between four and five frames at 30 a second, so the volume is there for
        // several physics steps but not until the next swing.
        slash.AddComponent<DeActiveAfterLife>().LifeTime = 0.15f;
        // Comes last, so the arc starts switched off and with all its parts in place.
        slash.SetActive(false);
        return slash;
    }

    /// <summary>A health enemy tagged "Enemy": a box with a body that the sword's volume meets.</summary>
    public static NewEnemy HealthEnemy(SceneObject level, Vec3 at, float health, Vec3 size)
    {
        SceneObject enemy = level.CreateChild("HealthEnemy");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = at;
        BoxCollider box = enemy.AddComponent<BoxCollider>();
        box.Size = size;
        // As with a wall, the box stands on the given point: a size of 2 in height is centred at
        // 1.
        box.Center = new Vec3(0, size.y * 0.5f, 0);
        NewEnemy component = enemy.AddComponent<NewEnemy>();
        // Set on the component while the test's action is still building the level, before the
        // level is switched off and handed to the chooser.
        component._MaxHealth = health;
        component._mashRenderer = enemy.AddComponent<MeshRenderer>();
        return component;
    }

    /// <summary>
    /// Builds the fade, the pause menu and the on-screen controls, and joins them to the components
    /// that use them.
    /// </summary>
    private static void BuildOverlay()
    {
        OverlayParts.Fade();

        var canvas = new SceneObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        MainCanvas overlay = canvas.AddComponent<MainCanvas>();
        SceneObject controls = canvas.CreateChild("Controls");
        SceneObject pause = canvas.CreateChild("PauseMenu");
        Button resume = UiKit.Rect(pause.CreateChild("Resume"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 50)).SceneObject.AddComponent<Button>();
        // Ties the resume button to the overlay, so pressing it is a way out of a pause just as in
        // play.
        resume.OnClick.Add(overlay.UnPauseGame);
        overlay._controls = controls;
        overlay._pauseMenu = pause;
        // An empty object is enough here, as the field only needs something to refer to.
        overlay._minimapCamera = canvas.CreateChild("Minimap");

        var router = new SceneObject("TouchRouter");
        TouchManager touches = router.AddComponent<TouchManager>();
        // The parts are made under the overlay's own controls object, so hiding that object hides
        // them all. The result names each part.
        var made = OverlayParts.Controls(controls);
        // The router knows its controls only through these fields; a control left out would be
        // drawn but not be linked to it.
        touches.Leftjoystick = made.Joystick.SceneObject;
        touches.JumpButton = made.Jump.SceneObject;
        touches.RollButton = made.Roll.SceneObject;
        touches.Slot01Button = made.Slot1.SceneObject;
        touches.Slot02Button = made.Slot2.SceneObject;
        // Added after the router's fields are filled, on the same object as the router.
        router.AddComponent<ControlStandIns>();
    }
}
