/*
 * Two courses put a health enemy in the automatic driver's reach and end when the run number
 * becomes 1, so each proves both a kill and a departure. The level builders hand the enemies out
 * through captured variables, which stay null until the builder has run and are read only after
 * PlayUntil returns.
 */
using Isleblade.Engine.Animation;
using Isleblade.Engine.Maths;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;

namespace Isleblade.Tests.Autoplay;

public sealed class DriverFightTests
{
    [Fact]
    public void TheDriverCutsDownAHealthEnemyNearItsWayAndThenTakesTheExit()
    {
        NewEnemy? enemy = null;
        using var course = new DriverCourse(3, level =>
        {
            DriverCourse.Slab(level, new Vec3(30, 0, 0), 100, 60);
            DriverCourse.Door(level, PlayerDoorType.Enter, Vec3.Zero);
            DriverCourse.Door(level, PlayerDoorType.Exit, new Vec3(70, 0, 0));
            // The enemy stands 12 units beside the straight line between the doors, so it does not
            // block the way and its death shows that the driver turned to fight.
            enemy = DriverCourse.HealthEnemy(level, new Vec3(20, 0, 12), 100f, new Vec3(2, 3, 2));
        }, level => DriverCourse.Slab(level, Vec3.Zero, 40, 40));

        course.PlayUntil(() => course.Manager._Run == 1, 40f);

        Assert.True(enemy!._Die);
    }

    [Fact]
    public void TheDriverWakesTheBossAtItsDoorBeatsItAndLeavesByTheDoorItsDeathOpens()
    {
        BossScript? boss = null;
        NewEnemy? health = null;
        using var course = new DriverCourse(5, level =>
        {
            DriverCourse.Slab(level, new Vec3(0, 0, 40), 60, 120);
            DriverCourse.Door(level, PlayerDoorType.Enter, Vec3.Zero);
            PlayerEnterExit exit = DriverCourse.Door(level, PlayerDoorType.Exit, new Vec3(0, 0, 90));
            // The exit starts inactive and is handed to the boss below as _bossDieDore, so the run
            // can only end if the door is switched on during play.
            exit.SceneObject.SetActive(false);
            health = DriverCourse.HealthEnemy(level, new Vec3(0, 0, 60), 300f, new Vec3(7, 10, 6));
            health.IfBoos = true;
            health.SceneObject.AddComponent<Animator>();
            boss = health.SceneObject.AddComponent<BossScript>();
            boss._bossDieDore = exit.SceneObject;
            boss.Chase = true;
            // The start door at z = 25 lies between the entrance and the boss at z = 60, so the
            // driver meets it first.
            PlayerEnterExit start = DriverCourse.Door(level, PlayerDoorType.BossStart, new Vec3(0, 0, 25));
            start._Boss = boss;
            start._ActiveObject = level.CreateChild("Fight");
        }, level => DriverCourse.Slab(level, Vec3.Zero, 40, 40));

        course.PlayUntil(() => course.Manager._Run == 1, 60f);

        // The boss script and the health component sit on one object but keep separate death
        // flags, so both are checked.
        Assert.True(boss!._die);
        Assert.True(health!._Die);
    }
}
