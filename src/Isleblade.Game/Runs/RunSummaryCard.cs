using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Runs;

/// <summary>
/// The last run's summary, laid over the start of the next one: how it ended, what it gathered and
/// the best runs so far. It never holds the game up: the new run plays under it (its start has no
/// enemy in reach) while the card waits for the player; the first key, button or touch puts it away.
/// "Play again" is focused and only puts it away; "Main menu" leaves for the menu.
/// </summary>
public sealed class RunSummaryCard : Component
{
    public SceneObject? _card;
    public Text? _title;
    public List<Text> _lines = [];

    /// <summary>What dealt a defeat's last hit.</summary>
    public Text? _cause;
    public Button? _playAgain;
    public Button? _mainMenu;

    protected override void FirstStart()
    {
        FinishedRun? finished = RunTally.Of(GameManager.Instance)?.TakeFinished();
        _card!.SetActive(finished is not null);
        if (finished is not null)
        {
            Fill(finished);
            EventSystem.Of(World).Select(_playAgain!.SceneObject);
        }
    }

    protected override void EachFrame()
    {
        if (!_card!.ActiveSelf)
        {
            return;
        }

        // Tab moves the focus between the card's buttons, so a keyboard alone reaches "Main menu".
        if (Input.AnyPressWentDownBesides(Key.MenuNext, Key.MenuPrevious) || TouchedOutsideButtons())
        {
            Dismiss();
        }
    }

    /// <summary>Puts the card away; "Play again" does just this.</summary>
    public void Dismiss()
    {
        _card!.SetActive(false);
        EventSystem events = EventSystem.Of(World);
        if (IsCardButton(events.Selected))
        {
            events.Select(null);
        }
    }

    // A finger on one of the card's buttons waits for its click; any other touch puts the card away.
    private bool TouchedOutsideButtons()
    {
        EventSystem events = EventSystem.Of(World);
        foreach (Touch touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && !IsCardButton(events.SelectedBy(touch.FingerId)))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsCardButton(SceneObject? element) => element is not null && (element == _playAgain!.SceneObject || element == _mainMenu!.SceneObject);

    private void Fill(FinishedRun finished)
    {
        RunSummary run = finished.Run;
        BestRuns best = finished.Best;
        _title!.Value = run.Banner;
        string[] lines =
        [
            $"Levels cleared  {run.LevelsCleared} of {run.LevelCount}",
            $"Silver  {run.Silver}      Gold  {run.Gold}",
            $"Time  {RunSummary.Clock(run.Seconds)}{run.SpeedNote}",
            best.FastestClearSeconds is float fastest ? $"Best clear  {RunSummary.Clock(fastest)}{NewBest(finished.FastestClear)}" : "Best clear  none yet",
            $"Most gold  {best.MostGold}{NewBest(finished.MostGold)}",
            $"Runs played  {best.RunsEnded}",
        ];
        for (int i = 0; i < _lines.Count; i++)
        {
            _lines[i].Value = i < lines.Length ? lines[i] : string.Empty;
        }

        _cause!.Value = run.Blame;
    }

    private static string NewBest(bool isNew) => isNew ? "   new best!" : string.Empty;
}
