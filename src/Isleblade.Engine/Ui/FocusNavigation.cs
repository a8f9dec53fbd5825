using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Ui;

/// <summary>
/// Menus by keys and the gamepad. The arrows move the focus to the nearest widget that way, Tab and
/// Shift+Tab in reading order (round the end), press runs the focused button's clicks, back runs the
/// group's back action, and left and right step a focused slider or choice. The ring shows from the
/// first menu key on and hides when the pointer is used, so the mouse works as it always did; a
/// first move key only shows where the focus is, while a press acts at once.
/// </summary>
public sealed class FocusNavigation
{
    private readonly List<FocusGroup> _open = [];
    private readonly Dictionary<FocusGroup, SceneObject> _focused = [];
    private readonly List<UiElement> _items = [];

    /// <summary>Whether the ring is drawn: the last device used was keys or a gamepad.</summary>
    public bool RingShown { get; private set; }

    /// <summary>The shown group that has the keys now, if any.</summary>
    public FocusGroup? Group => TopGroup();

    /// <summary>
    /// The focused widget of the group that has the keys (the ring shown or not), if any; a group
    /// just opened has its <see cref="FocusGroup.First"/> until its first frame picks one.
    /// </summary>
    public SceneObject? Focused => TopGroup() is not FocusGroup group
        ? null
        : _focused.TryGetValue(group, out SceneObject? focused) && SceneObject.Alive(focused) ? focused : group.First;

    /// <summary>The widget the ring goes round now: the focused one while the ring shows.</summary>
    public SceneObject? Ring => RingShown ? Focused : null;

    internal void Opened(FocusGroup group)
    {
        _open.Remove(group);
        _open.Add(group);
        _focused.Remove(group);
    }

    internal void Closed(FocusGroup group) => _open.Remove(group);

    // The ring's state outlives the scene: a player on the keys stays on the keys.
    internal void Clear()
    {
        _open.Clear();
        _focused.Clear();
    }

    /// <summary>The pointer moved or pressed: the mouse has the menus again.</summary>
    internal void PointerUsed(SceneObject? pressed)
    {
        RingShown = false;
        if (pressed is not null && TopGroup() is FocusGroup group && GroupOf(pressed) == group)
        {
            _focused[group] = pressed;
        }
    }

    /// <summary>One frame of menu keys, over the widgets as drawn (<paramref name="elements"/>, in drawing order).</summary>
    internal void Step(InputState input, Func<List<UiElement>> elements)
    {
        FocusGroup? group = TopGroup();
        if (group is null)
        {
            return;
        }

        Collect(group, elements());
        if (_items.Count == 0)
        {
            return;
        }

        int at = _focused.TryGetValue(group, out SceneObject? focused) ? IndexOf(focused) : -1;
        if (at < 0)
        {
            at = IndexOf(group.First);
            if (at < 0)
            {
                at = ReadingOrder()[0]; // not the drawing order: a page's Close is made first but sits at its foot
            }

            _focused[group] = _items[at].Owner;
        }

        if (group.TakingKeys?.Invoke() == true)
        {
            return;
        }

        bool moved = input.KeyWentDown(Key.MenuUp) || input.KeyWentDown(Key.MenuDown) || input.KeyWentDown(Key.MenuLeft)
            || input.KeyWentDown(Key.MenuRight) || input.KeyWentDown(Key.MenuNext) || input.KeyWentDown(Key.MenuPrevious);
        bool pressed = input.KeyWentDown(Key.MenuPress);
        bool back = input.KeyWentDown(Key.MenuBack);
        if (!moved && !pressed && !back)
        {
            return;
        }

        bool wasShown = RingShown;
        RingShown = true;
        if (back)
        {
            group.OnBack?.Invoke();
            return;
        }

        UiElement item = _items[at];
        if (pressed)
        {
            if (item.Owner.GetComponent<Button>() is Button button && EventSystem.TakesPress(item.Owner))
            {
                button.Click();
            }

            return;
        }

        if (!wasShown)
        {
            return; // the first move only shows where the focus is
        }

        int horizontal = (input.KeyWentDown(Key.MenuRight) ? 1 : 0) - (input.KeyWentDown(Key.MenuLeft) ? 1 : 0);
        if (horizontal != 0 && StepperOf(item.Owner) is Action<int> step)
        {
            step(horizontal);
            return;
        }

        int next = at;
        if (input.KeyWentDown(Key.MenuNext) || input.KeyWentDown(Key.MenuPrevious))
        {
            List<int> order = ReadingOrder();
            int place = order.IndexOf(at) + (input.KeyWentDown(Key.MenuNext) ? 1 : -1);
            next = order[(place + order.Count) % order.Count];
        }
        else
        {
            int vertical = (input.KeyWentDown(Key.MenuUp) ? 1 : 0) - (input.KeyWentDown(Key.MenuDown) ? 1 : 0);
            next = Nearest(at, new Vector2(horizontal, vertical));
        }

        _focused[group] = _items[next].Owner;
    }

    // A loop, not a lambda: a steady frame allocates nothing.
    private int IndexOf(SceneObject? widget)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i].Owner == widget)
            {
                return i;
            }
        }

        return -1;
    }

    private static Action<int>? StepperOf(SceneObject owner) =>
        owner.GetComponent<Button>()?.OnStep ?? owner.GetComponent<Slider>()?.OnStep;

    private static FocusGroup? GroupOf(SceneObject widget)
    {
        for (Transform? node = widget.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<FocusGroup>() is FocusGroup group)
            {
                return group;
            }
        }

        return null;
    }

    private FocusGroup? TopGroup()
    {
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            if (_open[i].IsAlive && EventSystem.Shown(_open[i].SceneObject))
            {
                return _open[i];
            }
        }

        return null;
    }

    private void Collect(FocusGroup group, List<UiElement> elements)
    {
        _items.Clear();
        foreach (UiElement element in elements)
        {
            if (element.Alpha <= 0f || !element.Interactable || GroupOf(element.Owner) != group)
            {
                continue;
            }

            bool takes = element.Owner.GetComponent<Button>() is { Focusable: true } && EventSystem.TakesPress(element.Owner);
            if (takes || element.Owner.GetComponent<Slider>() is { OnStep: not null })
            {
                _items.Add(element);
            }
        }
    }

    // Top to bottom, then left to right; widgets whose middles are level share a line.
    private List<int> ReadingOrder()
    {
        List<int> order = [.. Enumerable.Range(0, _items.Count)];
        order.Sort((a, b) =>
        {
            UiBounds first = _items[a].Bounds;
            UiBounds second = _items[b].Bounds;
            float level = MathF.Min(first.Size.Y, second.Size.Y) * 0.5f;
            if (MathF.Abs(first.Center.Y - second.Center.Y) > level)
            {
                return second.Center.Y.CompareTo(first.Center.Y);
            }

            return first.Center.X.CompareTo(second.Center.X);
        });
        return order;
    }

    // The nearest widget whose middle lies that way, sideways distance counting double; none keeps the focus.
    private int Nearest(int from, Vector2 way)
    {
        Vector2 origin = _items[from].Bounds.Center;
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _items.Count; i++)
        {
            Vector2 offset = _items[i].Bounds.Center - origin;
            float along = Vector2.Dot(offset, way);
            if (i == from || along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
