using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Game.Content.Levels;

namespace Isleblade.Tests.Content;

/// <summary>The sky islands' exit, walked at the way a player comes to it.</summary>
public sealed class ExitDoorTests
{
    [Theory]
    [InlineData(0f, -8f, Key.W)] // through the arch's opening
    [InlineData(-12f, 4f, Key.D)] // from the bridges, past the arch's side
    [InlineData(-12f, -4f, Key.D)]
    public void WalkingOnToTheArchGoesOn(float x, float z, Key walk)
    {
        using var scene = new LevelSceneFixture();
        scene.Choose(0);
        scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition + new Vec3(x, 0.5f, z);
        scene.Player.Transform.Teleported();
        scene.Test.Run(5);

        for (int frame = 0; frame < 30 && scene.Manager._Run == 0; frame++)
        {
            scene.Test.World.Input.SetKey(walk, true);
            scene.Test.Run(1);
        }

        Assert.Equal(1, scene.Manager._Run);
    }
}
