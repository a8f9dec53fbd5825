using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.CameraFx;

/// <summary>
/// The generated block arena played on the keys by a newcomer who only follows the edge arrow:
/// whichever of the eight key directions lies nearest the arrow is held, and once the arrow is gone
/// (the exit on the screen) the way straight to the exit.
/// </summary>
public sealed class ArenaExitArrowTests
{
    private const float Frame = 1f / 30f;

    // The key directions counter-clockwise from world x (the stick's right), as the arrow's angle counts.
    private static readonly Key[][] KeysByOctant =
    [
        [Key.D], [Key.D, Key.W], [Key.W], [Key.W, Key.A], [Key.A], [Key.A, Key.S], [Key.S], [Key.S, Key.D],
    ];

    private static readonly Key[] WalkKeys = [Key.W, Key.A, Key.S, Key.D];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)] // here and in 6 the straight line to the exit runs into the outer wall
    [InlineData(6)]
    public void HoldingTheKeysTheArrowPointsAlongReachesTheExitWithinFortySeconds(int seed)
    {
        using var test = new TestWorld(seed);
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(GameScenes.MainScreen);
        GameManager.Current._Run = 1;
        test.World.LoadSceneNow(GameScenes.Level);
        test.Run(2);
        var pointers = new List<ExitPointer>();
        foreach (SceneObject root in test.World.Roots)
        {
            root.GetComponentsInChildren(pointers);
        }

        ExitPointer pointer = Assert.Single(pointers);
        Vec3 exit = pointer.Goal!.Transform.Position;
        int loads = 0;
        test.World.SceneLoaded += (_, _) => loads++;

        float t = 0f;
        for (; t < 40f && loads == 0; t += Frame)
        {
            Vec3 at = GameManager.Current._Player!.Transform.Position;
            float angle = pointer._arrow!.SceneObject.ActiveSelf
                ? pointer._arrow.GetComponent<Image>()!.Rotation
                : MathF.Atan2(exit.z - at.z, exit.x - at.x) * MathUtil.Rad2Deg;
            Key[] held = KeysByOctant[(((int)MathF.Round(angle / 45f) % 8) + 8) % 8];
            foreach (Key key in WalkKeys)
            {
                test.World.Input.SetKey(key, held.Contains(key));
            }

            test.World.Tick(Frame);
        }

        Assert.True(loads > 0, $"after {t:F0} s the hero stands at {GameManager.Current._Player!.Transform.Position}, the exit at {exit}");
        Assert.Equal(2, GameManager.Current._Run);
    }
}
