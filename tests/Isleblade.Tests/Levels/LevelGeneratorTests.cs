/*
 * Checks the grid of walls and the single player that LevelGenerator makes, by replaying its
 * random draws. Generate builds a seeded world, sets the generator up inside the load callback and
 * leaves it in `_generator`, so it has to run before a helper reads the result. A second
 * GameRandom with the same seed then predicts each cell, which works only while the generator
 * takes exactly one draw per cell, x outside and z inside. Walls are read back as children of the
 * generator, the player as a root object.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Levels;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Levels;

public sealed class LevelGeneratorTests : IDisposable
{
    /// <summary>
    /// Stays null until Generate runs, because the world needs the test's seed; Dispose therefore
    /// allows for null.
    /// </summary>
    private TestWorld? _test;
    private LevelGenerator? _generator;

    public void Dispose() => _test?.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(77)]
    public void WallsTakeTheCellsThatDrewAboveSevenTenthsAndThePlayerTheFirstOtherCell(int seed)
    {
        Generate(seed, 10, 10);

        // Size 10 gives 0, 2, 4, 6, 8 and 10 on each axis, so 36 cells from -5 to 5. The
        // generator's own position (3, 0, 4) must not shift them.
        var twin = new GameRandom(seed);
        var walls = new List<Vec3>();
        Vec3? player = null;
        for (int x = 0; x <= 10; x += 2)
        {
            for (int z = 0; z <= 10; z += 2)
            {
                float v = twin.Range(0f, 1f);
                if (v > 0.7f)
                {
                    walls.Add(new Vec3(x - 5, 1, z - 5));
                }
                else
                {
                    player ??= new Vec3(x - 5, 1.25f, z - 5);
                }
            }
        }

        Assert.Equal(walls, WallPositions());
        Assert.Equal(player, PlayerCopies().Single().Transform.Position);
        Assert.True(_generator!.playerSpawned);
        Assert.DoesNotContain(walls, w => w.x == player!.Value.x && w.z == player.Value.z);
    }

    [Fact]
    public void WhenTheFirstCellDrawsNoWallThePlayerStandsAtMinusFiveOnBothAxes()
    {
        Generate(SeedWhoseFirstDraw(wall: false), 10, 10);

        Assert.True(PlayerCopies().Single().Transform.Position == new Vec3(-5, 1.25f, -5));
    }

    [Theory]
    [InlineData(-1, 10)]
    [InlineData(10, -1)]
    public void ANegativeSizeGivesNoCells(int width, int height)
    {
        Generate(5, width, height);

        Assert.Empty(WallPositions());
        Assert.Empty(PlayerCopies());
        Assert.False(_generator!.playerSpawned);
    }

    /// <summary>
    /// Size 0 still gives one cell, since the loop includes its upper end; a first draw above 0.7
    /// makes it a wall and leaves no place for the player.
    /// </summary>
    [Fact]
    public void WhenEveryCellIsAWallNoPlayerIsMade()
    {
        Generate(SeedWhoseFirstDraw(wall: true), 0, 0);

        Assert.Single(WallPositions());
        Assert.Empty(PlayerCopies());
        Assert.False(_generator!.playerSpawned);
    }

    [Fact]
    public void AnOddSizeGivesHalfUnitCells()
    {
        // Width 3 gives x = 0 and 2, less 1.5, so -1.5 and 0.5; height 1 gives only z = 0 - 0.5.
        // The seed must make at least one of the two cells a wall, as a second open cell leaves no
        // object to find.
        Generate(2, 3, 1);

        IEnumerable<Vec3> cells = WallPositions().Concat(PlayerCopies().Select(p => p.Transform.Position));
        Assert.Equal([-1.5f, 0.5f], cells.Select(c => c.x).Order());
        Assert.All(cells, c => Assert.Equal(-0.5f, c.z));
    }

    /// <summary>
    /// Tries seeds from 1 upward until the first draw falls on the wanted side of 0.7. The
    /// comparison binds tighter than `==`, so its result is what is matched with `wall`.
    /// </summary>
    private static int SeedWhoseFirstDraw(bool wall)
    {
        for (int seed = 1; ; seed++)
        {
            if (new GameRandom(seed).Range(0f, 1f) > 0.7f == wall)
            {
                return seed;
            }
        }
    }

    private List<Vec3> WallPositions()
    {
        var positions = new List<Vec3>();
        for (int i = 0; i < _generator!.Transform.ChildCount; i++)
        {
            positions.Add(_generator.Transform.GetChild(i).Position);
        }

        return positions;
    }

    private List<SceneObject> PlayerCopies() => _test!.World.Roots.Where(root => root.Name == "GridPlayer").ToList();

    private void Generate(int seed, int width, int height)
    {
        _test = new TestWorld(seed);
        _test.Load("Grid", world =>
        {
            var generatorObject = new SceneObject("Grid");
            generatorObject.Transform.Position = new Vec3(3, 0, 4);
            _generator = generatorObject.AddComponent<LevelGenerator>();
            _generator.width = width;
            _generator.height = height;
            _generator.wall = SceneObject.CreateTemplate("GridWall");
            _generator.player = SceneObject.CreateTemplate("GridPlayer");
        });
    }
}
