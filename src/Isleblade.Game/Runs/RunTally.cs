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

    /// <summary>This run's silver and gold have gone into the purse: a run banks once, however it ends.</summary>
    public bool _banked;

    /// <summary>The level now in play: its time, the hits the hero took in it, and the gold held when it began (-1 until it did).</summary>
    public float _levelSeconds;
    public int _levelHits;
    public int _levelGoldAtStart = -1;

    /// <summary>The last exit's clear, for the card the next level opens with; null when the last load was no exit.</summary>
    public LevelResult? _lastClear;

    // The hero's way through the level now in play, kept as the level's ghost when it is its best clear.
    [NotCopied]
    private readonly GhostTrack _ghost = new();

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

        if (_levelGoldAtStart < 0)
        {
            _levelGoldAtStart = manager._Golds;
        }

        _runSeconds += Time.DeltaTime;
        _levelSeconds += Time.DeltaTime;
        if (Alive(manager._Player) && _levelSeconds >= _ghost.Count * GhostTrack.Interval)
        {
            _ghost.Add(manager._Player.Transform.Position, manager._Player.Transform.Forward);
        }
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

    /// <summary>The hero took a hit in play.</summary>
    public void Hit() => _levelHits++;

    /// <summary>The pause menu's way home: the run is over, and its loot goes into the purse.</summary>
    public void LeftForMenu() => Bank(GameManager.Current);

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
        RecordClear(lastLevel);
        if (lastLevel)
        {
            End(RunEnd.Cleared);
        }
    }

    private void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _over = false;
        _ended = false;
        _levelSeconds = 0f;
        _levelHits = 0;
        _levelGoldAtStart = -1;
        _ghost.Clear();
        GameManager? manager = GameManager.Instance;
        if (scene.Name == "Level" && Alive(manager) && manager._Run == 0)
        {
            _banked = false;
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
        _lastClear = null;
        GameManager manager = GameManager.Current;
        int levels = manager._LevelGenerator?._skyCityLevelGenerator?._LevelParentObjects.Count ?? _levelsCleared;
        string cause = end == RunEnd.Defeated ? _lastHurt : string.Empty;
        int speed = (int)MathF.Round(Time.Speed * 100f);
        var summary = new RunSummary(end, _levelsCleared, levels, manager._Diamonds, manager._Golds, _runSeconds, cause, speed);
        (BestRuns best, bool fastest, bool richest) = RunStatsFile.Record(summary);
        _finished = new FinishedRun(summary, best, fastest, richest);
        Bank(manager);
        if (Alive(_banner))
        {
            _banner!.ShowEnd(summary);
        }
    }

    private void Bank(GameManager manager)
    {
        if (_banked)
        {
            return;
        }

        _banked = true;
        int silver = manager._Diamonds;
        int gold = manager._Golds;
        ProfileFile.Change(profile => profile.Bank(silver, gold));
    }

    // The level index is the one the exit was in: the exit has already moved the run on.
    private void RecordClear(bool lastLevel)
    {
        GameManager manager = GameManager.Current;
        int levels = manager._LevelGenerator?._skyCityLevelGenerator?._LevelParentObjects.Count ?? 0;
        int level = lastLevel ? levels - 1 : manager._Run - 1;
        if (level < 0)
        {
            _lastClear = null;
            return;
        }

        var clear = new LevelClear(level, _levelSeconds, manager._Golds - Math.Max(0, _levelGoldAtStart), _levelHits);
        bool keep = Time.Speed >= 1f;
        (_, float? previous, bool fastest) = RunStatsFile.RecordLevel(clear, keep);
        if (fastest)
        {
            _ghost.Save(level);
        }

        _lastClear = new LevelResult(clear, previous, fastest && previous is not null, Medals.For(level, clear.Seconds));
    }
}
