using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Player;

namespace Isleblade.Tests.Content;

/// <summary>The rails of the first island's bridge, walked against across the planks and come at from beside it.</summary>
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

    [Theory]
    [InlineData(1f, 12)]
    [InlineData(-1f, 12)]
    [InlineData(-1f, 0)] // straight east, which slants away from this bridge to the south
    public void FromBesideTheBridgeAWalkOnGoesOntoThePlanks(float side, int slantingFrames)
    {
        // Beside the bridge's mouth on the first island, pushing on along it, first in toward it for
        // a while: a rail standing on the island's top would turn the hero along its outside and off
        // the edge, and a mouth no wider than the bridge would let a walk due east pass it by.
        using var scene = new LevelSceneFixture();
        SceneObject bridge = scene.Choose(0).FindChild("Bridge")!;
        float length = bridge.GetComponent<BoxCollider>()!.Size.z;
        Vec3 outward = bridge.Transform.Right * side;
        Vec3 mouth = bridge.Transform.Position - (bridge.Transform.Forward * (length * 0.5f));
        scene.Player.Transform.Position = mouth + (bridge.Transform.Forward * 1f) + (outward * 6.5f) + new Vec3(0, 0.5f, 0);
        scene.Player.Transform.Teleported();
        scene.Test.Run(5);
        Vec3 inward = -outward;

        for (int frame = 0; frame < 30; frame++)
        {
            scene.Test.World.Input.SetKey(Key.D, true);
            scene.Test.World.Input.SetKey(inward.z > 0 ? Key.W : Key.S, frame < slantingFrames);
            scene.Test.Run(1);
        }

        Vec3 offset = scene.Player.Transform.Position - bridge.Transform.Position;
        Assert.True(scene.Player.Transform.Position.y > -0.5f, $"fell at {scene.Player.Transform.Position}");
        Assert.InRange(Vec3.Dot(new Vec3(offset.x, 0, offset.z), bridge.Transform.Right), -Walkways.Width * 0.5f, Walkways.Width * 0.5f);
        Assert.True(Vec3.Dot(offset, bridge.Transform.Forward) > (-length * 0.5f) + 10f, $"still at the mouth, {offset} from the bridge's middle");
    }

    [Theory]
    [InlineData("Bridge")]
    [InlineData("Island2")] // the rim's rail
    public void TheGroundProbeLooksThroughARailsTopSoTheFallCatcherNeverTakesASpotOnIt(string owner)
    {
        using var scene = new LevelSceneFixture();
        SceneObject rail = scene.Choose(0).FindChild(owner)!.FindChild("Rail")!;
        GroundReturn catcher = scene.Find<GroundReturn>();
        scene.Player.Transform.Position = rail.Transform.Position + new Vec3(0, Walkways.RailHeight + 0.02f, 0);
        scene.Player.Transform.Teleported();
        bool stoodOnTop = false;

        for (int frame = 0; frame < 60; frame++)
        {
            scene.Test.Run(1);
            bool onTop = scene.Player.Transform.Position.y > Walkways.RailHeight - 0.2f;
            stoodOnTop |= onTop && frame > 5;
            Assert.False(onTop && scene.Player._InGround, $"the probe found ground on the rail's top in frame {frame}");
            Assert.True(catcher._lastPos.y < 0.5f, $"the catcher took {catcher._lastPos}");
        }

        Assert.True(stoodOnTop || scene.Player._InGround, "the hero neither stayed on the rail nor came down beside it");
    }
}
