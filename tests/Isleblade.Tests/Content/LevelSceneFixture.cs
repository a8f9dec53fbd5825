using Isleblade.Engine.Maths;
using Isleblade.Engine.Physics;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Core;
using Isleblade.Game.Levels;
using Isleblade.Game.Player;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

/// <summary>The real "Level" scene, loaded headless and started by its first frame.</summary>
public sealed class LevelSceneFixture : IDisposable
{
    public LevelSceneFixture(int seed = 12345)
    {
        Test = new TestWorld(seed);
        GameScenes.Register(Test.World);
        Test.World.LoadSceneNow(GameScenes.Level);
        Test.Run(1);
    }

    public TestWorld Test { get; }

    public GameManager Manager => GameManager.Current;

    public SkyCityLevelGenerator Chooser => Manager._LevelGenerator!._skyCityLevelGenerator!;

    public Game.Player.Player Player => Manager._Player!;

    /// <summary>Makes level <paramref name="run"/> the live one, as a level start of that run does.</summary>
    public SceneObject Choose(int run)
    {
        Manager._Run = run;
        Chooser.LevelChooser();
        return Chooser._LevelParentObjects[run];
    }

    public static List<PlayerEnterExit> Doors(SceneObject level, PlayerDoorType type)
    {
        var doors = new List<PlayerEnterExit>();
        level.GetComponentsInChildren(doors);
        doors.RemoveAll(door => door._doorType != type);
        return doors;
    }

    /// <summary>Every collider of the scene, switched on or not.</summary>
    public List<Collider> Colliders()
    {
        var colliders = new List<Collider>();
        foreach (SceneObject root in Test.World.Roots)
        {
            root.GetComponentsInChildren(colliders, includeInactive: true);
        }

        return colliders;
    }

    /// <summary>The one component of the type in the scene now loaded, switched on or not.</summary>
    public T Find<T>()
        where T : Component =>
        Test.World.Roots.Select(root => root.GetComponentInChildren<T>()).Single(found => found is not null)!;

    public static Vec3 Flat(Vec3 v) => new(v.x, 0, v.z);

    public void Dispose() => Test.Dispose();
}
