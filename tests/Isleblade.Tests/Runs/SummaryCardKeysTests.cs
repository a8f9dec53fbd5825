using Isleblade.Engine.Input;
using Isleblade.Engine.Ui;
using Isleblade.Game.Runs;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.Runs;

/// <summary>The run summary card by the keyboard alone: Tab reaches "Main menu" without putting the card away.</summary>
public sealed class SummaryCardKeysTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TabMovesTheFocusToMainMenuAndEnterLeavesForTheMenu()
    {
        _scene.Test.Run(10, Frame);
        _scene.Player.Damage(1000f);
        _scene.Test.RunUntil(() => _scene.Find<RunSummaryCard>()._card!.ActiveSelf, 3f, Frame);
        RunSummaryCard card = _scene.Find<RunSummaryCard>();
        _scene.Test.Run(20, Frame);

        // The first press only shows where the focus is; the second moves it.
        _scene.Test.World.Input.TapKey(Key.MenuNext);
        _scene.Test.Run(3, Frame);
        Assert.True(card._card!.ActiveSelf, "Tab put the card away");
        _scene.Test.World.Input.TapKey(Key.MenuNext);
        _scene.Test.Run(3, Frame);

        Assert.True(card._card!.ActiveSelf, "Tab put the card away");
        Assert.Same(card._mainMenu!.SceneObject, EventSystem.Of(_scene.Test.World).Focus.Focused);
        _scene.Test.World.Input.TapKey(Key.MenuPress);
        _scene.Test.RunUntil(() => _scene.Test.World.ActiveSceneName == "MainScreen", 2f, Frame);
    }
}
