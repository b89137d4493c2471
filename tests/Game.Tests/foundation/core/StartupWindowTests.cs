/*
 * Starts the game in a real window on an empty data folder, waits for the agreements popup, clicks
 * its first button through scripted input and follows the game to the menu. Save manager,
 * preferences and data folder are static state, so the test points them at a temporary root before
 * the host exists and resets them in the finally block. The test drives the frames itself, so each
 * wait is a loop that runs frames until a state or a deadline is reached.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Services.Cloud;
using SkiJump.Composition;

namespace Game.Tests.foundation.core;

/// <summary>The start-up in a real window from a fresh data folder (skipped without a display).</summary>
public class StartupWindowTests
{
    private static string ScreenshotDir
    {
        get
        {
            var d = Path.Combine(AppContext.BaseDirectory, "TestResults", "screenshots");
            Directory.CreateDirectory(d);
            return d;
        }
    }

    [SkippableFact]
    public void A_fresh_install_asks_for_the_agreements_and_accept_reaches_the_menu()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        var root = Path.Combine(Path.GetTempPath(), "skistart-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // The redirection comes before the resets and the host, so that start-up finds no consent
        // stored by an earlier run.
        DataFolder.Override(root);
        var preferences = new Preferences(Path.Combine(root, "config", Preferences.FileName));
        Save.Local.Beta.Manager.Preferences = preferences;
        StartupFixture.ResetStatics();
        StateStore.InMemory = false;
        BMSave.Manager.ResetSaveForTests();
        try
        {
            using (var host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Resizable = false, Msaa = false }))
            {
                StartupScenes.Register(host);
                host.Scenes.LoadScene(StartupScenes.STARTER);

                // Searches the open popups anew on each call, since the result is null until the
                // starter scene has opened the popup.
                UiPopup? Agreements() => UiPopups.Current.Open.LastOrDefault(p => p.IsAlive() && p.popupName == AgreementsManager.INITIAL_AGREEMENTS_POPUP);
                var deadline = DateTime.UtcNow.AddSeconds(20);
                while (Agreements()?.State != ViewState.Shown && DateTime.UtcNow < deadline) host.RunFrame();
                var popup = Agreements();
                Assert.NotNull(popup);
                host.RunFrame();
                host.SaveScreenshot(Path.Combine(ScreenshotDir, "startup_agreements.png"));
                AssertNotBlank(host.ReadScreen(), "agreements");

                var accept = popup!.buttons[0].GetComponent<RectTransform>()!.ScreenRect().center;
                var script = new ScriptedInput();
                var real = host.InputSource;
                host.InputSource = script;
                script.Click(accept);
                // The second wait gets its own 20 seconds. The loop can also end by running out of
                // time, so the asserts after it decide whether the menu was reached.
                deadline = DateTime.UtcNow.AddSeconds(20);
                while (!(GameLoader.isMenuLoaded && host.Scenes.GetActiveScene().name == StartupScenes.MENU) && DateTime.UtcNow < deadline) host.RunFrame();
                host.InputSource = real;
                Assert.True(GameLoader.isMenuLoaded);
                Assert.Equal(StartupScenes.MENU, host.Scenes.GetActiveScene().name);
                for (int i = 0; i < 20; i++) host.RunFrame();
                host.SaveScreenshot(Path.Combine(ScreenshotDir, "startup_menu.png"));
                AssertNotBlank(host.ReadScreen(), "menu");
            }
            // Read after the host is disposed but before the finally block resets the save. The
            // default of 0 makes a consent that was never stored fail.
            Assert.Equal(1, BMSave.Manager.LoadGameDataInt(GameDataManager.termsOfUseConsent, 0));
            Assert.Equal(1, BMSave.Manager.LoadGameDataInt(GameDataManager.privacyPolicyConsent, 0));
        }
        finally
        {
            // Pending writes must finish before the data folder is switched and the temporary root
            // deleted, or they could land in the wrong place.
            Save.Store.SaveWriter.WaitIdle();
            BMSave.Manager.ResetSaveForTests();
            StartupFixture.ResetStatics();
            Save.Local.Beta.Manager.Preferences = Preferences.Default;
            DataFolder.Override(TestEnvironment.Root);
            Log.SetSinks(new ConsoleLogSink());
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
    }

    private static void AssertNotBlank((int Width, int Height, byte[] Rgba) screen, string step)
    {
        var colours = new HashSet<int>();
        var px = screen.Rgba;
        // Samples one pixel in seven (four bytes each) and packs red, green and blue into one int,
        // leaving alpha out. At 1280 x 720 that is about 131,000 samples, of which more than 20
        // must differ in colour.
        for (int i = 0; i < px.Length; i += 4 * 7) colours.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
        Assert.True(colours.Count > 20, $"the {step} screen looks blank ({colours.Count} colours)");
    }
}
