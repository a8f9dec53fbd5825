/*
 * Checks what PlayerEnterExit does for its door types: an exit moves the run on and starts a level
 * load, an entry door records the spawn position, and a boss door starts the fight. Doors are
 * added in the callback given to PlayerRig; the player is then put into the doorway and the rig
 * stepped, so that physics reports the contact. Results are read from the rig's manager and its
 * load count.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Game.Levels;
using Isleblade.Game.Player;
using static Isleblade.Tests.Physics.PhysicsScenes;

namespace Isleblade.Tests.Player;

public sealed class DoorTests
{
    /// <summary>
    /// Ten units from the origin where the rigs place the player, so a door here is not touched
    /// until a test moves someone in.
    /// </summary>
    private static readonly Vec3 DoorPlace = new(0, 0, 10);

    /// <summary>
    /// With three levels the run goes 1, 2 and back to 0. With one level each exit wraps at once,
    /// so the run stays 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void EachExitMovesTheRunOnAndWrapsAfterTheLastLevelWithOneLoad(int levels, int[] runs)
    {
        using PlayerRig rig = ExitRig(levels);

        var seen = new List<int>();
        for (int i = 0; i < runs.Length; i++)
        {
            WalkThrough(rig);
            seen.Add(rig.Manager._Run);
        }

        Assert.Equal(runs, seen);
        // The extra steps give the load time to happen. The three exits before it must share that
        // one load.
        rig.Steps(60);
        Assert.Equal(1, rig.Loads);
    }

    [Fact]
    public void AnotherTagInTheExitChangesNothing()
    {
        using PlayerRig rig = ExitRig(3);
        // The box goes from z = 7 to z = 13 during the 100 steps, right through the exit at z = 9
        // to 11, so only its tag can keep the run unchanged.
        MovedByCode(Box("Worm", DoorPlace - new Vec3(0, 0, 3), Vec3.One, tag: "Enemy"), new Vec3(0, 0, 3));

        rig.Steps(100);

        Assert.Equal(0, rig.Manager._Run);
        Assert.False(rig.Manager._ScreenFade!._proccecing);
    }

    [Fact]
    public void AnEntryDoorWritesTheSpawnPositionEachTimeItIsSwitchedOn()
    {
        SceneObject door = null!;
        using var rig = new PlayerRig(Vec3.Zero, _ =>
        {
            door = Box("Entry", new Vec3(5, 0, 7), Vec3.One, trigger: true).SceneObject;
            door.AddComponent<PlayerEnterExit>()._doorType = PlayerDoorType.Enter;
        });
        Assert.Equal(new Vec3(5, 0, 7), rig.Manager._PlayerSpawnPos);

        // The recorded value is wiped and the door moved while it is off, so the new position can
        // only have been written by switching it on.
        rig.Manager._PlayerSpawnPos = Vec3.Zero;
        door.SetActive(false);
        door.Transform.Position = new Vec3(-3, 2, 1);
        door.SetActive(true);

        Assert.Equal(new Vec3(-3, 2, 1), rig.Manager._PlayerSpawnPos);
    }

    [Fact]
    public void TheBossDoorStartsTheBossAndSwitchesItsObjectOn()
    {
        SceneObject fight = null!;
        BossScript boss = null!;
        using var rig = new PlayerRig(Vec3.Zero, _ =>
        {
            var ogre = new SceneObject("Boss");
            ogre.AddComponent<Animator>();
            NewEnemy health = ogre.AddComponent<NewEnemy>();
            health._MaxHealth = 100f;
            health._mashRenderer = ogre.AddComponent<MeshRenderer>();
            boss = ogre.AddComponent<BossScript>();
            fight = new SceneObject("Fight");
            fight.SetActive(false);
            PlayerEnterExit door = Box("BossDoor", DoorPlace + Vec3.Up, new Vec3(2, 2, 2), trigger: true).SceneObject.AddComponent<PlayerEnterExit>();
            door._doorType = PlayerDoorType.BossStart;
            door._Boss = boss;
            door._ActiveObject = fight;
        });

        rig.Player.Transform.Position = DoorPlace;
        rig.Steps(3);

        Assert.True(fight.ActiveSelf);
        Assert.Same(boss.SceneObject, rig.Manager._mainCameraFollower!._ActiveSharedObject);
    }

    /// <summary>
    /// The number of level parents given to the chooser sets where the run wraps.
    /// </summary>
    private static PlayerRig ExitRig(int levels) => new(Vec3.Zero, _ =>
    {
        var front = new SceneObject("LevelGenerator");
        front.AddComponent<MainLevelGenerator>();
        SkyCityLevelGenerator chooser = front.AddComponent<SkyCityLevelGenerator>();
        for (int i = 0; i < levels; i++)
        {
            chooser._LevelParentObjects.Add(new SceneObject($"Level{i}"));
        }

        SceneObject exit = Box("Exit", DoorPlace + Vec3.Up, new Vec3(2, 2, 2), trigger: true).SceneObject;
        exit.AddComponent<PlayerEnterExit>()._doorType = PlayerDoorType.Exit;
    });

    /// <summary>
    /// Going back to the origin takes the player out of the volume. Without that, the next walk
    /// would not be a new Enter and the run would stay put.
    /// </summary>
    private static void WalkThrough(PlayerRig rig)
    {
        rig.Player.Transform.Position = DoorPlace;
        rig.Steps(3);
        rig.Player.Transform.Position = Vec3.Zero;
        rig.Steps(3);
    }
}
