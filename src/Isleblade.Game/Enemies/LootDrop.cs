using Isleblade.Engine.Maths;
using Isleblade.Game.Core;

namespace Isleblade.Game.Enemies;

/// <summary>What a defeated enemy leaves: one silver piece and three to five gold pieces around it.</summary>
internal static class LootDrop
{
    public static void Drop(GameRandom random, Vec3 position)
    {
        var generator = GameManager.Current._LevelGenerator!;
        PoolCopies.Place(generator._silverPrefab!, position);

        // The bound is drawn again before every piece: 3, 4 or 5 pieces with chances 1/3, 4/9, 2/9.
        for (int piece = 0; piece < random.Range(3, 6); piece++)
        {
            int a = random.Range(-10, 10);
            int b = random.Range(-10, 10);
            PoolCopies.Place(generator._goldPrefab!, position + new Vec3(a, 0, b));
        }
    }
}
