using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content.Overlay;

/// <summary>The scene's fade on a canvas of its own above everything, so cinematic mode never hides it. It lets fingers through.</summary>
public static class Fade
{
    public static screenFade Add()
    {
        SceneObject canvas = UiKit.Canvas("FadeCanvas", 100);
        Engine.Ui.Image image = UiKit.Cover(canvas, "Fade", Rgba.Black, catches: false);
        screenFade fade = image.SceneObject.AddComponent<screenFade>();
        fade._black = Rgba.Black;
        fade._Transparent = Rgba.Clear;
        return fade;
    }
}
