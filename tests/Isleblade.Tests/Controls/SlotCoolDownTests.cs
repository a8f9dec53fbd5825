/*
 * Drives a weapon's cool-down frame by frame and checks what the slot's control shows for it: the
 * button's Interactable flag and the fill image. StartCoolDown puts weapon 1 of the list into slot
 * 1 and sets its state to _CoolDown; the updates that follow then count the time, end the state
 * and release the button. The state ends one update before the button is released, so the tests
 * look at those two frames separately.
 */
using Isleblade.Engine.App;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Controls;

public sealed class SlotCoolDownTests
{
    private const string DefaultCoolDown = "\"_CoolDownTime\": 0";

    [Fact]
    public void ACoolDownOfZeroEndsOnTheFirstUpdateAndTheButtonWaitsForTheNext()
    {
        using var scene = new OverlayScene();
        Weapon sword = StartCoolDown(scene);

        scene.Test.Run(1);
        Assert.Equal(WeaponState._Active, sword._State);
        Assert.False(Button(scene.Slot1).Interactable);

        scene.Test.Run(1);
        Assert.True(Button(scene.Slot1).Interactable);
        Assert.Equal(0f, scene.Slot1._CooldownFill!.FillAmount);
        Assert.Equal(0f, scene.Slot1._coolDownTang);
    }

    [Fact]
    public void ATwoSecondCoolDownEditedIntoTheSaveFileHoldsTheButtonForTwoSeconds()
    {
        using var scene = new OverlayScene(beforeLoad: () =>
        {
            // Called so that the save file exists before it is read; the edit has to be in place
            // before the scene loads its weapons.
            WeaponSaveFile.Load(new WeaponList());
            string path = WeaponSaveFile.PathInDataFolder();
            string text = File.ReadAllText(path);
            int row = text.IndexOf(DefaultCoolDown, StringComparison.Ordinal);
            // Replaces only the first match. If the text were absent, row would be -1 and the
            // slice would throw, so a changed file format fails here.
            File.WriteAllText(path, text[..row] + "\"_CoolDownTime\": 2" + text[(row + DefaultCoolDown.Length)..]);
        });
        Weapon sword = StartCoolDown(scene);
        float lastFill = 0f;

        // Nineteen ticks of 0.1 s. The bound of 1.95 rather than 2 keeps rounding in t from adding
        // a twentieth tick, which could end the cool-down.
        for (float t = 0.1f; t < 1.95f; t += 0.1f)
        {
            scene.World.Tick(0.1f);
            Assert.Equal(WeaponState._CoolDown, sword._State);
            Assert.False(Button(scene.Slot1).Interactable);
            Assert.True(scene.Slot1._CooldownFill!.FillAmount > lastFill);
            lastFill = scene.Slot1._CooldownFill.FillAmount;
        }

        // Rounding may move the end by a tick, hence the margin of 0.35 s. The fill is still full
        // in the frame that ends the state.
        scene.Test.RunUntil(() => sword._State == WeaponState._Active, 0.35f, 0.1f);
        Assert.Equal(1f, scene.Slot1._CooldownFill!.FillAmount);
        scene.World.Tick(0.1f);
        Assert.True(Button(scene.Slot1).Interactable);
    }

    [Fact]
    public void AnEmptySlotShowsAsReady()
    {
        using var scene = new OverlayScene();
        // Both widgets start at the opposite of the ready look, so passing proves that the update
        // wrote them.
        Button(scene.Slot2).Interactable = false;
        scene.Slot2._CooldownFill!.FillAmount = 0.4f;

        scene.Test.Run(1);

        Assert.Null(scene.Manager._Slot02);
        Assert.True(Button(scene.Slot2).Interactable);
        Assert.Equal(0f, scene.Slot2._CooldownFill.FillAmount);
    }

    [Fact]
    public void LevelStartAsksTheFadeForLevelAndQuitGameAsksTheAppToQuit()
    {
        using var scene = new OverlayScene();
        scene.Test.Run(1);

        scene.Slot1.LevelStart();
        scene.Slot1.QuitGame();

        Assert.Equal("Level", scene.Manager._ScreenFade!._SceneName);
        Assert.True(scene.Manager._ScreenFade._proccecing);
        Assert.True(AppLifetime.QuitRequested);
    }

    private static Button Button(ControlTouch control) => control._button!;

    /// <summary>
    /// Sets the state directly, with no swings, so no player is needed.
    /// </summary>
    private static Weapon StartCoolDown(OverlayScene scene)
    {
        Weapon sword = scene.Manager._WeaponList._Weapons![1];
        scene.Manager._Slot01 = sword;
        sword._State = WeaponState._CoolDown;
        return sword;
    }
}
