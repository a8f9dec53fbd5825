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
        LowHealthWarning.Add(hud.FindChild("HitPoints")!.FindChild("MaxHp")!);
        Pointer(controls.Panel, hud);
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

    // With the controls, so it hides with them on pause; it never catches a finger.
    private static void Pointer(SceneObject panel, SceneObject hud)
    {
        var keepClear = new List<UiRect>();
        foreach (SceneObject block in new[] { panel, hud.FindChild("HitPoints")!, hud.FindChild("Counters")!, hud.FindChild("Levels")!, hud })
        {
            for (int i = 0; i < block.Transform.ChildCount; i++)
            {
                if (block.Transform.GetChild(i).SceneObject.GetComponent<UiRect>() is UiRect widget)
                {
                    keepClear.Add(widget);
                }
            }
        }

        SceneObject guide = panel.CreateChild("ExitPointer");
        ExitPointer pointer = guide.AddComponent<ExitPointer>();
        Image arrow = UiKit.Box(guide, "Arrow", UiKit.Centre, Vector2.Zero, new Vector2(44, 44), Colors.Crystal);
        arrow.Sprite = UiKit.Arrow;
        pointer._arrow = arrow.GetComponent<UiRect>();
        pointer._keepClear = keepClear;
        pointer._title = hud.FindChild("LevelTitle")!.AddComponent<CanvasGroup>();
        foreach (SceneObject block in new[] { hud.FindChild("HitPoints")!, hud.FindChild("Counters")!, hud.FindChild("Levels")!, hud.FindChild("FrameRate")!, panel.FindChild("Slot1Button")!, panel.FindChild("Slot2Button")!, panel.FindChild("PauseButton")! })
        {
            pointer._giveWay.Add(block.AddComponent<CanvasGroup>());
        }
    }

    private static SceneObject PauseMenu(SceneObject canvas, MainCanvas overlay)
    {
        SceneObject menu = canvas.CreateChild("PauseMenu");
        UiKit.Cover(menu, "Dim", new Rgba(0.05f, 0.08f, 0.15f, 0.6f), catches: true);
        UiKit.Label(menu, "Title", UiKit.Centre, new Vector2(0, 90), new Vector2(300, 50), "Paused", 40f);
        UiKit.Press(menu, "ResumeButton", UiKit.Centre, new Vector2(0, 10), new Vector2(220, 54), new Rgba(0.2f, 0.55f, 0.3f, 0.95f), "Resume", overlay.UnPauseGame);
        UiKit.Press(menu, "MainMenuButton", UiKit.Centre, new Vector2(0, -60), new Vector2(220, 54), new Rgba(0.55f, 0.25f, 0.2f, 0.95f), "Main menu", overlay.LoadMainMenu);
        menu.SetActive(false);
        return menu;
    }

    // The bars sit on a canvas of their own: cinematic mode hides the main canvas, not them.
    private static SceneObject CinematicBars()
    {
        SceneObject bars = UiKit.Canvas("CinematicBars", 50);
        UiKit.Box(bars, "Top", UiKit.Top, new Vector2(0, -30), new Vector2(4000, 60), Rgba.Black);
        UiKit.Box(bars, "Bottom", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(4000, 60), Rgba.Black);
        bars.SetActive(false);
        return bars;
    }
}
