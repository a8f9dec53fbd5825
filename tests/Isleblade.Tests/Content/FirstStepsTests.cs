/*
 * Starts the level scene once for each of the runs 0 to 2 and holds W for 60 frames, reading the
 * hero's position after each. The walk has to cover more than 20 units in z, stay above y = -1
 * throughout and end on the ground. On the first frame the camera must already sit at its offset
 * from the hero.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

/// <summary>What a newcomer does first in each level: hold "up" from the very first frame.</summary>
public sealed class FirstStepsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void HoldingUpForTwoSecondsFromTheStartStaysOnTheGround(int run)
    {
        using var test = new TestWorld();
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(GameScenes.MainScreen);
        // The run is set between the two loads: the main screen comes first so that there is a
        // GameManager to hold it, and the level then starts with that number.
        GameManager.Current._Run = run;
        test.World.LoadSceneNow(GameScenes.Level);
        float lowest = float.MaxValue;
        Vec3 start = Vec3.Zero;

        for (int frame = 0; frame < 60; frame++)
        {
            test.World.Input.SetKey(Key.W, true);
            test.Run(1);
            Vec3 at = GameManager.Current._Player!.Transform.Position;
            // The start is read after the first frame, so the hero's placing at the entry does not
            // count as walking.
            start = frame == 0 ? at : start;
            if (frame == 0)
            {
                CameraFollowRig rig = test.World.Roots.Single(root => root.Name == "PlayCamera").GetComponent<CameraFollowRig>()!;
                Assert.True(Vec3.Distance(rig.Transform.Position, at + rig.Offset) < 1f, $"the camera starts at {rig.Transform.Position}, the hero at {at}");
            }

            lowest = MathF.Min(lowest, at.y);
        }

        Vec3 walked = GameManager.Current._Player!.Transform.Position - start;
        Assert.True(walked.z > 20f, $"walked only {walked}");
        Assert.True(lowest > -1f, $"fell to y = {lowest}");
        Assert.True(GameManager.Current._Player._InGround);
    }
}
