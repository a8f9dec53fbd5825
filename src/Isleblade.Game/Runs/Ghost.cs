using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;
using Isleblade.Game.Core;

namespace Isleblade.Game.Runs;

/// <summary>
/// The see-through hero of the level's best clear, walking its way again beside the player by the
/// level's own clock. Drawn only: it touches nothing and the replay digest leaves it out. Gone
/// when the level has no best yet, when the player turned ghosts off, and once its clear is over.
/// </summary>
public sealed class Ghost : Component
{
    public SceneObject? _figure;

    [NotCopied]
    private GhostTrack? _track;

    protected override void FirstStart()
    {
        GameManager? manager = GameManager.Instance;
        bool wanted = SettingsSystem.Of(World).Current.ShowGhost && Alive(manager);
        _track = wanted ? GhostTrack.Load(manager!._Run) : null;
        _figure!.SetActive(false);
    }

    protected override void EachFrame()
    {
        RunTally? tally = RunTally.Of(GameManager.Instance);
        Vec3 position = Vec3.Zero;
        Vec3 forward = Vec3.Zero;
        bool shown = _track is not null && tally is not null && !tally._over && _track.At(tally._levelSeconds, out position, out forward);
        if (shown)
        {
            Transform.Position = position;
            if (forward.Magnitude > 1e-3f)
            {
                Transform.Rotation = Rotations.LookRotation(forward.Normalized, Vec3.Up);
            }
        }

        if (_figure!.ActiveSelf != shown)
        {
            _figure.SetActive(shown);
        }
    }
}
