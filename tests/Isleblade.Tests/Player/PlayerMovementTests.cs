/*
 * Checks how the player walks, jumps, spins, falls and meets walls, with expected numbers worked
 * out from steps of 0.02 s. Tests usually run five steps first, because a jump needs the player to
 * be on the ground. Input then comes through Push, the manager's buttons or a key tap, and the
 * outcome is read from the player's state, the body's velocity and AnimValue. AnimValue is 0
 * standing, 1 walking, 2 rising, 3 falling and 4 spinning. One test leaves the rig out to see the
 * player without a manager.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Player;
using Isleblade.Tests.Fixtures;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Player;

public sealed class PlayerMovementTests
{
    [Fact]
    public void AtRestOnFlatGroundTheHorizontalVelocityIsExactlyZeroAndTheAnimationStands()
    {
        using var rig = new PlayerRig(Vec3.Zero);

        rig.Steps(100);
        // Taken after two seconds, when landing is over. The two seconds that follow must not let
        // the player creep away from this place.
        Vec3 settled = rig.Player.Transform.Position;
        rig.Steps(100);

        Assert.True(rig.Player._InGround);
        Assert.Equal(0f, rig.Body.Velocity.x);
        Assert.Equal(0f, rig.Body.Velocity.z);
        Assert.Equal(0, rig.AnimValue);

        // The capsule rests on the ground with the feet a skin's width below its bottom, and stays there.
        Assert.InRange(settled.y, -PlayerBody.GroundSkin - 0.02f, 0f);
        Assert.True(rig.Player.Transform.Position == settled, rig.Player.Transform.Position.ToString());
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 20f)]
    [InlineData(1f, 0f, 20f, 0f)]
    [InlineData(0f, -1f, 0f, -20f)]
    public void AFullPushAlongTheScreenMovesTwentyUnitsASecondAlongTheMatchingWorldAxis(float x, float y, float vx, float vz)
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);
        Vec3 start = rig.Player.Transform.Position;

        rig.Push(x, y);
        rig.Steps(50);

        // Fifty steps of 0.02 s make one second, so the distance travelled equals the speed. It is
        // compared to one decimal only, which leaves room for the first step.
        Vec3 travelled = rig.Player.Transform.Position - start;
        Assert.Equal(vx, rig.Body.Velocity.x, 3);
        Assert.Equal(vz, rig.Body.Velocity.z, 3);
        Assert.Equal(vx, travelled.x, 1);
        Assert.Equal(vz, travelled.z, 1);
        Assert.InRange(MathF.Abs(travelled.y), 0f, 0.05f);
        Assert.Equal(1, rig.AnimValue);
    }

    [Theory]
    [InlineData(0.3f, 0.6f, 0.7f)]
    [InlineData(0.6f, 0.3f, 0.9f)]
    public void TheWalkingVelocityIsDirectionTimesSpeedTimesVolumeTakenLeftToRight(float x, float y, float volume)
    {
        // Multiplied in another order, these values come out one bit off.
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);
        rig.Push(x, y, volume);

        // Called directly instead of through a step, so the velocity is read before physics can
        // change it and can be compared without a tolerance.
        rig.Player.PlayerMovement();

        Assert.Equal(x * rig.Player._moveSpeed * volume, rig.Body.Velocity.x);
        Assert.Equal(y * rig.Player._moveSpeed * volume, rig.Body.Velocity.z);
    }

    [Fact]
    public void TheMoveSoundFollowsTheJoystickAloneAlsoDuringAJump()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        var sound = new SceneObject("MoveSound");
        sound.SetActive(false);
        rig.Player.MoveSound = sound;
        rig.Steps(5);
        Assert.False(sound.ActiveSelf);

        // Half volume is enough to switch the sound on. Further down, the same direction with
        // volume 0 switches it off in mid-jump, so the volume decides and not the direction or the
        // state.
        rig.Push(1, 0, 0.5f);
        rig.Steps(1);
        Assert.True(sound.ActiveSelf);

        rig.Manager._JumpButton = true;
        rig.Steps(5);
        Assert.Equal(PlayerState.Jump, rig.Player._PlayerState);
        Assert.True(sound.ActiveSelf);

        rig.Push(1, 0, 0f);
        rig.Steps(1);
        Assert.False(sound.ActiveSelf);
    }

    [Fact]
    public void WithoutTheGameManagerOnlyTheFlashRuns()
    {
        // A plain TestWorld is used because a PlayerRig brings its own manager.
        using var test = new TestWorld();
        var normal = new Material("Body", Rgba.White);
        Game.Player.Player? player = null;
        test.Load("Bare", _ =>
        {
            Box("Ground", new Vec3(0, -0.5f, 0), new Vec3(200, 1, 200), tag: "Ground");
            SceneObject body = PlayerRig.BuildPlayer(new Vec3(5, 0, 5));
            player = body.GetComponent<Game.Player.Player>()!;
            player._mashRenderer = [body.AddComponent<MeshRenderer>()];
            player._deltaMat = normal;
        });

        test.Run(20, PlayerRig.Step);

        // Standing on the ground away from the origin, the probe and the facing would both have run.
        Assert.Same(normal, player!._mashRenderer[0].SharedMaterial);
        Assert.False(player._InGround);
        Assert.True(player._deltaPos == Vec3.Zero);
        Assert.True(player.Transform.Forward == Vec3.Forward, player.Transform.Forward.ToString());
    }

    [Fact]
    public void AHeldJumpRisesForHalfASecondThenFalls()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);

        rig.Manager._JumpButton = true;
        // The jump-down flag set while JumpStart still holds marks the end of the rise, before
        // landing clears JumpStart.
        int rising = rig.StepsUntil(() => rig.Player.JumpStart && rig.Player._JumpDown);

        // One step to take off, 25 steps of 0.02 s of rise, and the step that ends it.
        Assert.InRange(rising, 26, 27);
        Assert.True(rig.Player.Transform.Position.y > 15f, rig.Player.Transform.Position.ToString());
        rig.Steps(1);
        Assert.Equal(3, rig.AnimValue);
        // Over 15 units in about half a second is close to 30 units/s, so less than 25 one step
        // later shows that the rise has ended.
        Assert.True(rig.Body.Velocity.y < 25f);
    }

    [Fact]
    public void ReleasingTheJumpAfterAFifthOfASecondStartsTheFallAtTheNextStep()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);
        rig.Manager._JumpButton = true;
        // Ten steps are 0.2 s, less than the half second a held jump may rise, so the player is
        // still going up and only the release can start the fall.
        rig.Steps(10);
        Assert.False(rig.Player._JumpDown);
        Assert.Equal(2, rig.AnimValue);
        Assert.Equal(0.2f, rig.Player._jumpTang, 4);

        rig.Manager._JumpButton = false;
        rig.Steps(1);

        Assert.True(rig.Player._JumpDown);
        Assert.Equal(3, rig.AnimValue);
        // Falling is still part of the jump: the state goes back to Move on landing, not on
        // release.
        Assert.Equal(PlayerState.Jump, rig.Player._PlayerState);
    }

    [Fact]
    public void HoldingTheJumpAfterLandingDoesNotJumpAgainUntilPressedAfresh()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);
        rig.Manager._JumpButton = true;
        rig.StepsUntil(() => rig.Player.JumpStart && rig.Player._JumpDown);
        rig.StepsUntil(() => rig.Player._PlayerState == PlayerState.Move);

        // The button has been down since take-off and stays down for another second on the ground.
        rig.Steps(50);
        Assert.Equal(PlayerState.Move, rig.Player._PlayerState);
        Assert.False(rig.Player.JumpStart);

        // One step with the button up is enough to allow the next jump. Without this step the
        // press below would be the same long hold.
        rig.Manager._JumpButton = false;
        rig.Steps(1);
        rig.Manager._JumpButton = true;
        rig.Steps(1);
        Assert.Equal(PlayerState.Jump, rig.Player._PlayerState);
    }

    [Fact]
    public void TheSpaceKeyJumpsForTheOneStepOfItsFrame()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);

        rig.World.Input.TapKey(Key.Space);
        rig.Steps(1);
        Assert.Equal(PlayerState.Jump, rig.Player._PlayerState);
        Assert.Equal(0.02f, rig.Player._jumpTang, 5);

        // The tap lasts one step, so this step sees the key as released and ends the rise after
        // 0.02 s, just as letting go of the button does.
        rig.Steps(1);
        Assert.True(rig.Player._JumpDown);
    }

    [Fact]
    public void JumpPressedInTheAirDoesNothing()
    {
        using var rig = new PlayerRig(new Vec3(0, 10, 0));
        // Two steps of falling from y = 10 leave the player well above the ground when the button
        // goes down.
        rig.Steps(2);
        Assert.False(rig.Player._InGround);

        rig.Manager._JumpButton = true;
        rig.Steps(3);

        Assert.Equal(PlayerState.Move, rig.Player._PlayerState);
        Assert.False(rig.Player.JumpStart);
        Assert.Equal(3, rig.AnimValue);
    }

    [Fact]
    public void JumpPressedDuringASpinDoesNothing()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);
        rig.Manager._RollButton = true;
        rig.Steps(2);
        Assert.Equal(PlayerState.Spin, rig.Player._PlayerState);

        rig.Manager._JumpButton = true;
        // Five steps of spinning are 0.1 s, and a dash of 25 units at 50 units/s takes half a
        // second, so the spin is still running when the state is checked.
        rig.Steps(3);

        Assert.Equal(PlayerState.Spin, rig.Player._PlayerState);
        Assert.False(rig.Player.JumpStart);
        Assert.Equal(4, rig.AnimValue);
    }

    [Fact]
    public void ASpinFromRestDashesAboutTwentyFiveUnitsAlongTheFacingAndStopsInMove()
    {
        // Placed away from the origin, the player first turns to face directly away from it: along -z here.
        using var rig = new PlayerRig(new Vec3(0, 0, -40));
        rig.Steps(5);
        Assert.True(rig.Player.Transform.Forward == Vec3.Back, rig.Player.Transform.Forward.ToString());
        Vec3 start = rig.Player.Transform.Position;

        rig.World.Input.TapKey(Key.LeftShift);
        rig.Steps(1);
        Assert.Equal(PlayerState.Spin, rig.Player._PlayerState);
        rig.StepsUntil(() => !rig.Player.SpinStart);

        Vec3 travelled = rig.Player.Transform.Position - start;
        // 50 units/s for half a second gives 25 units, negative because the player faces -z. The
        // comparison is rounded to whole units, as a step alone covers one.
        Assert.Equal(-25f, travelled.z, 0);
        Assert.InRange(MathF.Abs(travelled.x), 0f, 0.01f);
        Assert.Equal(PlayerState.Move, rig.Player._PlayerState);
        Assert.True(rig.Body.Velocity == Vec3.Zero, rig.Body.Velocity.ToString());
    }

    [Fact]
    public void WalkingOffALedgeFallsAtOneHundredPerSecondSquaredFromTheLastGroundSpeed()
    {
        // The ground ends at z = 5.
        using var rig = new PlayerRig(new Vec3(0, 0, 3), groundLength: 10f);
        rig.Steps(5);
        rig.Push(0, 1);
        float lastGround = float.NaN;
        // Keeps the vertical speed from before the step that loses the ground. The loop ends only
        // when the ground is lost: the edge is two units away, about five steps at 20 units/s.
        while (rig.Player._InGround)
        {
            lastGround = rig.Player._Yvelocity;
            rig.Steps(1);
        }

        Assert.InRange(lastGround, -0.5f, 0.5f);
        // The loop above has already taken the first step in the air, so the check comes before
        // the step. Each step adds 100 * 0.02 = 2 to the falling speed: 2 below the ground speed
        // at first, 10 at the fifth check.
        for (int i = 1; i <= 5; i++)
        {
            Assert.Equal(3, rig.AnimValue);
            Assert.Equal(lastGround - (2f * i), rig.Player._Yvelocity, 3);
            rig.Steps(1);
        }
    }

    [Fact]
    public void AWallStopsThePlayer()
    {
        using var rig = new PlayerRig(Vec3.Zero, _ => Box("Wall", new Vec3(0, 2, 5), new Vec3(10, 4, 1)));
        rig.Steps(5);

        rig.Push(0, 1);
        // Two seconds at 20 units/s would carry the player 40 units, so only the wall can keep it
        // near z = 4.5 - 0.5 = 4.
        rig.Steps(100);

        // The wall's face is at z = 4.5 and the capsule's radius is 0.5.
        Assert.InRange(rig.Player.Transform.Position.z, 3.9f, 4.05f);
        Assert.InRange(MathF.Abs(rig.Player.Transform.Position.x), 0f, 0.01f);
    }

    [Fact]
    public void ASpinDoesNotDashThroughAThinWall()
    {
        // At 50 units per second the dash covers a unit per step: more than the wall and the capsule together.
        using var rig = new PlayerRig(new Vec3(0, 0, 1), _ => Box("Pane", new Vec3(0, 2, 5), new Vec3(10, 4, 0.1f)));
        rig.Steps(5);
        // Starting at z = 1 makes the player face away from the origin, towards the pane. Facing
        // the other way, the dash would never meet it.
        Assert.True(rig.Player.Transform.Forward == Vec3.Forward, rig.Player.Transform.Forward.ToString());

        rig.World.Input.TapKey(Key.LeftShift);
        rig.Steps(1);
        rig.StepsUntil(() => !rig.Player.SpinStart);

        // The pane's near face is at z = 4.95, so the capsule's centre can get to about 4.45. A
        // free dash would end near z = 26.
        Assert.InRange(rig.Player.Transform.Position.z, 4f, 4.5f);
    }
}
