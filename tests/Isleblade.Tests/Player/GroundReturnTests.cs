using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Player;
using Isleblade.Tests.Content;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Player;

public sealed class GroundReturnTests
{
    [Fact]
    public void AFallCostsThirtyPercentAndDropsThePlayerThirtyUnitsAboveWhereItLastStoodAFullSecond()
    {
        // The ground ends at z = 5; the player stands at z = 0 for over a second, then walks off.
        using PlayerRig rig = CatcherRig(Vec3.Zero);
        rig.Steps(60);
        Vec3 stood = rig.Player.Transform.Position;

        rig.Push(0, 1);
        rig.StepsUntil(() => rig.Manager._PlayerHP < 100);

        Assert.Equal(70f, rig.Manager._PlayerHP, 4);
        Assert.True(rig.Player.Transform.Position == stood + new Vec3(0, 30, 0), rig.Player.Transform.Position.ToString());
    }

    [Fact]
    public void AFallBeforeAFullSecondOnTheGroundDropsThePlayerAboveTheOrigin()
    {
        using PlayerRig rig = CatcherRig(new Vec3(0, 0, 4.8f));
        rig.Push(0, 1);

        rig.StepsUntil(() => rig.Manager._PlayerHP < 100);

        Assert.True(rig.Player.Transform.Position == new Vec3(0, 30, 0), rig.Player.Transform.Position.ToString());
    }

    [Fact]
    public void TwoFallsLeaveFortyNineOfAHundredEvenWhilePaused()
    {
        using PlayerRig rig = CatcherRig(new Vec3(0, 0, 4.8f));
        rig.Manager._GameMode = GameMode.Pause;
        rig.Push(0, 1);

        rig.StepsUntil(() => rig.Manager._PlayerHP < 100);
        rig.Push(1, 0);
        rig.StepsUntil(() => rig.Manager._PlayerHP < 70);

        Assert.Equal(49f, rig.Manager._PlayerHP, 3);
    }

    [Fact]
    public void AnotherTagFallingThroughTheCatcherChangesNothing()
    {
        using PlayerRig rig = CatcherRig(new Vec3(0, 0, 2));
        MovedByCode(Box("Crate", new Vec3(0, -10, 20), Vec3.One), new Vec3(0, -30, 0));

        rig.Steps(60);

        Assert.Equal(100f, rig.Manager._PlayerHP);
        Assert.True(rig.Player.Transform.Position.y < 1f);
    }

    [Fact]
    public void TheSpotIsTakenOnTheGroundAfterAFullSecondThereWithTheTimePausedInTheAir()
    {
        // 0.9 s on the ground, a full jump straight up (over a second in the air), then a walk
        // off the edge at z = 5: the second on the ground ends during the walk, on the ground.
        using PlayerRig rig = CatcherRig(new Vec3(0, 0, -2));
        rig.Steps(45);
        rig.Manager._JumpButton = true;
        rig.StepsUntil(() => !rig.Player._InGround);
        rig.StepsUntil(() => rig.Player._PlayerState == PlayerState.Move && rig.Player._InGround, 300);
        rig.Manager._JumpButton = false;
        rig.Push(0, 1);
        rig.StepsUntil(() => rig.Manager._PlayerHP < 100);

        // Had the timer run in the air, the spot would be the landing place, z = -2.
        Vec3 dropped = rig.Player.Transform.Position;
        Assert.InRange(dropped.y, 29.5f, 30.5f);
        Assert.InRange(dropped.z, -1.5f, 5f);
    }

    [Fact]
    public void SecondsAtTheRimRecordTheRim()
    {
        // The ground ends at z = 5; a second at z = 0, then two at the rim, then off the edge.
        using PlayerRig rig = CatcherRig(Vec3.Zero);
        rig.Steps(60);
        Vec3 rim = new(0, rig.Player.Transform.Position.y, 4.7f);
        rig.Player.Transform.Position = rim;
        rig.Player.Transform.Teleported();
        rig.Steps(120);
        rim = rig.Player.Transform.Position;

        rig.Push(0, 1);
        rig.StepsUntil(() => rig.Manager._PlayerHP < 100);

        VecAssert.Near(rim + new Vec3(0, 30, 0), rig.Player.Transform.Position, 0.3f);
    }

    [Theory]
    [InlineData(1f / 30f, "Ground")]
    [InlineData(1f / 60f, "Ground")]
    [InlineData(1f / 30f, SceneObject.Untagged)] // the ground probe counts whatever the hero stands on
    public void ASecondOnATwoUnitPlatformOfThePlaySceneIsWhereAFallReturnsTheHero(float frame, string tag)
    {
        using var scene = new LevelSceneFixture();
        var top = new Vec3(0, 40, -150); // out over the void, clear of every island
        Box("Platform", top - new Vec3(0, 0.5f, 0), new Vec3(2, 1, 2), tag: tag);
        Game.Player.Player hero = scene.Player;
        hero.Transform.Position = top;
        hero.Transform.Teleported();
        GroundReturn catcher = scene.Find<GroundReturn>();
        scene.Test.Run((int)(1.5f / frame), frame);

        // A step to the right takes the hero off the edge; the key is let go in the air.
        scene.Test.World.Input.SetKey(Key.D, true);
        scene.Test.RunUntil(() => !hero._InGround, 1f, frame);
        scene.Test.World.Input.SetKey(Key.D, false);
        Assert.True(MathF.Abs(catcher._lastPos.x) <= 1f && MathF.Abs(catcher._lastPos.z - top.z) <= 1f, $"recorded {catcher._lastPos}");
        scene.Test.RunUntil(() => scene.Manager._PlayerHP < 100f, 6f, frame);

        // Put 30 above the spot, already falling again with the velocity the fall left it.
        Vec3 caught = hero.Transform.Position;
        VecAssert.Near(LevelSceneFixture.Flat(catcher._lastPos), LevelSceneFixture.Flat(caught), 0.01f);
        Assert.InRange(caught.y, catcher._lastPos.y + 25f, catcher._lastPos.y + 30f);

        scene.Test.RunUntil(() => hero._InGround, 4f, frame);
        scene.Test.Run(10, frame);
        Vec3 landed = hero.Transform.Position;
        Assert.True(MathF.Abs(landed.x) <= 1.2f && MathF.Abs(landed.z - top.z) <= 1.2f && MathF.Abs(landed.y - top.y) < 0.5f, $"landed at {landed}");
        Assert.Equal(70f, scene.Manager._PlayerHP, 3);
    }

    private static PlayerRig CatcherRig(Vec3 start) => new(start, _ =>
    {
        SceneObject catcher = Box("Catcher", new Vec3(0, -30, 0), new Vec3(400, 10, 400), trigger: true).SceneObject;
        catcher.AddComponent<GroundReturn>();
    }, groundLength: 10f);
}
