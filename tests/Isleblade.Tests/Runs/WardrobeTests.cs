/*
 * Covers buying and wearing on a Profile in memory, the same profile going through its file, and
 * the hero drawn from it. Wardrobe.Buy and Wear change the profile's purse and its Owned and Worn
 * ids, HeroLook.Of turns the worn ids into a look, and ProfileFile.Change and Load carry them to
 * disk and back. The last two tests go further, into the menu scene's try-on page and into a
 * recorded run replayed without the items.
 */
using Isleblade.Engine.App;
using Isleblade.Engine.Replay;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Models;
using Isleblade.Game.Menu;
using Isleblade.Game.Runs;
using Isleblade.Tests.Fixtures;
using Isleblade.Tests.Replay;

namespace Isleblade.Tests.Runs;

/// <summary>The wardrobe's rules, the profile file that keeps them, and that looks change no number of the game.</summary>
public sealed class WardrobeTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The exclamation mark only quiets the compiler: a mistyped id would be passed on as null.
    /// </summary>
    private static WardrobeItem Item(string id) => Wardrobe.Find(id)!;

    /// <summary>
    /// Looks for a live renderer with the piece's name under the Backdrop root. Single throws
    /// unless exactly one such root exists, so the menu scene must be loaded first.
    /// </summary>
    private bool MenuHeroWears(string piece)
    {
        var renderers = new List<Engine.Rendering.MeshRenderer>();
        _test.World.Roots.Single(root => root.Name == "Backdrop").GetComponentsInChildren(renderers);
        return renderers.Any(renderer => renderer.SceneObject.Name == piece && renderer.IsAlive);
    }

    [Fact]
    public void BuyingSpendsThePriceOnceAndPutsTheItemOn()
    {
        var profile = new Profile { Gold = 1000, Silver = 40 };

        Assert.True(Wardrobe.Buy(profile, Item("trail-ember")));
        Assert.False(Wardrobe.Buy(profile, Item("trail-ember")));

        // The item costs 400 gold and 10 silver: 1000 becomes 600 and 40 becomes 30, once,
        // although Buy was called twice.
        Assert.Equal((600, 30), (profile.Gold, profile.Silver));
        Assert.Equal(["trail-ember"], profile.Owned);
        Assert.Equal(["trail-ember"], profile.Worn);
        Assert.Equal("Take off", WardrobePage.ActionOf(profile, Item("trail-ember")));
    }

    /// <summary>
    /// Either metal alone can stop a purchase: the second row has far more gold than any item
    /// costs, but only 29 silver.
    /// </summary>
    [Theory]
    [InlineData(89, 0, "tunic-forest")]
    [InlineData(5000, 29, "hat-straw")]
    public void APurseShortOfGoldOrSilverBuysNothing(int gold, int silver, string id)
    {
        var profile = new Profile { Gold = gold, Silver = silver };

        Assert.False(Wardrobe.Buy(profile, Item(id)));
        Assert.Equal((gold, silver), (profile.Gold, profile.Silver));
        Assert.Empty(profile.Owned);
        Assert.Equal("Need more", WardrobePage.ActionOf(profile, Item(id)));
    }

    [Fact]
    public void OneItemIsWornOnEachPartAndWearingItAgainTakesItOff()
    {
        var profile = new Profile { Gold = 5000, Silver = 500 };
        Wardrobe.Buy(profile, Item("tunic-crimson"));
        Wardrobe.Buy(profile, Item("tunic-forest"));
        Wardrobe.Buy(profile, Item("hat-straw"));

        // The forest tunic pushed the crimson one out, while the hat, on another part, joined it.
        Assert.Equal(["tunic-forest", "hat-straw"], profile.Worn);
        // The crimson tunic is still owned, so it can be put back on without buying; the same call
        // a second time takes it off.
        Wardrobe.Wear(profile, Item("tunic-crimson"));
        Assert.Equal(Item("tunic-crimson").Color, HeroLook.Of(profile).Tunic);
        Wardrobe.Wear(profile, Item("tunic-crimson"));

        // With no tunic worn the look falls back to the hero's own colour, and the hat is not
        // disturbed.
        Assert.Equal(HeroLook.Own.Tunic, HeroLook.Of(profile).Tunic);
        Assert.Equal(Item("hat-straw"), HeroLook.Of(profile).Hat);
    }

    [Fact]
    public void TheFirstItemCostsAboutARunAndTheLastAboutTwenty()
    {
        // A cleared run brings in about a hundred gold: see the autoplayer's runs.
        Assert.InRange(Wardrobe.Items.Min(item => item.Gold), 50, 200);
        Assert.InRange(Wardrobe.Items.Max(item => item.Gold), 1500, 2500);
        Assert.True(Wardrobe.Items.Count >= 12);
        // Profiles store items by id, so two items sharing one could not be told apart.
        Assert.Equal(Wardrobe.Items.Count, Wardrobe.Items.Select(item => item.Id).Distinct().Count());
    }

    [Fact]
    public void TheProfileRoundTripsThroughItsFile()
    {
        ProfileFile.Change(profile =>
        {
            // Silver comes first, then gold. The crown takes 100 and 2000 of them, which leaves
            // the 50 and 500 checked below.
            profile.Bank(150, 2500);
            Wardrobe.Buy(profile, Item("hat-crown"));
        });

        Profile read = ProfileFile.Load();

        Assert.Equal((50, 500), (read.Silver, read.Gold));
        Assert.Equal(["hat-crown"], read.Owned);
        Assert.Equal(["hat-crown"], read.Worn);
    }

    /// <summary>
    /// Only the negative silver is changed, to 0. Duplicate ids, an unknown id and a worn item that
    /// is not owned are all read as written, and null or missing lists become empty ones.
    /// </summary>
    [Theory]
    [InlineData("""{"Silver":-5,"Gold":30,"Owned":["hat-straw","no-such-item","hat-straw"],"Worn":["hat-straw","tunic-forest"]}""", 0, 30, "hat-straw,no-such-item,hat-straw", "hat-straw,tunic-forest")]
    [InlineData("""{"Silver":4,"Gold":30,"Owned":null,"Worn":null}""", 4, 30, "", "")]
    [InlineData("""{"Gold":12}""", 0, 12, "", "")]
    public void AHandEditedProfileKeepsWhatCanStandValueByValue(string json, int silver, int gold, string owned, string worn)
    {
        File.WriteAllText(ProfileFile.PathInDataFolder(), json);

        Profile read = ProfileFile.Load();

        Assert.Equal((silver, gold), (read.Silver, read.Gold));
        Assert.Equal(owned, string.Join(",", read.Owned));
        Assert.Equal(worn, string.Join(",", read.Worn));
    }

    [Fact]
    public void AProfileThatIsNoProfileIsKeptAsideAndAFreshOneTakesItsPlace()
    {
        File.WriteAllText(ProfileFile.PathInDataFolder(), "{ not json");

        Profile read = ProfileFile.Load();

        Assert.Equal((0, 0), (read.Silver, read.Gold));
        // The unreadable text is not lost: exactly one file with the .broken- suffix is left in
        // the data folder.
        Assert.Single(Directory.GetFiles(AppPaths.DataFolder, ProfileFile.FileName + ".broken-*"));
    }

    [Fact]
    public void TryingAnItemOnShowsItOnTheMenusHeroAndClosingThePageTakesItOffUnbought()
    {
        // The scenes have to be registered before one can be loaded by name.
        GameScenes.Register(_test.World);
        _test.World.LoadSceneNow(GameScenes.MainScreen);
        WardrobePage page = _test.World.Roots.Single(root => root.Name == "MenuCanvas").GetComponentInChildren<WardrobePage>()!;
        page.Open();

        page.TryOn(Item("hat-crown"));
        Assert.True(MenuHeroWears("Hat"));
        page.Close();

        Assert.False(MenuHeroWears("Hat"));
        // Read from the file, so this also shows that trying on saved no purchase.
        Assert.Empty(ProfileFile.Load().Owned);
    }

    [Fact]
    public void ARunInEveryItemReplaysWithNoneToTheSameDigests()
    {
        // The replay's own data folder carries no profile, so it plays the plain hero.
        ProfileFile.Change(profile =>
        {
            // No item costs more than 2500 gold, so this purse is deep enough to buy the wardrobe
            // item by item.
            profile.Bank(10_000, 100_000);
            foreach (WardrobeItem item in Wardrobe.Items)
            {
                Wardrobe.Buy(profile, item);
            }
        });
        // Guards the test itself: if nothing were worn, recording and replay would match without
        // proving anything.
        Assert.NotNull(HeroLook.Of(ProfileFile.Load()).Cape);
        (byte[] bytes, uint[] recordedEnd) = RecordedRun.Record(1_500);

        (ReplayOutcome outcome, uint[] replayedEnd) = RecordedRun.Replay(bytes);

        Assert.Equal(ReplayOutcome.Matched, outcome.ExitCode);
        // Equal digests from a dressed and a plain hero show that looks do not reach the
        // simulation.
        Assert.Equal(recordedEnd, replayedEnd);
    }
}
