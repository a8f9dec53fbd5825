using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Menu;

/// <summary>
/// The menu's wardrobe: every look for sale with a swatch of its colour, its price, and one button
/// that buys it, puts it on or takes it off. The menu's hero wears what is chosen at once, so the
/// page is its own preview. Looks only: nothing bought here changes the game.
/// </summary>
public sealed class WardrobePage : MenuPage
{
    private const int RowsPerColumn = 7;

    public Text? _purseText;
    public List<Text> _actionTexts = [];

    /// <summary>Called with the new look after every purchase or change of clothes.</summary>
    public Action<Profile>? _dressed;

    public static WardrobePage Create(SceneObject canvas, Action<Profile> dressed)
    {
        WardrobePage page = Frame<WardrobePage>(canvas, "WardrobePage", new Vector2(720, 420), "Wardrobe");
        SceneObject root = page.SceneObject;
        page._dressed = dressed;
        page._purseText = UiKit.Label(root, "Purse", UiKit.Centre, new Vector2(0, 148), new Vector2(500, 22), string.Empty, 16f, new Rgba(1f, 0.85f, 0.35f, 1f));
        for (int i = 0; i < Wardrobe.Items.Count; i++)
        {
            WardrobeItem item = Wardrobe.Items[i];
            float x = i < RowsPerColumn ? -180 : 180;
            float y = 108 - ((i % RowsPerColumn) * 40);
            UiKit.Box(root, item.Id + "Swatch", UiKit.Centre, new Vector2(x - 150, y), new Vector2(26, 26), item.Color).Sprite = UiKit.Rounded;
            UiKit.Label(root, item.Id + "Name", UiKit.Centre, new Vector2(x - 60, y + 7), new Vector2(150, 18), item.Name, 15f);
            UiKit.Label(root, item.Id + "Price", UiKit.Centre, new Vector2(x - 60, y - 9), new Vector2(150, 14), item.Price, 12f, new Rgba(1f, 1f, 1f, 0.7f));
            Button action = UiKit.Press(root, item.Id + "Action", UiKit.Centre, new Vector2(x + 100, y), new Vector2(110, 32), new Rgba(0.25f, 0.4f, 0.65f, 1f), "Buy", () => page.Choose(item));
            page._actionTexts.Add(action.SceneObject.GetComponentInChildren<Text>()!);
        }

        return page;
    }

    /// <summary>What an item's button says: "Buy", "Wear", "Take off", or "Need more" when the purse is short.</summary>
    public static string ActionOf(Profile profile, WardrobeItem item) =>
        Wardrobe.Wears(profile, item) ? "Take off"
        : Wardrobe.Owns(profile, item) ? "Wear"
        : Wardrobe.CanBuy(profile, item) ? "Buy"
        : "Need more";

    public static string PurseLine(Profile profile) => $"Purse: {profile.Gold} gold, {profile.Silver} silver";

    public void Open()
    {
        SceneObject.SetActive(true);
        Show(ProfileFile.Load());
    }


    /// <summary>The item's button: buys it when it can be bought, else puts it on or takes it off.</summary>
    public void Choose(WardrobeItem item)
    {
        Profile profile = ProfileFile.Change(profile =>
        {
            if (!Wardrobe.Buy(profile, item))
            {
                Wardrobe.Wear(profile, item);
            }
        });
        Show(profile);
        _dressed?.Invoke(profile);
    }

    private void Show(Profile profile)
    {
        _purseText!.Value = PurseLine(profile);
        for (int i = 0; i < _actionTexts.Count; i++)
        {
            _actionTexts[i].Value = ActionOf(profile, Wardrobe.Items[i]);
        }
    }
}
