using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;

namespace Isleblade.Game.Levels;

/// <summary>A small stand-alone level: walls scattered over a grid centred on the origin and one player on the first free cell.</summary>
public sealed class LevelGenerator : Component
{
    public int width = 10;
    public int height = 10;
    public SceneObject? wall;
    public SceneObject? player;
    public bool playerSpawned;

    protected override void FirstStart() => GenerateLevel();

    // Cells every 2 units, column by column; three cells in ten draw a wall.
    private void GenerateLevel()
    {
        for (int x = 0; x <= width; x += 2)
        {
            for (int z = 0; z <= height; z += 2)
            {
                float v = Random.Range(0f, 1f);
                float cellX = x - (width * 0.5f);
                float cellZ = z - (height * 0.5f);
                if (v > 0.7f)
                {
                    Transform copy = World.Instantiate(wall!).Transform;
                    copy.SetPositionAndRotation(new Vec3(cellX, 1, cellZ), Quaternion.Identity);
                    copy.SetParent(Transform);
                }
                else if (!playerSpawned)
                {
                    World.Instantiate(player!).Transform.SetPositionAndRotation(new Vec3(cellX, 1.25f, cellZ), Quaternion.Identity);
                    playerSpawned = true;
                }
            }
        }
    }
}
