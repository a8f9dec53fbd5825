using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;
using Isleblade.Tests.Content;

namespace Isleblade.Tests.CameraFx;

/// <summary>The arrow to the way on and the level title, in the real play scene.</summary>
public sealed class ExitPointerTests : IDisposable
{
    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private ExitPointer Pointer => FindPointer(_scene.Test.World);

    private SceneObject Arrow => Pointer._arrow!.SceneObject;

    [Fact]
    public void AtTheStartOfTheSkyIslandsTheArrowStandsOnTheEdgeAndPointsUpAndRightToTheFirstBridge()
    {
        _scene.Test.Run(3);

        Assert.Equal(PlayerDoorType.Exit, Pointer.Goal!._doorType);
        Assert.True(Arrow.ActiveSelf);
        Assert.InRange(Arrow.GetComponent<Image>()!.Rotation, 15f, 75f);
        UiBounds bounds = Pointer._arrow!.ScreenBounds;
        Assert.True(bounds.Max.X > _scene.Test.World.Screen.Width * 0.85f || bounds.Max.Y > _scene.Test.World.Screen.Height * 0.85f, $"the arrow stands at {bounds.Center}");
        AssertClearOfTheMinimap();
        Assert.Equal(1f, Pointer._title!.Alpha);
    }

    [Theory]
    [InlineData(80f, 4f, -25f, 25f)] // the second island's west side: right, toward the next bridge
    [InlineData(100f, 34f, -75f, -15f)] // its north side: down and right, to that bridge, not right at the exit
    [InlineData(110f, -3f, 5f, 45f)] // south of that bridge: up and right into its mouth, where the minimap's corner is (the exit itself lies 0.6° up)
    public void OnTheWayTheArrowFollowsTheWalkableGroundNotTheStraightLine(float x, float z, float lowest, float highest)
    {
        _scene.Player.Transform.Position = new Vec3(x, 0.5f, z);
        _scene.Test.Run(30);

        Assert.True(Arrow.ActiveSelf);
        Assert.InRange(Arrow.GetComponent<Image>()!.Rotation, lowest, highest);
        AssertClearOfTheMinimap();
    }

    private void AssertClearOfTheMinimap()
    {
        var screen = new System.Numerics.Vector2(_scene.Test.World.Screen.Width, _scene.Test.World.Screen.Height);
        System.Numerics.Vector2 corner = screen - (Pointer._cornerKeepOut * UiLayout.Scale(Arrow));
        System.Numerics.Vector2 at = Pointer._arrow!.ScreenBounds.Center;
        Assert.True(at.X <= corner.X + 0.01f || at.Y <= corner.Y + 0.01f, $"the arrow stands at {at}, in the minimap's corner beyond {corner}");
    }

    [Fact]
    public void InFrontOfTheExitTheArrowGoesAndTheTitleStepsAsideForTheBeacon()
    {
        // Time for the camera to catch up with the hero put there.
        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition + new Vec3(0, 0.5f, -18);
        _scene.Test.Run(30);

        Assert.False(Arrow.ActiveSelf);
        Assert.Equal(0f, Pointer._title!.Alpha);

        _scene.Player.Transform.Position = SkyIslandsLevel.ExitPosition + new Vec3(-30, 0.5f, -10);
        _scene.Test.Run(30);

        Assert.Equal(1f, Pointer._title!.Alpha);
    }

    [Fact]
    public void InTheBossArenaItPointsToTheBossDoorUntilTheFightAndToTheExitOnceTheBossIsDown()
    {
        SceneObject level = _scene.Choose(2);
        _scene.Player.Transform.Position = Vec3.Zero;
        _scene.Test.Run(2);
        Assert.Equal(PlayerDoorType.BossStart, Pointer.Goal!._doorType);

        BossScript boss = level.GetComponentInChildren<BossScript>()!;
        boss.StartBoss();
        _scene.Test.Run(2);
        Assert.Null(Pointer.Goal);
        Assert.False(Arrow.ActiveSelf);

        boss.GetComponent<NewEnemy>()!._CurruntHealth = -1f;
        _scene.Test.Run(2);
        Assert.Equal(PlayerDoorType.Exit, Pointer.Goal!._doorType);
    }

    [Fact]
    public void TheArrowSlidOutOfTheMinimapsCornerLeavesThePauseButtonFree()
    {
        // South of the sky islands' second bridge the way on lies up and right.
        _scene.Player.Transform.Position = new Vec3(110f, 0.5f, -3f);
        _scene.Test.Run(30);

        Assert.True(Arrow.ActiveSelf);
        UiBounds arrow = Pointer._arrow!.ScreenBounds;
        SceneObject canvas = _scene.Test.World.Roots.Single(r => r.Name == "MainCanvas");
        UiBounds pause = canvas.FindChild("Controls")!.FindChild("PauseButton")!.GetComponent<UiRect>()!.ScreenBounds;
        bool covers = arrow.Min.X < pause.Max.X && arrow.Max.X > pause.Min.X && arrow.Min.Y < pause.Max.Y && arrow.Max.Y > pause.Min.Y;
        Assert.False(covers, $"the arrow {arrow} covers the pause button {pause}");
    }

    [Fact]
    public void OnTheBossArenasLandingTheArrowUpTheBridgeStandsUnderTheLevelsNameNotOnIt()
    {
        _scene.Choose(2);
        _scene.Player.Transform.Position = new Vec3(0, 0.5f, 5f);
        _scene.Test.Run(30);

        Assert.True(Arrow.ActiveSelf);
        Assert.InRange(Arrow.GetComponent<Image>()!.Rotation, 60f, 120f);
        Assert.Equal(1f, Pointer._title!.Alpha);
        UiBounds arrow = Pointer._arrow!.ScreenBounds;
        UiBounds title = Pointer._title.GetComponent<UiRect>()!.ScreenBounds;
        Assert.True(arrow.Max.Y <= title.Min.Y + 0.01f, $"the arrow {arrow} stands on the title {title}");
        Assert.True(arrow.Max.Y > title.Min.Y - 5f, $"the arrow {arrow} is not at the top, under the title {title}");
    }

    private static ExitPointer FindPointer(World world)
    {
        var pointers = new List<ExitPointer>();
        foreach (SceneObject root in world.Roots)
        {
            root.GetComponentsInChildren(pointers);
        }

        return Assert.Single(pointers);
    }
}
