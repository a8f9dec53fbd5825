/*
 * Builds the fixed read-outs of the play screen as one tree under the given canvas and returns its
 * root. Add makes a group per topic; each group helper puts a UiValueScript on its group, tags it
 * with a UiType and stores the widgets it creates in that script's fields. No value is updated
 * here: the texts start as placeholders such as 00 / 00. The controls must already exist, since
 * the slot icons are borrowed from them.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Content.Overlay;

/// <summary>The read-outs: hit-point bars and text, silver and gold, the levels with the slot icons, the level's name and the frame rate.</summary>
public static class Hud
{
    /// <summary>
    /// LevelOverlay looks up HitPoints, Counters, Levels and LevelTitle by these names with no null
    /// check, so a renamed child breaks it while the scene is being built.
    /// </summary>
    public static SceneObject Add(SceneObject canvas, Controls controls, IReadOnlyList<string> levelNames)
    {
        SceneObject hud = canvas.CreateChild("Hud");
        HitPoints(hud.CreateChild("HitPoints"));
        Counters(hud.CreateChild("Counters"));
        Levels(hud.CreateChild("Levels"), controls);
        // This group and the next get no widgets here, only the tag their script carries.
        hud.CreateChild("WorldUi").AddComponent<UiValueScript>()._uiType = UiType.WorldUiParent;
        hud.CreateChild("LevelTask").AddComponent<UiValueScript>()._uiType = UiType.LevelTaskUiParent;
        Text title = UiKit.Label(hud, "LevelTitle", UiKit.Top, new Vector2(0, -24), new Vector2(360, 30), string.Empty, 20f, Colors.Gold);
        LevelTitle banner = title.SceneObject.AddComponent<LevelTitle>();
        banner._text = title;
        // Spreading makes a separate collection, so later changes to the caller's list do not
        // reach the banner.
        banner._names = [.. levelNames];
        FPSCounter fps = UiKit.Label(hud, "FrameRate", UiKit.TopRight, new Vector2(-215, -66), new Vector2(90, 20), "FPS: ", 14f).SceneObject.AddComponent<FPSCounter>();
        // The counter sits on the label's own object, so this finds the text just made.
        fps._fpsText = fps.GetComponent<Text>();
        return hud;
    }

    private static void HitPoints(SceneObject group)
    {
        UiValueScript values = group.AddComponent<UiValueScript>();
        values._uiType = UiType.PlayerHpbar;
        var at = new Vector2(175, -28);
        var size = new Vector2(260, 18);
        // The four bars share one rectangle. Only this first one has a visible background; the
        // others use a clear one, so just their fill covers what lies below.
        values._playerMaxHpSlider = UiKit.Bar(group, "MaxHp", UiKit.TopLeft, at, size, new Rgba(0f, 0f, 0f, 0.5f), new Rgba(0.25f, 0.25f, 0.3f, 0.9f));
        values._redSlider = UiKit.Bar(group, "Red", UiKit.TopLeft, at, size, Rgba.Clear, new Rgba(0.85f, 0.15f, 0.15f, 1f));
        values._greenSlider = UiKit.Bar(group, "Green", UiKit.TopLeft, at, size, Rgba.Clear, new Rgba(0.6f, 1f, 0.5f, 1f));
        values._playerHpSlider = UiKit.Bar(group, "Hp", UiKit.TopLeft, at, size, Rgba.Clear, new Rgba(0.2f, 0.8f, 0.3f, 1f));
        values._hpText = UiKit.Label(group, "HpText", UiKit.TopLeft, at, size, "00 / 00", 14f);
        // The health level sits in a heart, captioned, so it does not pass for a second hit-point count.
        UiKit.Box(group, "HpLevelBadge", UiKit.TopLeft, new Vector2(26, -30), new Vector2(36, 34), new Rgba(0.85f, 0.2f, 0.25f, 0.95f)).Sprite = UiKit.Heart;
        UiKit.Label(group, "HpLevelCaption", UiKit.TopLeft, new Vector2(26, -12), new Vector2(40, 10), "HEALTH LV", 8f);
        values._hpLevelText = UiKit.Label(group, "HpLevel", UiKit.TopLeft, new Vector2(26, -32), new Vector2(30, 26), "1", 15f);
    }

    private static void Counters(SceneObject group)
    {
        UiValueScript values = group.AddComponent<UiValueScript>();
        values._uiType = UiType.DiamondsAndGold;
        // Silver is a gem and gold a coin, as their pickups are.
        UiKit.Box(group, "SilverIcon", UiKit.TopLeft, new Vector2(26, -64), new Vector2(22, 22), Colors.Silver).Sprite = UiKit.Diamond;
        // Offsets run to a widget's centre: this text spans x 40 to 100, and the gold icon 116 to
        // 136. Widening one means moving the rest of the row.
        values._DiamondsText = UiKit.Label(group, "Silver", UiKit.TopLeft, new Vector2(70, -64), new Vector2(60, 22), "0", 18f, Colors.Silver);
        UiKit.Box(group, "GoldIcon", UiKit.TopLeft, new Vector2(126, -64), new Vector2(20, 20), Colors.Gold).Sprite = UiKit.Circle;
        values._GoldText = UiKit.Label(group, "Gold", UiKit.TopLeft, new Vector2(170, -64), new Vector2(60, 22), "0", 18f, Colors.Gold);
    }

    private static void Levels(SceneObject group, Controls controls)
    {
        UiValueScript values = group.AddComponent<UiValueScript>();
        values._uiType = UiType.Slots;
        UiKit.Label(group, "WeaponsCaption", UiKit.TopLeft, new Vector2(250, -64), new Vector2(70, 20), "Weapons", 13f);
        values._WeaponsLevelText = UiKit.Label(group, "WeaponsLevel", UiKit.TopLeft, new Vector2(295, -64), new Vector2(24, 20), "1", 15f);
        UiKit.Label(group, "SkillsCaption", UiKit.TopLeft, new Vector2(340, -64), new Vector2(60, 20), "Skills", 13f);
        values._SkillsLevelText = UiKit.Label(group, "SkillsLevel", UiKit.TopLeft, new Vector2(378, -64), new Vector2(24, 20), "1", 15f);
        // These images belong to the touch controls; the script gets references, so a sprite set
        // through it shows on the slot itself.
        values._S01 = controls.Slot1Icon;
        values._S02 = controls.Slot2Icon;
    }
}
