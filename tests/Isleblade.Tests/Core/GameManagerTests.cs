/*
 * Checks the game manager's life across scene loads: one instance survives, keeps its values and
 * reacts to the names of loaded scenes. Each test registers the scenes it needs, loads a first one
 * that creates the manager, and then loads another. LoadScene only asks for the change, which a
 * later tick carries out, whereas LoadSceneNow has finished when it returns.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Core;

public sealed class GameManagerTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void TheFirstManagerSurvivesLoadsAndALaterOneDestroysItselfAtLoad()
    {
        _test.World.RegisterScene("Other", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        _test.Load("Menu", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        GameManager first = GameManager.Current;
        // Values that a fresh manager would not have, so they show which of the two survived.
        first._Golds = 42;
        first._Run = 2;

        _test.World.LoadScene("Other");
        _test.World.Tick(0.02f);

        Assert.Same(first, GameManager.Instance);
        Assert.True(first.IsAlive);
        Assert.Equal(42, first._Golds);
        Assert.Equal(2, first._Run);
        // The second manager's object has to be gone as well, leaving one root of that name.
        Assert.Single(_test.World.Roots, root => root.Name == "GameManager");
    }

    [Fact]
    public void BeforeTheFirstLevelStartTheHitPointsHaveTheirCreationValues()
    {
        _test.Load("Menu", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        // The current hit points start far below the maximum; the two are not matched at creation.
        Assert.Equal(100, GameManager.Current._PlayerHP);
        Assert.Equal(5000, GameManager.Current._PlayerMaxHP);
        Assert.Equal(0.5f, GameManager.Current._ScreenResolutionFacter);
    }

    [Theory]
    [InlineData(1080, 2340, 540, 1170)]
    [InlineData(1081, 2341, 540, 1170)]
    [InlineData(960, 540, 480, 270)]
    public void TheResolutionIsScaledOnceAtLoadAndTruncated(int width, int height, int expectedWidth, int expectedHeight)
    {
        _test.World.Screen.SetWindowSize(width, height);
        _test.World.RegisterScene("Other", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        _test.Load("Menu", _ => new SceneObject("GameManager").AddComponent<GameManager>());

        // The factor of 0.5 is applied and the fraction dropped: 1081 gives 540.5 and so 540, and
        // 2341 gives 1170.5 and so 1170.
        Assert.Equal(expectedWidth, _test.World.Screen.Width);
        Assert.Equal(expectedHeight, _test.World.Screen.Height);
        Assert.True(_test.World.Screen.FullScreenRequested);

        // This scene brings a second manager. Were it to scale again, a width of 540 would shrink
        // to 270.
        _test.World.LoadScene("Other");
        _test.World.Tick(0.02f);
        Assert.Equal(expectedWidth, _test.World.Screen.Width);
    }

    [Fact]
    public void SceneLoadedArmsTheLevelStartOnlyForTheSceneNamedExactlyLevel()
    {
        // Differs from the real name only in its first letter, so a comparison that ignored case
        // would start the level.
        _test.World.RegisterScene("level", _ => { });
        _test.Load("Menu", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        GameManager manager = GameManager.Current;
        // Serves as a marker: a level start would replace the pause mode, so finding it unchanged
        // shows that none took place.
        manager._GameMode = GameMode.Pause;

        _test.World.LoadScene("level");
        _test.Run(3);

        Assert.Equal(SceneType.MainMenu, manager._SceneType);
        Assert.Equal(GameMode.Pause, manager._GameMode);
    }

    [Fact]
    public void ADeactivatedManagerNoLongerHearsSceneLoads()
    {
        _test.World.RegisterScene("Level", _ => { });
        _test.Load("Menu", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        GameManager manager = GameManager.Current;

        // Switching the object off must end its listening, or the load below would set the scene
        // type to Level.
        manager.SceneObject.SetActive(false);
        _test.World.LoadScene("Level");
        _test.Run(1);
        Assert.Equal(SceneType.MainMenu, manager._SceneType);

        // Switched on again, it hears the next load as before.
        manager.SceneObject.SetActive(true);
        _test.World.LoadSceneNow("Level");
        Assert.Equal(SceneType.Level, manager._SceneType);
    }

    [Fact]
    public void ARegistrationStaysUntilTheNextScenesComponentOverwritesIt()
    {
        _test.World.RegisterScene("Empty", _ => { });
        _test.Load("Menu", _ =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("Pool").AddComponent<Isleblade.Game.Pool.PoolManager>();
        });
        Isleblade.Game.Pool.PoolManager? pool = GameManager.Current._PoolManager;
        Assert.NotNull(pool);

        _test.World.LoadScene("Empty");
        _test.World.Tick(0.02f);

        // The manager still holds the old pool although the pool died with its scene. Code that
        // reads such a field must check IsAlive, as a null check does not reveal this.
        Assert.Same(pool, GameManager.Current._PoolManager);
        Assert.False(pool.IsAlive);
    }
}
