/*
 * Lets pooled pickups fly to the player and checks what their arrival does to the manager's
 * counters. The constructor prepares the silver and gold templates; a test loads the arena, takes
 * a copy from its pool, places it and runs frames. A copy going inactive is the sign that it was
 * collected. Silver and gold are counted apart, in _Diamonds and _Golds.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Combat;

public sealed class PickupCollectionTests : IDisposable
{
    private readonly CombatArena _arena = new();
    private readonly SceneObject _sparkle = SceneObject.CreateTemplate("Silver sparkle");
    private readonly SceneObject _silver = SceneObject.CreateTemplate("Silver piece");
    private readonly SceneObject _gold = SceneObject.CreateTemplate("Gold piece");

    public PickupCollectionTests()
    {
        _sparkle.AddComponent<DeActiveAfterLife>();
        // Both pieces carry the sparkle; only silver shows it.
        CombatArena.Collectable(_silver, RewardType._Silver, _sparkle);
        CombatArena.Collectable(_gold, RewardType._Gold, _sparkle);
    }

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void OneSilverAddsExactlyOneAndItsSparkleFollowsEightUnitsAboveThePlayer()
    {
        _arena.Load(Vec3.Zero);
        SceneObject piece = _arena.Pool.NewPoolObject(_silver);
        piece.Transform.Position = new Vec3(6, 0, 0);

        _arena.Test.RunUntil(() => !piece.ActiveSelf, 3);

        Assert.Equal(1, _arena.Manager._Diamonds);
        Assert.Equal(0, _arena.Manager._Golds);
        DeActiveAfterLife sparkle = Assert.Single(_arena.ActiveCopies("Silver sparkle")).GetComponent<DeActiveAfterLife>()!;
        Assert.True(sparkle.CopyLocation);
        Assert.Same(_arena.Player.Transform, sparkle.CopyTransformObject);
        Assert.Equal(new Vec3(0, 8, 0), sparkle.CopyLocationOffset);
    }

    [Fact]
    public void EachGoldPieceAddsOneToNineAndNothingElse()
    {
        _arena.Load(Vec3.Zero);
        var amounts = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            // The counter keeps growing over the loop, so one piece's worth is the difference
            // across its own flight.
            int before = _arena.Manager._Golds;
            SceneObject piece = _arena.Pool.NewPoolObject(_gold);
            piece.Transform.Position = new Vec3(0, 0, 5);
            _arena.Test.RunUntil(() => !piece.ActiveSelf, 3);
            amounts.Add(_arena.Manager._Golds - before);
        }

        Assert.All(amounts, a => Assert.InRange(a, 1, 9));
        // Sixty pieces give both ends of the range a fair chance to turn up; with far fewer, these
        // two checks could fail by luck alone.
        Assert.Contains(1, amounts);
        Assert.Contains(9, amounts);
        Assert.Equal(0, _arena.Manager._Diamonds);
        Assert.Empty(_arena.ActiveCopies("Silver sparkle"));
    }

    [Fact]
    public void APickupThatTouchesAWallOrAnEnemyKeepsFlying()
    {
        _arena.Load(Vec3.Zero, () =>
        {
            Obstacle("Wall", SceneObject.Untagged, new Vec3(0, 0, 10));
            Obstacle("Enemy block", "Enemy", new Vec3(0, 0, 20));
        });
        SceneObject piece = _arena.Pool.NewPoolObject(_silver);
        piece.Transform.Position = new Vec3(0, 0, 30);

        // Starting at z = 30 on the way to the player at 0, the piece has to pass the blocks at 20
        // and 10. Stopping below 5 proves it got through both, while it is still short of the
        // player and so not yet collected.
        _arena.Test.RunUntil(() => piece.Transform.Position.z < 5, 5);

        Assert.True(piece.ActiveSelf);
        Assert.Equal(0, _arena.Manager._Diamonds);
    }

    private static void Obstacle(string name, string tag, Vec3 at)
    {
        var block = new SceneObject(name) { Tag = tag };
        block.Transform.Position = at;
        block.AddComponent<BoxCollider>().Size = new Vec3(6, 6, 1);
    }
}
