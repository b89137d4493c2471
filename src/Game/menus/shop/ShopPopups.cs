/*
 * Registers the gems popups and the exchange sound by name, and builds the popups' objects when
 * asked. Register hands BuildGemsBuy and BuildGemsExchange to templates as delegates instead of
 * calling them itself. Both builders start from Frame, lay six cards on the grid of CellCentre and
 * finish with CloseButton. The order in which they fill popup.buttons and popup.labels is the
 * contract with the code that uses the popup, since the lists carry no other key.
 */
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;
using SkiJump.Services.Assets;

namespace SkiJump.Menus.Shop;

/// <summary>
/// The templates of the gems popups. "BrenmoorGemsBuy": six pack buttons then a close button; twelve labels,
/// the six prices then the six amounts. "BrenmoorGemsExchange": six offer buttons then a close button.
/// Also the sound the exchange plays.
/// </summary>
public static class ShopPopups
{
    private static readonly Color32 Card = new(44, 64, 110);
    private static readonly Color32 Gold = new(255, 214, 90);
    private static readonly Color32 PriceColor = new(76, 175, 80);
    private static readonly Color32 Close = new(190, 60, 60);

    public static void Register(UiPopups aPopups)
    {
        // Each registration is guarded by its name, so a second call adds nothing and a template
        // or sound database registered earlier under the same name stays in force.
        if (!aPopups.IsRegistered(GemsPopupManager.GEMS_BUY_POPUP))
            aPopups.Register(new Template(GemsPopupManager.GEMS_BUY_POPUP, BuildGemsBuy));
        if (!aPopups.IsRegistered(GemsPopupManager.GEMS_EXCHANGE_POPUP))
            aPopups.Register(new Template(GemsPopupManager.GEMS_EXCHANGE_POPUP, BuildGemsExchange));
        if (SoundDatabase.Find(GemsExchangeManager.SOUND_DATABASE) == null)
            SoundDatabase.Register(new SoundDatabase(GemsExchangeManager.SOUND_DATABASE).Add(GemsExchangeManager.SOUND, SoundSynth.Chirp()));
    }

