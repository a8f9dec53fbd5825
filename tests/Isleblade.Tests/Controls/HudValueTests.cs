/*
 * Drives the HUD's value widgets through the overlay fixture: a test sets numbers on the game
 * manager, runs frames and reads back the texts, sliders and sprites. The widgets hold smoothed
 * copies, such as deltaHp and _deltaGold, and show these instead of the manager's own values. A
 * test that needs a glide at a known point therefore writes the smoothed copy before it runs a
 * frame.
 */
using System.Globalization;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Tests.Controls;

public sealed class HudValueTests : IDisposable
{
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GameManager Manager => _scene.Manager;

    [Fact]
    public void TheHitPointTextStartsAtZeroOfZeroAndBothNumbersGlideUp()
    {
        Manager._PlayerHP = 100;
        Manager._PlayerMaxHP = 100;
        Text text = _scene.HpBar._hpText!;

        _scene.Test.Run(1);
        Assert.Equal("00 / 00", text.Value);

        // After 16 frames in all, the pattern accepts 10 to 99 for both numbers: the glide is well
        // under way but short of 100.
        _scene.Test.Run(15);
        Assert.Matches(@"^[1-9]\d / [1-9]\d$", text.Value);
        _scene.Test.Run(300);
        Assert.Equal("100 / 100", text.Value);
    }

    [Theory]
    [InlineData(4500f, 4000f, 5000f, 5000f)] // refilled while a larger maximum still glides in
    [InlineData(0f, 0f, 4769f, 4763f)]
    [InlineData(90f, 60f, 100f, 100f)]
    public void WhileBothNumbersGlideTheCurrentOneIsNeverShownAboveTheMaximum(float shownHp, float shownMax, float hp, float max)
    {
        _scene.HpBar.deltaHp = shownHp;
        _scene.HpBar.deltaMaxHp = shownMax;
        Manager._PlayerHP = hp;
        Manager._PlayerMaxHP = max;

        // Checked frame by frame, because the two glides run at their own pace and could cross
        // anywhere. The row 90 over 60 even starts out crossed, so its first frame must already
        // hide that.
        for (int frame = 0; frame < 300; frame++)
        {
            _scene.Test.Run(1);
            string[] numbers = _scene.HpBar._hpText!.Value.Split(" / ");
            Assert.True(int.Parse(numbers[0], CultureInfo.InvariantCulture) <= int.Parse(numbers[1], CultureInfo.InvariantCulture), _scene.HpBar._hpText.Value);
        }
    }

    [Fact]
    public void AHitDropsTheMainAndGreenBarsAtOnceWhileTheRedBarDrainsBehind()
    {
        Manager._PlayerHP = 100;
        Manager._PlayerMaxHP = 100;
        _scene.HpBar.deltaHp = 100;
        _scene.HpBar.deltaMaxHp = 100;

        Manager._PlayerHP = 90;
        _scene.Test.Run(1);
        Assert.Equal(0.9f, _scene.HpBar._playerHpSlider!.Value, 1e-6f);
        Assert.Equal(0.9f, _scene.HpBar._greenSlider!.Value, 1e-6f);
        // The hit leaves a gap of 0.1 between the bars. One frame may close at most a tenth of it
        // (0.99), and after 31 frames the red bar still stands 0.02 to 0.05 above the others.
        float red = _scene.HpBar._redSlider!.Value;
        Assert.InRange(red, 0.99f, 1f);

        _scene.Test.Run(30);
        Assert.InRange(_scene.HpBar._redSlider.Value, 0.92f, 0.95f);
        Assert.Equal(0.9f, _scene.HpBar._playerHpSlider.Value, 1e-6f);
    }

    [Fact]
    public void OneSilverShowsOneOnceTheSmoothedValuePassesOneHalf()
    {
        Manager._Diamonds = 1;
        Text silver = _scene.Counters._DiamondsText!;

        while (_scene.Counters._deltaDiamonds < 0.5f)
        {
            _scene.Test.Run(1);
            // The smoothed value is read again after the frame, so the text has to change in the
            // very frame that reaches one half.
            Assert.Equal(_scene.Counters._deltaDiamonds < 0.5f ? "0" : "1", silver.Value);
        }

        Assert.Equal("1", silver.Value);
    }

    [Fact]
    public void ALevelOfZeroNeverWritesItsLabel()
    {
        _scene.Test.Run(5);
        // "Lv" is the text the fixture gave the label, so finding it unchanged shows that level
        // zero wrote no number.
        Assert.Equal("Lv", _scene.HpBar._hpLevelText!.Value);

        Manager._HealthLevel = 3;
        _scene.Test.Run(1);
        Assert.Equal("3", _scene.HpBar._hpLevelText.Value);
    }

    [Fact]
    public void ASlotShowsTheSpriteOfTheRecordPutIntoIt()
    {
        Manager._Slot01 = Manager._WeaponList._Weapons![1];
        _scene.Test.Run(1);

        // Record 1 of the weapon list goes with sprite 1; the second slot was given no record and
        // so has no sprite.
        Assert.Same(Manager._WeaponSprites[1], _scene.Slots._S01!.Sprite);
        Assert.Null(_scene.Slots._S02!.Sprite);
    }

    [Fact]
    public void SettledGlidesKeepTheirTextsInsteadOfWritingNewOnesEveryFrame()
    {
        // A glide that has come within a hair of its target steps there for good.
        Manager._PlayerHP = 100;
        Manager._PlayerMaxHP = 100;
        Manager._Golds = 1;
        _scene.HpBar.deltaHp = MathF.BitDecrement(100f);
        _scene.HpBar.deltaMaxHp = 100;
        _scene.Counters._deltaGold = MathF.BitDecrement(1f);
        _scene.Test.Run(1);
        string hp = _scene.HpBar._hpText!.Value;
        string gold = _scene.Counters._GoldText!.Value;

        _scene.Test.Run(10);

        Assert.NotEqual(Manager._PlayerHP, _scene.HpBar.deltaHp);
        Assert.NotEqual(Manager._Golds, _scene.Counters._deltaGold);
        Assert.Equal("100 / 100", hp);
        // Same compares references: an equal text built anew would fail here, where Equal would
        // let it pass.
        Assert.Same(hp, _scene.HpBar._hpText.Value);
        Assert.Equal("1", gold);
        Assert.Same(gold, _scene.Counters._GoldText.Value);
    }

    [Theory]
    [InlineData(7f, "07")]
    [InlineData(0.49f, "00")]
    [InlineData(12.5f, "13")] // halves round away from zero
    [InlineData(99.6f, "100")]
    [InlineData(1234f, "1234")]
    public void TheHitPointsShowRoundedWithAtLeastTwoDigits(float shown, string text)
    {
        // Both copies get the same number, so holding the current one at or below the maximum
        // cannot change the text.
        _scene.HpBar.deltaHp = shown;
        _scene.HpBar.deltaMaxHp = shown;

        _scene.Test.Run(1);

        Assert.Equal(text + " / " + text, _scene.HpBar._hpText!.Value);
    }
}
