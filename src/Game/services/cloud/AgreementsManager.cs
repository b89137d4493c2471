using Engine.Logging;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Services.Cloud;

/// <summary>
/// The player's three consents (terms of use, privacy policy, personalised adverts), kept as game data, and
/// the initial agreements popup that asks for them.
/// </summary>
public class AgreementsManager : Singleton<AgreementsManager>, IConsentGate
{
    public const string INITIAL_AGREEMENTS_POPUP = "BrenmoorInitialAgreementsPopup";
    public const string PRIVACY_POLICY_URL = "https://brenmoor.example/privacy-policy";
    public const string TERMS_OF_USE_URL = "https://brenmoor.example/terms-of-use";

    public string PopupName => INITIAL_AGREEMENTS_POPUP;

    /// <summary>Only a stored AGREED is consent; declined, unanswered or any other stored number is not.</summary>
    public bool IsStartConsentMissing() =>
        GetPolicyPrivacyConsent() != AgreementType.AGREED || GetTermsOfUseConsent() != AgreementType.AGREED;

    public AgreementType GetTermsOfUseConsent() => Get(GameDataManager.termsOfUseConsent);
    public AgreementType GetPolicyPrivacyConsent() => Get(GameDataManager.privacyPolicyConsent);
    public AgreementType GetPersonalizedAdsConsent() => Get(GameDataManager.personalizedAds);

    public void SetTermsOfUseConsent(AgreementType aAgreement) => Set(GameDataManager.termsOfUseConsent, aAgreement);
    public void SetPolicyPrivacyConsent(AgreementType aAgreement) => Set(GameDataManager.privacyPolicyConsent, aAgreement);
    public void SetPersonalizedAdsConsent(AgreementType aAgreement) => Set(GameDataManager.personalizedAds, aAgreement);

    /// <summary>
    /// Shows the popup with its four buttons: accept, decline, privacy policy, terms of use. Accept and decline
    /// store all three consents, hide the popup and call their action; the page buttons leave it open. The
    /// popup closes only through accept or decline. False (and nothing changes) when the popup is missing.
    /// </summary>
    public bool ShowInitialAgreementsPopup(Action aOnAccepted, Action aOnDeclined)
    {
        var popup = UiPopups.Current.Get(INITIAL_AGREEMENTS_POPUP);
        if (popup == null) return false;
        popup.closeOnOutsideClick = false;
        popup.closeOnBack = false;
        popup.SetLabels(InitialAgreementsPopup.Texts());
        popup.SetActions(
            () => Answer(popup, AgreementType.AGREED, aOnAccepted),
            () => Answer(popup, AgreementType.DECLINED, aOnDeclined),
            () => WebPages.Open(WebPage.PrivacyPolicy),
            () => WebPages.Open(WebPage.TermsOfUse));
        popup.Show();
        return true;
    }

    private void Answer(UiPopup aPopup, AgreementType aValue, Action aThen)
    {
        SetTermsOfUseConsent(aValue);
        SetPolicyPrivacyConsent(aValue);
        SetPersonalizedAdsConsent(aValue);
        aPopup.Hide();
        aThen();
    }

    private static AgreementType Get(string aKey)
    {
        var data = GameDataManager.Instance?.GetIntData(aKey);
        if (data == null)
        {
            Log.Warning("AgreementsManager: no game data \"" + aKey + "\"; the consent counts as declined.");
            return AgreementType.DECLINED;
        }
        return (AgreementType)data.Value;
    }

    private static void Set(string aKey, AgreementType aAgreement)
    {
        var data = GameDataManager.Instance?.GetIntData(aKey);
        if (data == null)
        {
            Log.Error("AgreementsManager: no game data \"" + aKey + "\"; the consent was not stored.");
            return;
        }
        data.Value = (int)aAgreement;
        // Analytics held until the privacy consent go out once it is given.
        if (aKey == GameDataManager.privacyPolicyConsent && aAgreement == AgreementType.AGREED) FirebaseUtil.Analytics.Flush();
    }
}
