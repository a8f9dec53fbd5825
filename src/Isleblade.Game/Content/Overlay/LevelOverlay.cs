using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Controls;
using Isleblade.Game.Core;
using Isleblade.Game.Player;

namespace Isleblade.Game.Content.Overlay;

/// <summary>The play scene's main canvas: controls, read-outs, the pause menu and the cinematic bars.</summary>
public static class LevelOverlay
{
    public static SceneObject Add(SceneObject minimapCamera, IReadOnlyList<string> levelNames, PlayerEnterExit bossDoor)
    {
        SceneObject canvas = UiKit.Canvas("MainCanvas", 0);
        canvas.AddComponent<CanvasGroup>();
        canvas.AddComponent<Animator>();
        MainCanvas overlay = canvas.AddComponent<MainCanvas>();
        var controls = new Controls(canvas, overlay);
        SceneObject hud = Hud.Add(canvas, controls, levelNames);
        LowHealthWarning.Add(hud.FindDescendant("MaxHp")!);
        Pointer(controls, hud);
        HitBars.Add(canvas, bossDoor);
        overlay._controls = controls.Panel;
        overlay._pauseMenu = PauseMenu(canvas, overlay);
        overlay._minimapCamera = minimapCamera;

        TouchManager touches = canvas.AddComponent<TouchManager>();
        touches.Leftjoystick = controls.Joystick;
        touches.JumpButton = controls.Jump;
        touches.RollButton = controls.Roll;
        touches.Slot01Button = controls.Slot1;
        touches.Slot02Button = controls.Slot2;
        canvas.AddComponent<ControlStandIns>();

        UIAnimationManager cinematic = canvas.AddComponent<UIAnimationManager>();
        cinematic._cinematicLinesObject = CinematicBars();
        return canvas;
    }

    // With the controls, so it hides with them on pause; it never catches a finger. It keeps clear of
    // the regions of the controls and the read-outs (the boss's bar's too, made after it).
    private static void Pointer(Controls controls, SceneObject hud)
    {
        SceneObject panel = controls.Panel;
        var regions = new List<SceneObject>(controls.Regions);
        for (int i = 0; i < hud.Transform.ChildCount; i++)
        {
            SceneObject child = hud.Transform.GetChild(i).SceneObject;
            if (child.GetComponent<UiRegion>() is not null)
            {
                regions.Add(child);
            }
        }

        List<UiRect> keepClear = [.. regions.Select(region => region.GetComponent<UiRect>()!)];

        SceneObject guide = panel.CreateChild("ExitPointer");
        ExitPointer pointer = guide.AddComponent<ExitPointer>();
        Image arrow = UiKit.Box(guide, "Arrow", UiKit.Centre, Vector2.Zero, new Vector2(44, 44), Colors.Crystal);
        arrow.Sprite = UiKit.Arrow;
        pointer._arrow = arrow.GetComponent<UiRect>();
        pointer._keepClear = keepClear;
        SceneObject title = Hud.TopMiddle(hud);
        pointer._title = title.FindChild("LevelTitle")!.AddComponent<CanvasGroup>();

        // Every other share of the read-outs and controls turns see-through while the exit's beacon is under it.
        foreach (SceneObject region in regions.Where(region => region != title))
        {
            pointer._giveWay.Add(region.AddComponent<CanvasGroup>());
        }
    }

    private static SceneObject PauseMenu(SceneObject canvas, MainCanvas overlay)
    {
        SceneObject menu = canvas.CreateChild("PauseMenu");
        UiKit.Cover(menu, "Dim", new Rgba(0.05f, 0.08f, 0.15f, 0.6f), catches: true);
        SceneObject box = UiKit.Region(menu, "PauseBox", new Vector2(0.25f, 0.08f), new Vector2(0.75f, 0.76f), UiKit.Centre, new Vector2(260, 200));
        UiKit.Label(box, "Title", UiKit.Centre, new Vector2(0, 70), new Vector2(260, 50), "Paused", 40f);
        Button resume = UiKit.Press(box, "ResumeButton", UiKit.Centre, new Vector2(0, -5), new Vector2(220, 54), new Rgba(0.2f, 0.55f, 0.3f, 0.95f), "Resume", overlay.UnPauseGame);
        UiKit.Press(box, "MainMenuButton", UiKit.Centre, new Vector2(0, -70), new Vector2(220, 54), new Rgba(0.55f, 0.25f, 0.2f, 0.95f), "Main menu", overlay.LoadMainMenu);
        // Resume has the focus each time the menu opens; back does nothing here, as no key resumes.
        menu.AddComponent<FocusGroup>().First = resume.SceneObject;
        menu.SetActive(false);
        return menu;
    }

    // The bars sit on a canvas of their own: cinematic mode hides the main canvas, not them.
    private static SceneObject CinematicBars()
    {
        SceneObject bars = UiKit.Canvas("CinematicBars", 50);
        // A bar 60 high with its centre 30 from the edge lies flush with the top of the screen. A
        // width of 4000 covers screens up to about eight times as wide as high (4000 / 480).
        UiKit.Box(bars, "Top", UiKit.Top, new Vector2(0, -30), new Vector2(4000, 60), Rgba.Black);
        UiKit.Box(bars, "Bottom", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(4000, 60), Rgba.Black);
        bars.SetActive(false);
        return bars;
    }
}
