using System.Diagnostics;
using Isleblade.Game.Autoplay;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;
using Xunit.Abstractions;

namespace Isleblade.Tests.Autoplay;

/// <summary>
/// The first run as a newcomer plays it, from the menu at 30 frames a second: the pointer to the
/// way on followed along the ground, the sword swung at whatever comes near, no spin dash, no
/// jump where there is ground to walk.
/// </summary>
public sealed class NewcomerRunTests
{
    private const float Frame = 1f / 30f;
    private readonly ITestOutputHelper _output;

    public NewcomerRunTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void ANewcomerClearsTheSkyIslandsWithAtMostOneFall(int seed)
    {
        using var test = new TestWorld(seed);
        GameScenes.Register(test.World);
        int levelStarts = 0;
        test.World.SceneLoaded += (scene, _) => levelStarts += scene.Name == GameScenes.Level ? 1 : 0;
        test.World.LoadSceneNow(GameScenes.MainScreen);
        var driver = new AutoplayDriver(test.World, newcomer: true);
        var clock = Stopwatch.StartNew();
        int falls = 0;
        bool falling = false;
        float t = 0f;

        for (; t < 240f && !(levelStarts == 2 && GameManager.Current._Run == 1); t += Frame)
        {
            driver.Drive(Frame);
            test.World.Tick(Frame);
            Assert.True(levelStarts <= 1 || GameManager.Current._Run == 1, "the newcomer died and began a new run");
            if (GameManager.Current._Player is { IsAlive: true } player && levelStarts == 1)
            {
                float y = player.Transform.Position.y;
                falls += !falling && y < -3f ? 1 : 0;
                falling = y < -3f || (falling && !player._InGround);
            }
        }

        _output.WriteLine($"seed {seed}: {t:F1} s of game time, {falls} falls, {clock.Elapsed.TotalSeconds:F1} s real");
        Assert.Equal(1, GameManager.Current._Run);
        Assert.InRange(falls, 0, 1);
    }
}
