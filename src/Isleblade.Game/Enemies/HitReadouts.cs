using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Rendering;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Enemies;

/// <summary>
/// On the overlay: a small number rises and fades above whatever is hit, and a health enemy that
/// is being hit shows a bar of its health above it for a while. The widgets are made by the scene
/// and reused oldest first.
/// </summary>
public sealed class HitReadouts : Component
{
    /// <summary>How long a damage number rises before it is gone.</summary>
    public const float NumberSeconds = 0.8f;

    /// <summary>How long after its last hit an enemy keeps its health bar.</summary>
    public const float BarSeconds = 2.5f;

    // Reference pixels (of a screen 480 high) a number climbs per second: the same on screen near or far.
    private const float RisePixelsPerSecond = 60f;

    public List<Text> _numbers = [];
    public List<Slider> _bars = [];
    public Rgba _enemyNumberColor = Rgba.White;
    public Rgba _heroNumberColor = new(1f, 0.3f, 0.3f, 1f);

    [NotCopied]
    private Vec3[] _numberAt = [];

    [NotCopied]
    private float[] _numberAge = [];

    [NotCopied]
    private NewEnemy?[] _barTarget = [];

    [NotCopied]
    private float[] _barAge = [];

    [NotCopied]
    private int _nextNumber;

    /// <summary>The enemy whose health bar <paramref name="index"/> shows, if any.</summary>
    public NewEnemy? BarTarget(int index) => _barTarget[index];

    protected override void FirstStart()
    {
        Prepare();
        _numbers.ForEach(n => n.SceneObject.SetActive(false));
        _bars.ForEach(b => b.SceneObject.SetActive(false));
    }

    protected override void OnActivated()
    {
        HitNotices notices = HitNotices.Of(World);
        notices.Struck += Struck;
        notices.FrameDone += Follow;
    }

    protected override void OnDeactivated()
    {
        HitNotices notices = HitNotices.Of(World);
        notices.Struck -= Struck;
        notices.FrameDone -= Follow;
    }

    // Runs once the frame's steps are done, so the widgets sit where the camera now sees their targets.
    private void Follow()
    {
        Prepare();
        Camera? camera = Camera.Main;
        float dt = Time.DeltaTime;
        for (int i = 0; i < _numbers.Count; i++)
        {
            _numberAge[i] += dt;
            Text number = _numbers[i];
            bool live = _numberAge[i] < NumberSeconds && Place(number.SceneObject, camera, _numberAt[i], _numberAge[i] * RisePixelsPerSecond);
            number.Color = number.Color.WithAlpha(1f - (_numberAge[i] / NumberSeconds));
            number.SceneObject.SetActive(live);
        }

        for (int i = 0; i < _bars.Count; i++)
        {
            _barAge[i] += dt;
            NewEnemy? target = _barTarget[i];
            bool live = target is { IsAlive: true, _Die: false } && target.SceneObject.ActiveInHierarchy && _barAge[i] < BarSeconds;
            if (!live)
            {
                _barTarget[i] = null;
            }
            else
            {
                _bars[i].Value = target!._MaxHealth > 0f ? MathUtil.Clamp01(target._CurruntHealth / target._MaxHealth) : 0f;
                live = Place(_bars[i].SceneObject, camera, BarPoint(target), 0f);
            }

            _bars[i].SceneObject.SetActive(live);
        }
    }

    // Puts a widget over a world point, raised by reference pixels; false when the point is behind the camera.
    private static bool Place(SceneObject widget, Camera? camera, Vec3 world, float raise)
    {
        if (camera is null)
        {
            return false;
        }

        Vec3 screen = camera.WorldToScreenPoint(world);
        if (screen.z <= 0f)
        {
            return false;
        }

        widget.GetComponent<UiRect>()!.ScreenPosition = new Vector2(screen.x, screen.y + (raise * UiLayout.Scale(widget)));
        return true;
    }

    private static Vec3 BarPoint(NewEnemy target) => HitNotices.TopOf(target, target._mashRenderer) + new Vec3(0, 1f, 0);

    // The widget lists come from the scene; the state beside them is made once they are known.
    private void Prepare()
    {
        if (_numberAt.Length == _numbers.Count && _barTarget.Length == _bars.Count)
        {
            return;
        }

        _numberAt = new Vec3[_numbers.Count];
        _numberAge = [.. Enumerable.Repeat(NumberSeconds, _numbers.Count)];
        _barTarget = new NewEnemy?[_bars.Count];
        _barAge = new float[_bars.Count];
    }

    private void Struck(Component target, Vec3 top, float damage)
    {
        Prepare();
        if (_numbers.Count > 0)
        {
            int i = _nextNumber;
            _nextNumber = (_nextNumber + 1) % _numbers.Count;
            _numberAt[i] = top;
            _numberAge[i] = 0f;
            _numbers[i].Value = MathF.Round(damage).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _numbers[i].Color = target is Player.Player ? _heroNumberColor : _enemyNumberColor;
        }

        // The boss has a bar of its own across the top of the screen.
        if (target is NewEnemy { IfBoos: false } enemy)
        {
            ShowBar(enemy);
        }
    }

    private void ShowBar(NewEnemy enemy)
    {
        int slot = Array.IndexOf(_barTarget, enemy);
        if (slot < 0)
        {
            slot = Array.IndexOf(_barTarget, null);
        }

        if (slot < 0)
        {
            slot = Array.IndexOf(_barAge, _barAge.Max());
        }

        if (slot >= 0)
        {
            _barTarget[slot] = enemy;
            _barAge[slot] = 0f;
        }
    }
}
