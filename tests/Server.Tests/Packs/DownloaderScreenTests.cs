/*
 * Checks the parts of the download screen and its failure popup that need no real download. Each
 * test starts a PackFixture without a source, which still loads the scene and its popups, and then
 * calls the screen or popup directly. What is checked is the text, the button state and the
 * folders left on disk.
 */
using Engine.Packs;
using Engine.Storage;
using Engine.UI;
using SkiJump.Services.Packs;

namespace Server.Tests.Packs;

[Collection("game state")]
public class DownloaderScreenTests
{
    [Fact]
    public void The_log_keeps_the_last_thirty_lines_and_the_pack_number_never_passes_the_count()
    {
        using var f = new PackFixture();
        f.Start(null);
        var screen = f.Downloader.assetPackDownloaderGUI!;
        for (int i = 1; i <= 31; i++) screen.Log("line " + i, false);
        Assert.Equal(30, screen.log.Count);
        Assert.EndsWith("] line 2", screen.log[0]);
        Assert.StartsWith("\n[", screen.logInfo!.text);
        Assert.EndsWith("] line 31", screen.logInfo.text);
        screen.UpdateDownloadInfo(0.25f, 3, 3);
        Assert.Equal("Package 3 of 3", screen.packsProgress!.text);
        Assert.Equal(0.25f, screen.progressBar!.fillAmount);
    }

    /// <summary>
    /// A null text marks a code that must leave the popup's text as it was.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(5, null)]
    [InlineData(6, null)]
    [InlineData(2, "BUNDLE UNAVAILABLE (05)")]
    [InlineData(13, "APP NOT OWNED (02)")]
    public void Error_codes_show_their_text_or_keep_the_last_and_always_disable_help(int aCode, string? aText)
    {
        using var f = new PackFixture();
        f.Start(null);
        var popup = UiPopups.Current.Get(UpdateFailedPopup.POPUP_NAME)!.GetComponent<UpdateFailedPopup>()!;
        // Puts a known text in place first, so a code without its own text can be seen to keep it.
        popup.ShowHelpMessage();
        popup.ShowErrorMassage((AssetPackErrorCode)aCode);
        Assert.False(popup.errorMassageButton!.interactable);
        Assert.Equal(aText ?? "Try these steps", popup.errorMassage!.text);
    }

    [Fact]
    public void Ok_deletes_only_the_fixed_temporary_folder_under_the_data_folder()
    {
        using var f = new PackFixture();
        f.Start(null);
        var tmp = Path.Combine(DataFolder.PersistentDataPath, AssetPackSetup.INSTALL_FOLDER, AssetPackStore.TEMP_FOLDER);
        Directory.CreateDirectory(Path.Combine(tmp, "half"));
        // A neighbour of the temporary folder under the same install folder; it shows that the
        // deletion does not reach one level too high.
        var installed = Path.Combine(DataFolder.PersistentDataPath, AssetPackSetup.INSTALL_FOLDER, "kept_on_demand");
        Directory.CreateDirectory(installed);
        UiPopups.Current.Get(UpdateFailedPopup.POPUP_NAME)!.GetComponent<UpdateFailedPopup>()!.OnConfirmClick();
        Assert.False(Directory.Exists(tmp));
        Assert.True(Directory.Exists(installed));
    }
}