    /// <summary>
    /// The title is translated while the popup is being built, so nothing here updates it after a
    /// later change of language.
    /// </summary>
    private static (UiPopup Popup, Image Panel) Frame(string aName, Transform? aParent, string aTitleKey)
    {
        var (popup, panel) = Ui.PopupFrame(aName, aParent, "panel", new Vector2(1560, 860));
        var title = Ui.Label("title", panel, QVDLocalization.GetTranslation(aTitleKey), 60, TextAnchor.MiddleCenter, Gold);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1300, 90), new Vector2(0.5f, 1));
        return (popup, panel);
    }

    /// <summary>
    /// Centres of a grid of three columns and two rows, by integer division: index 0 gives (-490,
    /// 150), 4 gives (0, -180) and 5 gives (490, -180). Both builders shift the result down by 40.
    /// Steps of 490 and 330 leave gaps of 50 and 30 between cards of 440 by 300.
    /// </summary>
    private static Vector2 CellCentre(int aIndex) =>
        new(-490 + (aIndex % 3) * 490, 150 - (aIndex / 3) * 330);

    public static SceneObject BuildGemsBuy(Transform? aParent)
    {
        var (popup, panel) = Frame(GemsPopupManager.GEMS_BUY_POPUP, aParent, "Gems/buy_title");
        // The two kinds of label are gathered apart because the loop makes them pack by pack,
        // while popup.labels needs all the prices before the amounts.
        var prices = new List<Label>();
        var amounts = new List<Label>();
        for (int i = 0; i < 6; i++)
        {
            var card = Ui.Button("pack" + (i + 1).ToString(CultureInfo.InvariantCulture), panel, "", Card, 40);
            var rt = card.GetComponent<RectTransform>()!;
            rt.Place(new Vector2(0.5f, 0.5f), CellCentre(i) + new Vector2(0, -40), new Vector2(440, 300));
            var icon = Ui.Image("icon", card, Color32.White, GeneratedTextures.GetUi("icon_prop_diamonds_m"));
            icon.preserveAspect = true;
            icon.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(120, 120), new Vector2(0.5f, 1));
            var amount = Ui.Label("amount", card, "", 54, TextAnchor.MiddleCenter, Gold);
            amount.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(420, 70));
            var priceBg = Ui.Image("price panel", card, PriceColor);
            // The price panel lies over the card, so it must not catch the pointer, or a tap on
            // the price would miss the card's button.
            priceBg.raycastTarget = false;
            priceBg.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(380, 70), new Vector2(0.5f, 0));
            var price = Ui.Label("price", priceBg, "", 42, TextAnchor.MiddleCenter);
            price.rectTransform.Stretch();
            prices.Add(price);
            amounts.Add(amount);
            popup.buttons.Add(card);
        }
        // Pack i ends with its price at i and its amount at i + 6 of what is added here: the third
        // pack (i = 2) has 2 and 8. Both texts are still empty at this point.
        popup.labels.AddRange(prices);
        popup.labels.AddRange(amounts);
        // Added after the loop, so the close button follows the packs, at index 6 when the frame
        // brings no buttons of its own.
        popup.buttons.Add(CloseButton(panel));
        return popup.gameObject;
    }

    public static SceneObject BuildGemsExchange(Transform? aParent)
    {
        var (popup, panel) = Frame(GemsPopupManager.GEMS_EXCHANGE_POPUP, aParent, "Gems/exchange_title");
        for (int i = 0; i < 6; i++)
        {
            // Button i stands for Offers[i], so the table needs at least six entries and its order
            // decides which offer a card shows. The figures are written once, at build time, and
            // this method adds none of these labels to popup.labels.
            var (gems, coins) = GemsExchangeRates.Offers[i];
            var card = Ui.Button("offer" + (i + 1).ToString(CultureInfo.InvariantCulture), panel, "", Card, 40);
            card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), CellCentre(i) + new Vector2(0, -40), new Vector2(440, 300));
            var gemIcon = Ui.Image("gems icon", card, Color32.White, GeneratedTextures.GetUi("icon_prop_diamonds_m"));
            gemIcon.preserveAspect = true;
            gemIcon.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(-120, -30), new Vector2(90, 90), new Vector2(0.5f, 1));
            var gemText = Ui.Label("gems", card, Group(gems), 46, TextAnchor.MiddleLeft, Gold);
            gemText.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(60, -30), new Vector2(220, 90), new Vector2(0.5f, 1));
            var arrow = Ui.Label("arrow", card, "v", 40, TextAnchor.MiddleCenter);
            arrow.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(80, 50));
            var coinIcon = Ui.Image("coins icon", card, Color32.White, GeneratedTextures.GetUi("icon_prop_coins_m"));
            coinIcon.preserveAspect = true;
            coinIcon.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(-140, 30), new Vector2(90, 90), new Vector2(0.5f, 0));
            var coinText = Ui.Label("coins", card, Group(coins), 46, TextAnchor.MiddleLeft);
            coinText.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(50, 30), new Vector2(280, 90), new Vector2(0.5f, 0));
            popup.buttons.Add(card);
        }
        popup.buttons.Add(CloseButton(panel));
        return popup.gameObject;
    }

    /// <summary>Thousands grouped with a plain space ("15 000").</summary>
    public static string Group(int aValue) =>
        aValue.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');

    /// <summary>
    /// Anchor and pivot are both the top right corner, so the offset of -16 insets the button from
    /// the panel's edges whatever the panel's size.
    /// </summary>
    private static Button CloseButton(Component aPanel)
    {
        var close = Ui.Button("close", aPanel, "X", Close, 44);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), new Vector2(1, 1));
        return close;
    }
}
