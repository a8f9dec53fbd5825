using System.Numerics;
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Player;

namespace Isleblade.Tests.Content;

/// <summary>The sky islands' rim rails, walked and jumped against with the gamepad's stick, as a player still pushing the way he fell would.</summary>
public sealed class RimRailTests
{
    private const float Frame = 1f / 30f;

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(0, 180f)]
    [InlineData(0, 225f)]
    [InlineData(0, 270f)]
    [InlineData(4, 200f)]
    [InlineData(4, 270f)]
    public void AWalkTowardTheRimAwayFromTheBridgesEndsAtTheRail(int island, float degrees)
    {
        using var scene = new LevelSceneFixture();
        (Vec3 centre, float radius) = SkyIslandsLevel.Islands[island];
        Vec3 toward = Direction(degrees);
        Start(scene, centre + (toward * (radius * 0.5f)));

        int falls = Push(scene, toward, 4f);

        Vec3 at = scene.Player.Transform.Position;
        Assert.Equal(0, falls);
        Assert.True(scene.Player._InGround, $"the hero is off the ground at {at}");
        Assert.InRange(Vec3.Distance(LevelSceneFixture.Flat(at), centre), radius * 0.8f, radius);
    }

    [Theory]
    [InlineData(0, 180f)]
    [InlineData(0, 270f)]
    [InlineData(4, 270f)]
    public void AfterAJumpOverTheRailThePushOnFromWhereTheCatcherDropsTheHeroMeetsTheRail(int island, float degrees)
    {
        using var scene = new LevelSceneFixture();
        (Vec3 centre, float radius) = SkyIslandsLevel.Islands[island];
        Vec3 toward = Direction(degrees);
        Start(scene, centre + (toward * (radius * 0.5f)));
        Push(scene, toward, 2f);

        // Over the rail; the stick let go once the catcher has the hero (steering in the air would
        // carry him on over the rail on the way down), then pushed on the way he fell once he stands.
        scene.Test.World.Input.SetGamepad(true, new Vector2(toward.x, toward.z));
        scene.Test.World.Input.SetKey(Key.Space, true);
        scene.Test.Run(10, Frame);
        scene.Test.World.Input.SetKey(Key.Space, false);
        scene.Test.RunUntil(() => scene.Manager._PlayerHP < 100f, 4f, Frame);
        scene.Test.World.Input.SetGamepad(true, Vector2.Zero);
        scene.Test.RunUntil(() => scene.Player._InGround && scene.Player.Transform.Position.y < 1f, 3f, Frame);
        Vec3 spot = scene.Find<GroundReturn>()._lastPos;
        int fallsAfter = Push(scene, toward, 1.5f);

        Assert.Equal(0, fallsAfter);
        Assert.True(scene.Player._InGround);
        Assert.True(Vec3.Distance(LevelSceneFixture.Flat(spot), centre) < radius, $"the spot {spot} is off the island");
        Assert.True(Vec3.Distance(LevelSceneFixture.Flat(scene.Player.Transform.Position), centre) < radius);
    }

    private static Vec3 Direction(float degrees)
    {
        float angle = degrees * MathF.PI / 180f;
        return new Vec3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    private static void Start(LevelSceneFixture scene, Vec3 at)
    {
        scene.Player.Transform.Position = at;
        scene.Player.Transform.Teleported();
        scene.Test.Run(45, Frame);
    }

    // The stick's y is the world's z. Returns the falls on the way: drops below the islands' tops.
    private static int Push(LevelSceneFixture scene, Vec3 toward, float seconds)
    {
        scene.Test.World.Input.SetGamepad(true, new Vector2(toward.x, toward.z));
        int falls = 0;
        bool low = false;
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            scene.Test.Run(1, Frame);
            bool below = scene.Player.Transform.Position.y < -3f;
            falls += below && !low ? 1 : 0;
            low = below;
        }

        scene.Test.World.Input.SetGamepad(true, Vector2.Zero);
        return falls;
    }
}
