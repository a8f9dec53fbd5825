using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Player;
using Isleblade.Game.Pool;

namespace Isleblade.Tests.Player;

/// <summary>The hero's smaller rules: the facing's lag, the spin's guards, the fall after a jump, gravity and the jump sounds.</summary>
public sealed class PlayerRuleTests
{
    public enum SpinBlock
    {
        InTheAir,
        DuringAJump,
        StillHeldAfterASpin,
    }

    [Fact]
    public void TheFacingTrailsAQuarterTurnOfTheJoystickByAboutATenthOfASecond()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Push(1, 0);
        rig.Steps(50);
        Assert.True((rig.Player.Transform.Forward - Vec3.Right).Magnitude < 1e-4f, rig.Player.Transform.Forward.ToString());

        rig.Push(0, 1);
        var headings = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            rig.Steps(1);
            headings.Add(Heading(rig));
        }

        // The step of the turn still faces +x; then the trailing point closes a fifth of its gap
        // each 0.02 s step (10 per second), and the hero comes round within half a second.
        Assert.Equal(0f, headings[0], 0.01f);
        Assert.InRange(headings[1], 10f, 18f);
        Assert.InRange(headings[4], 50f, 60f);
        Assert.InRange(headings[^1], 89.5f, 90f);
    }

    [Theory]
    [InlineData(SpinBlock.InTheAir)]
    [InlineData(SpinBlock.DuringAJump)]
    [InlineData(SpinBlock.StillHeldAfterASpin)]
    public void TheRollDoesNotStartASpin(SpinBlock block)
    {
        using var rig = new PlayerRig(block == SpinBlock.InTheAir ? new Vec3(0, 40, 0) : Vec3.Zero);
        rig.Steps(5);
        switch (block)
        {
            case SpinBlock.DuringAJump:
                // Pressed in the same step as the roll: the jump runs first and wins, still on the ground.
                rig.Manager._JumpButton = true;
                break;
            case SpinBlock.StillHeldAfterASpin:
                rig.Manager._RollButton = true;
                rig.Steps(1);
                rig.StepsUntil(() => !rig.Player.SpinStart);
                break;
            default:
                break;
        }

        rig.Manager._RollButton = true;
        rig.Steps(20);

        Assert.False(rig.Player.SpinStart);
        Assert.NotEqual(PlayerState.Spin, rig.Player._PlayerState);
        if (block == SpinBlock.DuringAJump)
        {
            Assert.Equal(PlayerState.Jump, rig.Player._PlayerState);
        }
    }

    [Fact]
    public void ARollLetGoAfterASpinSpinsAgainOnTheNextPress()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);
        rig.Manager._RollButton = true;
        rig.Steps(1);
        rig.StepsUntil(() => !rig.Player.SpinStart);

        rig.Manager._RollButton = false;
        rig.Steps(1);
        rig.Manager._RollButton = true;
        rig.Steps(1);

        Assert.Equal(PlayerState.Spin, rig.Player._PlayerState);
    }

    [Fact]
    public void AfterTheTopOfAJumpTheHeroFallsAtAHundredAndFiftyPerSecondSquaredOnTopOfGravity()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);
        rig.Manager._JumpButton = true;
        rig.StepsUntil(() => rig.Player.JumpStart && rig.Player._JumpDown);
        rig.Steps(1);

        for (int i = 0; i < 5; i++)
        {
            float before = rig.Body.Velocity.y;
            rig.Steps(1);

            // 150 × 0.02 from the code, 9.81 × 0.02 from the body's gravity.
            Assert.Equal(before - 3f - 0.1962f, rig.Body.Velocity.y, 2);
        }
    }

    [Fact]
    public void GravitySettlesAHeroThatStandsJustAboveTheGround()
    {
        // Within the probe's reach the hero counts as standing and its code keeps whatever vertical speed the body has.
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(2);
        Assert.True(rig.Player._InGround);

        rig.Steps(50);

        // Placed with its capsule a skin above the ground, the body sinks onto it under gravity alone.
        Assert.InRange(rig.Player.Transform.Position.y, -PlayerBody.GroundSkin - 0.02f, -0.03f);
    }

    [Fact]
    public void AJumpSpawnsTheTakeOffSoundAtTakeOffAndTheLandingSoundAtLanding()
    {
        using var rig = new PlayerRig(Vec3.Zero);
        rig.Steps(5);

        rig.Manager._JumpButton = true;
        rig.Steps(1);
        Assert.Equal((1, 0), Sounds(rig));

        rig.Manager._JumpButton = false;
        rig.StepsUntil(() => rig.Player._PlayerState == PlayerState.Move);
        Assert.Equal((1, 1), Sounds(rig));

        rig.Steps(20);
        Assert.Equal((1, 1), Sounds(rig));
    }

    // Degrees from world +x toward +z of the hero's horizontal facing.
    private static float Heading(PlayerRig rig)
    {
        Vec3 forward = rig.Player.Transform.Forward;
        return MathF.Atan2(forward.z, forward.x) * 180f / MathF.PI;
    }

    private static (int Up, int Down) Sounds(PlayerRig rig) =>
        (Copies(rig.Manager._PoolManager!, "JumpUpSound"), Copies(rig.Manager._PoolManager!, "JumpDownSound"));

    private static int Copies(PoolManager pool, string name)
    {
        int count = 0;
        foreach (poolType bucket in pool._Poollist)
        {
            foreach (SceneObject copy in bucket._list)
            {
                count += copy.Name == name ? 1 : 0;
            }
        }

        return count;
    }
}
