/*
 * Checks how a Reward speeds up on its way to the player, who stands at the origin. LoadFarPickup
 * puts it exactly 1000 units away, at (600, 0, 800). The distance covered is therefore 1000 minus
 * what is left.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Weapons;

namespace Isleblade.Tests.Combat;

public sealed class PickupHomingTests : IDisposable
{
    private readonly CombatArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(30, 1f)]
    [InlineData(60, 1f)]
    [InlineData(30, 2.5f)]
    public void APickupCoversTheWholeTimeSinceActivationEachFrame(int fps, float seconds)
    {
        Reward reward = LoadFarPickup();
        float dt = 1f / fps;
        int frames = (int)MathF.Round(seconds * fps);

        _arena.Test.Run(frames, dt);

        float t = frames * dt;
        float travelled = 1000f - Vec3.Distance(reward.Transform.Position, _arena.Player.Transform.Position);
        // Frame n moves the pickup by n * dt, so N frames add up to dt * N * (N + 1) / 2, which is
        // this formula with t = N * dt. One second gives 15.5 units at 30 fps and 30.5 at 60 fps.
        Assert.Equal(t * (t + dt) / (2 * dt), travelled, 1);
    }

    [Fact]
    public void APickupLandsExactlyOnThePlayerAndAReusedOneStartsSlowAgain()
    {
        Reward reward = LoadFarPickup();
        _arena.Test.RunUntil(() => reward.Transform.Position == _arena.Player.Transform.Position, 20);
        Assert.True(reward._tang > 1f);

        reward.SceneObject.SetActive(false);
        reward.Transform.Position = new Vec3(0, 0, 1000);
        reward.SceneObject.SetActive(true);
        _arena.Test.Run(1);

        // One default frame moves it 1/30 again, although _tang had passed 1 in the first flight:
        // activation set it back.
        Assert.Equal(1000f - (1f / 30f), Vec3.Distance(reward.Transform.Position, _arena.Player.Transform.Position), 3);
    }

    private Reward LoadFarPickup()
    {
        Reward reward = null!;
        _arena.Load(Vec3.Zero, () =>
        {
            var piece = new SceneObject("Gold piece");
            piece.Transform.Position = new Vec3(600, 0, 800);
            reward = piece.AddComponent<Reward>();
            reward._RewardType = RewardType._Gold;
        });
        return reward;
    }
}
