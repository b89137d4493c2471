/*
 * Boots the whole game on a headless host over a prepared save and plays the user's part by
 * clicking the stop notice. Each test arranges the files first and calls StartGame afterwards,
 * because the running start reads them; it then advances frames until the menu or the notice
 * appears. Loader, popups, exit code and save facade are static state shared with other tests, so
 * the class runs in the non-parallel save collection.
 */
using BMSave;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SkiJump.Composition;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using Facade = BMSave.Manager;
using GeneralManager = Save.Local.Beta.Manager;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// The game's start on a headless host over the real save: what the player sees when the save stops it,
/// and that a damaged file never leaves the start hanging on the loader.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class SaveStartScreenTests : IDisposable
{
    // The cloud check runs on a worker thread while the headless clock races ahead, so a start may take the
    // offline road after the check's time-out: the budget covers that road, not only the quick one.
    private const int START_FRAMES = 60 * 30;

    /// <summary>
    /// Passing false turns WriteInBackground off for the test; disposing the folder turns it on
    /// again.
    /// </summary>
    private readonly SaveTestFolder folder = new(background: false);
    /// <summary>
    /// Stays null until StartGame, so Dispose has to allow for a test that failed earlier.
    /// </summary>
    private HeadlessHost? host;

    /// <summary>
    /// Sends game state to the real save; kept in memory, it would never meet the damaged files.
    /// </summary>
    public SaveStartScreenTests() => StateStore.InMemory = false;

    public void Dispose()
    {
        // The host goes first, while its data folder still exists; folder.Dispose resets the
        // facade and deletes that folder.
        host?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Stores both consents so that no consent question stands between the start and the menu, and
    /// one item by which a test can tell a kept section from an emptied one.
    /// </summary>
    private void GiveConsents()
    {
        Facade.SaveGameDataInt(GameDataManager.termsOfUseConsent, 1);
        Facade.SaveGameDataInt(GameDataManager.privacyPolicyConsent, 1);
        Facade.SaveItem("ski_gold", ItemState.Possesed);
        Facade.SaveChangedSections();
        SaveTestFolder.Restart();
    }

    private void StartGame()
    {
        host = new HeadlessHost(1920, 1080);
        GameBootstrap.Configure(host);
        GameBootstrap.Start(host);
    }

    /// <summary>
    /// Gives null when no live, visible stop notice is open, so tests can also use it to prove that
    /// none is shown.
    /// </summary>
    private UiPopup? Notice() =>
        UiPopups.Current.Open.LastOrDefault(p => p.IsAlive() && p.popupName == SaveStopNotice.POPUP_NAME && p.IsVisible);

    private UiPopup WaitForNotice()
    {
        // Waits for the Shown state and not just for the popup to exist, so texts and buttons are
        // used only once it has finished opening.
        Assert.True(host!.RunUntil(() => Notice()?.State == ViewState.Shown, 600), "the stop notice did not show");
        return Notice()!;
    }

    /// <summary>
    /// Goes through scripted pointer input at the button's centre instead of calling its handler,
    /// so layout and hit testing count too. The button must be active first, or the click would
    /// land on whatever else is there.
    /// </summary>
    private void Click(UiPopup aPopup, int aButton)
    {
        Assert.True(aPopup.buttons[aButton].gameObject.activeInHierarchy, "button " + aButton + " is not offered");
        host!.Script.Click(aPopup.buttons[aButton].GetComponent<RectTransform>()!.ScreenRect().center);
        host.RunFrames(3);
    }

    [Fact]
    public void Preferences_with_empty_lists_still_reach_the_menu()
    {
        GiveConsents();
        File.WriteAllText(folder.Preferences.FilePath, "{\"strings\": null, \"ints\": null}");
        GeneralManager.Preferences = new Preferences(folder.Preferences.FilePath);
        StartGame();

        // On a time-out the message lists the open popups and the log lines other than plain ones,
        // which show where the start got stuck.
        Assert.True(host!.RunUntil(() => GameLoader.isMenuLoaded, START_FRAMES), "the start hung: " + string.Join(",", UiPopups.Current.Open.Select(p => p.popupName)) + " | " + string.Join(" | ", folder.LogSink.Lines.Where(l => l.Type != Engine.Logging.LogType.Log).Select(l => l.Message)));
        Assert.Null(Notice());
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("ski_gold")!.state);
    }

    [Fact]
    public void A_data_folder_that_names_a_file_shows_why_offers_only_quitting_and_quits_with_a_code()
    {
        var file = folder.Root + "/data-file";
        File.WriteAllText(file, "x");
        DataFolder.Override(file, folder.Root + "/config");
        StartGame();

        var notice = WaitForNotice();
        Assert.Equal("The data folder cannot be used", notice.labels[0].text);
        Assert.Contains(file, notice.labels[1].text);
        Assert.False(notice.buttons[1].gameObject.activeSelf);
        Assert.False(notice.buttons[2].gameObject.activeSelf);
        // Lets time pass with the notice open, to show that the start really waits and was not
        // merely slower than the notice.
        host!.RunSeconds(3);
        Assert.False(GameLoader.isMenuLoaded);

        Click(notice, 0);
        Assert.True(Application.IsQuitRequested);
        Assert.Equal(Facade.STOP_EXIT_CODE, Application.ExitCode);
    }

    [Fact]
    public void A_lost_section_is_named_and_the_menu_opens_only_after_the_player_confirms_starting_it_empty()
    {
        GiveConsents();
        File.WriteAllBytes(folder.SectionPath("itdata"), new byte[] { 9, 9, 9 });
        File.WriteAllBytes(folder.SectionPath("itdata") + "_back", new byte[] { 9, 9, 9 });
        StartGame();

        var notice = WaitForNotice();
        Assert.Equal("Part of your career could not be read", notice.labels[0].text);
        Assert.StartsWith("Your items: the file and its backup are both damaged.", notice.labels[1].text);
        host!.RunSeconds(3);
        Assert.False(GameLoader.isMenuLoaded);

        // The first click only asks. Nothing is given up until button 1 confirms, and going back
        // must restore the first text.
        Click(notice, 2);
        Assert.StartsWith("Start Your items empty?", notice.labels[1].text);
        Click(notice, 0); // back
        Assert.StartsWith("Your items:", notice.labels[1].text);
        Click(notice, 2);
        Click(notice, 1); // start them empty

        Assert.True(host.RunUntil(() => GameLoader.isMenuLoaded, START_FRAMES));
        Assert.Null(Facade.StopFault);
        Assert.Null(Facade.LoadItem("ski_gold"));
        // Only the items were emptied; the consent lives in another section and must still be
        // there.
        Assert.Equal(1, Facade.LoadGameDataInt(GameDataManager.termsOfUseConsent, 0));
        Assert.False(Application.IsQuitRequested);
    }
}
