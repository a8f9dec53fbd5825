using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Player;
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
        Assert.InRange(dropped.z, -1.5f, 5f - GroundReturn.FootingRadius);
    }

    [Fact]
    public void SecondsAtTheRimLeaveTheSpotWhereGroundWasAllAround()
    {
        // The ground ends at z = 5; a second at z = 0, then two at the rim, then off the edge.
        using PlayerRig rig = CatcherRig(Vec3.Zero);
        rig.Steps(60);
        Vec3 inland = rig.Player.Transform.Position;
        rig.Player.Transform.Position = new Vec3(0, inland.y, 4.7f);
        rig.Player.Transform.Teleported();
        rig.Steps(120);

        rig.Push(0, 1);
        rig.StepsUntil(() => rig.Manager._PlayerHP < 100);

        VecAssert.Near(inland + new Vec3(0, 30, 0), rig.Player.Transform.Position, 0.01f);
    }

    private static PlayerRig CatcherRig(Vec3 start) => new(start, _ =>
    {
        SceneObject catcher = Box("Catcher", new Vec3(0, -30, 0), new Vec3(400, 10, 400), trigger: true).SceneObject;
        catcher.AddComponent<GroundReturn>();
    }, groundLength: 10f);
}
