using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content;

/// <summary>
/// Names the level of the run on the overlay, and in the log, so a log sent with a crash says which
/// level was being played; the run is already chosen when the scene starts. The name stands in the
/// top row between the hit points and the pause button where the screen is wide enough for the three
/// side by side; where it is not (a squarer window, a larger interface) it is left out rather than
/// drawn over them.
/// </summary>
public sealed class LevelTitle : Component
{
    public Text? _text;
    public List<string> _names = [];

    /// <summary>The row's width, in reference pixels, that the hit points, the name and the pause button need side by side.</summary>
    public float _rowWidth = 800f;

    [NotCopied]
    private string _name = string.Empty;

    protected override void FirstStart()
    {
        int run = GameManager.Instance?._Run ?? 0;
        _name = run < _names.Count ? $"Level {run + 1}: {_names[run]}" : string.Empty;
        if (_name.Length > 0)
        {
            GameLog.Info($"{_name} begins");
        }
    }

    protected override void EachFrame()
    {
        bool roomy = World.Screen.Width / UiLayout.Scale(SceneObject) >= _rowWidth;
        _text!.Value = roomy ? _name : string.Empty;
    }
}
