/*
 * Checks which walls ClearSight fades and which figures it outlines. The constructor sets up the
 * eye and one subject; each test adds a wall, runs a single frame so that the component does its
 * work, and reads the Faded and Outlined results. Box builds the figure and the walls alike.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Rendering;

/// <summary>What a camera's clear sight finds between its eye at (0, 10, −20), looking at a figure at the origin, and the figure.</summary>
public sealed class ClearSightTests : IDisposable
{
    private readonly TestWorld _test = new();
    private ClearSight _sight = null!;
    private SceneObject _hero = null!;
    private MeshRenderer _body = null!;

    public ClearSightTests()
    {
        _test.Load("Sight", _ =>
        {
            var eye = new SceneObject("Eye");
            eye.Transform.Position = new Vec3(0, 10, -20);
            eye.Transform.LookAt(new Vec3(0, 2, 0));
            // Clears bit 8, so the camera draws every layer but 8; the case with a wall on layer 8
            // depends on this.
            eye.AddComponent<Camera>().CullingMask = ~(1 << 8);
            _sight = eye.AddComponent<ClearSight>();
            _hero = new SceneObject("Hero");
            _body = Box(_hero.CreateChild("Body"), new Vec3(0, 2, 0), new Vec3(1, 2, 1));
            _sight.Subjects.Add(_hero);
        });
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Each row gives the wall's centre, whether it may fade, whether it is static, its layer and
    /// the expected result. For the halfway wall, the line from the eye to the figure's middle at
    /// (0, 2, 0) passes z = -10 at height 6, and a wall 3 high centred at 5 spans 3.5 to 6.5, so it
    /// blocks that line.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, bool, int, bool> Cases => new()
    {
        { "a wall halfway to the eye", 0, 5, -10, true, false, 0, true },
        { "a wall close to the eye, beside the way but on the screen", 5, 7, -15, true, false, 0, true },
        { "a wall behind the figure", 0, 3, 8, true, false, 0, false },
        { "a wall halfway, off the screen to the side", 30, 3, -10, true, false, 0, false },
        { "a low wall just before the figure", 0, 1, -2.5f, true, false, 0, false },
        { "a wall that may not fade (a foe)", 0, 5, -10, false, false, 0, false },
        { "a merged static wall", 0, 5, -10, true, true, 0, false },
        { "a wall on a layer the camera does not draw", 0, 5, -10, true, false, 8, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlySceneryInTheNearerPartOfTheWayOrCloseToTheEyeFades(string what, float x, float y, float z, bool mayFade, bool isStatic, int layer, bool fades)
    {
        SceneObject wall = new("Wall") { Layer = layer };
        MeshRenderer renderer = Box(wall, new Vec3(x, y, z), new Vec3(4, 3, 0.5f));
        renderer.FadesInTheWay = mayFade;
        renderer.Static = isStatic;

        _test.Run(1);

        Assert.True(fades == _sight.Faded.Contains(renderer), what);
        // The figure's body is outlined in every row, whether or not the wall fades.
        Assert.Equal([_body], _sight.Outlined);
    }

    [Theory]
    [InlineData(0f, 1f, false)] // the figure alone: the low wall hides none of it
    [InlineData(3f, 0.7f, false)] // the ground before it, but only the nearer part of each way
    [InlineData(3f, 1f, true)]
    public void KeepingRoomBeforeTheFigureFadesALowWallThatCoversTheGroundItStandsOn(float room, float reach, bool fades)
    {
        // The wall's top is at 2.5, while the line from the eye to the figure's middle passes z =
        // -2.5 at height 3. The wall also stands 17.5 / 20 = 0.875 of the way along that line,
        // beyond a reach of 0.7.
        MeshRenderer wall = Box(new SceneObject("Wall"), new Vec3(0, 1, -2.5f), new Vec3(4, 3, 0.5f));
        wall.FadesInTheWay = true;
        _sight.Room = room;
        _sight.FadeReach = reach;

        _test.Run(1);

        Assert.Equal(fades, _sight.Faded.Contains(wall));
    }

    [Fact]
    public void AGoneOrHiddenSubjectIsLeftOut()
    {
        // The same wall fades when the figure is visible, so the empty result comes from the
        // hidden subject and not from the wall's place.
        Box(new SceneObject("Wall"), new Vec3(0, 5, -10), new Vec3(4, 3, 0.5f)).FadesInTheWay = true;
        _hero.SetActive(false);

        _test.Run(1);

        Assert.Empty(_sight.Faded);
        Assert.Empty(_sight.Outlined);
    }

    /// <summary>
    /// Scales a unit cube, so size holds full edge lengths and the box extends half of each to
    /// either side of its centre.
    /// </summary>
    private static MeshRenderer Box(SceneObject owner, Vec3 at, Vec3 size)
    {
        owner.Transform.Position = at;
        owner.Transform.LocalScale = size;
        return MeshRenderer.Attach(owner, MeshShapes.UnitCube, new Material("Stone", Rgba.White));
    }
}
