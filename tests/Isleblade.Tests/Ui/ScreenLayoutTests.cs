/*
 * Each test brings one screen into a given state and then calls AssertLaidOutEverywhere, which
 * steps through the windows and interface sizes and gathers what Faults reports for each. Faults
 * reads the UI elements of the world, ties each to its widget with BlockOf, checks bounds and
 * text, and last compares the widgets pairwise. The path helper gives the names used both in
 * messages and as the widgets' identity. All faults are collected before the assertion, so one run
 * shows the whole extent of a broken layout.
 */
using System.Numerics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Enemies;
using Isleblade.Game.Menu;
using Isleblade.Game.Runs;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Ui;

/// <summary>
/// Every screen laid out at every interface size on windows from 800 × 450 to 3440 × 1440: no two
/// widgets of the regions (and the minimap) overlap, none leaves the window or spills out of its
/// widget, and no text is wider than its box at the size it is drawn. Text is measured with the
/// interface font's own metrics, as the window draws it.
/// </summary>
public sealed class ScreenLayoutTests : IDisposable
{
    /// <summary>
    /// Four sizes on six windows make 24 layouts for every state tested.
    /// </summary>
    private static readonly float[] InterfaceSizes = [0.8f, 1f, 1.25f, 1.5f];

    private static readonly (int Width, int Height)[] Windows =
        [(800, 450), (1024, 768), (1280, 720), (1920, 1080), (2560, 1440), (3440, 1440)];

    // What follows the world, not the layout: damage numbers and bars over enemies, the edge arrow.
    private static readonly string[] WorldMarkers = ["HitReadouts", "ExitPointer"];

    // A card laid over the play screen on purpose (the last run's summary, gone at the first press):
    // it must fit and keep its own widgets apart, but it may cover the overlay under it.
    private const string CardOverPlay = "SummaryCanvas/";

    private readonly TestWorld _test = new();

