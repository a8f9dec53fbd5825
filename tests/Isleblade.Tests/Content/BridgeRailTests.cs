using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Levels;

namespace Isleblade.Tests.Content;

/// <summary>The rails of the first island's bridge, walked against across the planks and aimed beside from the island.</summary>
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

    // A newcomer pushing "right" at the bridge from the first island, a few steps to one side of its mouth.
    [Theory]
    [InlineData(-6.5f)] // south of the mouth, where the rim beside the bridge used to take him off
    [InlineData(6.5f)]
    public void AWalkAimedBesideTheBridgesMouthIsTurnedOntoThePlanks(float beside)
    {
        using var scene = new LevelSceneFixture();
        SceneObject bridge = scene.Choose(0).FindChild("Bridge")!;
        // The bridge begins a fifth of the island's radius inside its rim; the hero stands two steps short of that.
        (Vec3 island, float radius) = SkyIslandsLevel.Islands[0];
        Vec3 mouth = island + (bridge.Transform.Forward * ((radius * 0.8f) - 2f));
        Vec3 start = mouth + (bridge.Transform.Right * -beside);
        scene.Player.Transform.Position = new Vec3(start.x, 0.5f, start.z);
        scene.Test.Run(5);
        float lowest = 0f;

        for (int frame = 0; frame < 75; frame++)
        {
            scene.Test.World.Input.SetKey(Key.D, true);
            scene.Test.Run(1);
            lowest = MathF.Min(lowest, scene.Player.Transform.Position.y);
        }

        Assert.True(lowest > -0.5f, $"the hero fell to {lowest} on the way from {start}");
        Vec3 offset = scene.Player.Transform.Position - bridge.Transform.Position;
        float across = MathF.Abs(Vec3.Dot(new Vec3(offset.x, 0, offset.z), bridge.Transform.Right));
        Assert.True(across < Walkways.Width * 0.5f, $"the hero ended {across} from the bridge's middle line, off its planks");
        Assert.True(scene.Player.Transform.Position.x > 40f, $"the hero ended at {scene.Player.Transform.Position}, short of the gap");
    }
}
