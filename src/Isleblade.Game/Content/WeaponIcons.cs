using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Content;

/// <summary>
/// The world's weapon icons and the captions the slots write under them. One set per world, so
/// that the game manager's slots and the slot faces compare the very same sprites.
/// </summary>
public sealed class WeaponIcons : IWorldSystem
{
    private WeaponIcons()
    {
    }

    /// <summary>Icon 0 is the empty slot, icon 1 the iron sword (its sprite index in the weapon list).</summary>
    public List<Sprite> Sprites { get; } =
    [
        new Sprite("EmptySlot", new Rgba(0.5f, 0.5f, 0.55f, 0.6f)),
        new Sprite("IronSword", new Rgba(0.85f, 0.9f, 1f, 1f)),
    ];

    /// <summary>What a slot's caption says for each icon, in the icons' order.</summary>
    public IReadOnlyList<string> Names { get; } = ["NO WEAPON", "SWORD"];

    /// <summary>The world's icons, added on first use (when its game manager is set up).</summary>
    public static WeaponIcons Of(World world) => world.GetOrAddSystem(static _ => new WeaponIcons());
}
