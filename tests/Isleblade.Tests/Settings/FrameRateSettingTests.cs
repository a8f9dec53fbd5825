/*
 * Checks that the frame-rate text follows the ShowFrameRate setting while the game runs. An
 * FPSCounter writes into a Text on the same object, and the setting is switched through
 * SettingsSystem between stepped frames.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Settings;

public sealed class FrameRateSettingTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheReadOutIsBlankWhileSwitchedOffAndReadsAgainAtOnceWhenBackOn()
    {
        Text? text = null;
        _test.Load("Hud", _ =>
        {
            var readOut = new SceneObject("FPS");
            text = readOut.AddComponent<Text>();
            readOut.AddComponent<FPSCounter>()._fpsText = text;
        });
        _test.Run(2);
        Assert.Equal("FPS: 29", text!.Value);

        SettingsSystem.Of(_test.World).Change(s => s.ShowFrameRate = false);
        _test.Run(40);
        Assert.Equal(string.Empty, text.Value);

        SettingsSystem.Of(_test.World).Change(s => s.ShowFrameRate = true);
        // A single frame has to be enough: the figure returns at once, without a new measuring
        // period.
        _test.Run(1);
        Assert.Equal("FPS: 29", text.Value);
    }
}
