/*
 * Builds the records page once as a fixed column of empty labels and refills them on every
 * opening. Create makes the labels, Lines turns the saved marks into strings, and Opened pairs the
 * two by index. Both sides must therefore agree on the layout of two lines per level followed by
 * two closing lines.
 */
using System.Numerics;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Menu;

/// <summary>The menu's records: each level's best time with its medal, most gold and fewest hits, and the best runs.</summary>
public sealed class RecordsPage : MenuPage
{
    public List<Text> _lines = [];
    public IReadOnlyList<string> _levelNames = [];

    public static RecordsPage Create(SceneObject canvas, IReadOnlyList<string> levelNames)
    {
        RecordsPage page = Frame<RecordsPage>(canvas, "RecordsPage", new Vector2(0.08f, 0.04f), new Vector2(0.92f, 0.96f), new Vector2(640, 400), "Records");
        SceneObject root = page.SceneObject;
        page._levelNames = levelNames;
        int count = (levelNames.Count * 2) + 2;
        for (int i = 0; i < count; i++)
        {
            page._lines.Add(UiKit.Label(root, $"Line{i}", UiKit.Centre, new Vector2(0, 125 - (i * 30)), new Vector2(600, 24), string.Empty, i % 2 == 0 && i < levelNames.Count * 2 ? 18f : 15f));
        }

        return page;
    }

    /// <summary>Two lines a level (its name and medal, then its marks), then the two best-run lines.</summary>
    public static List<string> Lines(BestRuns best, IReadOnlyList<string> levelNames)
    {
        var lines = new List<string>();
        for (int level = 0; level < levelNames.Count; level++)
        {
            LevelMarks? marks = level < best.Levels.Count ? best.Levels[level] : null;
            // Catches both a level beyond the end of the saved list and one saved without a best
            // time.
            if (marks?.BestSeconds is not float seconds)
            {
                lines.Add($"{levelNames[level]}  -  not cleared yet");
                // The blank keeps two lines per level, so later levels stay on their own labels.
                lines.Add(string.Empty);
                continue;
            }

            lines.Add($"{levelNames[level]}  -  {Medals.Name(Medals.For(level, seconds))}");
            lines.Add($"Best time {RunSummary.Clock(seconds)}    Most gold {marks.MostGold}    Fewest hits {marks.FewestHits ?? 0}    Cleared {marks.Clears} times");
        }

        lines.Add(best.FastestClearSeconds is float fastest ? $"Fastest clear of the whole run  {RunSummary.Clock(fastest)}" : "Fastest clear of the whole run  none yet");
        lines.Add($"Most gold in one run  {best.MostGold}    Runs played  {best.RunsEnded}    (marks are kept at 100 % game speed)");
        return lines;
    }

    protected override void Opened()
    {
        // Reads the saved marks afresh, so runs ended since the last opening show up.
        List<string> lines = Lines(RunStatsFile.Load(), _levelNames);
        for (int i = 0; i < _lines.Count; i++)
        {
            _lines[i].Value = i < lines.Count ? lines[i] : string.Empty;
        }
    }

}
