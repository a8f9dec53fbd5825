using Isleblade.Engine.Scenes;
using Isleblade.Game.Content.Sounds;

namespace Isleblade.Game.Content.Templates;

/// <summary>The one-shot sound templates that the components take from the pool.</summary>
public sealed class SoundTemplates
{
    public SceneObject JumpUp { get; } = SoundObjects.OneShot("JumpSound", SoundBank.Jump, 0.6f);

    public SceneObject JumpDown { get; } = SoundObjects.OneShot("LandSound", SoundBank.Land, 0.5f);

    public SceneObject Swing { get; } = SoundObjects.OneShot("SwingSound", SoundBank.Swing, 1f);

    public SceneObject Shot { get; } = SoundObjects.OneShot("ShotSound", SoundBank.Shot, 0.35f);

    public SceneObject EnemyShot { get; } = SoundObjects.OneShot("EnemyShotSound", SoundBank.EnemyShot, 0.5f);

    /// <summary>The spawner's music trigger: an alarm sting when an area wakes.</summary>
    public SceneObject MusicTrigger { get; } = SoundObjects.OneShot("MusicTrigger", SoundBank.Alarm, 0.7f);
}
