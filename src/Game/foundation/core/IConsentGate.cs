namespace SkiJump.Foundation.Core;

/// <summary>The start-up consents (privacy policy and terms of use), as the loader asks for them.</summary>
public interface IConsentGate
{
    /// <summary>The popup that asks for the consents.</summary>
    string PopupName { get; }

    /// <summary>True while the privacy-policy or the terms-of-use consent is missing.</summary>
    bool IsStartConsentMissing();

    /// <summary>Shows the consent popup; false (and nothing changes) when the popup is missing.</summary>
    bool ShowInitialAgreementsPopup(Action aOnAccepted, Action aOnDeclined);
}
