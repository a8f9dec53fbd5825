using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Runs;

/// <summary>
/// The big words over the play scene: "Defeated", "You fell" or "Run complete" with the run's
/// summary under them a moment later, kept on the darkened screen before the next run loads;
/// and short announcements such as "Ogre defeated", each with its sound.
/// </summary>
public sealed class RunBanner : Component
{
    /// <summary>The banner stands alone this long before the summary joins it.</summary>
    public const float SummaryDelay = 0.9f;

    /// <summary>How long the darkened screen waits for the summary to be read before the load.</summary>
    public const float HoldSeconds = 3f;

    public const float AnnounceSeconds = 3f;

    public Text? _title;

    /// <summary>The summary's line for what dealt a defeat's last hit.</summary>
    public Text? _cause;
    public SceneObject? _summaryPanel;
    public List<Text> _lines = [];
    public SceneObject? _defeatCue;
    public SceneObject? _victoryCue;

    public float _tang;

    /// <summary>Showing a run's end (which stays until the scene goes) rather than a passing announcement.</summary>
    public bool _showingEnd;

    protected override void FirstStart()
    {
        RunTally? tally = RunTally.Of(GameManager.Instance);
        if (tally is not null)
        {
            tally._banner = this;
        }

        _title!.SceneObject.SetActive(false);
        _summaryPanel!.SetActive(false);
    }

    protected override void EachFrame()
    {
        if (!_title!.SceneObject.ActiveSelf)
        {
            return;
        }

        _tang += Time.DeltaTime;
        if (_showingEnd)
        {
            _summaryPanel!.SetActive(_tang >= SummaryDelay);
        }
        else if (_tang >= AnnounceSeconds)
        {
            _title.SceneObject.SetActive(false);
        }
    }

    /// <summary>The run is over: its banner now, its summary after <see cref="SummaryDelay"/>, and the next load held back for reading.</summary>
    public void ShowEnd(RunSummary run, BestRuns best, bool fastestClear, bool mostGold)
    {
        _showingEnd = true;
        Show(run.Banner, run.End == RunEnd.Cleared ? _victoryCue : _defeatCue);
        _cause!.Value = run.Blame;
        string[] lines =
        [
            $"Levels cleared  {run.LevelsCleared} of {run.LevelCount}",
            $"Silver  {run.Silver}      Gold  {run.Gold}",
            $"Time  {RunSummary.Clock(run.Seconds)}{run.SpeedNote}",
            best.FastestClearSeconds is float fastest ? $"Best clear  {RunSummary.Clock(fastest)}{NewBest(fastestClear)}" : "Best clear  none yet",
            $"Most gold  {best.MostGold}{NewBest(mostGold)}",
        ];
        for (int i = 0; i < _lines.Count; i++)
        {
            _lines[i].Value = i < lines.Length ? lines[i] : string.Empty;
        }

        GameManager.Current._ScreenFade?.HoldDark(HoldSeconds);
    }

    /// <summary>A passing banner (a boss felled); a run's end that is showing keeps the screen.</summary>
    public void Announce(string text)
    {
        if (!_showingEnd)
        {
            Show(text, _victoryCue);
        }
    }

    private static string NewBest(bool isNew) => isNew ? "   new best!" : string.Empty;

    private void Show(string text, SceneObject? cue)
    {
        _title!.Value = text;
        _title.SceneObject.SetActive(true);
        _cause!.Value = string.Empty;
        _summaryPanel!.SetActive(false);
        _tang = 0f;

        // Switching the cue off and on starts its clip again from the top.
        cue?.SetActive(false);
        cue?.SetActive(true);
    }
}
