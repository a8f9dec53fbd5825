/*
 * Grows a patch of ground blocks into a list of positions, then dresses it by reading that list
 * back. GenerateLevel is the entry point and its order matters: walls need the finished patch to
 * tell outer sides from inner ones, assets need ground for their rays to hit, and the navigation
 * mesh comes after everything it has to cover. Neighbouring block centres lie _blockSize apart,
 * and the later steps refer to a block by its index in the list.
 */
using System.Numerics;
using Isleblade.Engine.App;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Levels;

/// <summary>
/// Builds a block arena at run time: a random 4-connected patch of ground blocks grown from the
/// origin, walls on every open side, environment assets over the ground, enemy spawners on
/// blocks, then the navigation mesh over it all and the player on block 0.
/// </summary>
public sealed class BlockLevelGenerator : Component
{
    // A failed asset attempt in a row this many times the target means the ground can never be
    // hit (a ground template without the "Ground" tag, say): stop rather than hang the game.
    private const int FailedAttemptsPerAsset = 100;

    // Direction to the neighbour, and the side's corners A and B in multiples of the block size.
    private static readonly (Vec3 Direction, Vec3 A, Vec3 B)[] Sides =
    [
        (new Vec3(-1, 0, 0), new Vec3(-0.4f, 0, -0.4f), new Vec3(-0.4f, 0, 0.4f)),
        (new Vec3(0, 0, 1), new Vec3(-0.4f, 0, 0.4f), new Vec3(0.4f, 0, 0.4f)),
        (new Vec3(1, 0, 0), new Vec3(0.4f, 0, 0.4f), new Vec3(0.4f, 0, -0.4f)),
        (new Vec3(0, 0, -1), new Vec3(0.4f, 0, -0.4f), new Vec3(-0.4f, 0, -0.4f)),
    ];

    /// <summary>
    /// Fractions of the way from corner A to corner B where wall pieces stand; a negative one lies
    /// before A. On an 80-unit side running from -40 to 40 they give -48, -24, 0, 16 and 32.
    /// </summary>
    private static readonly float[] WallSteps = [-0.1f, 0.2f, 0.5f, 0.7f, 0.9f];

    public MainLevelGenerator? _MainLevelGenerator;
    public float _blockSize = 100;
    /// <summary>
    /// The lower bound of the block count, not its cap: GenerateLevel draws from this up to 9 more,
    /// so 20 gives 20 to 29.
    /// </summary>
    public int _maxBlocksCount = 20;
    public SceneObject? _groundBlockPrefab;
    public Transform? _groundBlocksParent;
    public Material? _mat;
    public List<Vec3> _groundBlocksPositions = [];
    public SceneObject? _wallPrefab;
    public Transform? _wallParent;
    public List<LevelPresets> _ObjectivePresets = [];
    public Transform? _ObjectiveParent;
    public int _deltaNumerOfObjective;
    public List<LevelPresets> _EnviroPresets = [];
    public int _choosePresetIndex;
    public Transform? _assetsParent;
    public int _deltaNumerOfBlocks;
    public int _deltaNumerOfAssets;
    /// <summary>
    /// The greatest distance FarthestFrom has met so far, kept here while it scans.
    /// </summary>
    public float _deltaPlayerSpawnExtractDistance;
    public Transform? _enemySpawnerParent;

    /// <summary>Builds the whole arena; the scene set-up decides whether and when.</summary>
    public void GenerateLevel()
    {
        _MainLevelGenerator = GetComponent<MainLevelGenerator>();
        // One preset is drawn for the whole arena, so all its assets share a set.
        _choosePresetIndex = Random.Range(0, _EnviroPresets.Count);
        int blockCount = Random.Range(_maxBlocksCount, _maxBlocksCount + 10);
        _groundBlocksPositions = [];
        _groundBlocksParent = CreateGroup("Blocks");
        GrowGround(blockCount);
        _wallParent = CreateGroup("Walls");
        BuildWalls();
        // Two blocks are left out when asset spots are drawn: a random one and the one farthest
        // from it.
        int reserved = Random.Range(0, blockCount);
        int farthest = FarthestFrom(reserved, blockCount);
        _assetsParent = CreateGroup("AssetsParent");
        PlaceAssets(reserved, farthest);
        _enemySpawnerParent = CreateGroup("EnemySpawners");
        PlaceSpawners(blockCount);
        GameManager.Current._NavMeshSurface!.BuildNavMesh();
        GameManager.Current._Player!.Transform.Position = Vec3.Zero;
        GameManager.Current._Player.Transform.Teleported();
    }

    private Transform CreateGroup(string name)
    {
        Transform group = SceneObject.CreateChild(name).Transform;
        group.Position = Vec3.Zero;
        return group;
    }

    // Each new block grows from a uniformly chosen earlier block, so the area is a blob.
    private void GrowGround(int blockCount)
    {
        // A taken spot is skipped without counting, so the loop draws again until the count is
        // met. It can end because a finite patch has a free neighbour somewhere on its rim.
        while (_deltaNumerOfBlocks < blockCount)
        {
            // The first block lies at the origin, which is where GenerateLevel later puts the
            // player.
            Vec3 candidate = Vec3.Zero;
            if (_deltaNumerOfBlocks > 0)
            {
                int direction = Random.Range(0, 4);
                int baseBlock = Random.Range(0, _groundBlocksPositions.Count);
                candidate = _groundBlocksPositions[baseBlock] + (Sides[direction].Direction * _blockSize);
                if (IsTaken(candidate))
                {
                    continue;
                }
            }

            Transform block = Copy(_groundBlockPrefab!, candidate, Quaternion.Identity);
            block.SetParent(_groundBlocksParent);
            _groundBlocksPositions.Add(candidate);
            block.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = _mat;
            _deltaNumerOfBlocks++;
        }
    }

