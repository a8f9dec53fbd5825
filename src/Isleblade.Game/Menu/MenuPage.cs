using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Overlay;

namespace Isleblade.Game.Menu;

/// <summary>
/// A page the menu opens over its buttons: a panel in a share of the screen of its own, with a
/// title and a close button, a menu for keys and the gamepad (back closes it). What it would lie
/// over hides while it is open.
/// </summary>
public abstract class MenuPage : Component
{
    /// <summary>What the open page would lie over: hidden while it is open.</summary>
    public List<SceneObject> _covers = [];

    /// <summary>Makes the page's panel under <paramref name="canvas"/> in the screen's share from <paramref name="areaMin"/> to <paramref name="areaMax"/>, closed, with <typeparamref name="T"/> on it.</summary>
    protected static T Frame<T>(SceneObject canvas, string name, Vector2 areaMin, Vector2 areaMax, Vector2 size, string title)
        where T : MenuPage, new()
    {
        SceneObject root = UiKit.Region(canvas, name, areaMin, areaMax, UiKit.Centre, size);
        SceneObject back = UiKit.Box(root, "Panel", UiKit.Centre, Vector2.Zero, size, new Rgba(0.08f, 0.1f, 0.16f, 0.94f), catches: true).SceneObject;
        back.GetComponent<UiRect>()!.Backdrop = true;
        T page = root.AddComponent<T>();
        root.AddComponent<FocusGroup>().OnBack = page.Close;
        UiKit.Label(root, "Title", UiKit.Centre, new Vector2(0, (size.Y / 2f) - 28f), new Vector2(300, 34), title, 28f);
        UiKit.Press(root, "Close", UiKit.Centre, new Vector2(0, 26f - (size.Y / 2f)), new Vector2(140, 32), new Rgba(0.25f, 0.4f, 0.65f, 1f), "Close", page.Close);
        root.SetActive(false);
        return page;
    }

    public void Open()
    {
        Show(_covers, false);
        SceneObject.SetActive(true);
        Opened();
    }

    public virtual void Close()
    {
        SceneObject.SetActive(false);
        Show(_covers, true);
    }

    /// <summary>Fills the page as it opens.</summary>
    protected abstract void Opened();

    /// <summary>Shows or hides what an open page or panel lies over; gone objects are skipped.</summary>
    public static void Show(List<SceneObject> covers, bool shown)
    {
        foreach (SceneObject cover in covers)
        {
            if (cover.IsAlive)
            {
                cover.SetActive(shown);
            }
        }
    }
}
