using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content;

/// <summary>
/// Names the level of the run on the overlay, and in the log, so a log sent with a crash says which
/// level was being played; the run is already chosen when the scene starts. The name stands in the
/// top row between the hit points and the pause button where the screen is wide enough for the three
/// side by side, and under the row where it is not (a squarer window, a larger interface).
/// </summary>
public sealed class LevelTitle : Component
{
    public Text? _text;
    public List<string> _names = [];

    /// <summary>The title's place in the row and under it, and the row's width it needs, in reference pixels.</summary>
    public System.Numerics.Vector2 _inRow = new(0, -24);
    public System.Numerics.Vector2 _underRow = new(0, -100);
    public float _rowWidth = 800f;

    protected override void EachFrame()
    {
        UiRect rect = GetComponent<UiRect>()!;
        bool roomy = World.Screen.Width / UiLayout.Scale(SceneObject) >= _rowWidth;
        rect.Offset = roomy ? _inRow : _underRow;
    }

    protected override void FirstStart()
    {
        int run = GameManager.Instance?._Run ?? 0;
        _text!.Value = run < _names.Count ? $"Level {run + 1}: {_names[run]}" : string.Empty;
        if (_text.Value.Length > 0)
        {
            GameLog.Info($"{_text.Value} begins");
        }
    }
}