    /// <summary>
    /// The scenes must be registered before a test can load one by its name.
    /// </summary>
    public ScreenLayoutTests()
    {
        GameScenes.Register(_test.World);
        SettingsSystem.Of(_test.World).Load();
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// -1 leaves the main menu as it opens, 0 to 2 are pages of the settings panel, and 3 and 4
    /// stand for the wardrobe and records pages, which are separate components.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheMenuAndEachSettingsPageFitEveryWindowWithoutOverlaps(int settingsPage)
    {
        _test.World.LoadSceneNow(GameScenes.MainScreen);
        _test.Run(3);
        if (settingsPage == 3)
        {
            Find<WardrobePage>().Open();
        }
        else if (settingsPage == 4)
        {
            Find<RecordsPage>().Open();
        }
        else if (settingsPage >= 0)
        {
            SettingsPanel panel = Find<SettingsPanel>();
            panel.Open();
            panel.ShowPage(settingsPage);
        }

        AssertLaidOutEverywhere();
    }

    [Theory]
    [InlineData("play")]
    [InlineData("boss")]
    [InlineData("paused")]
    [InlineData("run complete")]
    [InlineData("summary card")]
    [InlineData("level card")]
    public void TheLevelsScreensFitEveryWindowWithoutOverlaps(string state)
    {
        _test.World.LoadSceneNow(GameScenes.Level);
        _test.Run(60);
        // The two cards show what an earlier run or level left behind, so their cases plant that
        // result in the running tally and load the level again, to have it show the card. The
        // others change the level already running.
        switch (state)
        {
            case "summary card":
                var run = new RunSummary(RunEnd.Defeated, 2, 3, 1234, 5678, 3725f, "the ogre's stomp", GameSpeed: 70);
                RunTally.Of(GameManager.Current)!._finished = new FinishedRun(run, new BestRuns { FastestClearSeconds = 3600f, MostGold = 5678, RunsEnded = 12345 }, false, true);
                _test.World.LoadSceneNow(GameScenes.Level);
                _test.Run(2);
                break;
            case "level card":
                RunTally.Of(GameManager.Current)!._lastClear = new LevelResult(new LevelClear(1, 754.5f, 999, 12), 700.25f, true, Medal.Bronze);
                _test.World.LoadSceneNow(GameScenes.Level);
                _test.Run(2);
                break;
            case "boss":
                // The bar's panel is switched on directly, so its layout is checked without a boss
                // fight.
                Find<BossHealthBar>()._panel!.SetActive(true);
                break;
            case "paused":
                GameManager.Current._GameMode = GameMode.Pause;
                _test.Run(2);
                break;
            case "run complete":
                Find<RunBanner>().ShowEnd(new RunSummary(RunEnd.Cleared, 3, 3, 1234, 5678, 3725f, "the ogre's stomp"));
                break;
            default:
                break;
        }

        // The pattern binds tighter than ==, so this compares the camera's activity with whether
        // the state is anything but paused.
        Assert.True(Find<MainCanvas>()._minimapCamera!.ActiveInHierarchy == state is not "paused", "the minimap shows in play only");
        AssertLaidOutEverywhere();
    }

    private void AssertLaidOutEverywhere()
    {
        var faults = new List<string>();
        foreach ((int width, int height) in Windows)
        {
            foreach (float size in InterfaceSizes)
            {
                _test.World.Screen.SetWindowSize(width, height);
                _test.World.Screen.InterfaceScale = size;
                // Faults is lazy, and AddRange runs it to the end here, while the screen still has
                // this size. Keeping the sequence for later would measure another layout.
                faults.AddRange(Faults().Select(fault => $"{width}x{height} at {size * 100:0} %: {fault}"));
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} faults, first ones:\n" + string.Join('\n', faults.Take(25)));
    }

    /// <summary>
    /// Yields a message for each fault at the current window and interface size. Elements are
    /// checked one by one, and their widgets gathered in blocks for the overlap check at the end.
    /// </summary>
    private IEnumerable<string> Faults()
    {
        World world = _test.World;
        var elements = new List<UiElement>();
        EventSystem.Of(world).CollectElements(elements);
        var window = new UiBounds(Vector2.Zero, new Vector2(world.Screen.Width, world.Screen.Height));
        var blocks = new List<(string Name, UiBounds Bounds)>();
        // The minimap is drawn by a camera and is not among the collected elements, so its
        // rectangle is entered by hand to take part in the overlap check.
        if (MinimapPlacement.FindCamera(RenderScene.Of(world)) is Camera minimap && minimap.SceneObject.ActiveInHierarchy)
        {
            blocks.Add(("minimap", MinimapPlacement.Bounds(minimap, world.Screen)));
        }

        foreach (UiElement element in elements)
        {
            SceneObject owner = element.Owner;
            UiRect rect = owner.GetComponent<UiRect>()!;
            // Backdrops, the regions themselves and markers that follow the world are left out, as
            // they may cover or cross other things.
            if (rect.Backdrop || owner.GetComponent<UiRegion>() is not null || Under(owner, WorldMarkers))
            {
                continue;
            }

            // This comes before the visibility check, so even an element that draws nothing must
            // lie in a region.
            UiRect? block = BlockOf(owner);
            if (block is null)
            {
                yield return $"{Path(owner)} lies in no region";
                continue;
            }

            if (!Drawn(element))
            {
                continue;
            }

            UiBounds bounds = element.Bounds;
            if (!Within(bounds, window, 0.5f))
            {
                yield return $"{Path(owner)} leaves the window: {bounds}";
            }

            UiBounds blockBounds = block.ScreenBounds;
            // The slack is 4 % of the widget's longer side: a widget of 400 × 50 lets its parts
            // stand out by 16 pixels.
            if (!Within(bounds, blockBounds, MathF.Max(blockBounds.Size.X, blockBounds.Size.Y) * 0.04f))
            {
                yield return $"{Path(owner)} spills out of {Path(block.SceneObject)}: {bounds} outside {blockBounds}";
            }

            if (owner.GetComponent<Text>() is Text text && text.Value.Length > 0)
            {
                // The wanted size is scaled to pixels, shrunk by TextFit as the box requires, and
                // rounded down to a whole size before measuring: 18.7 is measured at 18. Since
                // TextFit stops shrinking at a floor, the text can still be too wide.
                float wanted = text.FontSize * UiLayout.Scale(owner);
                float drawn = TextFit.Size(text.Value, wanted, bounds.Size.X, bounds.Size.Y, FontMetrics.Interface);
                float wide = FontMetrics.Interface.Width(text.Value, MathF.Floor(drawn));
                if (wide > bounds.Size.X + 0.5f)
                {
                    yield return $"\"{text.Value}\" in {Path(owner)} is {wide:0.#} px wide in a box of {bounds.Size.X:0.#}";
                }
            }

            string name = Path(block.SceneObject);
            // A widget with several drawn parts is entered once, or it would be found overlapping
            // itself.
            if (!blocks.Exists(other => other.Name == name))
            {
                blocks.Add((name, blockBounds));
            }
        }

        for (int i = 0; i < blocks.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no widget with itself.
            for (int j = i + 1; j < blocks.Count; j++)
            {
                // True when exactly one of the two belongs to the card. Two widgets of the card,
                // or two outside it, must still keep apart.
                bool oneIsTheCard = blocks[i].Name.StartsWith(CardOverPlay, StringComparison.Ordinal) != blocks[j].Name.StartsWith(CardOverPlay, StringComparison.Ordinal);
                if (!oneIsTheCard && blocks[i].Bounds.Overlaps(blocks[j].Bounds))
                {
                    yield return $"{blocks[i].Name} overlaps {blocks[j].Name}: {blocks[i].Bounds} and {blocks[j].Bounds}";
                }
            }
        }
    }

    // The widget a drawn thing belongs to: the rectangle just under its region (itself, or the one it sits in).
    private static UiRect? BlockOf(SceneObject owner)
    {
        // Walking up, the last rectangle seen before the region wins: for region/button/label, the
        // label gives way to the button. Nodes without a rectangle leave the choice as it was, and
        // null means no region was met.
        UiRect? block = null;
        for (Transform? node = owner.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<UiRegion>() is not null)
            {
                return block;
            }

            block = node.SceneObject.GetComponent<UiRect>() ?? block;
        }

        return null;
    }

    /// <summary>
    /// Whether the element puts anything on the screen: a fully faded one does not, nor does a
    /// clear image or an empty text, while a slider always counts.
    /// </summary>
    private static bool Drawn(UiElement element)
    {
        if (element.Alpha <= 0f)
        {
            return false;
        }

        SceneObject owner = element.Owner;
        return owner.GetComponent<Image>() is { Color.A: > 0f }
            || owner.GetComponent<Text>() is { Value.Length: > 0 }
            || owner.GetComponent<Slider>() is not null;
    }

    /// <summary>
    /// A positive slack widens the outer rectangle by that many pixels on every side.
    /// </summary>
    private static bool Within(UiBounds inner, UiBounds outer, float slack) =>
        inner.Min.X >= outer.Min.X - slack && inner.Min.Y >= outer.Min.Y - slack
        && inner.Max.X <= outer.Max.X + slack && inner.Max.Y <= outer.Max.Y + slack;

    /// <summary>
    /// The walk begins at the object itself, so a marker's own element is matched as well as its
    /// children.
    /// </summary>
    private static bool Under(SceneObject owner, string[] names)
    {
        for (Transform? node = owner.Transform; node is not null; node = node.Parent)
        {
            if (names.Contains(node.SceneObject.Name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The path starts at the root, which is why the card's widgets can be told by the prefix in
    /// CardOverPlay.
    /// </summary>
    private static string Path(SceneObject owner) =>
        owner.Transform.Parent is Transform parent ? Path(parent.SceneObject) + "/" + owner.Name : owner.Name;

    /// <summary>
    /// Searches from every root and fails the test unless exactly one such component exists, so a
    /// missing or doubled screen shows here and not as a wrong layout.
    /// </summary>
    private T Find<T>()
        where T : Component
    {
        var found = new List<T>();
        foreach (SceneObject root in _test.World.Roots)
        {
            root.GetComponentsInChildren(found);
        }

        return Assert.Single(found);
    }
}
