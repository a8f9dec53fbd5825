/*
 * Plays the boss level as the game builds it and checks three things around the ogre: whether its
 * body blocks the way, how the stomp's warning grows, and when the exit arrow shows. Boss chooses
 * the level and must come first in a test; Fell then brings the ogre down where a test needs that.
 * The hero is moved by setting his position or by feeding the joystick values, and the results are
 * read from scene objects after stepping frames.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Content.Animation;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Enemies;

namespace Isleblade.Tests.Content;

/// <summary>The ogre's arena as built: the way out past its body, its stomp's wind-up, the arrow at the end.</summary>
public sealed class BossArenaTests : IDisposable
{
    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Lets two frames pass before handing out the ogre, which is present but not yet started.
    /// </summary>
    private BossScript Boss()
    {
        SceneObject level = _scene.Choose(2);
        _scene.Test.Run(2);
        return level.GetComponentInChildren<BossScript>()!;
    }

    /// <summary>
    /// Starts the fight, drops the ogre's health below zero and gives it 60 frames to go down.
    /// </summary>
    private void Fell(BossScript boss)
    {
        boss.StartBoss();
        boss.GetComponent<NewEnemy>()!._CurruntHealth = -1f;
        _scene.Test.Run(60);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHeroWalksThroughTheFelledOgreToTheExitButNotThroughAStandingOne(bool felled)
    {
        BossScript boss = Boss();
        // Health far beyond need, so that the hero lives through the whole walk.
        _scene.Manager._PlayerHP = 100000f;
        if (felled)
        {
            Fell(boss);
        }

        // Straight at the body from the arch's side, heading for the exit beyond it.
        Vec3 body = boss.Transform.Position;
        _scene.Player.Transform.Position = body + new Vec3(0, 0.5f, -10f);
        _scene.Player.Transform.Teleported();
        _scene.Test.Run(5);
        for (int frame = 0; frame < 90; frame++)
        {
            // The stick is written again before each frame; pushed up at half volume, it walks the
            // hero along +z.
            _scene.Manager._LeftJoyDirection = new Vec3(0, 1, 0);
            _scene.Manager._LeftJoyVolume = 0.5f;
            _scene.Test.Run(1);
        }

        // Begins at -10 and grows as the hero advances: past 8 he has crossed the body, while
        // below -2 he is still held in front of it.
        float past = _scene.Player.Transform.Position.z - body.z;
        if (felled)
        {
            Assert.True(past > 8f, $"the hero stopped {past:F1} units past the felled ogre's middle");
        }
        else
        {
            Assert.True(past < -2f, $"the hero went {past:F1} units past a standing ogre's middle");
        }
    }

    [Fact]
    public void TheStompsWindUpGrowsFromTheFeetToTheRimJustBeforeTheFootLands()
    {
        BossScript boss = Boss();
        SceneObject warning = boss.SceneObject.FindChild("StompWarning")!;
        Transform fill = warning.FindChild("Fill")!.Transform;
        var animator = boss.GetComponent<Engine.Animation.Animator>()!;

        // Plays the stomp directly on the animator with no blend time, so the wind-up is seen from
        // its start without a fight.
        animator.CrossFade("Stomp", 0f);
        _scene.Test.Run(2);
        float first = fill.LocalScale.x;
        Assert.InRange(first, 0f, BossBuilder.StompReach * 0.3f);

        float last = first;
        // Leaves last holding the size from the final frame on which the warning showed. Had the
        // warning never appeared, last would stay under 0.3 of the reach and fail the check below.
        while (warning.ActiveSelf)
        {
            Assert.True(fill.LocalScale.x >= last, "the wind-up shrank");
            Assert.False(boss.Two!.ActiveSelf, "the stomp landed while its wind-up still showed");
            last = fill.LocalScale.x;
            _scene.Test.Run(1);
        }

        Assert.InRange(last, BossBuilder.StompReach * 0.9f, BossBuilder.StompReach);
        Assert.InRange(animator.StateTime, BossAnimation.StompLands - 0.2f, BossAnimation.StompLands);
        // The warning may vanish up to 0.2 seconds before the foot lands, so the hit gets that
        // long to appear.
        _scene.Test.RunUntil(() => boss.Two!.ActiveSelf, limitSeconds: 0.2f);
    }

    [Theory]
    [InlineData(0f, 128f)] // where the ogre fell: the exit at the window's top edge
    [InlineData(0f, 150f)]
    [InlineData(-20f, 170f)]
    [InlineData(25f, 100f)]
    [InlineData(0f, 60f)] // on the bridge: the exit out of sight
    public void OnceTheOgreIsDownTheArrowShowsExactlyWhileTheExitIsOffTheWindow(float x, float z)
    {
        BossScript boss = Boss();
        Fell(boss);
        _scene.Player.Transform.Position = new Vec3(x, 0.5f, z);
        _scene.Player.Transform.Teleported();
        // Gives the camera time to follow the hero to his new place before the exit is projected.
        _scene.Test.Run(60);

        ExitPointer pointer = _scene.Test.World.Roots.Single(r => r.Name == "MainCanvas").GetComponentInChildren<ExitPointer>()!;
        Camera camera = RenderScene.Of(_scene.Test.World).MainCamera!;
        Vec3 foot = camera.WorldToScreenPoint(pointer.Goal!.Transform.Position);
        // The expected answer comes from the live camera and not from the case data. Depth is
        // tested too, because a point behind the camera can still project to coordinates inside
        // the window.
        bool inWindow = foot.z > 0f && foot.x >= 0f && foot.x <= _scene.Test.World.Screen.Width && foot.y >= 0f && foot.y <= _scene.Test.World.Screen.Height;
        Assert.Equal(!inWindow, pointer._arrow!.SceneObject.ActiveSelf);
    }
}
