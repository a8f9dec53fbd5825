/*
 * Follows the hit-point text of the play scene through a death and the load of the next run. The
 * test settles the bar at 37, kills the hero, waits for the level to load again and then records
 * the text frame by frame. HpText looks the read-out up anew at each call, so it reads the canvas
 * now in the world.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Content;

/// <summary>The hit-point read-out of a new run's scene: made new, it glides up from nothing, never from the last run's numbers.</summary>
public sealed class NewRunHudTests
{
    [Fact]
    public void AfterADeathTheNewRunsBarReadsNothingFirstThenClimbsToItsFullHitPoints()
    {
        using var scene = new LevelSceneFixture();
        scene.Manager._PlayerHP = 37f;
        scene.Test.Run(400);
        Assert.Equal("37 / 100", HpText(scene.Test.World));

        // The handler is added once the first level is already up, so loads reaches 1 marks the
        // reload after the death.
        int loads = 0;
        scene.Test.World.SceneLoaded += (loaded, _) => loads += loaded.Name == GameScenes.Level ? 1 : 0;
        scene.Player.Damage(1000f);
        scene.Test.RunUntil(() => loads == 1, limitSeconds: 5f);
        scene.Test.Run(1);

        var shown = new List<string> { HpText(scene.Test.World) };
        for (int frame = 0; frame < 400; frame++)
        {
            scene.Test.Run(1);
            shown.Add(HpText(scene.Test.World));
        }

        Assert.Equal("00 / 00", shown[0]);
        Assert.Equal("100 / 100", shown[^1]);
        Assert.DoesNotContain("37 / 100", shown);
        // "37 / 100" gives 37 and "00 / 00" gives 0. Equal neighbours pass below, so the bar may
        // rest but not drop.
        int[] current = [.. shown.Select(text => int.Parse(text.Split(" / ")[0], System.Globalization.CultureInfo.InvariantCulture))];
        for (int i = 1; i < current.Length; i++)
        {
            Assert.True(current[i] >= current[i - 1], $"the bar fell from {shown[i - 1]} to {shown[i]}");
        }
    }

    private static string HpText(World world)
    {
        var values = new List<UiValueScript>();
        world.Roots.Single(r => r.Name == "MainCanvas").GetComponentsInChildren(values);
        return values.Single(v => v._uiType == UiType.PlayerHpbar)._hpText!.Value;
    }
}
