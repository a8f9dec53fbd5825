using Isleblade.Desktop.App;

namespace Isleblade.Tests.Desktop;

public sealed class WindowRectTests
{
    private static readonly WindowRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 720)];

    [Theory]
    [InlineData(100, 80, 960, 540, 100, 80, 960, 540)] // on the first monitor: kept as it was
    [InlineData(2000, 50, 800, 600, 2000, 50, 800, 600)] // on the second
    [InlineData(3000, 600, 800, 600, 2400, 120, 800, 600)] // hanging off the second: moved back onto it
    [InlineData(2200, 100, 1600, 1000, 1920, 0, 1280, 720)] // larger than the monitor it is on: shrunk to fit
    [InlineData(9000, 9000, 960, 540, 480, 270, 960, 540)] // on a monitor that is gone: the middle of the first
    [InlineData(-1500, -800, 960, 540, 480, 270, 960, 540)]
    [InlineData(-200, -100, 960, 540, 0, 0, 960, 540)] // half off the first: pushed onto it
    public void ARememberedWindowLandsOnAMonitorThatExists(int x, int y, int width, int height, int fx, int fy, int fw, int fh)
    {
        Assert.Equal(new WindowRect(fx, fy, fw, fh), new WindowRect(x, y, width, height).FitOnto(TwoMonitors));
    }

    [Theory]
    [InlineData(10, 20, 100000, 100000, 10, 20, 3840, 2160)]
    [InlineData(10, 20, 1280, 720, 10, 20, 1280, 720)]
    [InlineData(0, 0, 5000, 300, 0, 0, 3840, 300)]
    public void WithNoMonitorKnownTheSizeIsHeldToTheLargestUsualScreen(int x, int y, int width, int height, int fx, int fy, int fw, int fh)
    {
        Assert.Equal(new WindowRect(fx, fy, fw, fh), new WindowRect(x, y, width, height).FitOnto([]));
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X600", 800, 600)]
    public void TheWindowOptionSetsTheSizeForOneRun(string value, int width, int height)
    {
        Assert.Equal((width, height), DesktopOptions.Parse(["--window", value]).WindowSize);
        Assert.Null(DesktopOptions.Parse([]).WindowSize);
    }

    [Theory]
    [InlineData("1280")]
    [InlineData("1280x")]
    [InlineData("-5x600")]
    [InlineData("10x10")]
    [InlineData("widexhigh")]
    public void AWindowSizeThatIsNoneIsRefusedWithAClearMessage(string value)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--window", value]));
        Assert.Contains("--window takes a size such as 1280x720", error.Message, StringComparison.Ordinal);
    }
}
