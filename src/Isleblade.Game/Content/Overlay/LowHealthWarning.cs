using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content.Overlay;

/// <summary>
/// Warns of low health: under a quarter of the maximum hit points a red frame pulses round the
/// hit-point bar and a red vignette pulses in from the screen's edges, under the read-outs. It
/// only reads the hit points.
/// </summary>
public sealed class LowHealthWarning : Component
{
    public CanvasGroup? _vignette;
    public CanvasGroup? _barFrame;

    /// <summary>Share of the maximum hit points below which it warns.</summary>
    public float _threshold = 0.25f;

    /// <summary>Pulses per second, and the faintest the pulse gets.</summary>
    public float _pulseRate = 1.4f;
    public float _faintest = 0.35f;

    private static readonly Rgba Warning = new(0.9f, 0.05f, 0.05f, 1f);

    /// <summary>The vignette's bands, each this much deeper than the one before, and the red at the screen's very edge.</summary>
    private const int Bands = 48;
    private const float BandDepth = 1.75f;
    private const float EdgeOpacity = 0.5f;

    [NotCopied]
    private float _pulseTime;

    /// <summary>Warning now: the hit points are below the threshold in play.</summary>
    public bool Warns { get; private set; }

    /// <summary>Builds the warning: the frame as a child of <paramref name="bar"/>, the vignette on a canvas of its own under the main one.</summary>
    public static LowHealthWarning Add(SceneObject bar)
    {
        SceneObject canvas = UiKit.Canvas("LowHealthCanvas", -1);
        LowHealthWarning warning = canvas.AddComponent<LowHealthWarning>();
        // No rectangle of its own: its bands are anchored to the canvas, the whole screen.
        SceneObject vignette = canvas.CreateChild("Vignette");
        warning._vignette = vignette.AddComponent<CanvasGroup>();
        // Many thin overlapping bands, so the red deepens toward the edges without a visible step.
        float[] alphas = BandAlphas();
        for (int band = 0; band < alphas.Length; band++)
        {
            float depth = BandDepth * (band + 1);
            Rgba tint = Warning with { A = alphas[band] };
            UiKit.Box(vignette, "Top", UiKit.Top, new Vector2(0, -depth * 0.5f), new Vector2(4000, depth), tint);
            UiKit.Box(vignette, "Bottom", new Vector2(0.5f, 0), new Vector2(0, depth * 0.5f), new Vector2(4000, depth), tint);
            UiKit.Box(vignette, "Left", new Vector2(0, 0.5f), new Vector2(depth * 0.5f, 0), new Vector2(depth, 4000), tint);
            UiKit.Box(vignette, "Right", new Vector2(1, 0.5f), new Vector2(-depth * 0.5f, 0), new Vector2(depth, 4000), tint);
        }

        SceneObject frame = bar.CreateChild("LowHealthFrame");
        Vector2 size = bar.GetComponent<UiRect>()!.Size;
        UiKit.Rect(frame, UiKit.Centre, Vector2.Zero, size);
        warning._barFrame = frame.AddComponent<CanvasGroup>();
        const float Edge = 3f;
        UiKit.Box(frame, "Top", UiKit.Top, new Vector2(0, Edge * 0.5f), new Vector2(size.X + (2 * Edge), Edge), Warning);
        UiKit.Box(frame, "Bottom", new Vector2(0.5f, 0), new Vector2(0, -Edge * 0.5f), new Vector2(size.X + (2 * Edge), Edge), Warning);
        UiKit.Box(frame, "Left", new Vector2(0, 0.5f), new Vector2(-Edge * 0.5f, 0), new Vector2(Edge, size.Y), Warning);
        UiKit.Box(frame, "Right", new Vector2(1, 0.5f), new Vector2(Edge * 0.5f, 0), new Vector2(Edge, size.Y), Warning);
        warning.Show(0f);
        return warning;
    }

    /// <summary>
    /// The red the vignette lays at a depth from the screen's edge (0 at the edge, 1 at its inner
    /// end): strongest at the edge, easing off and fading out with no edge of its own.
    /// </summary>
    private static float OpacityAt(float depth)
    {
        float d = Math.Clamp(depth, 0f, 1f);
        return EdgeOpacity * (1f - (d * d * (3f - (2f * d))));
    }

    /// <summary>
    /// Each band's alpha, the shallowest first: a point covered by bands k to the last shows the
    /// opacity of <see cref="OpacityAt"/> at the middle of stripe k, as the bands' alphas compound.
    /// </summary>
    private static float[] BandAlphas()
    {
        var alphas = new float[Bands];
        float clearBeyond = 1f;
        for (int band = Bands - 1; band >= 0; band--)
        {
            float clear = 1f - OpacityAt((band + 0.5f) / Bands);
            alphas[band] = 1f - (clear / clearBeyond);
            clearBeyond = clear;
        }

        return alphas;
    }

    protected override void EachFrame()
    {
        GameManager? manager = GameManager.Instance;
        Warns = Component.Alive(manager) && manager!._GameMode == GameMode.Paly && manager._PlayerMaxHP > 0f && manager._PlayerHP < manager._PlayerMaxHP * _threshold;
        // The pulse starts bright each time the warning comes on.
        _pulseTime = Warns ? _pulseTime + Time.DeltaTime : 0f;
        float wave = 0.5f + (0.5f * PortableMath.Cos(_pulseTime * _pulseRate * 2f * MathF.PI));
        Show(Warns ? MathUtil.Lerp(_faintest, 1f, wave) : 0f);
    }

    private void Show(float alpha)
    {
        _vignette!.Alpha = alpha;
        _barFrame!.Alpha = alpha;
    }
}
