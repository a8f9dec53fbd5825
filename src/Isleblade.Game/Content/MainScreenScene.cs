using System.Numerics;
using Isleblade.Engine.Animation;
using Isleblade.Engine.App;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Animation;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Content.Rigs;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Controls;
using Isleblade.Game.Menu;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Content;

/// <summary>The menu: floating islands under a sky, a camera that sways with the tilt, the title and three buttons.</summary>
public static class MainScreenScene
{
    public static void Build(World world)
    {
        ContentLayers.SetUpPhysics(world);
        GameManagerSetup.Add();
        SceneObject backdrop = Backdrop();
        SceneObject hero = Hero(backdrop, ProfileFile.Load());
        CameraRig.AddSun();
        var camera = new SceneObject("MenuCamera");
        camera.Transform.Position = new Vec3(0, 30, -70);
        camera.Transform.LookAt(new Vec3(0, 2, 40));
        camera.AddComponent<MainScreenCameraShake>();
        Camera lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.FarClip = 800f;
        lens.ClearColor = CameraRig.Sky;
        // A change of clothes makes the menu's hero anew: the model's meshes carry the colours.
        Menu(profile =>
        {
            world.Destroy(hero);
            hero = Hero(backdrop, profile);
        });
        Fade.Add();
        var music = new SceneObject("Music");
        SoundObjects.Attach(music, "MenuMusic", SoundBank.MenuMusic, 0.3f, SoundChannel.Music);
    }

    private static SceneObject Backdrop()
    {
        var backdrop = new SceneObject("Backdrop");
        (Vec3 At, float Radius)[] islands =
        [
            (new Vec3(0, 0, 40), 38f),
            (new Vec3(-85, 18, 110), 30f),
            (new Vec3(90, -10, 120), 34f),
            (new Vec3(-40, 30, 220), 26f),
            (new Vec3(60, 40, 260), 22f),
            (new Vec3(-130, -20, 40), 20f),
        ];
        for (int i = 0; i < islands.Length; i++)
        {
            IslandBuilder.Place(backdrop, $"Island{i}", islands[i].At, islands[i].Radius, 101 + i);
        }

        return backdrop;
    }

    // The hero idles on the near island, looking out toward the camera, in what the wardrobe put on.
    private static SceneObject Hero(SceneObject backdrop, Profile profile)
    {
        SceneObject hero = backdrop.CreateChild("Hero");
        hero.Transform.Position = new Vec3(10, 0, 10);
        hero.Transform.LocalScale = new Vec3(3f, 3f, 3f);
        hero.Transform.Rotation = Rotations.LookRotation(new Vec3(-0.3f, 0, -1), Vec3.Up);
        hero.AddComponent<Animator>().Controller = HeroAnimation.Controller;
        HeroModel.Build(hero, HeroLook.Of(profile));
        return hero;
    }

