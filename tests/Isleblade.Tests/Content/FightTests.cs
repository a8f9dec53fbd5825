/*
 * Plays out fights in the real level scene: worms against the belt gun, the boss from waking to
 * death, and the boss's stomp with its warning. Input goes straight into the manager's joystick
 * fields and slot event, and hit points are raised where the hero has to outlast the fight. BossOf
 * and Choose(2) make the arena live, and a few frames must run before the boss is used. Most waits
 * go through RunUntil, whose condition doubles as the place where the stick is moved.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Animation;
using Isleblade.Game.Content.Levels;
using Isleblade.Game.Enemies;

namespace Isleblade.Tests.Content;

public sealed class FightTests
{
    [Fact]
    public void WormsWakeOnTheSecondIslandAndTheTurretTurnsThemIntoSilverAndGold()
    {
        using var scene = new LevelSceneFixture();
        scene.Player.Transform.Position = SkyIslandsLevel.Islands[1].Centre;
        scene.Manager._PlayerHP = 100000f;

        // A slow turn on the spot sweeps the belt gun round the island.
        float angle = 0f;
        scene.Test.RunUntil(
            () =>
            {
                // Each call turns the stick by 0.05 radians, so about 126 calls make a full
                // circle.
                angle += 0.05f;
                scene.Manager._LeftJoyDirection = new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0);
                scene.Manager._LeftJoyVolume = 0.05f;
                // Both counters must rise, so a single kind of drop is not enough to end the wait.
                return scene.Manager._Diamonds > 0 && scene.Manager._Golds > 0;
            },
            limitSeconds: 60f);
    }

    [Fact]
    public void TheBossWakesAtItsDoorFightsInPacksAndOpensTheExitWhenFelled()
    {
        using var scene = new LevelSceneFixture();
        SceneObject level = scene.Choose(2);
        scene.Test.Run(2);
        scene.Manager._PlayerHP = 100000f;
        BossScript boss = level.GetComponentInChildren<BossScript>()!;
        Animator animator = boss.GetComponent<Animator>()!;

        scene.Player.Transform.Position = BossArenaLevel.BossDoorPosition;
        // The order matters: the roar has to be seen first, and only then may the chase begin.
        scene.Test.RunUntil(() => animator.CurrentState == "Roar", limitSeconds: 2f);
        scene.Test.RunUntil(() => boss.Chase, limitSeconds: 4f);

        scene.Player.Transform.Position = boss.Transform.Position + (boss.Transform.Forward * 6f);
        // States come and go during the fight, so each one seen is gathered here and judged after
        // the boss has died.
        var states = new HashSet<string>();
        int frame = 0;
        scene.Test.RunUntil(
            () =>
            {
                states.Add(animator.CurrentState);

                // Leaning on the joystick toward the boss keeps the hero facing it while it shoves.
                Vec3 toBoss = (boss.Transform.Position - scene.Player.Transform.Position).Normalized;
                // The stick is flat: its x is the world's x and its y is the world's z.
                scene.Manager._LeftJoyDirection = new Vec3(toBoss.x, toBoss.z, 0);
                scene.Manager._LeftJoyVolume = 0.2f;
                // Presses the slot on frames 0, 10, 20 and so on, rather than holding it down.
                if (frame++ % 10 == 0)
                {
                    scene.Manager.SlotPressEvent(1);
                }

                return boss._die;
            },
            limitSeconds: 60f);

        Assert.Contains("Walk", states);
        // Either attack will do, and a failure prints the states that were seen.
        Assert.True(states.Contains("Smash") || states.Contains("Stomp"), string.Join(", ", states));
        Assert.True(boss._bossDieDore!.ActiveSelf);
        Assert.Equal("Die", animator.CurrentState);
    }

    [Fact]
    public void TheFelledOgreSlumpsOnItsKneesInSightWhereItStood()
    {
        using var scene = new LevelSceneFixture();
        BossScript boss = BossOf(scene);
        boss.StartBoss();
        // Health is set below zero directly, so no fight is needed; the death then plays out
        // within the 90 frames.
        boss.GetComponent<NewEnemy>()!._CurruntHealth = -1f;
        scene.Test.Run(90);

        Assert.Equal("Die", boss.GetComponent<Animator>()!.CurrentState);
        Engine.Rendering.MeshRenderer body = boss.GetComponent<NewEnemy>()!._mashRenderer!;
        // The middle of the mesh's bounds is taken to the world and then into the boss's own
        // space, so the ranges below hold whichever way it faces and wherever it stands.
        Vec3 middle = body.Transform.TransformPoint((body.Mesh!.BoundsMin + body.Mesh.BoundsMax) * 0.5f);
        Vec3 local = boss.Transform.InverseTransformPoint(middle);

        // Above the ground, not sunk into it, and over the place its body stood, where the hero last saw it.
        Assert.InRange(local.y, 1.5f, 10f);
        Assert.InRange(local.x, -3.5f, 3.5f);
        Assert.InRange(local.z, -3f, 3f);
    }

    [Fact]
    public void TheStompsReachGlowsOnTheGroundFromTheRaisedFootUntilItLands()
    {
        using var scene = new LevelSceneFixture();
        BossScript boss = BossOf(scene);
        SceneObject warning = boss.SceneObject.FindChild("StompWarning")!;
        Assert.False(warning.ActiveSelf);

        // A fade of zero length enters the stomp at once, without waiting for the boss to choose
        // it.
        boss.GetComponent<Animator>()!.CrossFade("Stomp", 0f);
        scene.Test.Run(2);
        Assert.True(warning.ActiveSelf);
        Assert.False(boss.Two!.ActiveSelf);

        // Stops at the first frame in which Two is on; the warning must already be off in that
        // same frame, so the two never show together there.
        scene.Test.RunUntil(() => boss.Two.ActiveSelf, 1f);
        Assert.False(warning.ActiveSelf);
        Assert.True(boss.Two.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 0f)]
    public void AHeroWhoWalksOffAsTheStompsReachShowsIsOutOfItWhenItLands(bool walksOff, float lost)
    {
        using var scene = new LevelSceneFixture();
        BossScript boss = BossOf(scene);
        // A round figure to subtract from: a hero who stays ends at 970, one who walks off at
        // exactly 1000.
        scene.Manager._PlayerHP = 1000f;
        scene.Player.Transform.Position = boss.Transform.Position + (boss.Transform.Forward * 6f) + new Vec3(0, 0.5f, 0);
        scene.Test.Run(2);

        boss.GetComponent<Animator>()!.CrossFade("Stomp", 0f);
        // Taken once, before the stomp plays, so the hero's course stays straight even if the boss
        // turns.
        Vec3 away = boss.Transform.Forward;
        scene.Test.RunUntil(
            () =>
            {
                scene.Manager._LeftJoyDirection = walksOff ? new Vec3(away.x, away.z, 0) : Vec3.Zero;
                scene.Manager._LeftJoyVolume = walksOff ? 1f : 0f;
                // Two is off before the landing as well as after it, so the state's time must also
                // be 0.2 past the landing before the wait may end.
                return !boss.Two!.ActiveSelf && boss.GetComponent<Animator>()!.StateTime > BossAnimation.StompLands + 0.2f;
            },
            limitSeconds: 2f);

        Assert.Equal(1000f - lost, scene.Manager._PlayerHP);
    }

    // The boss arena made the live level, its first frame run.
    private static BossScript BossOf(LevelSceneFixture scene)
    {
        SceneObject level = scene.Choose(2);
        scene.Test.Run(2);
        return level.GetComponentInChildren<BossScript>()!;
    }
}
