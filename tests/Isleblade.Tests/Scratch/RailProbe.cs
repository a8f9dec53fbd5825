/*
 * Drops the player above a bridge rail in the real level, holds a key and prints what happens, for
 * a person to read. It asserts nothing, so a case fails only if something throws. Each case loads
 * the main screen and then the level, works out a spot from the bridge and rail poses, lets the
 * player settle, and then logs position, ground contact and health frame by frame.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;
using Xunit.Abstractions;

namespace Isleblade.Tests.Scratch;

public sealed class RailProbe(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1f, 0f, 2f)]
    [InlineData(2f, 0f, 2f)]
    [InlineData(1f, 0.6f, 2f)]
    [InlineData(1f, -0.6f, 2f)]
    public void Probe(float into, float side, float height)
    {
        using var test = new TestWorld();
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(GameScenes.MainScreen);
        GameManager.Current._Run = 0;
        test.World.LoadSceneNow(GameScenes.Level);
        test.Run(5);
        var player = GameManager.Current._Player!;
        SceneObject bridge = Find(test.World.Roots, "Bridge")!;
        SceneObject rail = bridge.FindChild("Rail")!;
        BoxCollider box = bridge.GetComponent<BoxCollider>()!;
        output.WriteLine($"bridge {bridge.Transform.Position} size {box.Size} rail local {rail.Transform.LocalPosition}");
        Vec3 fwd = bridge.Transform.Forward;
        float length = box.Size.z;
        // The rail's position is taken as its middle, so stepping back half the box's length gives
        // the end from which `into` is measured.
        Vec3 railStart = rail.Transform.Position - (fwd * (length * 0.5f));
        Vec3 spot = railStart + (fwd * into) + (bridge.Transform.Right * side) + new Vec3(0, height, 0);
        player.Transform.Position = spot;
        // Marks the jump as a placement, so the drawn pose is not blended from the old spot.
        player.Transform.Teleported();
        test.Run(30);
        output.WriteLine($"settled {player.Transform.Position} ground {player._InGround}");
        float hp = GameManager.Current._PlayerHP;
        for (int frame = 0; frame < 60; frame++)
        {
            // Held for frames 0 to 39 and released for the last 20, so the log also shows the
            // player coming to rest.
            test.World.Input.SetKey(Key.D, frame < 40);
            test.Run(1);
            // Prints every third frame, plus any frame in which health fell. `hp` is renewed each
            // frame, so the comparison is with the frame just before.
            if (frame % 3 == 0 || GameManager.Current._PlayerHP < hp)
            {
                output.WriteLine($"{frame}: {player.Transform.Position} ground {player._InGround} hp {GameManager.Current._PlayerHP}");
            }

            hp = GameManager.Current._PlayerHP;
        }
    }

    /// <summary>
    /// Searches depth first: a root is checked, then its whole subtree, before the next root. The
    /// first match wins when names repeat, and null means no match.
    /// </summary>
    private static SceneObject? Find(IEnumerable<SceneObject> roots, string name)
    {
        foreach (SceneObject root in roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var children = new List<SceneObject>();
            for (int i = 0; i < root.Transform.ChildCount; i++)
            {
                children.Add(root.Transform.GetChild(i).SceneObject);
            }

            if (Find(children, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
