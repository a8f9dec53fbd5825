/*
 * Checks the boss's fight from start to death: its walk, its turning, its choice of attack and the
 * objects it switches. LoadBoss must come first in each test, as it builds the arena with the boss
 * at z 20 and fills the fields. Tests then call the boss's operations directly, as an animation
 * would, and read the animator, the camera and the door. Damage goes through the NewEnemy on the
 * same body, and the boss reacts to a death only when a frame runs.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Combat;

public sealed class BossTests : IDisposable
{
    private static readonly Vec3 BossAt = new(0, 0, 20);

    private readonly CombatArena _arena = new();
    private BossScript _boss = null!;
    private NewEnemy _health = null!;
    private Animator _animator = null!;
    private SceneObject _door = null!;

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void TheFightStartsWithTheStartTriggerAndTheCameraFramingTheBoss()
    {
        LoadBoss(playerAt: Vec3.Zero);

        _boss.StartBoss();

        Assert.True(_animator.IsTriggerSet("Start"));
        Assert.Same(_boss.SceneObject, _arena.Camera._ActiveSharedObject);
    }

    [Fact]
    public void HitsBelowZeroEachDropLootUntilTheNextDeathTestWhichOpensTheDoorAndReleasesTheCamera()
    {
        LoadBoss(playerAt: Vec3.Zero);
        _boss.StartBoss();
        // With a maximum of 40, this hit leaves -10 and the next two -11 and -12. Each of the
        // three drops silver, because no frame has run yet to mark the boss as dead.
        _health.Damage(50);
        _health.Damage(1);
        _health.Damage(1);
        Assert.Equal(3, _arena.ActiveCopies("Silver").Count);
        Assert.False(_health._Die);
        Assert.False(_door.ActiveSelf);

        _arena.Test.Run(1);

        Assert.Equal("Die", _animator.CurrentState);
        Assert.True(_health._Die);
        Assert.True(_door.ActiveSelf);
        Assert.Null(_arena.Camera._ActiveSharedObject);
        Assert.True(_boss._die);
        // The body stays active after death, so the Die state can play on it.
        Assert.True(_boss.SceneObject.ActiveSelf);

        // Once the death is marked, a further hit drops nothing: the count stays at 3.
        _health.Damage(1);
        _arena.Test.Run(1);
        Assert.Equal(3, _arena.ActiveCopies("Silver").Count);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    public void TheBossWalksATenthOfAUnitPerFrameWhateverTheFrameRate(float dt)
    {
        LoadBoss(playerAt: new Vec3(0, 0, 60));
        _boss.ActiveChase(1);

        _arena.Test.Run(30, dt);

        // Thirty frames of 0.1 units take the boss from z 20 to 23 at both frame rates, so the
        // step is not scaled by the frame time.
        VecAssert.Near(new Vec3(0, 0, 23), _boss.Transform.Position, 0.01f);
        VecAssert.Near(Vec3.Forward, _boss.Transform.Forward, 1e-3f);
        Assert.InRange(_boss._deltapos.z, 1f, 22f);

        _boss.ActiveChase(0);
        _arena.Test.Run(5, dt);
        VecAssert.Near(new Vec3(0, 0, 23), _boss.Transform.Position, 0.01f);
    }

    [Fact]
    public void AWalkingBossFacesAwayFromAPointTrailingAboutASecondBehindIt()
    {
        // The trailing point starts at the world's origin, off to the side of the boss's walk along +z.
        LoadBoss(playerAt: new Vec3(10, 0, 80));
        _boss.Transform.Position = new Vec3(10, 0, 20);
        _boss.ActiveChase(1);

        _arena.Test.Run(1);
        Vec3 early = _boss.Transform.Forward;
        _arena.Test.Run(30);
        Vec3 turning = _boss.Transform.Forward;
        _arena.Test.Run(120);

        // After one step the boss is at (10, 0, 20.1) and the trailing point is still close to the
        // origin, so the boss faces along the line between them.
        VecAssert.Near(new Vec3(10, 0, 20.1f).Normalized, early, 0.01f);
        // A second on, a third of the sideways gap is left: the point closes the frame time's share of it each frame.
        Assert.InRange(turning.x, 0.32f, 0.41f);
        Assert.InRange(_boss.Transform.Forward.x, 0f, 0.02f);
        Assert.True(_boss.Transform.Forward.z > 0.99f, _boss.Transform.Forward.ToString());
    }

    /// <summary>
    /// Exactly 30 units already counts as too far: the limit itself is outside the range.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(45f)]
    public void PickingTheNextStatePackAtThirtyUnitsOrMoreChangesNothing(float distance)
    {
        LoadBoss(playerAt: BossAt + new Vec3(distance, 0, 0));
        // A value set beforehand shows that the call leaves the parameter alone, which a default
        // of 0 could not prove.
        _animator.SetInteger("StatePack", 7);

        _boss.GetRandomState(4);

        Assert.False(_animator.IsTriggerSet("Next"));
        Assert.Equal(7, _animator.GetInteger("StatePack"));
    }

    /// <summary>
    /// The maximum is exclusive, so 4 gives 0 to 3. A maximum of 0 behaves like 1 and can only give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void WithinThirtyUnitsTheStatePackIsDrawnBelowTheMaximumAndNextIsTriggered(int max, int exclusiveBound)
    {
        LoadBoss(playerAt: BossAt + new Vec3(29.9f, 0, 0));
        var seen = new HashSet<int>();
        // With four values, the chance that 200 draws miss a given one is 0.75 to the power of
        // 200, which is practically nil.
        for (int i = 0; i < 200; i++)
        {
            _boss.GetRandomState(max);
            seen.Add(_animator.GetInteger("StatePack"));
        }

        Assert.True(_animator.IsTriggerSet("Next"));
        Assert.Equal(Enumerable.Range(0, exclusiveBound), seen.Order());
    }

    [Fact]
    public void TheBoundOperationsSwitchTheAttachedObjects()
    {
        LoadBoss(playerAt: Vec3.Zero);

        _boss.ActiveObjectOne(1);
        _boss.ActiveObjectTwo(0);
        Assert.True(_boss.One!.ActiveSelf);
        Assert.False(_boss.Two!.ActiveSelf);

        _boss.ActiveObjectOne(0);
        // Any number other than zero switches the object on, even a negative one.
        _boss.ActiveObjectTwo(-3);
        Assert.False(_boss.One.ActiveSelf);
        Assert.True(_boss.Two.ActiveSelf);
    }

    private void LoadBoss(Vec3 playerAt)
    {
        _arena.Load(playerAt, () =>
        {
            SceneObject body = CombatArena.Body(new SceneObject("Boss") { Tag = "Enemy" }, out var renderer, out _animator);
            body.Transform.Position = BossAt;
            _health = body.AddComponent<NewEnemy>();
            _health.IfBoos = true;
            _health._MaxHealth = 40;
            _health._mashRenderer = renderer;
            _boss = body.AddComponent<BossScript>();
            _door = new SceneObject("Boss door");
            // The door starts switched off, so finding it active later proves that the boss's
            // death opened it.
            _door.SetActive(false);
            _boss._bossDieDore = _door;
            _boss.One = body.CreateChild("Blade");
            _boss.Two = body.CreateChild("Shield");
        });
    }
}
