using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;

namespace Isleblade.Game.Levels;

/// <summary>Chooses the prepared level of the current run, and lays out chains of sky islands.</summary>
public sealed class SkyCityLevelGenerator : Component
{
    public int MaxSkyIslandCount = 5;
    public int _deltaCurrentIslandIndex;
    public List<SceneObject> IslandPrefabs = [];
    public List<Vec3> IslandPositions = [];
    public List<SceneObject> _LevelParentObjects = [];

    /// <summary>Shows only the level of the current run, rebuilds the navigation mesh over it and puts the player at its entry.</summary>
    public void LevelChooser()
    {
        GameManager manager = GameManager.Current;
        foreach (SceneObject level in _LevelParentObjects)
        {
            level.SetActive(false);
        }

        // The level's entry door writes the spawn position as it becomes active.
        _LevelParentObjects[manager._Run].SetActive(true);
        manager._NavMeshSurface!.BuildNavMesh();
        manager._Player!.Transform.Position = manager._PlayerSpawnPos;
        manager._Player.Transform.Teleported();
    }

    /// <summary>A chain of islands drifting toward +x from the origin, with the player on the first.</summary>
    public void CreateSkyIsland()
    {
        IslandPositions = [];
        _deltaCurrentIslandIndex = 0;
        MaxSkyIslandCount = Random.Range(MaxSkyIslandCount, MaxSkyIslandCount + 10);
        while (_deltaCurrentIslandIndex < MaxSkyIslandCount)
        {
            int template = Random.Range(0, IslandPrefabs.Count);
            if (_deltaCurrentIslandIndex == 0)
            {
                PlaceIsland(template, Vec3.Zero).LocalScale *= 1.5f;
            }
            else
            {
                Vec3 previous = IslandPositions[^1];
                float ax = Random.Range(0f, 1f);
                float az = Random.Range(-1f, 1f);
                int reach = Random.Range(100, 150);
                float lift = Random.Range(-1f, 1f);
                Vec3 position = previous + (new Vec3(ax, 0, az) * reach) + new Vec3(0, lift, 0);
                Transform island = PlaceIsland(template, position);
                island.LocalScale *= Random.Range(0.5f, 1.5f);
            }

            _deltaCurrentIslandIndex++;
        }

        GameManager.Current._Player!.Transform.Position = IslandPositions[0];
        GameManager.Current._Player.Transform.Teleported();
    }

    // A copy at the top of the scene, turned by a drawn yaw; its position is recorded.
    private Transform PlaceIsland(int template, Vec3 position)
    {
        Transform island = World.Instantiate(IslandPrefabs[template]).Transform;
        island.Position = position;
        island.EulerAngles = new Vec3(0, Random.Range(0, 360), 0);
        IslandPositions.Add(position);
        return island;
    }
}
