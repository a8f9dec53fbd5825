using System.Numerics;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Engine.Ui;
using Isleblade.Game.Content.Overlay;
using Isleblade.Game.Runs;

namespace Isleblade.Game.Menu;

/// <summary>
/// The menu's wardrobe: every look for sale with a swatch of its colour, its price, and one button
/// that buys it, puts it on or takes it off. The menu's hero wears what is chosen at once, and a
/// press on a swatch tries the item on him unbought, so the page is its own preview. Looks only:
/// nothing bought here changes the game.
/// </summary>
public sealed class WardrobePage : MenuPage
{
    public Text? _purseText;
    public List<Text> _actionTexts = [];

    /// <summary>Called with the new look after every purchase or change of clothes.</summary>
    public Action<Profile>? _dressed;

    public static WardrobePage Create(SceneObject canvas, Action<Profile> dressed)
    {
        // On the left, one item a row, so the menu's hero stays in sight on the right as the preview.
        WardrobePage page = Frame<WardrobePage>(canvas, "WardrobePage", new Vector2(0.01f, 0.01f), new Vector2(0.53f, 0.99f), new Vector2(440, 470), "Wardrobe");
        SceneObject root = page.SceneObject;
        page._dressed = dressed;
        page._purseText = UiKit.Label(root, "Purse", UiKit.Centre, new Vector2(0, 170), new Vector2(400, 20), string.Empty, 15f, new Rgba(1f, 0.85f, 0.35f, 1f));
        for (int i = 0; i < Wardrobe.Items.Count; i++)
        {
            WardrobeItem item = Wardrobe.Items[i];
            float y = 144 - (i * 26.5f);
            UiKit.Press(root, item.Id + "Swatch", UiKit.Centre, new Vector2(-190, y), new Vector2(20, 20), item.Color, string.Empty, () => page.TryOn(item));
            UiKit.Label(root, item.Id + "Name", UiKit.Centre, new Vector2(-97, y), new Vector2(156, 18), item.Name, 14f);
            UiKit.Label(root, item.Id + "Price", UiKit.Centre, new Vector2(54, y), new Vector2(136, 16), item.Price, 12f, new Rgba(1f, 1f, 1f, 0.7f));
            Button action = UiKit.Press(root, item.Id + "Action", UiKit.Centre, new Vector2(168, y), new Vector2(84, 23), new Rgba(0.25f, 0.4f, 0.65f, 1f), "Buy", () => page.Choose(item));
            Text caption = action.SceneObject.GetComponentInChildren<Text>()!;
            caption.FontSize = 13f; // a row's button is short; the usual caption would be too small to read
            page._actionTexts.Add(caption);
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

    protected override void Opened() => Show(ProfileFile.Load());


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

    /// <summary>Closing takes off whatever was only tried on.</summary>
    public override void Close()
    {
        base.Close();
        _dressed?.Invoke(ProfileFile.Load());
    }

    /// <summary>Shows the item on the menu's hero over what is worn, without buying or saving anything.</summary>
    public void TryOn(WardrobeItem item)
    {
        Profile trial = ProfileFile.Load();
        if (!Wardrobe.Owns(trial, item))
        {
            trial.Owned.Add(item.Id);
        }

        if (!Wardrobe.Wears(trial, item))
        {
            Wardrobe.Wear(trial, item);
        }

        _dressed?.Invoke(trial);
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
