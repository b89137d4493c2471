/*
 * Provides a small scene for trying the shop and advert flows by hand or by a timed script.
 * Register ties each variant name to a loader callback that prepares the managers and then calls
 * Build, which creates the canvas, the buttons and the component. Update refreshes the balances
 * and runs the script: First opens the variant's popup or advert offer, and Second, for the
 * variants that have one, acts on it. The variant name selects the branch in both steps, so a new
 * variant needs an entry in Variants as well as its cases.
 */
using System.Globalization;
using System.Numerics;
using Brenmoor.Ads;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services.Store;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Services.Cloud;

namespace SkiJump.Menus.Shop.Dev;

/// <summary>
/// A stand-in menu for the gems store and the adverts: the balances and one button per entry point. The
/// variants open a state by themselves ("shop_checkout", "shop_exchange", "shop_advert", "shop_prizes").
/// </summary>
public class ShopDevScene : Component
{
    public const string SCENE = "shop";
    public static readonly string[] Variants = { SCENE, "shop_checkout", "shop_exchange", "shop_advert", "shop_prizes" };

    public string variant = SCENE;
    public Label? balances;
    /// <summary>
    /// Seconds since the first Update, in unscaled time, so a paused or slowed game does not hold
    /// the script back. It is not reset between steps.
    /// </summary>
    private float _t;
    /// <summary>
    /// Script position: 0 before First, 1 between the two, 2 when finished.
    /// </summary>
    private int _step;

    /// <summary>Registers the scene and its variants; <paramref name="aPrepare"/> makes the kept managers first.</summary>
    public static void Register(SceneLoader aScenes, Action aPrepare)
    {
        foreach (var v in Variants)
        {
            string name = v;
            aScenes.Register(name, _ =>
            {
                // Runs on every load of the scene, before Build, so that the managers exist when
                // the shop and advert parts are installed.
                aPrepare();
                Build(name);
            });
        }
    }

    public static void Build(string aVariant)
    {
        // Opened directly, without the loader that sets the language.
        if (!QVDLocalization.TranslationLoaded()) LanguageHelper.SetDeviceLanguage();
        var canvas = Ui.Canvas("ShopMenu");
        var bg = Ui.Image("Background", canvas, new Color32(22, 58, 104));
        bg.rectTransform.Stretch();
        var snow = Ui.Image("Snow", bg, new Color32(232, 240, 250));
        snow.rectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(2400, 260), new Vector2(0.5f, 0));
        var bar = Ui.Image("Bar", bg, new Color32(14, 30, 60, 230));
        bar.rectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(2400, 110), new Vector2(0.5f, 1));
        var text = Ui.Label("Balances", bar, "", 46, TextAnchor.MiddleCenter, new Color32(255, 214, 90));
        text.rectTransform.Stretch();
        AddButton(bg, "Gems", new Vector2(-540, 40), GemsPopupManager.ShowGemsBuy);
        AddButton(bg, "Exchange", new Vector2(-180, 40), GemsPopupManager.ShowGemsExchange);
        // The manager is looked up at the click, not when the button is made; with no instance the
        // click does nothing.
        AddButton(bg, "Advert", new Vector2(180, 40), () => AdManager.Instance?.OnAdNotificationClick());
        AddButton(bg, "Leave hill", new Vector2(540, 40), () => AdManager.Instance?.ShowInterstitialAd());
        ShopEntry.Install(canvas.transform);
        AdEntry.Install(canvas.transform);
        canvas.gameObject.AddComponent<ShopDevScene>(d => { d.variant = aVariant; d.balances = text; });
    }

    private static void AddButton(Component aParent, string aCaption, Vector2 aAt, Action aClick)
    {
        var b = Ui.Button(aCaption, aParent, aCaption, new Color32(44, 64, 110), 44);
        b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), aAt, new Vector2(320, 120));
        b.onClick.AddListener(aClick);
    }

    protected override void Update()
    {
        var props = GamePropertyManager.Instance;
        // The number is grouped with commas and the commas are then turned into spaces, so 12500
        // reads "12 500".
        if (balances != null && props != null)
            balances.text = "Gems " + props.GetProperty(GamePropertyType.Diamonds)!.Value.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ')
                + "      Coins " + props.GetProperty(GamePropertyType.Coins)!.Value.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');
        _t += Time.unscaledDeltaTime;
        // The step is advanced before the call, so each step runs once even if the call throws.
        // The else below keeps both from running in the same frame after a long one.
        if (_step == 0 && _t > 1f)
        {
            _step = 1;
            First();
        }
        else if (_step == 1 && _t > (variant == "shop_advert" ? 4f : 2f))
        {
            // The limit counts from the start, not from First: the second step comes about 1
            // second after the first, or about 3 for "shop_advert".
            _step = 2;
            Second();
        }
    }

    private void First()
    {
        switch (variant)
        {
            case "shop":
            case "shop_checkout":
                GemsPopupManager.ShowGemsBuy();
                break;
            case "shop_exchange":
                GemsPopupManager.ShowGemsExchange();
                break;
            case "shop_advert":
            case "shop_prizes":
                // Consent is set before the check, so the rewarded advert is looked for with the
                // agreement already in place.
                AgreementsManager.Instance?.SetPersonalizedAdsConsent(AgreementType.AGREED);
                AdManager.Instance?.CheckForRewardedAds();
                break;
        }
    }

    private void Second()
    {
        // "shop" and "shop_exchange" have no case here and simply stay on the popup that First
        // opened.
        switch (variant)
        {
            case "shop_checkout":
                // Taps pack 3, product id "diamonds3", through the same path as a real button,
                // including the check for a connected store.
                GemsBuyManager.Instance?.OnGemsBuyClick(3);
                break;
            case "shop_advert":
                AdManager.Instance?.OnAdWatch();
                break;
            case "shop_prizes":
                AdManager.Instance?.OnAdWatchComplete();
                var popup = UiPopups.Current.Top;
                // Inactive children are searched too, so the prize box is found even while it is
                // hidden.
                var box = popup?.GetComponentsInChildren<AdPrizeGUI>(true).FirstOrDefault(b => b.slotType == ItemSlotType.AdPrize2);
                if (box != null) Engine.Hosting.GameHost.Current?.Tweens.DelayedCall(0.6f, box.OnClick);
                break;
        }
    }
}
