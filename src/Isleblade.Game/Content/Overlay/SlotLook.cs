using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;

namespace Isleblade.Game.Content.Overlay;

/// <summary>
/// Names the weapon under a slot's icon and fades the slot's face while it holds nothing, so an
/// empty slot does not pass for a second button.
/// </summary>
public sealed class SlotLook : Component
{
    public static readonly Rgba Filled = new(0.15f, 0.2f, 0.35f, 0.75f);

    private static readonly Rgba Empty = new(0.15f, 0.2f, 0.35f, 0.25f);

    public Image? _face;
    public Image? _icon;
    public Text? _weaponName;

    [NotCopied]
    private Sprite? _shown;

    protected override void EachFrame()
    {
        Sprite? sprite = _icon!.Sprite;
        if (sprite is null || ReferenceEquals(sprite, _shown))
        {
            return;
        }

        _shown = sprite;
        bool empty = ReferenceEquals(sprite, GameManagerSetup.WeaponSprites[0]);
        _face!.Color = empty ? Empty : Filled;
        _weaponName!.Value = GameManagerSetup.WeaponNames[GameManagerSetup.WeaponSprites.IndexOf(sprite)];
        _weaponName.Color = empty ? new Rgba(1f, 1f, 1f, 0.45f) : Rgba.White;
    }
}
