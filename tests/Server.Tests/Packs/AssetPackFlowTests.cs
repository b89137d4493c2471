/*
 * Plays the download of missing packs on the first scene, from success through failure, corruption
 * and stalling to having no source at all. Each test builds a PackFixture, starts it with the
 * source that causes the case, and pumps frames until the starter scene is reached or a popup
 * opens. It then compares the downloader's lists, the saved counters and the installed folders.
 * The collection keeps these tests from running beside others that use the same static game state.
 */
using Engine.Packs;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Services.Packs;

namespace Server.Tests.Packs;

[Collection("game state")]
public class AssetPackFlowTests
{
    /// <summary>
    /// Gives the latest open popup of that name, or null. Since the last match wins, a second popup
    /// opened over the first would be returned in its place.
    /// </summary>
    private static UiPopup? Shown(string aName) => UiPopups.Current.Open.LastOrDefault(p => p.IsAlive() && p.popupName == aName);

    /// <summary>
    /// Counts failure lines in a log file whose path is static, so lines from earlier tests may be
    /// in it. Callers compare counts from before and after; a missing file counts as 0.
    /// </summary>
    private static int LoggedFailures() => File.Exists(AssetPackDownloaderV2.LogFilePath)
        ? File.ReadAllLines(AssetPackDownloaderV2.LogFilePath).Count(l => l.Contains("failed for the", StringComparison.Ordinal)) : 0;

    [Fact]
    public void Missing_packs_are_downloaded_from_the_local_server_checked_and_the_game_goes_on()
    {
        using var server = new ServerFixture();
        using var f = new PackFixture();
        // The server hands out the very files the fixture built, so the hashes in the fixture's
        // manifest match them.
        server.Settings["Server:PacksFolder"] = f.Built;
        f.Start(new HttpAssetPackSource(server.CreateClient()));
        Assert.True(f.Pump(() => f.StarterLoaded));
        Assert.Equal(new[] { "sounds_on_demand", "far_fast_follow" }, f.Manager.assetPacksNames);
        Assert.Equal("far hill", File.ReadAllText(Path.Combine(f.Installed, "far_fast_follow", "far", "hill.txt")));
        // The third definition is built from the same files as the far pack, yet it is neither
        // listed for download nor installed.
        Assert.False(Directory.Exists(Path.Combine(f.Installed, "editor_only")));
        Assert.Equal(1, f.GameData(GameDataManager.uniqueDownloadStarted));
        Assert.Equal(0, f.GameData(GameDataManager.failCounter));
        Assert.Equal("Package 2 of 2", f.Downloader.assetPackDownloaderGUI!.packsProgress!.text);
    }

    [Fact]
    public void A_pack_that_fails_twice_then_succeeds_completes_once()
    {
        using var f = new PackFixture();
        var source = new TestPackSource(f.Built) { failuresLeft = 2, only = "sounds_on_demand" };
        int logged = LoggedFailures();
        f.Start(source);
        Assert.True(f.Pump(() => f.StarterLoaded));
        Assert.Equal(2, f.GameData(GameDataManager.failCounter));
        // Four opens: sounds fails, far succeeds, sounds fails again, sounds succeeds.
        Assert.Equal(4, source.opened);
        Assert.Equal(logged + 2, LoggedFailures());
        Assert.Null(Shown(UpdateFailedPopup.POPUP_NAME));
        // The failed pack went to the end of the list, the other was fetched in its place, then the last one was retried at once.
        Assert.Equal(new[] { "far_fast_follow", "sounds_on_demand" }, f.Downloader.assetPacks);
        Assert.Equal(2, f.Downloader.assetPacksFailCounter["sounds_on_demand"]);
        Assert.Equal(0, f.Downloader.assetPacksFailCounter["far_fast_follow"]);
    }

    [Fact]
    public void A_corrupted_pack_is_refused_by_its_hash_and_ends_in_the_help_message_after_three_failures()
    {
        using var f = new PackFixture();
        f.Start(new TestPackSource(f.Built) { corrupt = true });
        Assert.True(f.Pump(() => Shown(UpdateFailedPopup.POPUP_NAME) != null));
        // A few more frames after the popup give the game the chance to go on wrongly before the
        // checks.
        f.Host.RunFrames(5);
        Assert.False(f.StarterLoaded);
        Assert.False(Directory.Exists(Path.Combine(f.Installed, "sounds_on_demand")));
        // Both packs are corrupt: they take turns until the first one fails for the third time.
        Assert.Equal(3, f.Downloader.assetPacksFailCounter["sounds_on_demand"]);
        // Three failures of the sounds pack and two of the far pack make 5, while the unique
        // counter goes up once for the whole run.
        Assert.Equal(5, f.GameData(GameDataManager.failCounter));
        Assert.Equal(1, f.GameData(GameDataManager.uniqueFailOccured));
        var popup = Shown(UpdateFailedPopup.POPUP_NAME)!.GetComponent<UpdateFailedPopup>()!;
        Assert.Equal("Try these steps", popup.errorMassage!.text);
        Assert.True(popup.errorMassageButton!.interactable);
    }

    [Fact]
    public void A_stalled_download_shows_the_help_popup_after_the_time_out_once()
    {
        using var f = new PackFixture();
        f.Start(new TestPackSource(f.Built) { stall = true });
        // Waits for a request to exist, so that the time-out is measured on a download that has
        // really begun.
        Assert.True(f.Pump(() => f.Downloader.request != null));
        f.Host.RunSeconds(AssetPackDownloaderV2.TIMEOUT_DURATION - 5);
        Assert.Null(Shown(UpdateFailedPopup.POPUP_NAME));
        // The first run stopped 5 seconds short of the limit; these 10 take it 5 seconds past.
        f.Host.RunSeconds(10);
        var first = Shown(UpdateFailedPopup.POPUP_NAME);
        Assert.NotNull(first);
        Assert.Equal("Try these steps", first!.GetComponent<UpdateFailedPopup>()!.errorMassage!.text);
        f.Host.RunSeconds(AssetPackDownloaderV2.TIMEOUT_DURATION * 2);
        // Two further time-out periods must leave the same popup object in place, not open
        // another.
        Assert.Same(first, Shown(UpdateFailedPopup.POPUP_NAME));
        Assert.False(f.StarterLoaded);
    }

    [Fact]
    public void Without_a_source_missing_packs_show_the_offline_popup()
    {
        using var f = new PackFixture();
        f.Start(null);
        Assert.True(f.Pump(() => Shown(NetworkUnreachablePopup.POPUP_NAME) != null));
        // With no source the packs stay on the list, in their order, rather than being dropped.
        Assert.Equal(new[] { "sounds_on_demand", "far_fast_follow" }, f.Manager.assetPacksToDownload);
        Assert.False(f.StarterLoaded);
    }
}
