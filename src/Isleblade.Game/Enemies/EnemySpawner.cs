using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Enemies;

/// <summary>
/// Releases worms around the player while the player is in its area: switched on by the player
/// entering its trigger volume, off again 200 units away, a spawn attempt every 1.5 seconds
/// while both caps (worms released in its life, base health of its living worms) allow.
/// </summary>
public sealed class EnemySpawner : Component
{
    private const float CycleSeconds = 1.5f;
    private const float SwitchOffDistance = 200f;

    public EnemySpawnerType _SpawnerType;
    public bool _activeSpawner;
    public bool _deltaActive;
    public int _maxEnemyCount = 30;
    public int _currentEnemyCount;
    public float _maxEnemyHealthPoints = 100;
    public float _currntEnemyHealthPoints;
    public SceneObject? _trigerMusic;
    public float _tang;

    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.Tag == "Player" && _SpawnerType == EnemySpawnerType.Default && !_activeSpawner && _currentEnemyCount < _maxEnemyCount)
        {
            _activeSpawner = true;
        }
    }

    protected override void EachFrame()
    {
        if (!_activeSpawner)
        {
            return;
        }

        GameManager manager = GameManager.Current;
        if (!_deltaActive)
        {
            manager._PoolManager!.NewPoolObject(_trigerMusic!);
            _deltaActive = true;
        }

        if (Vec3.Distance(manager._Player!.Transform.Position, Transform.Position) > SwitchOffDistance && _SpawnerType == EnemySpawnerType.Default)
        {
            // The rest of this frame still runs: a timer at 0 makes its attempt.
            _activeSpawner = false;
            _deltaActive = false;
        }

        if (_currentEnemyCount < _maxEnemyCount && _currntEnemyHealthPoints < _maxEnemyHealthPoints)
        {
            if (_tang < CycleSeconds)
            {
                if (_tang == 0 && Alive(manager._Player))
                {
                    SpawnAttempt(manager);
                }

                _tang += Time.DeltaTime;
            }
            else
            {
                _tang = 0;
            }
        }
    }

    private void SpawnAttempt(GameManager manager)
    {
        float rx = Random.Range(-1f, 1f);
        float rz = Random.Range(-1f, 1f);
        int k = Random.Range(30, 50);
        Vec3 p = manager._Player!.Transform.Position + (new Vec3(rx, 0, rz) * k);
        if (!PhysicsWorld.Of(World).Raycast(p + new Vec3(0, 50, 0), Vec3.Down, 60, out RaycastHit hit) || hit.Tag != "Ground")
        {
            return;
        }

        List<SceneObject> templates = manager._LevelGenerator!._EnemyPresets[0]._Assets;
        SceneObject template = templates[Random.Range(0, templates.Count)];

        // Worms stand at height 0 whatever the ground's height under them.
        SceneObject worm = PoolCopies.Place(template, new Vec3(p.x, 0, p.z));
        worm.GetComponent<Enemy>()!._ParentSpawner = this;
        _currentEnemyCount++;
    }
}
