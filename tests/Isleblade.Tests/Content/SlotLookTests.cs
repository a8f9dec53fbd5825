/*
 * Checks the look of the weapon slot buttons and the health badge on the main canvas of the real
 * play scene. The tests press slots through the game manager, run frames of a fixed length and
 * then read the texts, fills and colours the buttons hold. Slot and Canvas find their objects by
 * name at each use, and the fixture is disposed after each test.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Overlay;

using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

/// <summary>The slot buttons and the health badge say what they are, in the real play scene.</summary>
public sealed class SlotLookTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    private SceneObject Canvas => _scene.Test.World.Roots.Single(r => r.Name == "MainCanvas");

    /// <summary>
    /// Single throws unless exactly one SlotLook carries the name, so a renamed or doubled button
    /// fails here and not in a later assertion.
    /// </summary>
    private SlotLook Slot(string name)
    {
        var slots = new List<SlotLook>();
        Canvas.GetComponentsInChildren(slots);
        return slots.Single(s => s.SceneObject.Name == name);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void ACoolDownOfSlotOneCountsItsSecondsDownOnTheButtonUntilItEnds()
    {
        // The length is set on the upgrade of the slot's current level, before the presses that
        // start the cool-down. At 30 frames a second, 2 frames leave 2 - 0.07 = 1.93, shown as
        // "1.9"; 30 more leave 0.93, shown as "0.9"; 32 more make 64 frames, or 2.13 seconds,
        // which is past the end.
        _scene.Manager._Slot01!._Upgrades![_scene.Manager._Slot01._Level]._CoolDownTime = 2f;
        SlotLook slot = Slot("Slot1Button");
        _scene.Test.Run(2, Frame);
        Assert.False(slot._coolDownText!.SceneObject.ActiveSelf);

        for (int i = 0; i < 3; i++)
        {
            _scene.Manager.SlotPressEvent(1);
        }

        _scene.Test.Run(2, Frame);
        // ActiveInHierarchy also needs the parents to be active, so this asks more than ActiveSelf
        // would.
        Assert.True(slot._coolDownText.SceneObject.ActiveInHierarchy);
        Assert.Equal("1.9", slot._coolDownText.Value);
        Assert.True(slot._control!._CooldownFill!.FillAmount > 0f);

        _scene.Test.Run(30, Frame);
        Assert.Equal("0.9", slot._coolDownText.Value);

        _scene.Test.Run(32, Frame);
        Assert.False(slot._coolDownText.SceneObject.ActiveSelf);
        Assert.Equal(0f, slot._control._CooldownFill.FillAmount);
    }

    [Fact]
    public void ACoolDownOfNoLengthShowsNoCount()
    {
        SlotLook slot = Slot("Slot1Button");
        // The same three presses as in the timed test, but the slot's length is left as the scene
        // sets it, and the text is checked a frame after each press so that a count shown for a
        // moment is caught too.
        for (int i = 0; i < 3; i++)
        {
            _scene.Manager.SlotPressEvent(1);
            _scene.Test.Run(1, Frame);
            Assert.False(slot._coolDownText!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void AnEmptySlotTwoIsDrawnUnusedAndSaysItHoldsNoWeaponWhileSlotOneNamesTheSword()
    {
        _scene.Test.Run(2, Frame);
        SlotLook empty = Slot("Slot2Button");
        SlotLook sword = Slot("Slot1Button");

        Assert.True(empty.ShownEmpty);
        Assert.Equal("NO WEAPON", empty._weaponName!.Value);
        // The empty slot's face must have less than half the alpha of the sword's, so the two are
        // told apart by more than their names.
        Assert.True(empty._face!.Color.A < sword._face!.Color.A / 2f);
        Assert.True(empty._keyText!.Color.A < 0.5f);
        Assert.False(sword.ShownEmpty);
        Assert.Equal("SWORD", sword._weaponName!.Value);
    }

    [Fact]
    public void TheEmptySlotSaysSoAsLargeAsTheSwordsNameAndClearerThanItsFadedFace()
    {
        _scene.Test.Run(2, Frame);
        SlotLook empty = Slot("Slot2Button");
        SlotLook sword = Slot("Slot1Button");

        Assert.Equal(sword._weaponName!.FontSize, empty._weaponName!.FontSize);
        Assert.True(empty._weaponName.Color.A >= 0.7f, $"\"NO WEAPON\" is drawn at {empty._weaponName.Color.A} alpha");
        // It fits on its button: the overlay's font is about two thirds of its size wide a letter.
        float wide = empty._weaponName.Value.Length * empty._weaponName.FontSize * 0.66f;
        // "NO WEAPON" has nine characters, counting the space, so at a font size of 10 it would be
        // taken as 9 * 10 * 0.66 = 59.4 wide.
        Assert.True(wide <= empty.GetComponent<UiRect>()!.Size.X, $"\"NO WEAPON\" is about {wide} wide on a button {empty.GetComponent<UiRect>()!.Size.X} wide");
    }

    [Fact]
    public void TheBadgeBesideTheHitPointBarIsAHeartWithACaption()
    {
        SceneObject hitPoints = Canvas.FindChild("Hud")!.FindChild("HitPoints")!;

        Assert.Equal("Heart", hitPoints.Descendant("HpLevelBadge")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("HEALTH LV", hitPoints.Descendant("HpLevelCaption")!.GetComponent<Text>()!.Value);
    }
}
