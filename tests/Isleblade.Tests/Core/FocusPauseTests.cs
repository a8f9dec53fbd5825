/*
 * Checks that losing the window focus pauses the game only in a level that is being played. The
 * manager serves merely as a record of scene type and mode: the tests write both, change the
 * focus, run a frame and read the mode back. The pause follows the change from focused to
 * unfocused, not the state of being unfocused.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Core;

public sealed class FocusPauseTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly GameManager _manager;

    public FocusPauseTests()
    {
        _test.Load("Arena", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        _manager = GameManager.Current;
        // Only the record matters here; the manager's own level start stays out of the way.
        _manager.SceneObject.SetActive(false);
        // Called for its effect on the world: it puts the focus watcher in place before any frame
        // runs.
        FocusPause.Of(_test.World);
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(SceneType.Level, GameMode.Paly, true, GameMode.Pause)]
    [InlineData(SceneType.Level, GameMode.Paly, false, GameMode.Paly)]
    [InlineData(SceneType.Level, GameMode.Pause, true, GameMode.Pause)]
    [InlineData(SceneType.MainMenu, GameMode.Paly, true, GameMode.Paly)]
    public void LosingTheFocusPausesARunningLevelOnly(SceneType scene, GameMode mode, bool loseFocus, GameMode expected)
    {
        _manager._SceneType = scene;
        _manager._GameMode = mode;

        _test.World.Input.SetWindowFocused(!loseFocus);
        _test.Run(1);

        Assert.Equal(expected, _manager._GameMode);
    }

    [Fact]
    public void StayingAwayDoesNotPauseAgainAfterResume()
    {
        _manager._SceneType = SceneType.Level;
        _test.World.Input.SetWindowFocused(false);
        _test.Run(1);
        _manager._GameMode = GameMode.Paly;

        // The window was already unfocused, so this is no new loss and the resumed game goes on.
        _test.World.Input.SetWindowFocused(false);
        _test.Run(3);
        Assert.Equal(GameMode.Paly, _manager._GameMode);

        // Focus has to return for a frame before losing it can count again.
        _test.World.Input.SetWindowFocused(true);
        _test.Run(1);
        _test.World.Input.SetWindowFocused(false);
        _test.Run(1);
        Assert.Equal(GameMode.Pause, _manager._GameMode);
    }
}
