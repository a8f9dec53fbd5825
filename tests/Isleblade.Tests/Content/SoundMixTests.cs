using Isleblade.Engine.Audio;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Content.Templates;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

/// <summary>The mix as the scenes set it up: no clip clips, and the music loops sit under the effects.</summary>
public sealed class SoundMixTests
{
    public static TheoryData<string> Clips() =>
        [.. typeof(SoundBank).GetProperties().Where(p => p.PropertyType == typeof(SoundClip)).Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_stays_inside_full_scale(string name)
    {
        var clip = (SoundClip)typeof(SoundBank).GetProperty(name)!.GetValue(null)!;

        Assert.True(clip.Samples.Length > 0);
        Assert.True(clip.Samples.Max(MathF.Abs) <= 1f, $"{name} peaks at {clip.Samples.Max(MathF.Abs)}");
    }

    [Theory]
    [InlineData("MainScreen", "MenuMusic")]
    [InlineData("Level", "LevelMusic")]
    public void The_music_loop_plays_well_under_the_quietest_player_action(string scene, string loop)
    {
        var test = new TestWorld(1);
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(scene);
        SoundSource music = test.World.Roots.First(r => r.Name == "Music").FindChild(loop)!.GetComponent<SoundSource>()!;
        var sounds = new SoundTemplates();
        float quietestAction = new[] { sounds.JumpUp, sounds.JumpDown, sounds.Swing }.Min(t => Loudness(t.GetComponent<SoundSource>()!));

        Assert.True(music.Loop);
        Assert.True(Loudness(music) < quietestAction * 0.5f, $"{loop} {Loudness(music):0.000} against {quietestAction:0.000}");
    }

    [Fact]
    public void The_sounds_of_moving_and_fighting_sit_within_a_narrow_band()
    {
        var sounds = new SoundTemplates();
        var effects = new EffectTemplates();
        SceneObject[] actions = [sounds.JumpUp, sounds.JumpDown, sounds.Swing, effects.EnemyHit, effects.PlayerHit];
        float[] loudness = [.. actions.Select(a => Loudness(a.GetComponent<SoundSource>()!))];

        Assert.True(loudness.Max() < loudness.Min() * 1.5f, string.Join(", ", actions.Select((a, i) => $"{a.Name} {loudness[i]:0.000}")));
    }

    // Root mean square of the clip at the volume the mixer gives the source, with the default settings.
    private static float Loudness(SoundSource source)
    {
        float[] samples = source.Clip!.Samples;
        double sum = samples.Sum(s => (double)s * s);
        return (float)Math.Sqrt(sum / samples.Length) * new AudioSettings().VolumeOf(source);
    }
}
