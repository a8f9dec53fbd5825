/*
 * Builds a small play overlay in a test world and hands its controls, panels and widgets to the
 * tests. The constructor sets the window size and registers an empty menu scene, then loads the
 * overlay, for which Build creates the objects and fills the properties. Loading the scene again
 * by Name builds new objects and points the properties at them. Tests send touches with Frame or a
 * gamepad button with PressPad, and read the outcome from the manager and the widgets.
 */
using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;
using Isleblade.Game.Pool;
using Isleblade.Game.Weapons;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Player;

namespace Isleblade.Tests.Controls;

/// <summary>
/// The play overlay as the scene sets it up, on its own: the game manager, the main canvas with
/// its cinematic switch, the controls panel (joystick knob, jump, roll, two slot buttons), the
/// pause menu, the minimap, the HUD groups, the fade and the touch router with its stand-ins.
/// Widgets are laid out for a screen 480 pixels high and scale with the real one.
/// </summary>
internal sealed class OverlayScene : IDisposable
{
    public const string Name = "Overlay";

    private readonly bool _withPlayer;

    public OverlayScene(int windowWidth = 1920, int windowHeight = 1080, Action? beforeLoad = null, bool withPlayer = false)
    {
        // Has to be set before Test.Load, because Build reads it to decide whether to add the
        // player.
        _withPlayer = withPlayer;
        Test.World.Screen.SetWindowSize(windowWidth, windowHeight);
        // An empty scene under the menu's name, so that tests can leave the overlay and the main
        // menu button has somewhere to go.
        Test.World.RegisterScene("MainScreen", _ => { });
        // Runs while the overlay has no objects yet, so a test can prepare state that they meet
        // when they are built.
        beforeLoad?.Invoke();
        Test.Load(Name, Build);
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public GameManager Manager => GameManager.Current;

    /// <summary>
    /// Filled by Build and replaced at a reload: read it from the fixture again after a load
    /// instead of keeping the old control.
    /// </summary>
    public ControlTouch Joystick { get; private set; } = null!;

    public ControlTouch Jump { get; private set; } = null!;

    public ControlTouch Roll { get; private set; } = null!;

    public ControlTouch Slot1 { get; private set; } = null!;

    public ControlTouch Slot2 { get; private set; } = null!;

    public MainCanvas Canvas { get; private set; } = null!;

    public UIAnimationManager Cinematic { get; private set; } = null!;

    public SceneObject Controls { get; private set; } = null!;

    public SceneObject PauseMenu { get; private set; } = null!;

    public SceneObject Minimap { get; private set; } = null!;

    public SceneObject Bars { get; private set; } = null!;

    public UiValueScript HpBar { get; private set; } = null!;

    public UiValueScript Counters { get; private set; } = null!;

    public UiValueScript Slots { get; private set; } = null!;

    /// <summary>
    /// Put together from the properties at each read, so after a reload it holds the new controls.
    /// </summary>
    public IEnumerable<ControlTouch> All => [Joystick, Jump, Roll, Slot1, Slot2];

    public void Dispose() => Test.Dispose();

    /// <summary>Where a control sits on the screen now.</summary>
    public static Vector2 At(ControlTouch control) => control.GetComponent<UiRect>()!.ScreenPosition;

    /// <summary>One frame with the given touches.</summary>
    public void Frame(params (int Finger, TouchPhase Phase, Vector2 Position)[] touches)
    {
        // The touches are all queued before the one tick, so several fingers act in the same
        // frame; without touches this is a plain frame.
        foreach ((int finger, TouchPhase phase, Vector2 position) in touches)
        {
            World.Input.AddTouch(finger, phase, position.X, position.Y);
        }

        World.Tick(1f / 30f);
    }

    public void Frame(int finger, TouchPhase phase, Vector2 position) => Frame((finger, phase, position));

    /// <summary>One frame with the gamepad button held; it is let go for the next one.</summary>
    public void PressPad(GamepadButton button)
    {
        World.Input.SetButton(button, true);
        Test.Run(1);
        World.Input.SetButton(button, false);
    }

    /// <summary>
    /// Hangs a widget of 120 by 20 from the upper left corner, with a larger down placing it lower.
    /// Widgets that keep the default share one spot, while steps of 30, as from 200 to 230, keep
    /// widgets 20 high apart.
    /// </summary>
    private static T Label<T>(SceneObject parent, string name, float down = 30)
        where T : Component, new()
    {
        SceneObject node = parent.CreateChild(name);
        UiKit.Rect(node, new Vector2(0, 1), new Vector2(100, -down), new Vector2(120, 20));
        return node.AddComponent<T>();
    }

    private void Build(World world)
    {
        GameManager manager = new SceneObject("GameManager").AddComponent<GameManager>();
        // The order matters: a slot that holds record 1 of the weapon list shows sprite 1.
        manager._WeaponSprites = [new Sprite("NoWeapon", Rgba.Clear), new Sprite("IronSword", Rgba.White)];

        OverlayParts.Fade();

        Bars = new SceneObject("CinematicBars");
        // The bars get a canvas of their own, outside the main canvas's group, so they can show
        // while that group is faded out.
        Bars.AddComponent<Canvas>();
        Bars.SetActive(false);

        var main = new SceneObject("MainCanvas");
        main.AddComponent<Canvas>();
        // Sits on the same object as the cinematic switch, which offers it as _MaincanvasGroup
        // although nothing here assigns it.
        main.AddComponent<CanvasGroup>();
        main.AddComponent<Animator>();
        Cinematic = main.AddComponent<UIAnimationManager>();
        Cinematic._cinematicLinesObject = Bars;
        Canvas = main.AddComponent<MainCanvas>();

        Controls = main.CreateChild("Controls");
        (Joystick, Jump, Roll, Slot1, Slot2) = OverlayParts.Controls(Controls);

        PauseMenu = main.CreateChild("PauseMenu");
        // The buttons bind to this Canvas instance, so it must exist before they are made.
        Label<Button>(PauseMenu, "Resume").OnClick.Add(Canvas.UnPauseGame);
        Label<Button>(PauseMenu, "Menu", down: 60).OnClick.Add(Canvas.LoadMainMenu);
        Minimap = main.CreateChild("Minimap");
        // The panels are children of the canvas's object and so are handed over after it. This
        // must happen within Build, because a load while paused has to show the right panels
        // before a frame runs.
        Canvas._controls = Controls;
        Canvas._pauseMenu = PauseMenu;
        Canvas._minimapCamera = Minimap;

        SceneObject hud = main.CreateChild("Hud");
        HpBar = hud.CreateChild("HpBar").AddComponent<UiValueScript>();
        // The same script serves three widget groups; _uiType tells them apart, and each group is
        // given the fields of its own kind.
        HpBar._uiType = UiType.PlayerHpbar;
        HpBar._playerHpSlider = Label<Slider>(hud, "Main");
        HpBar._playerMaxHpSlider = Label<Slider>(hud, "Max");
        HpBar._redSlider = Label<Slider>(hud, "Red");
        HpBar._greenSlider = Label<Slider>(hud, "Green");
        HpBar._hpText = Label<Text>(hud, "HpText");
        HpBar._hpLevelText = Label<Text>(hud, "HpLevel");
        // A starting text that is no number, so a test can see whether the script has written the
        // label.
        HpBar._hpLevelText.Value = "Lv";

        Counters = hud.CreateChild("Counters").AddComponent<UiValueScript>();
        Counters._uiType = UiType.DiamondsAndGold;
        Counters._DiamondsText = Label<Text>(hud, "Silver");
        Counters._GoldText = Label<Text>(hud, "Gold");

        Slots = hud.CreateChild("Slots").AddComponent<UiValueScript>();
        Slots._uiType = UiType.Slots;
        Slots._WeaponsLevelText = Label<Text>(hud, "WeaponsLevel");
        Slots._SkillsLevelText = Label<Text>(hud, "SkillsLevel");
        Slots._S01 = Label<Image>(hud, "S01", down: 200);
        Slots._S02 = Label<Image>(hud, "S02", down: 230);

        var router = new SceneObject("TouchRouter");
        TouchManager touches = router.AddComponent<TouchManager>();
        // The router takes the scene objects of the controls, so OverlayParts.Controls must have
        // filled the properties by now.
        touches.Leftjoystick = Joystick.SceneObject;
        touches.JumpButton = Jump.SceneObject;
        touches.RollButton = Roll.SceneObject;
        touches.Slot01Button = Slot1.SceneObject;
        touches.Slot02Button = Slot2.SceneObject;
        router.AddComponent<ControlStandIns>();
        if (_withPlayer)
        {
            AddPlayer();
        }
    }

    // The slot buttons' presses end in the player's sword combo.
    private static void AddPlayer()
    {
        new SceneObject("Pool").AddComponent<PoolManager>();
        Game.Player.Player player = PlayerRig.BuildPlayer(Vec3.Zero).GetComponent<Game.Player.Player>()!;
        player._swordSlash1 = Slash("Slash1");
        player._swordSlash2 = Slash("Slash2");
        player._swordSlash3 = Slash("Slash3");
    }

    /// <summary>
    /// A bare, inactive object is enough to fill one of the player's three slash fields.
    /// </summary>
    private static SceneObject Slash(string name)
    {
        var slash = new SceneObject(name);
        slash.SetActive(false);
        return slash;
    }
}
