using Isleblade.Engine.App;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Content;

/// <summary>
/// Names the level of the run on the overlay, and in the log, so a log sent with a crash says which
/// level was being played; the run is already chosen when the scene starts. The name has a region
/// of its own in the top row, between the hit points and the pause button, and shrinks to it.
/// </summary>
public sealed class LevelTitle : Component
{
    public Text? _text;
    public List<string> _names = [];

    protected override void FirstStart()
    {
        int run = GameManager.Instance?._Run ?? 0;
        string name = run < _names.Count ? $"Level {run + 1}: {_names[run]}" : string.Empty;
        _text!.Value = name;
        if (name.Length > 0)
        {
            GameLog.Info($"{name} begins");
        }
    }
}
