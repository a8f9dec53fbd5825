using System.Globalization;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Controls;
using Isleblade.Game.Weapons;

namespace Isleblade.Game.Content.Overlay;

/// <summary>
/// Names the weapon under a slot's icon, fades the slot's face and key while it holds nothing, so
/// an empty slot does not pass for a second button, and counts down a cool-down's seconds on it.
/// </summary>
public sealed class SlotLook : Component
{
    public static readonly Rgba Filled = new(0.15f, 0.2f, 0.35f, 0.75f);

    /// <summary>The weapon's name under the icon, in reference pixels.</summary>
    public const float NameSize = 11f;

    private static readonly Rgba Empty = new(0.15f, 0.2f, 0.35f, 0.25f);

    public Image? _face;
    public Image? _icon;
    public Text? _weaponName;
    public Text? _keyText;
    public Text? _coolDownText;
    public ControlTouch? _control;

    [NotCopied]
    private Sprite? _shown;

    /// <summary>Whether the slot is drawn as holding nothing.</summary>
    public bool ShownEmpty { get; private set; }

    protected override void EachFrame()
    {
        ShowCoolDown();
        Sprite? sprite = _icon!.Sprite;
        if (sprite is null || ReferenceEquals(sprite, _shown))
        {
            return;
        }

        _shown = sprite;
        WeaponIcons icons = WeaponIcons.Of(World);
        ShownEmpty = ReferenceEquals(sprite, icons.Sprites[0]);
        _face!.Color = ShownEmpty ? Empty : Filled;
        _weaponName!.Value = icons.Names[icons.Sprites.IndexOf(sprite)];
        _weaponName.Color = ShownEmpty ? new Rgba(1f, 1f, 1f, 0.75f) : Rgba.White;
        _keyText!.Color = ShownEmpty ? new Rgba(1f, 1f, 1f, 0.35f) : Rgba.White;
    }

    // The seconds left, over the dial, while a cool-down of any length runs.
    private void ShowCoolDown()
    {
        ControlTouch control = _control!;
        Weapon? weapon = control._weapon;
        float length = weapon is { _State: WeaponState._CoolDown, _Upgrades: { } rows } && weapon._Level >= 0 && weapon._Level < rows.Count ? rows[weapon._Level]._CoolDownTime : 0f;
        bool cooling = length > 0f && control._coolDownTang < length;
        _coolDownText!.SceneObject.SetActive(cooling);
        if (cooling)
        {
            _coolDownText.Value = MathF.Max(0f, length - control._coolDownTang).ToString("0.0", CultureInfo.InvariantCulture);
        }
    }
}
