/*
 * Compares the screen's size with the window's under a render scale. The constructor sets a 960 by
 * 540 window before the menu is loaded, and the menu's manager settles the scale on loading: the
 * player's if one is set, else 0.5.
 */
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Core;

/// <summary>The manager's resolution rule with and without a render scale chosen by the player.</summary>
public sealed class RenderScaleTests : IDisposable
{
    private readonly TestWorld _test = new();

    public RenderScaleTests()
    {
        _test.World.Screen.SetWindowSize(960, 540);
        GameScenes.Register(_test.World);
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(null, 480, 270)] // no player's choice: the manager's half resolution
    [InlineData(1f, 960, 540)]
    [InlineData(0.75f, 720, 405)]
    public void TheMenusManagerScalesTheWindowByThePlayersChoice(float? scale, int width, int height)
    {
        // The choice comes before the load, so the manager finds it when it starts; null leaves
        // the choice unmade.
        if (scale is float chosen)
        {
            _test.World.Screen.SetPlayerRenderScale(chosen);
        }

        _test.World.LoadSceneNow(GameScenes.MainScreen);

        Assert.Equal((width, height), (_test.World.Screen.Width, _test.World.Screen.Height));
        Assert.Equal(scale ?? 0.5f, GameManager.Current._ScreenResolutionFacter);
    }

    [Fact]
    public void AChangeAppliesAtOnceAndFollowsLaterResizes()
    {
        _test.World.Screen.SetPlayerRenderScale(1f);
        _test.World.LoadSceneNow(GameScenes.MainScreen);

        _test.World.Screen.SetPlayerRenderScale(0.5f);
        Assert.Equal((480, 270), (_test.World.Screen.Width, _test.World.Screen.Height));

        // The scale of 0.5 is kept: 1280 by 720 becomes 640 by 360 without another load.
        _test.World.Screen.SetWindowSize(1280, 720);
        Assert.Equal((640, 360), (_test.World.Screen.Width, _test.World.Screen.Height));
    }
}
