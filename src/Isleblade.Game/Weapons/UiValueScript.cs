using System.Globalization;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Core;

namespace Isleblade.Game.Weapons;

/// <summary>
/// Keeps one group of HUD widgets in step with the game manager: the hit-point bars, the silver
/// and gold counters, or the level read-outs with the slot images. Hit points and counters glide
/// towards their true values, closing the frame time's share of the gap each frame.
/// </summary>
public sealed class UiValueScript : Component
{
    public UiType _uiType;
    public Slider? _playerHpSlider;
    public Slider? _playerMaxHpSlider;
    public Slider? _redSlider;
    public Slider? _greenSlider;
    public Text? _hpText;
    public Text? _hpLevelText;
    public float deltaHpLevel;
    public float deltaHp;
    public float deltaMaxHp;
    public Text? _DiamondsText;
    public Text? _GoldText;
    public float _deltaDiamonds;
    public float _deltaGold;
    public Text? _WeaponsLevelText;
    public float _deltaWeaponsLevel;
    public Text? _SkillsLevelText;
    public float _deltaSkillsLevel;
    public Weapon? _deltaSlot01;
    public Image? _S01;
    public Weapon? _deltaSlot02;
    public Image? _S02;
    public Weapon? _deltaSlot03;
    public Image? _S03;
    public Weapon? _deltaSlot04;
    public Image? _S04;

    protected override void EachFrame()
    {
        switch (_uiType)
        {
            case UiType.PlayerHpbar:
                _PlayerHPbar();
                break;
            case UiType.DiamondsAndGold:
                _DiamondsAndGold();
                break;
            case UiType.Slots:
                _Slots();
                break;
            default:
                break;
        }
    }

    // Room for two formatted floats and the separator.
    private const int TextCapacity = 96;

    // Custom formats round to the nearest whole number, halves away from zero: 0.5 shows as "1".
    private static int Append(Span<char> text, int at, float value, string format)
    {
        _ = value.TryFormat(text[at..], out int written, format, CultureInfo.InvariantCulture);
        return at + written;
    }

    // The glides settle a hair short of their targets and keep stepping there, so texts are
    // formatted into a scratch buffer and become a new string only when they read differently.
    private static void Show(Text label, ReadOnlySpan<char> text)
    {
        if (!label.Value.AsSpan().SequenceEqual(text))
        {
            label.Value = new string(text);
        }
    }

    private static void Show(Text label, float value, string format)
    {
        Span<char> text = stackalloc char[TextCapacity];
        Show(label, text[..Append(text, 0, value, format)]);
    }

    private void _PlayerHPbar()
    {
        GameManager manager = GameManager.Current;
        float dt = Time.DeltaTime;
        Span<char> text = stackalloc char[TextCapacity];
        // The two numbers glide at their own pace; the current one is never shown above the maximum.
        int length = Append(text, 0, MathF.Min(deltaHp, deltaMaxHp), "00");
        " / ".CopyTo(text[length..]);
        Show(_hpText!, text[..Append(text, length + 3, deltaMaxHp, "00")]);
        if (deltaMaxHp != manager._PlayerMaxHP)
        {
            deltaMaxHp = MathUtil.Lerp(deltaMaxHp, manager._PlayerMaxHP, dt);
            _playerMaxHpSlider!.Value = MathUtil.Lerp(0.25f, 1f, MathUtil.Clamp01(deltaMaxHp / 5000f));
        }

        float hp = manager._PlayerHP;
        if (deltaHp != hp)
        {
            deltaHp = MathUtil.Lerp(deltaHp, hp, dt);
            float share = 1f / manager._PlayerMaxHP;
            if (deltaHp > hp)
            {
                _redSlider!.Value = share * deltaHp;
                _greenSlider!.Value = share * hp;
                _playerHpSlider!.Value = share * hp;
            }
            else
            {
                _playerHpSlider!.Value = share * deltaHp;
                _redSlider!.Value = share * deltaHp;
                _greenSlider!.Value = share * hp;
            }
        }

        WriteLevel(ref deltaHpLevel, manager._HealthLevel, _hpLevelText);
    }

    private void _DiamondsAndGold()
    {
        GameManager manager = GameManager.Current;
        Glide(ref _deltaDiamonds, manager._Diamonds, _DiamondsText);
        Glide(ref _deltaGold, manager._Golds, _GoldText);
    }

    private void _Slots()
    {
        GameManager manager = GameManager.Current;
        WriteLevel(ref _deltaWeaponsLevel, manager._WeaponsLevel, _WeaponsLevelText);
        WriteLevel(ref _deltaSkillsLevel, manager._SkillsLevel, _SkillsLevelText);
        ShowSlot(ref _deltaSlot01, manager._Slot01, _S01, manager._WeaponSprites);
        ShowSlot(ref _deltaSlot02, manager._Slot02, _S02, manager._WeaponSprites);
    }

    private void Glide(ref float shown, int value, Text? label)
    {
        if (shown != value)
        {
            shown = MathUtil.Lerp(shown, value, Time.DeltaTime);
            Show(label!, shown, "0");
        }
    }

    private static void WriteLevel(ref float shown, int level, Text? label)
    {
        if (shown != level)
        {
            Show(label!, level, "0");
            shown = level;
        }
    }

    private static void ShowSlot(ref Weapon? shown, Weapon? slot, Image? image, List<Sprite> sprites)
    {
        if (!ReferenceEquals(shown, slot))
        {
            image!.Sprite = sprites[slot!._SpriteIndex];
            shown = slot;
        }
    }
}
