using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// The overlay's pointer handling, run before any physics or frame step so that game code
/// sees this frame's presses already processed. A finger that touches down selects the topmost
/// interactable button under it (or clears the selection when there is none); a finger that
/// lifts over the button it pressed runs that button's click bindings. Widgets under a canvas
/// group with alpha 0 or without input are skipped, as are inactive ones.
/// </summary>
public sealed class EventSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiElement> _elements = [];
    private readonly Dictionary<int, Button> _pressed = [];
    private readonly Dictionary<int, bool> _overUi = [];
    private readonly Dictionary<int, SceneObject?> _selectedBy = [];
    private readonly Func<List<UiElement>> _elementsNow;
    private SceneObject? _selected;
    private bool _collected;
    private Vector2 _lastPointer;

    private EventSystem(World world)
    {
        _world = world;
        _elementsNow = ElementsNow;
    }

    /// <summary>The menus' focus for keys and the gamepad; it runs after the pointer in each frame.</summary>
    public FocusNavigation Focus { get; } = new();

    /// <summary>The element selected by the last press: a button's object, or null.</summary>
    public SceneObject? Selected => SceneObject.Alive(_selected) ? _selected : null;

    /// <summary>The world's event system; made and added on first use.</summary>
    public static EventSystem Of(World world) => world.GetOrAddSystem(static w => new EventSystem(w));

    /// <summary>
    /// What the finger's press in this frame selected (null for none), or <see cref="Selected"/> when
    /// it did not touch down in this frame. Fingers that touch down together each see their own
    /// press, where the one selection would only hold the last of them.
    /// </summary>
    public SceneObject? SelectedBy(int fingerId) =>
        _selectedBy.TryGetValue(fingerId, out SceneObject? selected) ? (SceneObject.Alive(selected) ? selected : null) : Selected;

    /// <summary>Whether the finger, as it stands in this frame, is over a widget that catches fingers.</summary>
    public bool IsPointerOverUi(int fingerId) => _overUi.TryGetValue(fingerId, out bool over) && over;

    /// <summary>Makes an element the selected one (null clears the selection).</summary>
    public void Select(SceneObject? element) => _selected = element;

    /// <summary>
    /// Every visible widget in drawing order: canvases by sort order, each tree depth first with a
    /// parent before its children and later siblings over earlier ones.
    /// </summary>
    public void CollectElements(List<UiElement> into)
    {
        _sorted.Clear();
        foreach (Canvas canvas in _canvases)
        {
            Transform? parent = canvas.Transform.Parent;
            if (parent is not null && UiLayout.CanvasOf(parent.SceneObject) is not null)
            {
                continue; // drawn as part of the canvas above it
            }

            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            _sorted.Insert(at, canvas);
        }

        foreach (Canvas canvas in _sorted)
        {
            Collect(canvas.SceneObject, 1f, interactable: true, into);
        }
    }

    /// <summary>Whether the element is drawn now: it is active and no canvas group above it is faded out.</summary>
    public static bool Shown(SceneObject element)
    {
        if (!element.ActiveInHierarchy)
        {
            return false;
        }

        for (Transform? node = element.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0f })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a finger on the element could press it now: it is shown, no canvas group above it
    /// is faded out or closed to touches, and its button (its own or the nearest above) is interactable.
    /// A group that hides from fingers only does not count: the stand-ins that ask still press through it.
    /// </summary>
    public static bool TakesPress(SceneObject element)
    {
        if (!element.ActiveInHierarchy)
        {
            return false;
        }

        float alpha = 1f;
        Button? button = null;
        for (Transform? node = element.Transform; node is not null; node = node.Parent)
        {
            CanvasGroup? group = node.SceneObject.GetComponent<CanvasGroup>();
            if (group is { HidesFromFingersOnly: false })
            {
                alpha *= group.Alpha;
                if (!group.Interactable || alpha <= 0f)
                {
                    return false;
                }
            }

            button ??= node.SceneObject.GetComponent<Button>();
        }

        return button is { Interactable: true };
    }

    void IWorldSystem.BeforeFrame()
    {
        _overUi.Clear();
        _selectedBy.Clear();
        _collected = false;
        InputState input = _world.Input;
        if (input.PointerPosition != _lastPointer)
        {
            _lastPointer = input.PointerPosition;
            Focus.PointerUsed(null);
        }

        if (input.TouchCount > 0)
        {
            RouteTouches(input);
        }

        Focus.Step(input, _elementsNow);
    }

    private List<UiElement> ElementsNow()
    {
        if (!_collected)
        {
            _elements.Clear();
            CollectElements(_elements);
            _collected = true;
        }

        return _elements;
    }

    private void RouteTouches(InputState input)
    {
        ElementsNow();
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            UiElement? hit = TopmostTarget(touch.Position);
            _overUi[touch.FingerId] = hit is not null;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(touch.FingerId, SelectableAt(hit));
                    Focus.PointerUsed(_selected);
                    break;
                case TouchPhase.Ended:
                    Release(touch.FingerId, SelectableAt(hit));
                    break;
                case TouchPhase.Canceled:
                    _pressed.Remove(touch.FingerId);
                    break;
                default:
                    break;
            }
        }
    }

    void IWorldSystem.SceneUnloading()
    {
        _pressed.Clear();
        _overUi.Clear();
        _selectedBy.Clear();
        _selected = null;
        Focus.Clear();
    }

    internal void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private static void Collect(SceneObject node, float alpha, bool interactable, List<UiElement> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        CanvasGroup? group = node.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            if (alpha <= 0f)
            {
                return; // a fully faded group hides everything below it
            }
        }

        UiRect? rect = node.GetComponent<UiRect>();
        if (rect is not null)
        {
            into.Add(new UiElement(node, rect.ScreenBounds, alpha, interactable));
        }

        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            Collect(node.Transform.GetChild(i).SceneObject, alpha, interactable, into);
        }
    }

    private static bool CatchesFingers(UiElement element)
    {
        if (element.Owner.GetComponent<Button>() is not null)
        {
            return true;
        }

        Image? image = element.Owner.GetComponent<Image>();
        return image is { RaycastTarget: true } && image.Color.A * element.Alpha > 0f;
    }

    /// <summary>The interactable button on the hit widget or the nearest one above it.</summary>
    private static Button? SelectableAt(UiElement? hit)
    {
        if (hit is not { } element)
        {
            return null;
        }

        for (Transform? node = element.Owner.Transform; node is not null; node = node.Parent)
        {
            Button? button = node.SceneObject.GetComponent<Button>();
            if (button is not null)
            {
                return button.Interactable ? button : null;
            }
        }

        return null;
    }

    private UiElement? TopmostTarget(Vector2 point)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            UiElement element = _elements[i];
            if (element.Interactable && element.Bounds.Contains(point) && CatchesFingers(element))
            {
                return element;
            }
        }

        return null;
    }

    private void Press(int fingerId, Button? button)
    {
        _selected = button?.SceneObject;
        _selectedBy[fingerId] = _selected;
        if (button is null)
        {
            _pressed.Remove(fingerId);
        }
        else
        {
            _pressed[fingerId] = button;
        }
    }

    private void Release(int fingerId, Button? under)
    {
        if (!_pressed.Remove(fingerId, out Button? pressed) || pressed != under || !pressed.IsAlive)
        {
            return;
        }

        pressed.Click();
    }
}
