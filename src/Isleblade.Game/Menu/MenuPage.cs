using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Controls;

namespace Isleblade.Game.Menu;

/// <summary>A page the menu opens over its buttons: a dimmed screen, a panel with a title and a close button; the pause key closes it too.</summary>
public abstract class MenuPage : Component
{
    /// <summary>Makes the page's panel under <paramref name="canvas"/> at <paramref name="centre"/> from the screen's, closed, with <typeparamref name="T"/> on it.</summary>
    protected static T Frame<T>(SceneObject canvas, string name, Vector2 centre, Vector2 size, string title)
        where T : MenuPage, new()
    {
        SceneObject root = canvas.CreateChild(name);
        UiKit.Rect(root, UiKit.Centre, centre, size);
        UiKit.Cover(root, "Shade", new Rgba(0f, 0f, 0f, 0.35f), catches: false);
        UiKit.Box(root, "Panel", UiKit.Centre, Vector2.Zero, size, new Rgba(0.08f, 0.1f, 0.16f, 0.94f), catches: true);
        T page = root.AddComponent<T>();
        UiKit.Label(root, "Title", UiKit.Centre, new Vector2(0, (size.Y / 2f) - 30f), new Vector2(400, 36), title, 28f);
        UiKit.Press(root, "Close", UiKit.Centre, new Vector2(0, 30f - (size.Y / 2f)), new Vector2(140, 34), new Rgba(0.25f, 0.4f, 0.65f, 1f), "Close", page.Close);
        root.SetActive(false);
        return page;
    }

    public virtual void Close() => SceneObject.SetActive(false);

    // The pause key backs out of the page, as it does out of the settings panel.
    protected override void EachFrame()
    {
        if (ControlBindings.Current.Pause.WentDown(Input))
        {
            Close();
        }
    }
}
