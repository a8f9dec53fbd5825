using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Levels;

/// <summary>The level generator front: registers itself and carries the templates others copy.</summary>
public sealed class MainLevelGenerator : Component
{
    public SceneObject? _silverPrefab;
    public SceneObject? _goldPrefab;
    public List<LevelPresets> _EnemyPresets = [];
    public SceneObject? _enemySpawnerPrefab;
    public BlockLevelGenerator? _blockLevelGenerator;
    public SkyCityLevelGenerator? _skyCityLevelGenerator;

    protected override void FirstStart()
    {
        GameManager.Current._LevelGenerator = this;
        _blockLevelGenerator = GetComponent<BlockLevelGenerator>();
        _skyCityLevelGenerator = GetComponent<SkyCityLevelGenerator>();
    }

    /// <summary>Lays out a sky-island chain; the scene set-up decides whether and when.</summary>
    public void GenerateLevel() => _skyCityLevelGenerator!.CreateSkyIsland();
}
