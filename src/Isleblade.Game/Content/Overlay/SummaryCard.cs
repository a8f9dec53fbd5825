/*
 * Builds the run summary's widgets in code and returns the RunSummaryCard that holds them. Add
 * makes a canvas, a region that shrinks to fit its share of the safe area and a panel, then stores
 * the labels and buttons in the card's fields. The result texts start empty, so the card has
 * nothing to tell until they are filled in.
 */
using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Content.Overlay;

/// <summary>The last run's summary card, on a canvas above the fade so it reads while the new run's first second clears.</summary>
public static class SummaryCard
{
    /// <summary>
    /// Also sets where the cause goes: 6 rows of 26 put it at -66 - 156 = -222, so one more row
    /// moves it 26 pixels nearer the buttons.
    /// </summary>
    private const int Lines = 6;

    private const float LineStep = 26f;

    public static RunSummaryCard Add(Action toMainMenu)
    {
        SceneObject canvas = UiKit.Canvas("SummaryCanvas", 105);
        RunSummaryCard card = canvas.AddComponent<RunSummaryCard>();
        SceneObject middle = UiKit.Region(canvas, "SummaryArea", new Vector2(0.2f, 0.04f), new Vector2(0.8f, 0.96f), UiKit.Centre, new Vector2(400, 330));
        Image panel = UiKit.Box(middle, "SummaryCard", UiKit.Centre, new Vector2(0, 0), new Vector2(400, 330), new Rgba(0.05f, 0.07f, 0.12f, 0.88f), catches: true);
        panel.Sprite = UiKit.Rounded;
        SceneObject face = panel.SceneObject;
        card._card = face;
        card._title = UiKit.Label(face, "Title", UiKit.Top, new Vector2(0, -28), new Vector2(380, 40), string.Empty, 32f, Colors.Gold);
        for (int i = 0; i < Lines; i++)
        {
            Rgba color = i < 3 ? Rgba.White : Colors.Silver;
            card._lines.Add(UiKit.Label(face, $"Line{i + 1}", UiKit.Top, new Vector2(0, -66 - (i * LineStep)), new Vector2(370, 22), string.Empty, i < 3 ? 19f : 16f, color));
        }

        card._cause = UiKit.Label(face, "Cause", UiKit.Top, new Vector2(0, -66 - (Lines * LineStep)), new Vector2(370, 22), string.Empty, 17f, new Rgba(1f, 0.55f, 0.5f, 1f));
        var buttonSize = new Vector2(160, 44);
        card._playAgain = UiKit.Press(face, "PlayAgainButton", new Vector2(0.5f, 0), new Vector2(-88, 34), buttonSize, new Rgba(0.2f, 0.55f, 0.3f, 0.95f), "Play again", card.Dismiss);
        // Dismiss runs first, as for Play again, and the caller's action follows it.
        card._mainMenu = UiKit.Press(face, "MainMenuButton", new Vector2(0.5f, 0), new Vector2(88, 34), buttonSize, new Rgba(0.55f, 0.25f, 0.2f, 0.95f), "Main menu", () =>
        {
            card.Dismiss();
            toMainMenu();
        });
        // Has to follow the buttons, since it takes _playAgain's object as the first to hold
        // focus.
        face.AddComponent<FocusGroup>().First = card._playAgain.SceneObject;
        return card;
    }
}
