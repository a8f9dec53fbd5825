using Isleblade.Engine.Scenes;
using Isleblade.Engine.Settings;

namespace Isleblade.Bench;

/// <summary>
/// The view settings a window benchmark runs with, set on the world's live settings without
/// writing the player's file: no frame cap, so the figure is what the machine can draw, and a render scale.
/// </summary>
internal static class Uncapped
{
    public static void Apply(World world, float renderScale = 1f)
    {
        Settings settings = SettingsSystem.Of(world).Current;
        settings.FrameRate = 0;
        settings.RenderScale = renderScale;
        // ISLEBLADE_BENCH_AA=off measures the scene without its edge smoothing.
        settings.AntiAliasing = Environment.GetEnvironmentVariable("ISLEBLADE_BENCH_AA") != "off";
    }
}
