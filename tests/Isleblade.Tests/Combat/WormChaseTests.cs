/*
 * Steps a single worm through its chase and checks the frame on which each phase begins, the curve
 * it follows between path corners, and how it picks its target. Load puts the worm at a fixed spot
 * on a floor with a navigation mesh, and the tests read the worm's own fields after each frame.
 * Those fields describe one cubic curve at a time: _point1 to _point4 are its control points,
 * _waypontTang is the corner it starts from and _timeTang its progress. One test writes the fields
 * directly to begin in the middle of a path.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Navigation;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Combat;

public sealed class WormChaseTests : IDisposable
{
    /// <summary>
    /// Doubles as the mark for "has not moved yet": the tests compare the worm's position with it
    /// exactly.
    /// </summary>
    private static readonly Vec3 WormAt = new(10, 0, 0);

    private readonly CombatArena _arena = new();
    private Enemy _worm = null!;
    private Animator _animator = null!;

    public void Dispose() => _arena.Dispose();

    private Vec3 Position => _worm.Transform.Position;

    [Fact]
    public void AfterTheSpawnPhaseOneFrameSwitchesThePhaseTheNextPlansAndOnlyThenItMoves()
    {
        Load(playerAt: new Vec3(0, 0, 10));
        // The timer is read before the frame runs, so the frame that carries it past 0.7 must
        // still end in the spawn phase; the switch comes one frame later.
        while (_worm._spawnTimeTang < 0.7f)
        {
            _arena.Test.Run(1);
            Assert.Equal(EnemyState.Spawn, _worm._EnemyState);
            Assert.Equal(0, _animator.GetInteger("State"));
            Assert.Equal(WormAt, Position);
        }

        _arena.Test.Run(1);
        Assert.Equal(EnemyState.Chase, _worm._EnemyState);
        Assert.Equal(1, _animator.GetInteger("State"));
        // The switching frame changes state and animation only. Planning waits for the next frame,
        // and movement for the one after that.
        Assert.Null(_worm._chasePath);

        _arena.Test.Run(1);
        Assert.Equal(EnemyState.Chase, _worm._deltaEnemyState);
        Assert.NotNull(_worm._chasePath);
        Assert.Equal(WormAt, Position);

        _arena.Test.Run(1);
        Assert.NotEqual(WormAt, Position);
    }

    [Fact]
    public void ATwoCornerPathIsOneCurveLeavingInTheWormsFacingAndArrivingHeadedAtThePlayer()
    {
        Load(playerAt: new Vec3(0, 0, 10));
        _arena.Test.RunUntil(() => Position != WormAt, 3);
        Vec3 player = _arena.Player.Transform.Position;

        Vec3[] corners = _worm._chasePath!.Corners;
        Assert.Equal(2, corners.Length);
        // Each inner control point sits a third of the segment's length from its end: a 15-unit
        // segment gives handles of 5.
        float handle = Vec3.Distance(corners[0], corners[1]) / 3f;
        VecAssert.Near(corners[0], _worm._point1);
        VecAssert.Near(corners[0] + (Vec3.Forward * handle), _worm._point2);
        // A curve arrives along the line from _point3 to _point4, so setting _point3 back from the
        // corner, on the side away from the player, makes the worm arrive heading at the player.
        VecAssert.Near(corners[1] + ((corners[1] - player).Normalized * handle), _worm._point3);
        VecAssert.Near(corners[1], _worm._point4);

        // Index 1 is the last corner of a two-corner path, so there is no further segment and the
        // worm must rest there.
        _arena.Test.RunUntil(() => _worm._waypontTang == 1, 5);
        VecAssert.Near(corners[1], Position, 1e-3f);
        Vec3 arrived = Position;
        _arena.Test.Run(10);
        Assert.Equal(arrived, Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnInteriorCornerIsCrossedAlongTheLineFromItsNeighboursAndTheLastSegmentArrivesHeadedAtThePlayer(int segment)
    {
        Load(playerAt: new Vec3(30, 0, 30));
        // Three 10-unit segments with right-angle turns. Segment 1 has a corner beyond both of its
        // ends; segment 2 ends the path and so takes the other rule for its arrival.
        Vec3[] c = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(20, 0, 10)];
        Vec3 player = _arena.Player.Transform.Position;
        _worm._spawnTimeTang = 0.7f;
        _worm._EnemyState = EnemyState.Chase;
        // Current and remembered state agree, and the target equals the player's position, so the
        // frame neither switches phase nor picks a new target, and the path set by hand survives.
        _worm._deltaEnemyState = EnemyState.Chase;
        _worm._deltaChaseTargetPos = player;
        _worm._chasePath = new NavMeshPath { Corners = c };
        _worm._waypontTang = segment;

        _arena.Test.Run(1);

        int w = segment;
        float handle = Vec3.Distance(c[w], c[w + 1]) / 3f;
        Vec3 start = (c[w + 1] - c[w - 1]).Normalized;
        // For segment 1, start is (0.71, 0, 0.71) and end is its opposite, with a handle of 3.33;
        // _point2 is then about (12.36, 0, 2.36). For segment 2, w + 2 equals the corner count, so
        // the player's position stands in for the missing next corner.
        Vec3 end = w + 2 == c.Length ? (c[w + 1] - player).Normalized : (c[w] - c[w + 2]).Normalized;
        VecAssert.Near(c[w], _worm._point1);
        VecAssert.Near(c[w] + (start * handle), _worm._point2);
        VecAssert.Near(c[w + 1] + (end * handle), _worm._point3);
        VecAssert.Near(c[w + 1], _worm._point4);
        Assert.True(_worm._timeTang > 0f);
    }

    [Fact]
    public void WhileThePlayerIsMoreThanTwentyFiveFromTheTargetItIsPickedAgainEveryFrameAndTheWormStands()
    {
        Load(playerAt: new Vec3(0, 0, 10));
        _arena.Test.RunUntil(() => _worm._chasePath is not null, 3);
        _arena.Player.Transform.Position = new Vec3(80, 0, 0);
        _arena.Test.Run(1);
        Vec3 player = _arena.Player.Transform.Position;

        for (int frame = 0; frame < 60; frame++)
        {
            Vec3 target = _worm._deltaChaseTargetPos;
            // Judged on the target as it was before the frame, since that is the one the worm
            // tests when it decides to pick again.
            bool far = Vec3.Distance(target, player) > 25;
            Vec3 before = Position;
            _arena.Test.Run(1);
            if (far)
            {
                Assert.NotEqual(target, _worm._deltaChaseTargetPos);
                Assert.Equal(before, Position);
                // The pick lies within 20 units of the player on x and on z, so up to 28.3 away
                // diagonally. That can still exceed 25, which makes another pick on the next frame
                // possible.
                Assert.InRange(Vec3.Distance(_worm._deltaChaseTargetPos, player), 0f, 20f * MathF.Sqrt(2f) + 1e-3f);
                Assert.Equal(_arena.Player.Transform.Position.y, _worm._deltaChaseTargetPos.y);
            }
        }
    }

    [Fact]
    public void AWormStopsWhereItIsOnceTheHeroIsGone()
    {
        Load(playerAt: new Vec3(0, 0, 10));
        _arena.Test.RunUntil(() => Position != WormAt, 3);
        // Lets the worm get under way, so that the check shows a moving worm halting and not one
        // that never started.
        _arena.Test.Run(2);
        Vec3 stopped = Position;

        _arena.Test.World.Destroy(_arena.Player);
        _arena.Test.Run(30);

        Assert.Equal(stopped, Position);
    }

    [Fact]
    public void AWalkingWormFacesTheWayItMoved()
    {
        Load(playerAt: new Vec3(30, 0, 30));
        _arena.Test.RunUntil(() => Position != WormAt, 3);

        for (int frame = 0; frame < 30; frame++)
        {
            Vec3 before = Position;
            _arena.Test.Run(1);
            // A frame without movement has no direction to compare, so it is skipped.
            if (Position != before)
            {
                VecAssert.Near((Position - before).Normalized, _worm.Transform.Forward, 1e-3f);
            }
        }
    }

    /// <summary>
    /// Builds the arena with its navigation mesh and fills _worm and _animator from the set-up
    /// callback, so both are null before this call. The worm is placed directly, not released by a
    /// spawner.
    /// </summary>
    private void Load(Vec3 playerAt)
    {
        _arena.Load(playerAt, navigation: true, extra: () =>
        {

            // Serves only as the worm's parent; it has no collider, so the player cannot enter it.
            var spawner = new SceneObject("Spawner").AddComponent<EnemySpawner>();
            SceneObject body = CombatArena.Body(new SceneObject("Worm") { Tag = "Enemy" }, out var renderer, out _animator);
            body.Transform.Position = WormAt;
            _worm = body.AddComponent<Enemy>();
            _worm._mashRenderer = renderer;
            _worm._anim = _animator;
            _worm._ParentSpawner = spawner;
        });
    }
}
