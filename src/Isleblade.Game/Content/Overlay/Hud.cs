/*
 * Lays out the read-outs under one Hud object and wires each label, bar and icon into the
 * component that holds it. Add splits the top of the screen into regions and passes three of them
 * to HitPoints, Counters and Levels, each of which puts a UiValueScript on its group and marks it
 * with a UiType. The controls must be built first, since Levels takes the slot icons from them.
 * LevelOverlay later finds parts of this tree by name, so the names matter as well as the layout.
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
    public static SceneObject Add(SceneObject canvas, Controls controls, IReadOnlyList<string> levelNames)
    {
        SceneObject hud = canvas.CreateChild("Hud");
        // Each group of read-outs in its own share of the top of the screen, left of the minimap.
        HitPoints(UiKit.Region(hud, "HitPoints", new Vector2(0f, 0.88f), new Vector2(0.37f, 1f), UiKit.TopLeft, new Vector2(300, 52)));
        // Counters and Levels share one row, split at x 0.2. It ends at 0.76, just above the boss
        // bar's region, whose top is 0.755, so lowering this row would make them overlap.
        Counters(UiKit.Region(hud, "Counters", new Vector2(0f, 0.76f), new Vector2(0.2f, 0.875f), UiKit.TopLeft, new Vector2(150, 40)));
        Levels(UiKit.Region(hud, "Levels", new Vector2(0.2f, 0.76f), new Vector2(0.37f, 0.875f), UiKit.TopLeft, new Vector2(124, 40)), controls);
        // These two are plain children rather than regions: they only carry a UiType that marks
        // them as parents, and have no share of the screen.
        hud.CreateChild("WorldUi").AddComponent<UiValueScript>()._uiType = UiType.WorldUiParent;
        hud.CreateChild("LevelTask").AddComponent<UiValueScript>()._uiType = UiType.LevelTaskUiParent;
        SceneObject middle = UiKit.Region(hud, "TopMiddle", new Vector2(0.38f, 0.88f), new Vector2(0.59f, 1f), UiKit.Top, new Vector2(260, 40));
        // LevelOverlay looks this label up by name under TopMiddle to add a CanvasGroup to it;
        // renaming either one breaks that lookup.
        Text title = UiKit.Label(middle, "LevelTitle", UiKit.Centre, Vector2.Zero, new Vector2(260, 30), string.Empty, 20f, Colors.Gold);
        LevelTitle banner = title.SceneObject.AddComponent<LevelTitle>();
        banner._text = title;
        // Copies the names, so a later change to the caller's list does not reach the title.
        banner._names = [.. levelNames];
        SceneObject rate = UiKit.Region(hud, "FrameRateArea", new Vector2(0.6f, 0.8f), new Vector2(0.71f, 0.87f), UiKit.TopRight, new Vector2(80, 18));
        FPSCounter fps = UiKit.Label(rate, "FrameRate", UiKit.Centre, Vector2.Zero, new Vector2(80, 18), "FPS: ", 14f).SceneObject.AddComponent<FPSCounter>();
        fps._fpsText = fps.GetComponent<Text>();
        return hud;
    }

    /// <summary>The middle of the top row, where the level's name stands.</summary>
    public static SceneObject TopMiddle(SceneObject hud) => hud.FindChild("TopMiddle")!;

    private static void HitPoints(SceneObject group)
    {
        UiValueScript values = group.AddComponent<UiValueScript>();
        values._uiType = UiType.PlayerHpbar;
        SceneObject bar = UiKit.Block(group, "HpBar", UiKit.TopLeft, new Vector2(172, -26), new Vector2(236, 20));
        var size = new Vector2(236, 20);
        // Four bars of the same size lie on one spot. Only this one has a visible background; the
        // other three use a clear one, so that their unfilled part does not hide the bars they
        // share the place with. LevelOverlay finds this bar by the name MaxHp and hangs the
        // low-health frame on it.
        values._playerMaxHpSlider = UiKit.Bar(bar, "MaxHp", UiKit.Centre, Vector2.Zero, size, new Rgba(0f, 0f, 0f, 0.5f), new Rgba(0.25f, 0.25f, 0.3f, 0.9f));
        values._redSlider = UiKit.Bar(bar, "Red", UiKit.Centre, Vector2.Zero, size, Rgba.Clear, new Rgba(0.85f, 0.15f, 0.15f, 1f));
        values._greenSlider = UiKit.Bar(bar, "Green", UiKit.Centre, Vector2.Zero, size, Rgba.Clear, new Rgba(0.6f, 1f, 0.5f, 1f));
        values._playerHpSlider = UiKit.Bar(bar, "Hp", UiKit.Centre, Vector2.Zero, size, Rgba.Clear, new Rgba(0.2f, 0.8f, 0.3f, 1f));
        values._hpText = UiKit.Label(bar, "HpText", UiKit.Centre, Vector2.Zero, size, "00 / 00", 14f);
        // The health level sits in a heart, captioned, so it does not pass for a second hit-point count.
        SceneObject level = UiKit.Block(group, "HealthLevel", UiKit.TopLeft, new Vector2(26, -26), new Vector2(48, 50));
        UiKit.Box(level, "HpLevelBadge", UiKit.Centre, new Vector2(0, -6), new Vector2(36, 34), new Rgba(0.85f, 0.2f, 0.25f, 0.95f)).Sprite = UiKit.Heart;
        UiKit.Label(level, "HpLevelCaption", UiKit.Top, new Vector2(0, -5), new Vector2(48, 12), "HEALTH LV", 10f);
        values._hpLevelText = UiKit.Label(level, "HpLevel", UiKit.Centre, new Vector2(0, -8), new Vector2(30, 24), "1", 15f);
    }

    private static void Counters(SceneObject group)
    {
        UiValueScript values = group.AddComponent<UiValueScript>();
        values._uiType = UiType.DiamondsAndGold;
        // Silver is a gem and gold a coin, as their pickups are.
        UiKit.Box(group, "SilverIcon", UiKit.TopLeft, new Vector2(16, -20), new Vector2(22, 22), Colors.Silver).Sprite = UiKit.Diamond;
        // Offsets are to the middle of each widget, so the row fits its 150 width tightly: silver
        // icon 5 to 27, its number 30 to 74, gold icon 78 to 98, its number 102 to 146. A wider
        // number needs the rest shifted.
        values._DiamondsText = UiKit.Label(group, "Silver", UiKit.TopLeft, new Vector2(52, -20), new Vector2(44, 24), "0", 18f, Colors.Silver);
        UiKit.Box(group, "GoldIcon", UiKit.TopLeft, new Vector2(88, -20), new Vector2(20, 20), Colors.Gold).Sprite = UiKit.Circle;
        values._GoldText = UiKit.Label(group, "Gold", UiKit.TopLeft, new Vector2(124, -20), new Vector2(44, 24), "0", 18f, Colors.Gold);
    }

    // The weapons and skills levels, each under a caption that says what it counts.
    private static void Levels(SceneObject group, Controls controls)
    {
        UiValueScript values = group.AddComponent<UiValueScript>();
        values._uiType = UiType.Slots;
        values._WeaponsLevelText = LevelBadge(group, "WeaponLevel", new Vector2(31, -20), "WEAPON LV");
        values._SkillsLevelText = LevelBadge(group, "SkillLevel", new Vector2(93, -20), "SKILL LV");
        // The icons live on the slot buttons, not in this group; the script is only given
        // references to them.
        values._S01 = controls.Slot1Icon;
        values._S02 = controls.Slot2Icon;
    }

    /// <summary>
    /// Returns just the number's label, the one part that the caller stores. The caption takes the
    /// top 12 of the 38 units and the number runs from 14 to 34, so the two do not touch.
    /// </summary>
    private static Text LevelBadge(SceneObject group, string name, Vector2 offset, string caption)
    {
        SceneObject badge = UiKit.Block(group, name, UiKit.TopLeft, offset, new Vector2(58, 38));
        UiKit.Box(badge, "Back", UiKit.Centre, Vector2.Zero, new Vector2(58, 38), new Rgba(0.08f, 0.1f, 0.18f, 0.55f)).Sprite = UiKit.Rounded;
        UiKit.Label(badge, "Caption", UiKit.Top, new Vector2(0, -6), new Vector2(56, 12), caption, 10f);
        return UiKit.Label(badge, "Level", UiKit.Centre, new Vector2(0, -5), new Vector2(40, 20), "1", 15f);
    }
}
