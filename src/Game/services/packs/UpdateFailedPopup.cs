using Engine.Storage;
using Engine.UI;
using Engine.Scenes;
using Engine.Packs;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Text;

namespace SkiJump.Services.Packs;

/// <summary>
/// "UpdateFailedPopup": an error text (help button off) or the help message (help button on). OK deletes the
/// download's temporary folder, a fixed folder under the data folder, and quits; help opens the help page and quits.
/// </summary>
public class UpdateFailedPopup : Component
{
    public const string POPUP_NAME = "UpdateFailedPopup";

    public Label? errorMassage;
    public Button? errorMassageButton;

    /// <summary>The installed packs' folder; only its "_tmp" is ever deleted.</summary>
    public static string path => Path.Combine(DataFolder.PersistentDataPath, AssetPackSetup.INSTALL_FOLDER);

    public void ShowHelpMessage()
    {
        if (errorMassageButton != null) errorMassageButton.interactable = true;
        if (errorMassage != null) errorMassage.text = LanguageHelper.GetDeviceLanguage() == "Polish" ? "Uzyskaj pomoc" : "Try these steps";
    }

    public void ShowErrorMassage(AssetPackErrorCode aError)
    {
        if (errorMassageButton != null) errorMassageButton.interactable = false;
        var text = ErrorText(aError);
        if (text != null && errorMassage != null) errorMassage.text = text;
    }

    /// <summary>The text shown for an error code; null leaves the text as it was.</summary>
    public static string? ErrorText(AssetPackErrorCode aError) => (int)aError switch
    {
        1 => "APP UNAVAILABLE (03)",
        2 => "BUNDLE UNAVAILABLE (05)",
        3 => "NETWORK ERROR (09)",
        4 => "ACCESS DENIED (01)",
        7 => "INSUFFICIENT STORAGE (07)",
        8 => "ASSET BUNDLE ERROR (04)",
        9 => "CANCELED (06)",
        10 => "INTERNAL ERROR (08)",
        11 => "PLAY STORE NOT FOUND (11)",
        12 => "NETWORK UNRESTRICTED (10)",
        13 => "APP NOT OWNED (02)",
        _ => null,
    };

    public void OnConfirmClick()
    {
        var tmp = Path.Combine(path, AssetPackStore.TEMP_FOLDER);
        if (Directory.Exists(tmp)) Directory.Delete(tmp, true);
        DelayHelper.DelayedAction(AppUtils.QuitApplication, 1.5f);
    }

    public void OnHelpButtonClick()
    {
        WebPages.Open(LanguageHelper.GetDeviceLanguage() == "Polish" ? WebPage.HelpPolish : WebPage.Help);
        AppUtils.QuitApplication();
    }
}