    private static void Menu(Action<Profile> redress)
    {
        SceneObject canvas = UiKit.Canvas("MenuCanvas", 0);
        // Title at the top, the purse and the buttons down the left, the hints along the foot, the
        // panel on the right: each in a share of the screen of its own, so none lies over another at any size.
        SceneObject heading = UiKit.Region(canvas, "Heading", new Vector2(0.13f, 0.72f), new Vector2(0.86f, 1f), UiKit.Top, new Vector2(600, 140));
        UiKit.Label(heading, "Title", UiKit.Top, new Vector2(0, -50), new Vector2(600, 90), "Isleblade", 72f, Colors.Gold);
        UiKit.Label(heading, "Tagline", UiKit.Top, new Vector2(0, -115), new Vector2(600, 30), "Cross the islands. Fell the ogre.", 20f);
        SceneObject buttons = UiKit.Region(canvas, "MenuButtons", new Vector2(0f, 0.16f), new Vector2(0.3f, 0.7f), UiKit.Centre, new Vector2(240, 330));
        // On a dark plate of its own: gold on the islands' grass and soil behind it is hard to read.
        Engine.Ui.Image purseBack = UiKit.Box(buttons, "Purse", UiKit.Centre, new Vector2(0, 150), new Vector2(220, 28), new Rgba(0.06f, 0.08f, 0.14f, 0.72f));
        purseBack.Sprite = UiKit.Rounded;
        Engine.Ui.Text purse = UiKit.Label(purseBack.SceneObject, "PurseText", UiKit.Centre, Vector2.Zero, new Vector2(210, 26), WardrobePage.PurseLine(ProfileFile.Load()), 17f, Colors.Gold);
        var buttonSize = new Vector2(220, 46);
        ControlTouch start = General(UiKit.Press(buttons, "StartButton", UiKit.Centre, new Vector2(0, 100), buttonSize, new Rgba(0.2f, 0.55f, 0.3f, 0.95f), "Start"));
        UiKit.OnClick(start.GetComponent<Engine.Ui.Button>()!, start.LevelStart);
        canvas.AddComponent<Engine.Ui.FocusGroup>().First = start.SceneObject;
        SettingsPanel? settings = null;
        WardrobePage? wardrobe = null;
        RecordsPage? records = null;
        General(UiKit.Press(buttons, "WardrobeButton", UiKit.Centre, new Vector2(0, 42), buttonSize, new Rgba(0.5f, 0.35f, 0.6f, 0.95f), "Wardrobe", () => wardrobe!.Open()));
        General(UiKit.Press(buttons, "RecordsButton", UiKit.Centre, new Vector2(0, -16), buttonSize, new Rgba(0.55f, 0.45f, 0.2f, 0.95f), "Records", () => records!.Open()));
        General(UiKit.Press(buttons, "SettingsButton", UiKit.Centre, new Vector2(0, -74), buttonSize, new Rgba(0.25f, 0.35f, 0.6f, 0.95f), "Settings", () => settings!.Open()));
        ControlTouch quit = General(UiKit.Press(buttons, "QuitButton", UiKit.Centre, new Vector2(0, -132), buttonSize, new Rgba(0.55f, 0.25f, 0.2f, 0.95f), "Quit"));
        UiKit.OnClick(quit.GetComponent<Engine.Ui.Button>()!, quit.QuitGame);
        SceneObject hints = UiKit.Region(canvas, "HintsArea", Vector2.Zero, new Vector2(0.86f, 0.14f), UiKit.Bottom, new Vector2(800, 44));
        MenuHints.Create(hints);
        // Made last, so an open page lies over the buttons and takes their clicks; what it would lie over hides meanwhile.
        wardrobe = WardrobePage.Create(canvas, profile =>
        {
            purse.Value = WardrobePage.PurseLine(profile);
            redress(profile);
        });
        wardrobe._covers.AddRange([heading, buttons, hints]);
        records = RecordsPage.Create(canvas, LevelScene.LevelNames);
        records._covers.AddRange([heading, buttons, hints]);
        settings = SettingsPanel.Create(canvas);
        settings._covers.Add(heading);
        SceneObject rate = UiKit.Region(canvas, "FrameRateArea", new Vector2(0.88f, 0.93f), new Vector2(1f, 1f), UiKit.TopRight, new Vector2(110, 20));
        FPSCounter fps = UiKit.Label(rate, "FrameRate", UiKit.Centre, Vector2.Zero, new Vector2(110, 20), "FPS: ", 14f).SceneObject.AddComponent<FPSCounter>();
        fps._fpsText = fps.GetComponent<Engine.Ui.Text>();
        SceneObject version = UiKit.Region(canvas, "VersionArea", new Vector2(0.87f, 0f), new Vector2(1f, 0.07f), UiKit.BottomRight, new Vector2(70, 16));
        UiKit.Label(version, "Version", UiKit.Centre, Vector2.Zero, new Vector2(70, 16), "v" + GameVersion.Text, 12f, new Rgba(1f, 1f, 1f, 0.6f));
    }

    private static ControlTouch General(Engine.Ui.Button button)
    {
        ControlTouch control = button.SceneObject.AddComponent<ControlTouch>();
        control._ControlButtonType = ControlButtonType.GeneralButtons;
        return control;
    }
}
