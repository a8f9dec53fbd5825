using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Controls;

/// <summary>The keyboard in the real play scene, as the menu's hints promise it.</summary>
public sealed class LevelKeysTests : IDisposable
{
    private readonly TestWorld _test = new();

    public LevelKeysTests()
    {
        GameScenes.Register(_test.World);
        _test.World.LoadSceneNow(GameScenes.MainScreen);
        _test.World.LoadSceneNow(GameScenes.Level);
        _test.Run(45);
    }

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    public void MovingKeysWalkTheHero(Key key, int x, int z)
    {
        Vec3 before = GameManager.Current._Player!.Transform.Position;

        for (int frame = 0; frame < 15; frame++)
        {
            _test.World.Input.SetKey(key, true);
            _test.Run(1);
        }

        Vec3 walked = GameManager.Current._Player.Transform.Position - before;
        Assert.True(walked.x * x > 5f || walked.z * z > 5f, $"walked {walked}");
    }

    [Fact]
    public void JSwingsTheSword()
    {
        _test.World.Input.TapKey(Key.J);
        _test.Run(1);

        Assert.Equal(1, GameManager.Current._Player!._swordSlashIndex);
    }
}
