/*
 * Walks a PumkinEnemy through idling, chasing, attacking and going home. Load builds it at the
 * origin in an arena with navigation, and Step runs one frame and checks the state together with
 * the animation. The pumpkin keeps the state it last entered in _deltaState, its route in
 * _chasepath, the next corner in _posIndex and the player's position at planning time in
 * _deltaPlayerPos; tests read these and sometimes set fields to reach a situation quickly. A state
 * can change one frame before its entry runs, so the animation may lag behind.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Combat;

public sealed class PumpkinTests : IDisposable
{
    private static readonly Vec3 Home = new(0, 0, 0);

    private readonly CombatArena _arena = new();
    private PumkinEnemy _pumpkin = null!;
    private Animator _animator = null!;

    public void Dispose() => _arena.Dispose();

    private Vec3 Position => _pumpkin.Transform.Position;

    [Fact]
    public void ItWaitsUntilThePlayerComesWithinThirtyThenRunsPlansWalksAndAttacksWithinEight()
    {
        Load(playerAt: new Vec3(35, 0, 0));
        Assert.InRange(_pumpkin._speed, 0.05f, 0.25f);
        // The speed varies between pumpkins; fixing it makes the step length below exact.
        _pumpkin._speed = 0.25f;

        Step(NewEnemyState.Idle, "Idle");
        Step(NewEnemyState.Idle, "Idle");
        _arena.Player.Transform.Position = new Vec3(20, 0, 0);

        Step(NewEnemyState.Chase, "Run");
        Assert.Null(_pumpkin._chasepath);

        // The planning frame stands still, and so does the frame that reaches the first corner (its own spot).
        Step(NewEnemyState.Chase, "Run");
        Assert.NotNull(_pumpkin._chasepath);
        VecAssert.Near(new Vec3(20, 0, 0), _pumpkin._deltaPlayerPos, 0.05f);
        Step(NewEnemyState.Chase, "Run");
        Assert.Equal(1, _pumpkin._posIndex);

        Vec3 before = Position;
        _arena.Test.Run(1);
        // _speed is a distance per frame, not per second.
        Assert.Equal(0.25f, Vec3.Distance(before, Position), 4);
        VecAssert.Near(Vec3.Right, _pumpkin.Transform.Forward, 1e-3f);

        _arena.Test.RunUntil(() => _pumpkin._state == NewEnemyState.Attack, 10);
        // A step is 0.25 long, so the first position within 8 can't be nearer than about 7.75.
        Assert.InRange(Vec3.Distance(Position, _arena.Player.Transform.Position), 7.7f, 8f);
        Vec3 attackSpot = Position;
        Step(NewEnemyState.Attack, "Attack");
        Step(NewEnemyState.Attack, "Attack");
        Assert.Equal(attackSpot, Position);
    }

    [Fact]
    public void AnAttackEndsWhenThePlayerMovesMoreThanFiveAndTheChaseThenPlansAgain()
    {
        Load(playerAt: new Vec3(6, 0, 0));
        _arena.Test.RunUntil(() => _pumpkin._deltaState == NewEnemyState.Attack, 10);
        _arena.Player.Transform.Position = new Vec3(6, 0, 4.5f);
        Step(NewEnemyState.Attack, "Attack");

        _arena.Player.Transform.Position = new Vec3(6, 0, 12);
        // The player is now 12 units from where it stood when the attack began, more than five.
        // This frame only changes the state; the chase is entered on the next one, so the
        // animation is still Attack here.
        Step(NewEnemyState.Chase, "Attack");
        Step(NewEnemyState.Chase, "Run");
        NavMeshPath? old = _pumpkin._chasepath;
        Vec3 before = Position;
        Step(NewEnemyState.Chase, "Run");

        Assert.NotSame(old, _pumpkin._chasepath);
        Assert.Equal(before, Position);
        VecAssert.Near(new Vec3(6, 0, 12), _pumpkin._deltaPlayerPos, 0.05f);
    }

    [Fact]
    public void AUsedUpPathLeavesItStandingWhateverThePlayersDistanceUntilThePlayerMovesFive()
    {
        Load(playerAt: new Vec3(20, 0, 0));
        _arena.Test.RunUntil(() => _pumpkin._chasepath is not null, 1);

        // Put it at the end of its walk, right beside the player, with the path used up.
        _pumpkin.Transform.Position = new Vec3(18, 0, 0);
        // An index equal to the number of corners means none is left to walk to.
        _pumpkin._posIndex = _pumpkin._chasepath!.Corners.Length;
        _arena.Player.Transform.Position = new Vec3(20, 0, 4.5f);
        _arena.Test.Run(30);

        // The player is about 4.9 units away, well inside the attack range of eight, yet nothing
        // happens: with no corner left the pumpkin waits for a new path, and 4.5 units of movement
        // is too little to call for one.
        Assert.Equal(new Vec3(18, 0, 0), Position);
        Assert.Equal(NewEnemyState.Chase, _pumpkin._state);

        // Only one unit further than before, but 5.5 from (20, 0, 0), where the path was planned.
        // The limit is measured from that spot, not from the last frame.
        _arena.Player.Transform.Position = new Vec3(20, 0, 5.5f);
        _arena.Test.Run(1);
        Assert.Equal(0, _pumpkin._posIndex);
        VecAssert.Near(new Vec3(20, 0, 5.5f), _pumpkin._deltaPlayerPos, 0.05f);
    }

    [Fact]
    public void FiftyUnitsFromHomeItWalksBackIgnoringThePlayerAndIdlesWithinOneUnitOfTheLastCorner()
    {
        DrawOutToTheEndOfItsLeash();
        _arena.Test.RunUntil(() => Vec3.Distance(Home, Position) >= 50, 5);

        _arena.Test.RunUntil(() => _pumpkin._state == NewEnemyState.BackStation, 1);
        Assert.Equal("Run", _animator.CurrentState);
        // Three units away would bring on an attack during a chase; on the way home it must not.
        _arena.Player.Transform.Position = Position + new Vec3(3, 0, 0);
        _arena.Test.RunUntil(() => _pumpkin._state == NewEnemyState.Idle, 20);

        Vec3[] corners = _pumpkin._chasepath!.Corners;
        Assert.True(Vec3.Distance(Position, corners[^1]) < 1f);
        // It stops short of home instead of being set exactly on it.
        Assert.True(Vec3.Distance(Position, Home) > 0.01f);
        Step(NewEnemyState.Idle, "Idle");
    }

    [Fact]
    public void GivingUpTheChaseItAsksForAPathHomeAndWalksItBack()
    {
        DrawOutToTheEndOfItsLeash();
        // _deltaState, unlike _state, shows that the entry has run, so _chasepath is already the
        // way home.
        _arena.Test.RunUntil(() => _pumpkin._deltaState == NewEnemyState.BackStation, 6);

        Vec3[] corners = _pumpkin._chasepath!.Corners;
        Assert.True(Vec3.Distance(Flat(corners[^1]), Flat(Home)) < 0.5f, corners[^1].ToString());
        Assert.Equal(0, _pumpkin._posIndex);

        _arena.Test.RunUntil(() => _pumpkin._state == NewEnemyState.Idle, 20);
        Assert.True(Vec3.Distance(Flat(Position), Flat(Home)) < 1f, Position.ToString());
    }

    [Theory]
    [InlineData(NewEnemyState.Chase, "Run")]
    [InlineData(NewEnemyState.Attack, "Attack")]
    [InlineData(NewEnemyState.BackStation, "Run")]
    public void AStateSetInTheSceneRunsItsEntryOnTheFirstFrame(NewEnemyState state, string animation)
    {
        Load(playerAt: new Vec3(90, 0, 0), state);

        Step(state, animation);
        Assert.Equal(state, _pumpkin._deltaState);
    }

    [Fact]
    public void AtThirtyFramesASecondItCoversOnePointFiveToSevenPointFiveUnitsASecond()
    {
        for (int seed = 0; seed < 40; seed++)
        {
            float speed = new GameRandom(seed).Range(0.05f, 0.25f) * 30f;
            Assert.InRange(speed, 1.5f, 7.5f);
        }
    }

    /// <summary>
    /// Drops the height, so a path corner lying slightly above or below the origin doesn't count as
    /// distance from home.
    /// </summary>
    private static Vec3 Flat(Vec3 v) => new(v.x, 0, v.z);

    /// <summary>One frame, then the state and the animation state it left.</summary>
    private void Step(NewEnemyState state, string animation)
    {
        _arena.Test.Run(1);
        Assert.Equal(state, _pumpkin._state);
        Assert.Equal(animation, _animator.CurrentState);
    }

    private void Load(Vec3 playerAt, NewEnemyState state = NewEnemyState.None)
    {
        _arena.Load(playerAt, navigation: true, extra: () =>
        {

            var body = new SceneObject("Pumpkin");
            body.Transform.Position = Home;
            _animator = body.AddComponent<Animator>();
            _pumpkin = body.AddComponent<PumkinEnemy>();
            _pumpkin._state = state;
        });
    }

    // A slow pumpkin chasing, a step short of fifty units from home, with the player well beyond.
    private void DrawOutToTheEndOfItsLeash()
    {
        Load(playerAt: new Vec3(20, 0, 0));
        _pumpkin._speed = 0.25f;
        _arena.Test.Run(3);
        // One step of 0.25 from here passes fifty: 49.9 + 0.25 = 50.15. The player at 70 is about
        // 20 units off, too far for an attack to cut the chase short.
        _pumpkin.Transform.Position = new Vec3(49.9f, 0, 0);
        _arena.Player.Transform.Position = new Vec3(70, 0, 0);
    }
}
