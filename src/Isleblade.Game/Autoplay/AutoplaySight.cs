using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Controls;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;

namespace Isleblade.Game.Autoplay;

/// <summary>
/// What the autoplayer can see of the scene: doors, health enemies (the boss among them), worms, the
/// stomp wind-ups, the exit pointer, the touch router and the buttons. The tree is walked again only now and then; liveness is checked at each use.
/// </summary>
public sealed class AutoplaySight
{
    private readonly World _world;
    private readonly List<PlayerEnterExit> _doors = [];
    private readonly List<NewEnemy> _healthEnemies = [];
    private readonly List<Button> _buttons = [];
    private readonly List<Enemy> _worms = [];
    private readonly List<StompRing> _stompRings = [];

    public AutoplaySight(World world) => _world = world;

    public IReadOnlyList<PlayerEnterExit> Doors => _doors;

    public IReadOnlyList<NewEnemy> HealthEnemies => _healthEnemies;

    /// <summary>The worms, pooled copies waiting to be used among them.</summary>
    public IReadOnlyList<Enemy> Worms => _worms;

    /// <summary>The stomp wind-ups on the ground, shown or not.</summary>
    public IReadOnlyList<StompRing> StompRings => _stompRings;

    /// <summary>The overlay's pointer to the way on: the door that the screen's arrow and the minimap's diamond show.</summary>
    public ExitPointer? Pointer { get; private set; }

    public TouchManager? Router { get; private set; }

    /// <summary>Walks the whole scene tree, inactive parts included, and notes what matters.</summary>
    public void Look()
    {
        _doors.Clear();
        _healthEnemies.Clear();
        _buttons.Clear();
        _worms.Clear();
        _stompRings.Clear();
        Router = null;
        Pointer = null;
        foreach (SceneObject root in _world.Roots)
        {
            Visit(root);
        }
    }

    /// <summary>The active, interactable button whose object or caption is named <paramref name="caption"/>.</summary>
    public Button? ButtonNamed(string caption)
    {
        foreach (Button button in _buttons)
        {
            if (button.IsAlive && button.Interactable && button.SceneObject.ActiveInHierarchy && Names(button.SceneObject, caption))
            {
                return button;
            }
        }

        return null;
    }

    private static bool Names(SceneObject widget, string caption)
    {
        if (widget.Name.Contains(caption, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        Text? text = widget.GetComponentInChildren<Text>();
        return text is not null && text.Value.Contains(caption, StringComparison.OrdinalIgnoreCase);
    }

    private void Visit(SceneObject node)
    {
        foreach (Component component in node.Components)
        {
            switch (component)
            {
                case PlayerEnterExit door:
                    _doors.Add(door);
                    break;
                case NewEnemy enemy:
                    _healthEnemies.Add(enemy);
                    break;
                case TouchManager router:
                    Router = router;
                    break;
                case Button button:
                    _buttons.Add(button);
                    break;
                case Enemy worm:
                    _worms.Add(worm);
                    break;
                case StompRing ring:
                    _stompRings.Add(ring);
                    break;
                case ExitPointer pointer:
                    Pointer = pointer;
                    break;
                default:
                    break;
            }
        }

        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            Visit(node.Transform.GetChild(i).SceneObject);
        }
    }
}
