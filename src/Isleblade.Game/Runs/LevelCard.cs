using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Runs;

/// <summary>
/// The small card a level opens with after an exit: the level just cleared, its time against the
/// best, "New best" when it beat it, and its medal. It asks nothing of the player and goes by itself.
/// </summary>
public sealed class LevelCard : Component
{
    public const float ShowSeconds = 5f;

    public SceneObject? _card;
    public Text? _heading;
    public Text? _time;
    public Text? _medal;
    public IReadOnlyList<string> _levelNames = [];
    public float _tang;

    /// <summary>The card's three lines for a clear.</summary>
    public static (string Heading, string Time, string Medal) Lines(LevelResult result, IReadOnlyList<string> levelNames)
    {
        LevelClear clear = result.Clear;
        string name = clear.Level < levelNames.Count ? levelNames[clear.Level] : $"Level {clear.Level + 1}";
        string time = $"Time {RunSummary.Clock(clear.Seconds)}" + (result.Previous is float best ? $"    Best {RunSummary.Clock(best)}" : "    First clear");
        return ($"{name} cleared" + (result.NewBest ? "  -  New best!" : string.Empty), time, Medals.Name(result.Medal));
    }

    protected override void FirstStart()
    {
        RunTally? tally = RunTally.Of(GameManager.Instance);
        LevelResult? result = tally?._lastClear;
        _card!.SetActive(result is not null);
        if (result is null)
        {
            return;
        }

        tally!._lastClear = null;
        (string heading, string time, string medal) = Lines(result, _levelNames);
        _heading!.Value = heading;
        _time!.Value = time;
        _medal!.Value = medal;
    }

    protected override void EachFrame()
    {
        if (!_card!.ActiveSelf)
        {
            return;
        }

        _tang += Time.DeltaTime;
        if (_tang >= ShowSeconds)
        {
            _card.SetActive(false);
        }
    }
}
