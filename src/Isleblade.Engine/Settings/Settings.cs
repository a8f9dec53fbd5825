using System.Text.Json.Serialization;
using Isleblade.Engine.Audio;
using Isleblade.Engine.Input;

namespace Isleblade.Engine.Settings;

/// <summary>
/// The player's preferences as kept in <c>settings.json</c>: three volumes (each held to 0..1),
/// full screen, the frame-rate read-out, and what only changes the view on the desktop: render
/// scale, frame rate, vertical sync, anti-aliasing, interface size, on-screen controls and the
/// window's place.
/// A value out of its range is held to it, so a hand edit never breaks the game.
/// </summary>
public sealed class Settings
{
    /// <summary>The render scales the player can choose, as shares of the window.</summary>
    public static readonly float[] RenderScales = [0.5f, 0.75f, 1f];

    /// <summary>The frame rates the player can choose; 0 is unlimited.</summary>
    public static readonly int[] FrameRates = [30, 60, 120, 0];

    /// <summary>The game speeds the player can choose, in percent of the normal pace.</summary>
    public static readonly int[] GameSpeeds = [60, 70, 80, 90, 100];

    public const float MinInterfaceSize = 0.8f;
    public const float MaxInterfaceSize = 1.5f;

    private float _renderScale = 1f;
    private int _frameRate = 30;
    private float _interfaceSize = 1f;
    private int _gameSpeed = 100;
    private TouchControlsMode _touchControls;

    /// <summary>The volumes the audio plays with; the file keeps them as three flat fields.</summary>
    [JsonIgnore]
    public AudioSettings Volumes { get; } = new();

    public float MasterVolume
    {
        get => Volumes.Master;
        set => Volumes.Master = value;
    }

    public float MusicVolume
    {
        get => Volumes.Music;
        set => Volumes.Music = value;
    }

    public float EffectsVolume
    {
        get => Volumes.Effects;
        set => Volumes.Effects = value;
    }

    public bool FullScreen { get; set; }

    public bool ShowFrameRate { get; set; } = true;

    /// <summary>The scene's render size as a share of the window: the nearest of <see cref="RenderScales"/>.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? RenderScales.MinBy(scale => MathF.Abs(scale - value)) : 1f;
    }

    /// <summary>The frame rate the desktop aims at, one of <see cref="FrameRates"/> (0 unlimited); anything else is 30.</summary>
    public int FrameRate
    {
        get => _frameRate;
        set => _frameRate = Array.IndexOf(FrameRates, value) >= 0 ? value : 30;
    }

    public bool VerticalSync { get; set; }

    /// <summary>Whether a level's best clear walks beside the player as a see-through ghost (once there is one).</summary>
    public bool ShowGhost { get; set; } = true;

    /// <summary>Smooths the stair-stepped edges of the scene; older files without it read as on.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>The overlay, the HUD and the menu drawn this much larger, from 0.8 to 1.5.</summary>
    public float InterfaceSize
    {
        get => _interfaceSize;
        set => _interfaceSize = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceSize, MaxInterfaceSize) : 1f;
    }

    /// <summary>
    /// The game clock's pace in percent, the nearest of <see cref="GameSpeeds"/>: an assist for slower
    /// hands. Unlike the view values it changes how long things take in real time, never a rule.
    /// </summary>
    public int GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = GameSpeeds.MinBy(speed => Math.Abs((long)speed - value));
    }

    /// <summary>A mode this build does not know (a number in a hand-edited file) is <see cref="TouchControlsMode.Auto"/>.</summary>
    public TouchControlsMode TouchControls
    {
        get => _touchControls;
        set => _touchControls = Enum.IsDefined(value) ? value : TouchControlsMode.Auto;
    }

    /// <summary>The window's last place and size in screen pixels; a width of 0 means none was kept yet.</summary>
    public int WindowX { get; set; }

    public int WindowY { get; set; }

    public int WindowWidth { get; set; }

    public int WindowHeight { get; set; }

    /// <summary>The keys and gamepad buttons of every action; actions missing from the file keep their defaults.</summary>
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public KeyBindings Bindings { get; } = new();
}
