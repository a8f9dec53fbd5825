using System.Numerics;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Sounds;

namespace Isleblade.Game.Content.Overlay;

/// <summary>
/// Widget short-hands. Positions are in the canvas's reference pixels (480 high), anchored to a
/// point of the screen: (0,0) bottom left, (1,1) top right.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 Bottom = new(0.5f, 0);

    /// <summary>Images with a sprite are drawn as rounded panels.</summary>
    public static readonly Sprite Rounded = new("Rounded", Rgba.White);

    /// <summary>A filled disc: the round touch controls.</summary>
    public static readonly Sprite Circle = new("Circle", Rgba.White);

    /// <summary>A square on its corner: the silver gem.</summary>
    public static readonly Sprite Diamond = new("Diamond", Rgba.White);

    /// <summary>A heart: what stands for health.</summary>
    public static readonly Sprite Heart = new("Heart", Rgba.White);

    /// <summary>A thin circle outline around a round control.</summary>
    public static readonly Sprite Ring = new("Ring", Rgba.White);

    /// <summary>A chevron pointing along its image's rotation.</summary>
    public static readonly Sprite Arrow = new("Arrow", Rgba.White);

    public static SceneObject Canvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.ReferenceHeight = 480f;
        canvas.SortOrder = sortOrder;
        return root;
    }

    public static UiRect Rect(SceneObject owner, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        UiRect rect = owner.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Offset = offset;
        rect.Size = size;
        return rect;
    }

    /// <summary>A coloured rectangle; only images that <paramref name="catches"/> stop fingers.</summary>
    public static Image Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, bool catches = false)
    {
        SceneObject box = parent.CreateChild(name);
        Rect(box, anchor, offset, size);
        Image image = box.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catches;
        return image;
    }

    /// <summary>A rectangle that covers the whole of its parent.</summary>
    public static Image Cover(SceneObject parent, string name, Rgba color, bool catches)
    {
        Image cover = Box(parent, name, Centre, Vector2.Zero, Vector2.One, color, catches);
        cover.GetComponent<UiRect>()!.Backdrop = true;
        return cover;
    }

    /// <summary>
    /// A region of its own in a share of the safe area (<paramref name="areaMin"/> to
    /// <paramref name="areaMax"/>, fractions, y up), laid out at <paramref name="size"/> reference
    /// pixels and shrunk to fit it; <paramref name="anchor"/> is the corner (or middle) it keeps to.
    /// </summary>
    public static SceneObject Region(SceneObject parent, string name, Vector2 areaMin, Vector2 areaMax, Vector2 anchor, Vector2 size)
    {
        SceneObject region = parent.CreateChild(name);
        Rect(region, anchor, Vector2.Zero, size);
        UiRegion share = region.AddComponent<UiRegion>();
        share.AreaMin = areaMin;
        share.AreaMax = areaMax;
        return region;
    }

    /// <summary>An empty rectangle that holds widgets drawn over each other (a bar and its text): one widget to the layout.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        SceneObject block = parent.CreateChild(name);
        Rect(block, anchor, offset, size);
        return block;
    }

    public static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, string text, float fontSize, Rgba? color = null)
    {
        SceneObject label = parent.CreateChild(name);
        Rect(label, anchor, offset, size);
        Text value = label.AddComponent<Text>();
        value.Value = text;
        value.FontSize = fontSize;
        value.Color = color ?? Rgba.White;
        return value;
    }

    /// <summary>A pressable rectangle with a caption; <paramref name="onClick"/> runs when a press is released on it.</summary>
    public static Button Press(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color, string caption, Action? onClick = null)
    {
        Image face = Box(parent, name, anchor, offset, size, color, catches: true);
        face.Sprite = Rounded;
        Button button = face.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            OnClick(button, onClick);
        }

        if (caption.Length > 0)
        {
            Label(face.SceneObject, "Caption", Centre, Vector2.Zero, size, caption, MathF.Min(22f, size.Y * 0.4f));
        }

        return button;
    }

    /// <summary>Binds a click to the button, with the click sound before it.</summary>
    public static void OnClick(Button button, Action onClick)
    {
        SceneObject click = SoundObjects.Attach(button.SceneObject, "Click", SoundBank.Click, 0.6f, SoundChannel.Effects, loop: false, active: false);

        // Switching the sound object off and on starts its clip again from the top.
        button.OnClick.Add(() =>
        {
            click.SetActive(false);
            click.SetActive(true);
        });
        button.OnClick.Add(onClick);
    }

    /// <summary>A bar on an image background; the slider's fill colour shows its value.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba background, Rgba fill)
    {
        Image back = Box(parent, name, anchor, offset, size, background);
        Slider slider = back.SceneObject.AddComponent<Slider>();
        slider.FillColor = fill;
        return slider;
    }
}
