using Isleblade.Engine.Audio;
using Isleblade.Engine.Scenes;
using Isleblade.Game.CameraFx;

namespace Isleblade.Game.Content.Sounds;

/// <summary>Sound objects: one-shot templates that switch themselves off after their clip, and attached players.</summary>
public static class SoundObjects
{
    /// <summary>A template that plays once when its copy is activated and deactivates after the clip's length, back to the pool.</summary>
    public static SceneObject OneShot(string name, SoundClip clip, float volume = 1f)
    {
        SceneObject template = SceneObject.CreateTemplate(name);
        Source(template, clip, volume, loop: false, SoundChannel.Effects);
        template.AddComponent<DeActiveAfterLife>().LifeTime = clip.Duration;
        return template;
    }

    /// <summary>A sound player under <paramref name="parent"/>, playing while active.</summary>
    public static SceneObject Attach(SceneObject parent, string name, SoundClip clip, float volume, SoundChannel channel, bool loop = true, bool active = true)
    {
        SceneObject player = parent.CreateChild(name);
        Source(player, clip, volume, loop, channel);
        player.SetActive(active);
        return player;
    }

    private static void Source(SceneObject owner, SoundClip clip, float volume, bool loop, SoundChannel channel)
    {
        SoundSource source = owner.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Channel = channel;
    }
}
