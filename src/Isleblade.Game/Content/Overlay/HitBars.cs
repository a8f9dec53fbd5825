using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Enemies;
using Isleblade.Game.Player;

namespace Isleblade.Game.Content.Overlay;

/// <summary>What shows a hit: rising damage numbers, small bars over struck health enemies, and the boss's bar.</summary>
public static class HitBars
{
    private const int Numbers = 12;
    private const int Bars = 4;

    /// <param name="canvas">The overlay's canvas: the damage numbers and small bars go on it.</param>
    /// <param name="bossDoor">The door whose crossing starts the boss fight.</param>
    public static void Add(SceneObject canvas, PlayerEnterExit bossDoor)
    {
        SceneObject group = canvas.CreateChild("HitReadouts");
        HitReadouts readouts = group.AddComponent<HitReadouts>();
        readouts._enemyNumberColor = new Rgba(1f, 0.95f, 0.55f, 1f);
        for (int i = 0; i < Numbers; i++)
        {
            readouts._numbers.Add(UiKit.Label(group, "Damage", UiKit.BottomLeft, Vector2.Zero, new Vector2(60, 24), string.Empty, 20f));
        }

        for (int i = 0; i < Bars; i++)
        {
            readouts._bars.Add(UiKit.Bar(group, "EnemyHealth", UiKit.BottomLeft, Vector2.Zero, new Vector2(56, 7), new Rgba(0f, 0f, 0f, 0.6f), new Rgba(0.95f, 0.3f, 0.25f, 1f)));
        }

        // The watcher stays on while the panel it shows comes and goes. Under the hero's own bar and
        // counters, in a share of the screen of its own, it covers neither the fight in the middle nor the minimap.
        SceneObject watcher = UiKit.Region(canvas, "BossHealth", new Vector2(0f, 0.64f), new Vector2(0.37f, 0.755f), UiKit.TopLeft, new Vector2(250, 40));
        SceneObject panel = watcher.CreateChild("Panel");
        UiKit.Rect(panel, UiKit.Centre, Vector2.Zero, new Vector2(250, 40));
        UiKit.Label(panel, "BossName", UiKit.Top, new Vector2(0, -8), new Vector2(200, 16), "OGRE", 14f, Colors.BossHorn);
        BossHealthBar boss = watcher.AddComponent<BossHealthBar>();
        boss._bossDoor = bossDoor;
        boss._panel = panel;
        boss._bar = UiKit.Bar(panel, "Bar", UiKit.Top, new Vector2(0, -28), new Vector2(230, 14), new Rgba(0f, 0f, 0f, 0.6f), new Rgba(0.85f, 0.15f, 0.2f, 1f));
    }
}
