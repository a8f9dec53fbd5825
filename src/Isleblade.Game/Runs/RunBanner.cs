using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Runs;

/// <summary>
/// The words over the play scene: "Defeated", "You fell" or "Run complete" in large letters on the
/// fading screen while the next run loads, and short announcements such as "Ogre defeated", small at
/// the top of the screen so they never cover a fight's last moments, each with its sound.
/// </summary>
public sealed class RunBanner : Component
{
    public const float AnnounceSeconds = 3f;

    /// <summary>The run's end, in the middle of the screen.</summary>
    public Text? _title;

    /// <summary>A passing announcement, along the top edge.</summary>
    public Text? _announcement;
    public SceneObject? _defeatCue;
    public SceneObject? _victoryCue;

    /// <summary>Played with an announcement: the boss's fall.</summary>
    public SceneObject? _fanfareCue;

    /// <summary>Seconds the announcement has shown.</summary>
    public float _tang;

    protected override void FirstStart()
    {
        RunTally? tally = RunTally.Of(GameManager.Instance);
        if (tally is not null)
        {
            tally._banner = this;
        }

        _title!.SceneObject.SetActive(false);
        _announcement!.SceneObject.SetActive(false);
    }

    protected override void EachFrame()
    {
        if (!_announcement!.SceneObject.ActiveSelf)
        {
            return;
        }

        _tang += Time.DeltaTime;
        if (_tang >= AnnounceSeconds)
        {
            _announcement.SceneObject.SetActive(false);
        }
    }

    /// <summary>The run is over: its words stay until the scene goes, with the sound of how it ended.</summary>
    public void ShowEnd(RunSummary run)
    {
        _title!.Value = run.Banner;
        _title.SceneObject.SetActive(true);
        _announcement!.SceneObject.SetActive(false);
        Play(run.End == RunEnd.Cleared ? _victoryCue : _defeatCue);
    }

    /// <summary>A passing announcement (a boss felled); none over a run's end that is showing.</summary>
    public void Announce(string text)
    {
        if (_title!.SceneObject.ActiveSelf)
        {
            return;
        }

        _announcement!.Value = text;
        _announcement.SceneObject.SetActive(true);
        _tang = 0f;
        Play(_fanfareCue);
    }

    // Switching a cue off and on starts its clip again from the top.
    private static void Play(SceneObject? cue)
    {
        cue?.SetActive(false);
        cue?.SetActive(true);
    }
}
