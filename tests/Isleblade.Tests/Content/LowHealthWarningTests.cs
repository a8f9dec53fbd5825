/*
 * Checks the low-health warning in the loaded level scene: when it shows, how it pulses, and where
 * its vignette and bar frame lie on the screen. Each test runs two frames before looking, then
 * reads the alpha, bounds or colours of the overlay's elements. The threshold test sets the
 * manager's hit points directly and samples the pulse frame by frame. The last test rebuilds the
 * vignette's opacity down the screen from its separate bands.
 */
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Overlay;

namespace Isleblade.Tests.Content;

/// <summary>The low-health warning in the real play scene.</summary>
public sealed class LowHealthWarningTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so hit points and screen size set by
    /// one case do not reach the next.
    /// </summary>
    private readonly LevelSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private LowHealthWarning Warning => _scene.Test.World.Roots.Single(r => r.Name == "LowHealthCanvas").GetComponent<LowHealthWarning>()!;

    /// <summary>
    /// The limit is a strict quarter of the maximum: 25 of 100 stays quiet and 24.9 warns. With
    /// 5000 as the maximum it lies at 1250, so 1000 warns and 1300 does not.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, false)]
    [InlineData(25f, 100f, false)]
    [InlineData(24.9f, 100f, true)]
    [InlineData(0f, 100f, true)]
    [InlineData(1000f, 5000f, true)]
    [InlineData(1300f, 5000f, false)]
    public void ItWarnsUnderAQuarterOfTheMaximum(float hp, float max, bool warns)
    {
        _scene.Test.Run(2);
        _scene.Manager._PlayerMaxHP = max;
        _scene.Manager._PlayerHP = hp;
        var seen = new HashSet<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            _scene.Test.Run(1);
            // Compared in every frame, so the vignette and the bar's frame must pulse in step.
            Assert.Equal(Warning._vignette!.Alpha, Warning._barFrame!.Alpha);
            seen.Add(MathF.Round(Warning._vignette.Alpha, 2));
        }

        Assert.Equal(warns, Warning.Warns);
        // The 0.01 of slack makes up for the rounding to two places when the samples were
        // gathered.
        if (warns)
        {
            // A pulse: bright and faint within a second, never gone.
            Assert.True(seen.Max() > 0.9f && seen.Min() < 0.6f && seen.Min() >= Warning._faintest - 0.01f, string.Join(", ", seen));
        }
        else
        {
            // A single distinct value of zero means the overlay did not show in any of the 30
            // frames.
            Assert.Equal([0f], seen);
        }
    }

    [Fact]
    public void ItsVignetteBandsLieAlongTheScreensFourEdges()
    {
        _scene.Test.Run(2);
        var screen = new System.Numerics.Vector2(_scene.Test.World.Screen.Width, _scene.Test.World.Screen.Height);
        var bands = new List<Engine.Ui.UiRect>();
        Warning._vignette!.SceneObject.GetComponentsInChildren(bands);
        Assert.NotEmpty(bands);
        foreach (Engine.Ui.UiRect band in bands)
        {
            Engine.Ui.UiBounds at = band.ScreenBounds;
            // Touching one edge to within half a pixel is enough. The overlap test below rejects a
            // band that touches an edge from outside.
            bool alongAnEdge = MathF.Abs(at.Min.X) < 0.5f || MathF.Abs(at.Min.Y) < 0.5f || MathF.Abs(at.Max.X - screen.X) < 0.5f || MathF.Abs(at.Max.Y - screen.Y) < 0.5f;
            Assert.True(alongAnEdge && at.Overlaps(new Engine.Ui.UiBounds(System.Numerics.Vector2.Zero, screen)), $"{band.SceneObject.Name} lies at {at}, off the screen's edges {screen}");
        }
    }

    [Fact]
    public void ItsFrameSitsRoundTheHitPointBar()
    {
        _scene.Test.Run(2);
        SceneObject bar = _scene.Test.World.Roots.Single(r => r.Name == "MainCanvas").FindChild("Hud")!.FindDescendant("MaxHp")!;
        var barBounds = bar.GetComponent<Engine.Ui.UiRect>()!.ScreenBounds;
        var frame = Warning._barFrame!.GetComponent<Engine.Ui.UiRect>()!.ScreenBounds;

        // Equal centre and size together mean the two rectangles coincide.
        Assert.Equal(barBounds.Center, frame.Center);
        Assert.Equal(barBounds.Size, frame.Size);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 1.5f)]
    [InlineData(800, 450, 0.8f)]
    public void ItsVignetteDeepensTowardTheEdgesWithoutAVisibleStep(int width, int height, float interfaceSize)
    {
        _scene.Test.World.Screen.SetWindowSize(width, height);
        _scene.Test.World.Screen.InterfaceScale = interfaceSize;
        _scene.Test.Run(2);
        var bands = new List<Engine.Ui.Image>();
        Warning._vignette!.SceneObject.GetComponentsInChildren(bands);
        // Read back from the screen after the resize, so the samples use the size the screen
        // itself reports.
        width = _scene.Test.World.Screen.Width;
        height = _scene.Test.World.Screen.Height;

        // Down the screen's middle, a quarter of a pixel at a time: the red the bands over each point compound to.
        const int perPixel = 4;
        var opacity = new float[height * perPixel];
        for (int y = 0; y < opacity.Length; y++)
        {
            // Samples the middle of each quarter pixel: index 0 lies at 0.125, index 1 at 0.375.
            var at = new System.Numerics.Vector2(width * 0.5f, (y + 0.5f) / perPixel);
            float clear = 1f;
            foreach (Engine.Ui.Image band in bands)
            {
                // Overlapping bands multiply what they let through: two of alpha 0.1 leave 0.9 *
                // 0.9 = 0.81 clear, an opacity of 0.19.
                clear *= band.GetComponent<Engine.Ui.UiRect>()!.ScreenBounds.Contains(at) ? 1f - band.Color.A : 1f;
            }

            opacity[y] = 1f - clear;
        }

        // The largest jump between neighbouring samples, which is what an eye would see as a hard
        // line.
        float steepest = Enumerable.Range(1, opacity.Length - 1).Max(y => MathF.Abs(opacity[y] - opacity[y - 1]));
        Assert.True(steepest < 0.02f, $"the vignette steps by {steepest:F3} at once");
        Assert.InRange(opacity[0], 0.4f, 0.6f);
        Assert.InRange(opacity[^1], 0.4f, 0.6f);
        // An exact zero is fair here: where no band covers the point, clear is still exactly 1.
        Assert.Equal(0f, opacity[opacity.Length / 2]);
    }
}
