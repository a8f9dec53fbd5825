using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Levels;

namespace Isleblade.Tests.Content;

/// <summary>The rails of the first island's bridge, walked against across the planks.</summary>
public sealed class BridgeRailTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWalkAcrossThePlanksStopsAtTheRailAndAJumpClearsIt(bool jump)
    {
        using var scene = new LevelSceneFixture();
        SceneObject bridge = scene.Choose(0).FindChild("Bridge")!;
        Vec3 side = bridge.Transform.Right;
        scene.Player.Transform.Position = bridge.Transform.Position + new Vec3(0, 0.5f, 0);
        scene.Test.Run(5);
        Key toward = side.z > 0 ? Key.W : Key.S;
        float widest = 0f;

        for (int frame = 0; frame < 45; frame++)
        {
            scene.Test.World.Input.SetKey(toward, true);
            if (jump && frame == 3)
            {
                scene.Test.World.Input.TapKey(Key.Space);
            }

            scene.Test.Run(1);
            Vec3 offset = scene.Player.Transform.Position - bridge.Transform.Position;
            widest = MathF.Max(widest, Vec3.Dot(new Vec3(offset.x, 0, offset.z), side));
        }

        if (jump)
        {
            Assert.True(widest > Walkways.Width * 0.5f, $"the jump stayed within {widest} of the middle");
        }
        else
        {
            Assert.InRange(widest, 2f, Walkways.Width * 0.5f);
            Assert.True(scene.Player._InGround);
            Assert.True(scene.Player.Transform.Position.y > -0.5f);
        }
    }
}