    private void BuildWalls()
    {
        var pieces = new Transform[WallSteps.Length];
        foreach (Vec3 position in _groundBlocksPositions)
        {
            foreach ((Vec3 direction, Vec3 cornerA, Vec3 cornerB) in Sides)
            {
                // A side shared with another block stays open, so the player can walk between
                // them.
                if (IsTaken(position + (direction * _blockSize)))
                {
                    continue;
                }

                // For the +x side of a block at (100, 0, 0) with size 100, a is (140, 0, 40) and b
                // is (140, 0, -40): the wall stands 10 units inside the block's border.
                Vec3 a = position + (cornerA * _blockSize);
                Vec3 b = position + (cornerB * _blockSize);
                for (int i = 0; i < WallSteps.Length; i++)
                {
                    Vec3 point = a + ((b - a) * WallSteps[i]);
                    pieces[i] = Copy(_wallPrefab!, point, Yaw(Random.Range(0, 360)));
                }

                foreach (Transform piece in pieces)
                {
                    piece.SetParent(_wallParent);
                }
            }
        }
    }

    /// <summary>The block farthest from block r, the lowest index among equals.</summary>
    private int FarthestFrom(int reserved, int blockCount)
    {
        int farthest = 0;
        for (int j = 0; j < blockCount; j++)
        {
            float distance = Vec3.Distance(_groundBlocksPositions[j], _groundBlocksPositions[reserved]);
            // The strict test keeps the first of equal distances: 0, 100, 200, 200 gives index 2.
            // With a single block nothing exceeds 0 and index 0 stays.
            if (distance > _deltaPlayerSpawnExtractDistance)
            {
                _deltaPlayerSpawnExtractDistance = distance;
                farthest = j;
            }
        }

        return farthest;
    }

    private void PlaceAssets(int reserved, int farthest)
    {
        // Two assets per block: 20 blocks ask for 40, and 4000 failures in a row end the attempt.
        int target = 2 * _groundBlocksPositions.Count;
        int failuresInARow = 0;
        PhysicsWorld physics = PhysicsWorld.Of(World);
        while (_deltaNumerOfAssets < target)
        {
            int k = Random.Range(0, _groundBlocksPositions.Count);
            Vec3 p = _groundBlocksPositions[k];
            float ox = Random.Range(-1f, 1f);
            float oz = Random.Range(-1f, 1f);
            float reach = Random.Range(0f, _blockSize);
            // The point can lie up to a full block size from the centre on each axis, so it may
            // fall over a neighbour or outside the patch; the ray below sorts that out.
            Vec3 point = p + (new Vec3(ox, 0, oz) * reach);
            int yaw = Random.Range(0, 360);
            // The ray runs from 50 above the point to 50 below it, and a hit on anything not
            // tagged as ground fails the attempt.
            bool onGround = physics.Raycast(point + new Vec3(0, 50, 0), Vec3.Down, 100, out RaycastHit hit) && hit.Tag == "Ground";
            if (onGround && k != reserved && k != farthest)
            {
                List<SceneObject> assets = _EnviroPresets[_choosePresetIndex]._Assets;
                Copy(assets[Random.Range(0, assets.Count)], point, Yaw(yaw)).SetParent(_assetsParent);
                _deltaNumerOfAssets++;
                // Only an unbroken run of failures counts towards giving up, so a crowded arena
                // gets fresh tries after each success.
                failuresInARow = 0;
            }
            else if (++failuresInARow >= FailedAttemptsPerAsset * target)
            {
                GameLog.Warn($"block level: gave up placing environment assets after {failuresInARow} failed attempts in a row ({_deltaNumerOfAssets} of {target} placed); no ray met ground tagged \"Ground\"");
                // Giving up ends only this step; spawners, navigation mesh and player still
                // follow.
                return;
            }
        }
    }

    // Only the first _maxBlocksCount blocks can get a spawner, and several may share one.
    private void PlaceSpawners(int blockCount)
    {
        // A third of the blocks, rounded down but at least one: 20 blocks give 6 spawners, 29 give
        // 9.
        int spawners = (int)Math.Clamp(blockCount * 0.33333334f, 1, blockCount);
        for (int i = 0; i < spawners; i++)
        {
            // This index stays inside the list because the block count is never drawn below
            // _maxBlocksCount.
            int k = Random.Range(0, _maxBlocksCount);
            Transform spawner = World.Instantiate(_MainLevelGenerator!._enemySpawnerPrefab!).Transform;
            spawner.Position = _groundBlocksPositions[k];
            spawner.SetParent(_enemySpawnerParent);
        }
    }

    private bool IsTaken(Vec3 candidate)
    {
        foreach (Vec3 position in _groundBlocksPositions)
        {
            if (position == candidate)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Sets the copy's place before the caller hangs it under its group.
    /// </summary>
    private Transform Copy(SceneObject template, Vec3 position, Quaternion rotation)
    {
        Transform copy = World.Instantiate(template).Transform;
        copy.SetPositionAndRotation(position, rotation);
        return copy;
    }

    private static Quaternion Yaw(int degrees) => Rotations.FromEulerDegrees(0, degrees, 0);
}
