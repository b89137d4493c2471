/*
 * Shows the stored settings as buttons and writes each click back to its store. Handlers mostly
 * just set a value, and the popup is redrawn whole from stored values when GameDataValueChanged
 * arrives. Sound also changes the master volume directly, and steering redraws at once. Consent to
 * adverts is kept by AgreementsManager, not by GameDataManager. The listener lives from Start to
 * OnDestroy.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Career;
using SkiJump.Services;
using SkiJump.Services.Cloud;

namespace SkiJump.Menus.Popups;

/// <summary>
/// The settings popup: sound, graphics quality 0 to 3, steering, the landing indicator and the consent to
/// personalised adverts, each a stored game value; the tutorial; the terms and privacy pages; and, for a
/// QA user, the debug menu behind a tap on the user id.
/// </summary>
public class SettingsPopupGUI : Component
{
    public const string POPUP = "BrenmoorSettings";
    public const string DEBUG_MENU_POPUP = "BrenmoorDebugMenu";

    public RectTransform? buttonSoundIsOn, buttonSoundIsOff, buttonQualityLess, buttonQualityMore, buttonQualityLessOff, buttonQualityMoreOff,
        buttonSteering, landingIndicatorIsOn, landingIndicatorIsOff, personalizedAdsOn, personalizedAdsOff;
    public Label? qualityLabel;

    protected override void Start()
    {
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        UpdateGUI();
    }

    protected override void OnDestroy() => MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);

    private void OnGameDataValueChanged(Message aMessage) => UpdateGUI();

    private static GameDataInt? Data(string aKey) => GameDataManager.Instance?.GetIntData(aKey);
    /// <summary>
    /// A missing manager or key reads as 0, which the popup shows as sound off, lowest quality and
    /// default steering.
    /// </summary>
    private static int Get(string aKey) => Data(aKey)?.Value ?? 0;

    /// <summary>
    /// Without a manager or an entry for the key, the write is dropped silently.
    /// </summary>
    private static void Set(string aKey, int aValue)
    {
        var d = Data(aKey);
        if (d != null) d.Value = aValue;
    }

    private static void Show(RectTransform? aElement, bool aShown) => aElement?.gameObject.SetActive(aShown);

    /// <summary>
    /// Switches the children and leaves the element itself active, unlike Show, which switches the
    /// whole object.
    /// </summary>
    private static void ShowChildren(RectTransform? aElement, bool aShown)
    {
        if (aElement == null) return;
        for (int i = 0; i < aElement.transform.childCount; i++) aElement.transform.GetChild(i).gameObject.SetActive(aShown);
    }

    /// <summary>
    /// Without an AgreementsManager the consent counts as declined, so the popup never shows
    /// adverts as agreed by default.
    /// </summary>
    private static AgreementType AdsConsent() => AgreementsManager.Instance?.GetPersonalizedAdsConsent() ?? AgreementType.DECLINED;

    public void UpdateGUI()
    {
        Show(buttonSoundIsOn, Get(GameDataManager.soundSettings) == 1);
        // Taken from the on button's real state, not from the setting, so the two are never shown
        // together; if the on button is missing, the off button is shown.
        Show(buttonSoundIsOff, !(buttonSoundIsOn?.gameObject.activeSelf ?? false));
        // At 0 the "less" button gives way to its off look, at 3 the "more" button does, and at 1
        // or 2 both work.
        int quality = Get(GameDataManager.graphicsQuality);
        ShowChildren(buttonQualityLess, quality > 0);
        Show(buttonQualityLessOff, quality <= 0);
        ShowChildren(buttonQualityMore, quality < 3);
        Show(buttonQualityMoreOff, quality > 2);
        Show(landingIndicatorIsOn, Get(GameDataManager.landingIndicatorSettings) == 1);
        Show(landingIndicatorIsOff, !(landingIndicatorIsOn?.gameObject.activeSelf ?? false));
        Show(personalizedAdsOn, AdsConsent() == AgreementType.AGREED);
        Show(personalizedAdsOff, !(personalizedAdsOn?.gameObject.activeSelf ?? false));
        var caption = buttonSteering?.Find("Caption")?.gameObject.GetComponent<Label>();
        if (caption != null)
            caption.text = QVDLocalization.GetTranslation(Get(GameDataManager.steeringDirection) == 0 ? "Main/steering_default" : "Main/steering_reversed");
        // A quality outside 0 to 3 keeps the label's previous text, because the key is built from
        // the number: 2 gives "Main/graphics2".
        if (qualityLabel != null && quality is >= 0 and <= 3) qualityLabel.text = QVDLocalization.GetTranslation("Main/graphics" + quality);
    }

    /// <summary>
    /// The argument is ignored; the whole popup is redrawn because the steering caption and the
    /// quality label are translated texts.
    /// </summary>
    public void LocalizedStringLoaded(string aLocalizedString) => UpdateGUI();

    /// <summary>
    /// The button is named for the state it shows, so clicking "on" turns the sound off. The
    /// setting is stored and the volume is changed here as well, so the click is heard at once.
    /// </summary>
    public void OnSoundIsOnClick()
    {
        Set(GameDataManager.soundSettings, 0);
        AudioSystem.masterVolume = 0;
    }

    public void OnSoundIsOffClick()
    {
        Set(GameDataManager.soundSettings, 1);
        AudioSystem.masterVolume = 1;
    }

    public void OnQualityLessClick()
    {
        int q = Get(GameDataManager.graphicsQuality);
        // The value stops at 0 even if the click arrives while the button should be unusable.
        if (q > 0) Set(GameDataManager.graphicsQuality, q - 1);
    }

    public void OnQualityMoreClick()
    {
        int q = Get(GameDataManager.graphicsQuality);
        // The highest step allowed is 2 to 3; at 3 the click changes nothing.
        if (q <= 2) Set(GameDataManager.graphicsQuality, q + 1);
    }

    public void OnSteeringClick()
    {
        // Any value other than 0 counts as reversed, so a click on it returns to 0.
        Set(GameDataManager.steeringDirection, Get(GameDataManager.steeringDirection) == 0 ? 1 : 0);
        UpdateGUI();
    }

    /// <summary>
    /// As with sound, each of these handlers is named for the state shown and stores the opposite
    /// one.
    /// </summary>
    public void OnLandingIndicatorIsOnClick() => Set(GameDataManager.landingIndicatorSettings, 0);
    public void OnLandingIndicatorIsOffClick() => Set(GameDataManager.landingIndicatorSettings, 1);
    public void OnPersonalizedAdsIsOnClick() => AgreementsManager.Instance?.SetPersonalizedAdsConsent(AgreementType.DECLINED);
    public void OnPersonalizedAdsIsOffClick() => AgreementsManager.Instance?.SetPersonalizedAdsConsent(AgreementType.AGREED);

    private void HideOwnPopup() => GetComponentInParent<UiPopup>()?.Hide();

    public void OnTutorialClick()
    {
        GameplayManager.LoadTutorialScene();
        HideOwnPopup();
    }

    public void OnTermsOfUseClick() => WebPages.Open(WebPage.TermsOfUse);
    public void OnPrivacyPolicyClick() => WebPages.Open(WebPage.PrivacyPolicy);

    public void OnUserIdClick()
    {
        Log.Info("SettingsPopupGUI.OnUserIdClick");
        // A missing IQaUser service gives null, which is not true, so the debug menu stays closed
        // unless the service confirms a QA user.
        if (ServiceRegistry.Current.Get<IQaUser>()?.IsQAUser != true) return;
        HideOwnPopup();
        UiPopups.Current.Get(DEBUG_MENU_POPUP)?.Show();
    }
}
