using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Runs;

/// <summary>
/// Beside the game manager, so it lives as long as the run: counts the levels cleared and the
/// time in play, and when the run ends (death, or the last exit) shows the scene's banner, adds
/// the summary to the best runs and keeps it for the next scene's card. A new run starts it again
/// from nothing.
/// </summary>
public sealed class RunTally : Component
{
    /// <summary>A death this soon after a fall is put down to the fall.</summary>
    public const float FallBlameSeconds = 5f;

    public int _levelsCleared;
    public float _runSeconds;
    public float _sinceFall = float.MaxValue;

    /// <summary>The scene now loaded has seen its exit passed or its run end: the clock stops and a second pass through the exit is not counted.</summary>
    public bool _over;

    /// <summary>The run ended in the scene now loaded (a death or the last exit); a second end is not counted.</summary>
    public bool _ended;

    /// <summary>The run that ended, until the next scene's summary card takes it.</summary>
    public FinishedRun? _finished;

    public RunBanner? _banner;

    /// <summary>What last hurt the hero in this run, which a defeat is put down to; empty when not known.</summary>
    public string _lastHurt = string.Empty;

    /// <summary>The tally beside the live manager, if there is one.</summary>
    public static RunTally? Of(GameManager? manager) => Alive(manager) ? manager.GetComponent<RunTally>() : null;

    protected override void OnActivated() => World.SceneLoaded += SceneLoaded;

    protected override void OnDeactivated() => World.SceneLoaded -= SceneLoaded;

    // Time runs only while a level is in play: not on the menu, not paused, not after the end.
    protected override void EachFrame()
    {
        GameManager? manager = GameManager.Instance;
        if (_over || !Alive(manager) || manager._SceneType != SceneType.Level || manager._GameMode != GameMode.Paly)
        {
            return;
        }

        _runSeconds += Time.DeltaTime;
        if (_sinceFall < float.MaxValue)
        {
            _sinceFall += Time.DeltaTime;
        }
    }

    /// <summary>Hands over the run that ended, once: the card that shows it takes it.</summary>
    public FinishedRun? TakeFinished()
    {
        FinishedRun? finished = _finished;
        _finished = null;
        return finished;
    }

    /// <summary>A weapon or a shot is about to hurt the hero: the words for it, should the hit end the run.</summary>
    public void HurtBy(string cause) => _lastHurt = cause;

    /// <summary>The fall catcher caught the hero.</summary>
    public void Fell() => _sinceFall = 0f;

    /// <summary>The hero's hit points ran out.</summary>
    public void Died() => End(_sinceFall <= FallBlameSeconds ? RunEnd.Fell : RunEnd.Defeated);

    /// <summary>An exit door was passed; <paramref name="lastLevel"/> when it was the run's last level.</summary>
    public void ExitPassed(bool lastLevel)
    {
        if (_over)
        {
            return;
        }

        _levelsCleared++;
        _over = true;
        if (lastLevel)
        {
            End(RunEnd.Cleared);
        }
    }

    private void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _over = false;
        _ended = false;
        GameManager? manager = GameManager.Instance;
        if (scene.Name == "Level" && Alive(manager) && manager._Run == 0)
        {
            _levelsCleared = 0;
            _runSeconds = 0f;
            _sinceFall = float.MaxValue;
            _lastHurt = string.Empty;
        }
    }

    // A death during an exit's fade still ends the run (the next level is then a new run's first).
    private void End(RunEnd end)
    {
        if (_ended)
        {
            return;
        }

        _over = true;
        _ended = true;
        GameManager manager = GameManager.Current;
        int levels = manager._LevelGenerator?._skyCityLevelGenerator?._LevelParentObjects.Count ?? _levelsCleared;
        string cause = end == RunEnd.Defeated ? _lastHurt : string.Empty;
        int speed = (int)MathF.Round(Time.Speed * 100f);
        var summary = new RunSummary(end, _levelsCleared, levels, manager._Diamonds, manager._Golds, _runSeconds, cause, speed);
        (BestRuns best, bool fastest, bool richest) = RunStatsFile.Record(summary);
        _finished = new FinishedRun(summary, best, fastest, richest);
        if (Alive(_banner))
        {
            _banner!.ShowEnd(summary);
        }
    }
}
