/*
 * Puts the hero at twelve spots around the last stretch of the sky islands and compares each group
 * in the pointer's _giveWay with the beacon's bounds on the screen. A group over the beacon must
 * be faded, and a group clear of it fully opaque.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Levels;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.CameraFx;

/// <summary>The read-outs and controls that stand over the exit's beacon turn see-through, in the real play scene.</summary>
public sealed class ExitPointerGiveWayTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void AroundTheSkyIslandsExitNoWidgetDrawnInFullStandsOverTheBeacon(float interfaceSize)
    {
        using var scene = new LevelSceneFixture();
        scene.Test.World.Screen.InterfaceScale = interfaceSize;
        ExitPointer pointer = scene.Test.World.Roots.Single(r => r.Name == "MainCanvas").GetComponentInChildren<ExitPointer>()!;
        // Counts pairs of group and position that overlap, over the whole grid.
        int gaveWay = 0;
        foreach (float dx in new[] { -30f, -15f, 0f })
        {
            foreach (float dz in new[] { -25f, -10f, 5f, 20f })
            {
                scene.Player.Transform.Position = SkyIslandsLevel.Islands[4].Centre + new Vec3(dx, 0.5f, dz);
                scene.Player.Transform.Teleported();
                scene.Test.Run(40);
                Assert.True(pointer.Beacon is not null, $"no beacon with the hero at ({dx}, {dz}), now at {scene.Player.Transform.Position}");
                UiBounds beacon = pointer.Beacon!.Value;
                foreach (CanvasGroup group in pointer._giveWay)
                {
                    // Inactive widgets are left out, since they are not drawn and cannot hide the
                    // beacon.
                    var widgets = new List<UiRect>();
                    group.SceneObject.GetComponentsInChildren(widgets, includeInactive: false);
                    bool under = widgets.Any(widget => beacon.Overlaps(widget.ScreenBounds));
                    gaveWay += under ? 1 : 0;
                    Assert.True(!under || group.Alpha < 0.5f, $"{group.SceneObject.Name} stands over the beacon {beacon} with the hero at ({dx}, {dz}) from the island's middle");
                    // With the check before it this leaves two outcomes: below 0.5 over the
                    // beacon, exactly 1 away from it. A group stuck at 0.7 fails either way.
                    Assert.True(under || group.Alpha == 1f, $"{group.SceneObject.Name} gave way with the beacon {beacon} clear of it");
                }
            }
        }

        // Without an overlap the fading check above would pass at every position without testing
        // anything.
        Assert.True(gaveWay > 0, "no position put the beacon under a widget: the test shows nothing");
    }
}
