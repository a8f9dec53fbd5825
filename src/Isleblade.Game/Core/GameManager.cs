using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Levels;
using Isleblade.Game.Pool;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Core;

/// <summary>
/// The game-state singleton: the values several parts of the game share, the managers of the
/// loaded scene (each writes itself in when it first starts), and the once-per-load level start.
/// One copy lives for the whole app; a later copy destroys itself at load.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    /// <summary>The live manager, for code that cannot run without one; <see cref="Instance"/> stays for code that asks whether one exists.</summary>
    public static GameManager Current =>
        Instance ?? throw new InvalidOperationException("No game manager exists: the scene set-up must create one before this code runs.");

    private bool _sceneLoaded;

    public WeaponList _WeaponList = new();
    public WeaponList? _deltaWeaponList;
    public List<Sprite> _WeaponSprites = [];
    public Weapon? _Slot01;
    public Weapon? _Slot02;
    public Weapon? _Slot03;
    public Weapon? _Slot04;
    public GameMode _GameMode;
    public SceneType _SceneType;
    public float _ScreenResolutionFacter = 0.5f;
    public float _LeftJoyVolume;
    public Vec3 _LeftJoyDirection;
    public bool _JumpButton;
    public bool _RollButton;
    public Player.Player? _Player;
    public float _PlayerHP = 100;
    public float _PlayerMaxHP = 5000;

    /// <summary>The maximum hit points a new run starts with.</summary>
    public const float NewRunMaxHP = 100;
    public int _Diamonds;
    public int _Golds;
    public int _WeaponsLevel;
    public int _SkillsLevel;
    public int _HealthLevel;
    public int _Run;
    public Vec3 _PlayerSpawnPos;
    public Material? _DamageMat;
    public MainCameraFollower? _mainCameraFollower;
    public PoolManager? _PoolManager;
    public MainLevelGenerator? _LevelGenerator;
    public NavMeshSurface? _NavMeshSurface;
    public screenFade? _ScreenFade;
    public UIAnimationManager? _UIAnimationManager;
    public Canvas? _MainCanvas;
    public Vec3 _LeftJoysticStartPos;

    /// <summary>True once the level start has run for the "Level" scene now loaded.</summary>
    internal bool SceneLoadedForTests => _sceneLoaded;

    /// <summary>The load rule: keep the first live manager, make it survive loads, halve the resolution.</summary>
    protected override void AtLoad()
    {
        if (Instance is { IsAlive: true })
        {
            World.Destroy(SceneObject);
            return;
        }

        Instance = this;
        World.KeepAcrossLoads(SceneObject);
        int width = (int)(World.Screen.Width * _ScreenResolutionFacter);
        int height = (int)(World.Screen.Height * _ScreenResolutionFacter);
        World.Screen.SetResolution(width, height, true);
    }

    protected override void OnActivated() => World.SceneLoaded += StartToFinish;

    protected override void OnDeactivated() => World.SceneLoaded -= StartToFinish;

    protected override void FirstStart()
    {
        LoadWeaponsData();
        _deltaWeaponList = _WeaponList;
    }

    protected override void EachFrame() => StartToFinish();

    /// <summary>The scene-loaded handler: arms the level start for a scene named exactly "Level".</summary>
    public void StartToFinish(Scene _scene, LoadSceneMode _mode)
    {
        _SceneType = string.Equals(_scene.Name, "Level", StringComparison.Ordinal) ? SceneType.Level : SceneType.MainMenu;
        _sceneLoaded = false;
    }

    /// <summary>The level start, once per load of "Level".</summary>
    public void StartToFinish()
    {
        if (_SceneType != SceneType.Level || _sceneLoaded)
        {
            return;
        }

        _GameMode = GameMode.Paly;
        if (_Run == 0)
        {
            _Golds = 0;
            _PlayerMaxHP = NewRunMaxHP;
            _Diamonds = 0;
        }

        _Slot01 = _WeaponList._Weapons![1];
        _LevelGenerator!._skyCityLevelGenerator!.LevelChooser();
        _sceneLoaded = true;
        _PlayerHP = _PlayerMaxHP;
    }

    /// <summary>Passes a slot button press on to the player.</summary>
    public void SlotPressEvent(int index) => _Player!.PlayerSlotEvent(index);

    public void LoadWeaponsData() => _WeaponList = WeaponSaveFile.Load(_WeaponList);

    public void SaveWeaponData() => WeaponSaveFile.Save(_WeaponList);
}
