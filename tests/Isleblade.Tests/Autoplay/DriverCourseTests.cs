/*
 * Flat courses built from slabs, walls and doors are played by the automatic driver, and each test
 * checks how it got to the exit. DriverCourse takes the builders of its stages in order, and
 * PlayUntil plays until a condition holds or the time limit is reached, returning the time taken.
 * The conditions double as probes: they record the hero's position on every evaluation, so the
 * assertions afterwards can judge the route as well as the arrival.
 */
using Isleblade.Engine.Maths;
using Isleblade.Game.Player;
using Xunit.Abstractions;

namespace Isleblade.Tests.Autoplay;

public sealed class DriverCourseTests
{
    private readonly ITestOutputHelper _output;

    public DriverCourseTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void TheDriverWalksAroundAWallToTheExitDoor()
    {
        using var course = new DriverCourse(7, level =>
        {
            // The slab reaches to z = ±30 and the wall only to ±20, which leaves a walkable strip
            // of 10 units past either end.
            DriverCourse.Slab(level, new Vec3(30, 0, 0), 100, 60);
            DriverCourse.Door(level, PlayerDoorType.Enter, Vec3.Zero);
            DriverCourse.Door(level, PlayerDoorType.Exit, new Vec3(60, 0, 0));
            DriverCourse.Wall(level, 30, 0, new Vec3(4, 6, 40));
        }, level => DriverCourse.Slab(level, Vec3.Zero, 40, 40));

        float widest = 0f;
        float took = course.PlayUntil(() =>
        {
            widest = Math.Max(widest, Math.Abs(course.Player.Transform.Position.z));
            return course.Manager._Run == 1;
        }, 30f);

        _output.WriteLine($"exit after {took} s, widest {widest}");
        // A hero who stayed within the wall's length could not exceed 20, so reaching the door
        // through or over the wall would fail here.
        Assert.True(widest > 20f, "the way to the door leads around the wall's end");
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(14f)]
    [InlineData(20f)]
    public void TheDriverLeapsAGapBetweenTwoIslands(float gap)
    {
        // The first island ends at x = 20 and the second begins at 20 + gap; the shift of 5 in z
        // also puts the exit off the straight line along x.
        using var course = new DriverCourse(7, level =>
        {
            DriverCourse.Slab(level, Vec3.Zero, 40, 40);
            DriverCourse.Slab(level, new Vec3(40 + gap, 0, 5), 40, 40);
            DriverCourse.Door(level, PlayerDoorType.Enter, Vec3.Zero);
            DriverCourse.Door(level, PlayerDoorType.Exit, new Vec3(45 + gap, 0, 5));
        }, level => DriverCourse.Slab(level, Vec3.Zero, 40, 40));

        bool flewOverTheGap = false;
        float took = course.PlayUntil(() =>
        {
            float x = course.Player.Transform.Position.x;
            // Latches once the hero is airborne at least one unit clear of both edges: for a gap
            // of 8 that is between x = 21 and 27. A hop on either island does not count.
            flewOverTheGap |= x > 21f && x < 19f + gap && !course.Player._InGround;
            return course.Manager._Run == 1;
        }, 30f);

        _output.WriteLine($"gap {gap}: exit after {took} s, hit points {course.Manager._PlayerHP}");
        Assert.True(flewOverTheGap);
        // No fall: the fall catcher would have taken 30 of the 100 hit points.
        Assert.Equal(100f, course.Manager._PlayerHP);
    }

    [Fact]
    public void TheDriverPlaysOnWhenTheExitReloadsTheSameScene()
    {
        int loads = 0;
        using var course = new DriverCourse(9, Stage(new Vec3(30, 0, 0)), Stage(new Vec3(-20, 0, 25)));
        // Subscribed after the course is built, so loads made during its construction are not
        // counted.
        course.World.SceneLoaded += (_, _) => loads++;

        course.PlayUntil(() => loads == 2, 30f);

        // The run number stays at 0 here, which is why this test waits for loads where the others
        // wait for _Run.
        Assert.Equal(0, course.Manager._Run);
    }

    /// <summary>
    /// Returns a builder that differs only in its exit, so a route remembered from one stage does
    /// not lead to the door of the next.
    /// </summary>
    private static Action<Isleblade.Engine.Scenes.SceneObject> Stage(Vec3 exit) => level =>
    {
        DriverCourse.Slab(level, Vec3.Zero, 80, 80);
        DriverCourse.Door(level, PlayerDoorType.Enter, Vec3.Zero);
        DriverCourse.Door(level, PlayerDoorType.Exit, exit);
    };
}
