/*
 * Steps the screen fade frame by frame and checks when it darkens, loads and clears. The
 * constructor registers three scenes that each hold just one fade, swaps in CountingAds and
 * records the name of each scene loaded. While darkening, _tang falls from 1, fully clear, to 0,
 * black; the scene loads in the frame after 0 is reached, and the new scene's fade starts black
 * and clears over one second.
 */
using Isleblade.Engine.App;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Core;

public sealed class ScreenFadeTests : IDisposable
{
    private static readonly Rgba Black = new(0, 0, 0, 1);
    private static readonly Rgba Transparent = new(0, 0, 0, 0);

    private readonly TestWorld _test = new();
    /// <summary>
    /// Taken before the constructor body replaces the static client, as field initialisers run
    /// first; Dispose puts it back so that later tests do not get the counting one.
    /// </summary>
    private readonly IAdvertisingClient _previousAds = Advertising.Client;
    private readonly CountingAds _ads = new();
    private readonly List<string> _loads = [];

    public ScreenFadeTests()
    {
        Advertising.Client = _ads;
        _test.World.SceneLoaded += (scene, _) => _loads.Add(scene.Name);
        foreach (string name in new[] { "MainScreen", "Level", "Arena" })
        {
            _test.World.RegisterScene(name, _ => AddFade(onOff: false, sceneName: name));
        }

        _test.World.LoadSceneNow("MainScreen");
        // Forgets the constructor's own load, so a test sees just the loads it caused.
        _loads.Clear();
    }

    /// <summary>
    /// Looked up on each use, since a load replaces the fade along with its scene.
    /// </summary>
    private screenFade Fade => _test.World.Roots.Single(r => r.Name == "Fade").GetComponent<screenFade>()!;

    public void Dispose()
    {
        Advertising.Client = _previousAds;
        _test.Dispose();
    }

    [Fact]
    public void AtAFrameTimeOfAQuarterSecondTheScreenDarkensInFourFramesAndLoadsInTheFifth()
    {
        ClearTheScreen();
        screenFade fade = Fade;
        Image image = fade.GetComponent<Image>()!;

        fade.LoadScene("Level");
        // Each tick of 0.25 takes 0.25 off _tang: 0.75, 0.5, 0.25, 0. Black is reached in the
        // fourth tick, but nothing is loaded until the next one.
        foreach (float expected in new[] { 0.75f, 0.5f, 0.25f, 0f })
        {
            _test.World.Tick(0.25f);
            Assert.Equal(expected, fade._tang);
            Assert.Equal(Rgba.Lerp(Black, Transparent, expected), image.Color);
            Assert.Empty(_loads);
        }

        _test.World.Tick(0.25f);
        Assert.Equal(["Level"], _loads);
        Assert.False(fade._proccecing);
        Assert.Equal(Black, image.Color);
    }

    [Fact]
    public void TwoRequestsInOneFrameLoadTheSceneOnce()
    {
        Fade.LoadScene("Level");
        Fade.LoadScene("Level");

        _test.Run(40, 0.05f);

        Assert.Equal(["Level"], _loads);
    }

    [Fact]
    public void TheFirstRequestedNameWinsOverALaterOneWhileTheLoadIsPending()
    {
        Fade.LoadScene("MainScreen");
        // Half a second is within the one-second fade, so the load of MainScreen is still pending
        // when the second name arrives.
        _test.Run(10, 0.05f);
        Fade.LoadScene("Level");

        _test.Run(20, 0.05f);

        Assert.Equal(["MainScreen"], _loads);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void EveryAcceptedRequestConsultsTheAdvertisingServiceOnceAndADroppedOneNever(bool ready, int shows, int fetches)
    {
        _ads.Ready = ready;

        // Of the three requests the first alone is accepted: the second comes in the same frame,
        // the third after a tick.
        Fade.LoadScene("Level");
        Fade.LoadScene("Arena");
        _test.World.Tick(0.25f);
        Fade.LoadScene("Arena");

        Assert.Equal(1, _ads.Asked);
        Assert.Equal(shows, _ads.Shown);
        Assert.Equal(fetches, _ads.Fetched);
    }

    [Fact]
    public void RightAfterALoadTheScreenIsBlackAndClearsInOneSecond()
    {
        Fade.LoadScene("Level");
        _test.RunUntil(() => _loads.Count > 0, 2f, 0.25f);
        screenFade fade = Fade;
        Image image = fade.GetComponent<Image>()!;

        Assert.Equal(0f, fade._tang);
        Assert.Equal(Black, image.Color);

        _test.Run(3, 0.25f);
        Assert.NotEqual(Transparent, image.Color);
        _test.Run(1, 0.25f);
        Assert.Equal(Transparent, image.Color);
    }

    [Fact]
    public void AFadeThatStartsDarkeningLoadsItsSceneInTheFirstFrame()
    {
        // A fade that starts out darkening is already black, so its first frame has nothing left
        // to darken and loads the scene set in its field.
        _test.World.RegisterScene("Intro", _ => AddFade(onOff: true, sceneName: "Arena"));
        _test.World.LoadSceneNow("Intro");
        _loads.Clear();

        _test.World.Tick(0.02f);

        Assert.Equal(["Arena"], _loads);
    }

    [Fact]
    public void TheFadeRegistersWithTheGameManagerWhenItFirstStarts()
    {
        _test.Load("Menu", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            AddFade(onOff: false, sceneName: "Menu");
        });

        Assert.Same(Fade, GameManager.Current._ScreenFade);
    }

    /// <summary>
    /// Sets the fields before the fade's first frame; onOff true makes it darken and load
    /// sceneName, false makes it clear.
    /// </summary>
    private static void AddFade(bool onOff, string sceneName)
    {
        var fade = new SceneObject("Fade");
        fade.AddComponent<Image>().Color = Black;
        screenFade component = fade.AddComponent<screenFade>();
        component._black = Black;
        component._Transparent = Transparent;
        component._Onoff = onOff;
        component._SceneName = sceneName;
    }

    /// <summary>
    /// Two half-second frames cover the one-second clearing.
    /// </summary>
    private void ClearTheScreen() => _test.Run(2, 0.5f);

    private sealed class CountingAds : IAdvertisingClient
    {
        public bool Ready;
        public int Asked;
        public int Shown;
        public int Fetched;

        public bool IsInterstitialReady()
        {
            Asked++;
            return Ready;
        }

        public void ShowInterstitial() => Shown++;

        public void RequestInterstitial() => Fetched++;
    }
}
