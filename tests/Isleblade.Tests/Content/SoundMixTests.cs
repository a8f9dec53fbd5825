/*
 * Measures the game's sound clips and the sources that play them, without playing anything. One
 * test checks the peak of each clip in the bank; the others compare sources by Loudness, which
 * joins a clip's own level with its volume in the mix. The music and the door and banner cues come
 * from loaded scenes, the rest from freshly made templates. The limits are ratios between sounds,
 * so a change to one sound, the swing above all, can fail a test about another.
 */
using Isleblade.Engine.Audio;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Content;
using Isleblade.Game.Content.Sounds;
using Isleblade.Game.Content.Templates;
using Isleblade.Game.Player;
using Isleblade.Game.Runs;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Content;

/// <summary>The mix as the scenes set it up: no clip clips, and the music loops sit under the effects.</summary>
public sealed class SoundMixTests
{
    /// <summary>
    /// Reflection makes a case of each public SoundClip property, so a clip added to the bank is
    /// tested with no change here. The cases carry names, and the test reads the value back by
    /// name.
    /// </summary>
    public static TheoryData<string> Clips() =>
        [.. typeof(SoundBank).GetProperties().Where(p => p.PropertyType == typeof(SoundClip)).Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipStaysInsideFullScale(string name)
    {
        var clip = (SoundClip)typeof(SoundBank).GetProperty(name)!.GetValue(null)!;

        // Max throws on an empty array, so the length is checked first.
        Assert.True(clip.Samples.Length > 0);
        Assert.True(clip.Samples.Max(MathF.Abs) <= 1f, $"{name} peaks at {clip.Samples.Max(MathF.Abs)}");
    }

    [Theory]
    [InlineData("MainScreen", "MenuMusic")]
    [InlineData("Level", "LevelMusic")]
    public void TheMusicLoopPlaysWellUnderTheQuietestPlayerAction(string scene, string loop)
    {
        using var test = new TestWorld(1);
        GameScenes.Register(test.World);
        test.World.LoadSceneNow(scene);
        SoundSource music = test.World.Roots.First(r => r.Name == "Music").FindChild(loop)!.GetComponent<SoundSource>()!;
        var sounds = new SoundTemplates();
        // The lowest of the three is the yardstick: if it were 0.10, the music would have to stay
        // under 0.05.
        float quietestAction = new[] { sounds.JumpUp, sounds.JumpDown, sounds.Swing }.Min(t => Loudness(t.GetComponent<SoundSource>()!));

        Assert.True(music.Loop);
        Assert.True(Loudness(music) < quietestAction * 0.5f, $"{loop} {Loudness(music):0.000} against {quietestAction:0.000}");
    }

    [Fact]
    public void TheSoundsOfMovingAndFightingSitWithinANarrowBand()
    {
        // Templates are made in the world of the moment.
        using var test = new TestWorld(1);
        var sounds = new SoundTemplates();
        var effects = new EffectTemplates();
        SceneObject[] actions = [sounds.JumpUp, sounds.JumpDown, sounds.Swing, effects.EnemyHit, effects.PlayerHit];
        float[] loudness = [.. actions.Select(a => Loudness(a.GetComponent<SoundSource>()!))];

        // With the quietest at 0.10 the loudest must stay below 0.15; the message lists all five
        // so the odd one out can be seen.
        Assert.True(loudness.Max() < loudness.Min() * 1.5f, string.Join(", ", actions.Select((a, i) => $"{a.Name} {loudness[i]:0.000}")));
    }

    [Fact]
    public void HitHurtDeathVictoryPickupAndDoorEachHaveACueAsLoudAsASwing()
    {
        using var scene = new LevelSceneFixture();
        RunBanner banner = RunTally.Of(scene.Manager)!._banner!;
        // The door's cue is taken from an exit placed in the first level, because its sound hangs
        // on the DoorCue there.
        SceneObject exit = LevelSceneFixture.Doors(scene.Chooser._LevelParentObjects[0], PlayerDoorType.Exit)[0].SceneObject;
        var effects = new EffectTemplates();
        (string Event, SceneObject Cue)[] cues =
        [
            ("hit", effects.EnemyHit),
            ("hurt", effects.PlayerHit),
            ("death", banner._defeatCue!),
            ("victory", banner._victoryCue!),
            ("pickup", effects.SilverSparkle),
            ("door", exit.GetComponent<DoorCue>()!._sound!),
        ];
        float swing = Loudness(new SoundTemplates().Swing.GetComponent<SoundSource>()!);

        float[] loudness = [.. cues.Select(c => Loudness(c.Cue.GetComponent<SoundSource>()!))];

        string mix = string.Join(", ", cues.Select((c, i) => $"{c.Event} {loudness[i]:0.000}"));
        // A swing of 0.10 allows cues from 0.05 to 0.20, both ends included.
        Assert.True(loudness.All(l => l >= swing * 0.5f && l <= swing * 2f), $"swing {swing:0.000}: {mix}");
        // Loudness alone would let hit and hurt share one clip, so they are also required to
        // differ.
        Assert.NotEqual(effects.EnemyHit.GetComponent<SoundSource>()!.Clip, effects.PlayerHit.GetComponent<SoundSource>()!.Clip);
    }

    // Root mean square of the clip at the volume the mixer gives the source, with the default settings.
    private static float Loudness(SoundSource source)
    {
        float[] samples = source.Clip!.Samples;
        // Squares are summed as doubles, since a float total loses small terms over a long clip.
        // Samples of 0.5 and -0.5 give 0.5 before the volume is applied.
        double sum = samples.Sum(s => (double)s * s);
        return (float)Math.Sqrt(sum / samples.Length) * new AudioSettings().VolumeOf(source);
    }
}
