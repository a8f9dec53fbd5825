/*
 * Checks how settings travel between settings.json, SettingsSystem and the audio.
 * SettingsSystem.Load reads the file, or writes the defaults when there is none to use, and Change
 * edits the current settings, saves them and passes the volumes on. Many tests put a hand-written
 * file in place and call SettingsFile.Load alone to see how each value is judged. Two kinds of
 * damage are kept apart: text that is no JSON is set aside whole, while a bad value in sound JSON
 * only loses that value.
 */
using System.Text.Json;
using Isleblade.Engine.App;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Input;
using Isleblade.Engine.Settings;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly CapturedLog _log = new();

    private string SettingsPath => Path.Combine(_test.DataFolder, "settings.json");

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    [Fact]
    public void TheFirstLaunchWritesTheDefaultsBesideTheLog()
    {
        GameLog.Info("start");
        SettingsSystem settings = SettingsSystem.Of(_test.World);
        settings.Load();

        // The log and the settings have to share one folder.
        Assert.Equal(Path.GetDirectoryName(GameLog.FilePath), Path.GetDirectoryName(SettingsPath));
        Assert.Equal((byte)'{', File.ReadAllBytes(SettingsPath)[0]); // plain UTF-8, no byte-order mark
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        // Names and order both count, so a setting that is added, removed or moved must be changed
        // in this list too.
        Assert.Equal(
            [
                "MasterVolume", "MusicVolume", "EffectsVolume", "FullScreen", "ShowFrameRate", "RenderScale", "FrameRate",
                "VerticalSync", "ShowGhost", "AntiAliasing", "InterfaceSize", "GameSpeed", "TouchControls", "WindowX", "WindowY", "WindowWidth", "WindowHeight", "Bindings",
            ],
            file.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0.7f, file.RootElement.GetProperty("MusicVolume").GetSingle());
        Assert.True(file.RootElement.GetProperty("ShowFrameRate").GetBoolean());
        Assert.True(file.RootElement.GetProperty("AntiAliasing").GetBoolean());
        Assert.False(settings.Current.FullScreen);
    }

    [Fact]
    public void AChangeIsSavedAndReadBackAndReachesTheAudio()
    {
        SettingsSystem settings = SettingsSystem.Of(_test.World);
        settings.Load();
        // The volumes, both display switches, anti-aliasing and the touch mode all differ from
        // their defaults, so a value that was not saved would come back as its default and be
        // noticed.
        settings.Change(s =>
        {
            s.MasterVolume = 0.5f;
            s.MusicVolume = 0.2f;
            s.EffectsVolume = 0.9f;
            s.FullScreen = true;
            s.ShowFrameRate = false;
            s.RenderScale = 0.75f;
            // Zero is a value the game offers and has to survive the round trip, unlike the -1
            // that a later test sees turned into 30.
            s.FrameRate = 0;
            s.VerticalSync = true;
            s.AntiAliasing = false;
            s.InterfaceSize = 1.3f;
            s.TouchControls = TouchControlsMode.Hidden;
            (s.WindowX, s.WindowY, s.WindowWidth, s.WindowHeight) = (40, 60, 1280, 720);
        });

        var read = SettingsFile.Load();
        Assert.Equal((0.5f, 0.2f, 0.9f, true, false), (read.MasterVolume, read.MusicVolume, read.EffectsVolume, read.FullScreen, read.ShowFrameRate));
        Assert.Equal((0.75f, 0, true, 1.3f, TouchControlsMode.Hidden), (read.RenderScale, read.FrameRate, read.VerticalSync, read.InterfaceSize, read.TouchControls));
        Assert.Equal((40, 60, 1280, 720), (read.WindowX, read.WindowY, read.WindowWidth, read.WindowHeight));
        Assert.False(read.AntiAliasing);
        // Nothing but Change was called, so it is Change that hands the volumes to the audio.
        AudioSettings audio = AudioScene.Of(_test.World).Settings;
        Assert.Equal((0.5f, 0.2f, 0.9f), (audio.Master, audio.Music, audio.Effects));
        // The temporary file used for saving must be gone once the save is done.
        Assert.False(File.Exists(SaveFiles.TemporaryPathFor(SettingsPath)));
    }

    [Fact]
    public void AHandEditedVolumeOutsideTheRangeIsHeldToIt()
    {
        File.WriteAllText(SettingsPath, """{ "MasterVolume": 1.5, "MusicVolume": -2, "FullScreen": true }""");

        var read = SettingsFile.Load();

        // 1.5 is held to 1 and -2 to 0. The effects volume and the frame-rate switch are not in
        // the file and take their defaults, 1 and true.
        Assert.Equal((1f, 0f, 1f, true, true), (read.MasterVolume, read.MusicVolume, read.EffectsVolume, read.FullScreen, read.ShowFrameRate));
        // Pulling a value into range is no fault worth a log line.
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The first row leaves the switch out and gets true; the other two show that a stored value
    /// wins over that default.
    /// </summary>
    [Theory]
    [InlineData("""{ "VerticalSync": true }""", true)]
    [InlineData("""{ "AntiAliasing": false }""", false)]
    [InlineData("""{ "AntiAliasing": true }""", true)]
    public void AFileFromBeforeTheAntiAliasingSwitchReadsItAsOn(string json, bool smoothed)
    {
        File.WriteAllText(SettingsPath, json);

        Assert.Equal(smoothed, SettingsFile.Load().AntiAliasing);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The render scale goes to an offered step, so 0.8 becomes 0.75 and 0.3 becomes 0.5. The
    /// interface size is only held between 0.8 and 1.5, so 1.1 stays as it is. Frame rates that are
    /// not offered, 45 and -1, become 30.
    /// </summary>
    [Theory]
    [InlineData("""{ "RenderScale": 0.3, "FrameRate": 45, "InterfaceSize": 4 }""", 0.5f, 30, 1.5f)]
    [InlineData("""{ "RenderScale": 0.8, "FrameRate": -1, "InterfaceSize": 0.1 }""", 0.75f, 30, 0.8f)]
    [InlineData("""{ "RenderScale": 7, "FrameRate": 120, "InterfaceSize": 1.1 }""", 1f, 120, 1.1f)]
    public void AHandEditedViewValueIsHeldToWhatTheGameOffers(string json, float scale, int frameRate, float interfaceSize)
    {
        File.WriteAllText(SettingsPath, json);

        var read = SettingsFile.Load();

        Assert.Equal((scale, frameRate, interfaceSize), (read.RenderScale, read.FrameRate, read.InterfaceSize));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The second row lacks its closing brace. Its 0.3 could be made out, but the file counts as
    /// broken whole and the volume goes back to 1.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "MasterVolume": 0.3""")]
    public void ABrokenFileIsKeptAsideAndTheDefaultsAreWrittenInItsPlace(string broken)
    {
        File.WriteAllText(SettingsPath, broken);
        SettingsSystem settings = SettingsSystem.Of(_test.World);

        settings.Load();

        Assert.Equal(1f, settings.Current.MasterVolume);
        string aside = Assert.Single(Directory.GetFiles(_test.DataFolder, "settings.json.broken-*"));
        // The name ends in a stamp of eight digits, a T, six digits and a Z, with no character
        // that a file name may not hold.
        Assert.Matches(@"^settings\.json\.broken-\d{8}T\d{6}Z$", Path.GetFileName(aside));
        // The player's text must be kept exactly as it was, so that it can still be repaired by
        // hand.
        Assert.Equal(broken, File.ReadAllText(aside));
        using (JsonDocument written = JsonDocument.Parse(File.ReadAllText(SettingsPath)))
        {
            Assert.Equal(1f, written.RootElement.GetProperty("MasterVolume").GetSingle());
        }

        Assert.Equal(0.7f, SettingsFile.Load().MusicVolume);
        // The warning names the file set aside, so the log tells where the old settings went.
        Assert.Contains(_log.Lines, line => line.StartsWith("warning: ", StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));
    }

    /// <summary>
    /// All four are sound JSON with something unusable inside: a wrong type, a null, an unknown
    /// action or an unknown touch mode. The music volume of 0.2 stands in each row to show that the
    /// good values are still taken.
    /// </summary>
    [Theory]
    [InlineData("""{ "MusicVolume": 0.2, "MasterVolume": "loud", "Bindings": null }""")]
    [InlineData("""{ "MusicVolume": 0.2, "FullScreen": 1, "Bindings": { "Actions": null } }""")]
    [InlineData("""{ "MusicVolume": 0.2, "TouchControls": "Sideways", "Bindings": { "Actions": { "Dance": { "Primary": "Q" } } } }""")]
    [InlineData("""{ "MusicVolume": 0.2, "TouchControls": 7, "Bindings": { "Actions": { "Jump": { "Primary": "H" } } } }""")]
    public void AValueThatCannotBeUsedKeepsItsDefaultAndTheRestOfTheFileStays(string json)
    {
        File.WriteAllText(SettingsPath, json);

        var read = SettingsFile.Load();

        Assert.Equal((0.2f, 1f, false, TouchControlsMode.Auto), (read.MusicVolume, read.MasterVolume, read.FullScreen, read.TouchControls));
        Assert.Equal(("S", "Down"), (read.Bindings[InputAction.WalkDown].Primary, read.Bindings[InputAction.WalkDown].Secondary));
        // Only the last row binds Jump, to H; the others keep Space. That row names no gamepad
        // button, so South stays, which shows that bindings are merged slot by slot.
        Assert.Equal(json.Contains("\"H\"", StringComparison.Ordinal) ? "H" : "Space", read.Bindings[InputAction.Jump].Primary);
        Assert.Equal("South", read.Bindings[InputAction.Jump].Gamepad);
        Assert.Empty(Directory.GetFiles(_test.DataFolder, "settings.json.broken-*"));
        // Reading alone does not rewrite the file, so what the player typed is still there to
        // correct.
        Assert.Equal(json, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void AFolderInThePlaceOfTheFileLeavesTheDefaultsInMemory()
    {
        Directory.CreateDirectory(SettingsPath);
        // A file inside makes any attempt to delete or replace the folder visible afterwards.
        File.WriteAllText(Path.Combine(SettingsPath, "keep.txt"), "mine");

        SettingsSystem settings = SettingsSystem.Of(_test.World);
        settings.Load();
        // This save cannot succeed, yet the change has to hold for the running game and no
        // exception may reach the caller.
        settings.Change(s => s.MasterVolume = 0.4f);

        Assert.Equal(0.4f, settings.Current.MasterVolume);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(SettingsPath, "keep.txt")));
        Assert.False(File.Exists(SaveFiles.TemporaryPathFor(SettingsPath)));
        Assert.NotEmpty(_log.Lines);
    }

    [Fact]
    public void BrokenFilesSetAsideOneAfterTheOtherAreAllKept()
    {
        // The stamp in the name goes no finer than seconds, and these three loads can fall within
        // one second, so equal stamps must not let one file overwrite another.
        string[] broken = ["first broken", "second broken", "third broken"];
        foreach (string text in broken)
        {
            File.WriteAllText(SettingsPath, text);
            SettingsFile.Load();
        }

        string[] aside = Directory.GetFiles(_test.DataFolder, "settings.json.broken-*");
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(broken.Order(), aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void ALoadedFilesVolumesReachTheAudioAtOnce()
    {
        File.WriteAllText(SettingsPath, """{ "MasterVolume": 0.25, "MusicVolume": 0.5, "EffectsVolume": 0.75 }""");
        SettingsSystem settings = SettingsSystem.Of(_test.World);

        settings.Load();

        AudioSettings audio = AudioScene.Of(_test.World).Settings;
        // Three different volumes, so that two channels swapped by mistake would show.
        Assert.Equal((0.25f, 0.5f, 0.75f), (audio.Master, audio.Music, audio.Effects));
    }

    [Fact]
    public void EveryLoadAndChangeCountsAsANewVersion()
    {
        SettingsSystem settings = SettingsSystem.Of(_test.World);
        int start = settings.Version;

        // There is no file yet, and this load still has to raise the version.
        settings.Load();
        int loaded = settings.Version;
        settings.Change(s => s.ShowFrameRate = false);

        // Strictly rising numbers let a reader notice a change by comparing versions, without
        // comparing each setting.
        Assert.True(start < loaded && loaded < settings.Version, $"versions {start}, {loaded}, {settings.Version}");
    }
}
