/*
 * Runs the menu in a real window, photographs the sign-in popup in local and in cloud mode and
 * then the synchronisation popups, and checks some of the pictures by counting pixels. Pictures
 * come from Shot, which runs frames, writes a PNG and returns the bytes that Count and the flag
 * comparison read. CloudCareer feeds the conflict popup fixed values. The steps share process-wide
 * state (cloud factory, save mode, language, open popups), so their order matters, and the finally
 * block resets the save and the run even when a check fails.
 */
using BMSave.Cloud;
using Engine.Hosting;
using Engine.UI;
using SkiJump.Composition;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.Save.Screens;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Popups;

namespace Game.Tests.Foundation.Save;

/// <summary>The save-mode screens on a real 1280x720 window over the menu (skipped without a display); pictures go to artifacts/save.</summary>
[Collection(SaveCollection.Name)]
public sealed class SaveModeWindowTests
{
    public static readonly string ArtifactFolder = Path.Combine(AppContext.BaseDirectory, "artifacts", "save");

    /// <summary>
    /// A fixed career held in memory: writes and deletes are ignored, so reads give the same values
    /// throughout the test.
    /// </summary>
    private sealed class CloudCareer : global::Save.IManager
    {
        /// <summary>
        /// GetData matches on the stored runtime type, so the playing time has to be a long: 25 h 3
        /// min 4 s is 90,184 s, or 901,840,000,000 ticks, far beyond an int.
        /// </summary>
        private readonly Dictionary<string, object> values = new()
        {
            ["playerName"] = "Ola Nordstrand", ["playerCountry"] = "norway", ["Coins"] = new GamePropertySave(48250),
            ["Diamonds"] = new GamePropertySave(312), ["Gym"] = new GamePropertySave(4), ["Lab"] = new GamePropertySave(3),
            ["Experience"] = new GamePropertySave(2600), [BMSave.Manager.PLAYING_TIME_SAVE_KEY] = (25 * 3600L + 3 * 60 + 4) * TimeSpan.TicksPerSecond,
        };

        public bool Initialize() => true;
        public bool Deinitialize() => true;
        public bool Load() => true;
        public bool Save() => true;
        public bool Flush() => true;
        public bool Delete() => true;
        public void SetData(string aKey, object? aValue) { }
        /// <summary>
        /// A missing key and a value of another type both give the default: asking for "Coins" as
        /// an int returns aDefault, because a GamePropertySave is stored there.
        /// </summary>
        public T GetData<T>(string aKey, T aDefault) => values.TryGetValue(aKey, out var v) && v is T t ? t : aDefault;
        public void DeleteData<T>(string aKey) { }
        public string GetRawString() => "";
        public bool LoadRawString(string aText) => false;
    }

    // Pixels close to a colour: how much of the screen a background of that colour covers.
    private static int Count(byte[] aPixels, Engine.Rendering.Color32 aColour)
    {
        int n = 0;
        // Four bytes make one pixel and the fourth is ignored. The three differences are summed: 7
        // off in each channel gives 21 and counts, 8 off gives 24 and does not.
        for (int i = 0; i < aPixels.Length; i += 4)
            if (Math.Abs(aPixels[i] - aColour.R) + Math.Abs(aPixels[i + 1] - aColour.G) + Math.Abs(aPixels[i + 2] - aColour.B) < 24) n++;
        return n;
    }

    private static byte[] Shot(DesktopHost aHost, string aName)
    {
        // A popup needs frames to be laid out and drawn, so a capture right after Show could miss
        // it.
        for (int i = 0; i < 40; i++) aHost.RunFrame();
        aHost.SaveScreenshot(Path.Combine(ArtifactFolder, aName + ".png"));
        return aHost.ReadScreen().Item3;
    }

    [SkippableFact]
    public void The_sign_in_button_states_and_the_synchronisation_popups_over_the_menu()
    {
        Skip.IfNot(DesktopHost.DisplayAvailable, "no display");
        Directory.CreateDirectory(ArtifactFolder);
        using var folder = new SaveTestFolder(background: false);
        StateStore.InMemory = true;
        StateStore.Clear();
        // Using declarations are disposed in reverse order: after the finally block the window
        // goes first, then the save folder.
        using var host = new DesktopHost(new DesktopOptions { Width = 1280, Height = 720, VSync = false, Resizable = false, Msaa = false });
        try
        {
            host.EnterContext();
            // A cloud service that never answers: cloud mode stays signing in, no popup of its own comes up.
            BMSave.Manager.CloudManagerFactory = new ManagerFactory(() => new ScriptedCloudService(), () => new SynchronizationScreens(), _ => { });
            StartupScenes.Register(host);
            StartupScenes.EnsureIndestructibleManagers();
            QVDLocalization.Instance!.SetLanguage("English");
            host.Scenes.LoadScene(StartupScenes.MENU);
            // The menu gets its frames before the popup is looked up by its id; a null result
            // would end the test.
            for (int i = 0; i < 60; i++) host.RunFrame();
            var green = SkiJump.Menus.MenuStyle.Green;
            var red = SkiJump.Menus.MenuStyle.Red;

            UiPopups.Current.Get(MenuPopupGUI.POPUP)!.Show();
            var local = Shot(host, "signin_local");
            UiPopups.Current.HideAll();
            BMSave.Manager.SetModeCloud();
            Assert.Equal(BMSave.SaveMode.Cloud, BMSave.Manager.SaveMode);
            UiPopups.Current.Get(MenuPopupGUI.POPUP)!.Show();
            var cloud = Shot(host, "signin_cloud");
            UiPopups.Current.HideAll();
            // The button is 560 x 90 units at a reference height of 1080: some 15 000 pixels here.
            Assert.True(Count(local, green) > 8000, $"the green background covers {Count(local, green)} px in local mode");
            Assert.True(Count(cloud, green) < 1000, $"the green background covers {Count(cloud, green)} px in cloud mode");
            // Red is measured against the local picture, so red that the menu shows in both modes
            // cancels out.
            Assert.True(Count(cloud, red) > Count(local, red) + 8000, "the red background is not shown in cloud mode");

            foreach (var language in new[] { "English", "Japanese" })
            {
                QVDLocalization.Instance.SetLanguage(language);
                SynchronizationPopupGUI.ShowConflictPopup(new CloudCareer(), () => { }, () => { }, () => { });
                var conflict = Shot(host, "conflict_" + language);
                // Popups are matched by id from the end of the open list, which picks the latest
                // conflict popup.
                var popup = UiPopups.Current.Open.Last(p => p.popupName == SynchronizationPopupGUI.CONFLICT_POPUP_ID);
                var gui = popup.GetComponentInChildren<LocalCloudConflictPopupGUI>()!;
                // The text comes from CloudCareer's 90,184 seconds; hours run past 24 instead of
                // turning into days.
                Assert.Equal("25:03:04", gui.timeSpanText!.text);
                // The flag is drawn: hiding it changes the picture.
                gui.flag!.gameObject.SetActive(false);
                var noFlag = Shot(host, "conflict_noflag");
                int changed = 0;
                // Colour differences of up to 40 in sum are tolerated, so slight changes between
                // the two captures do not count as flag.
                for (int i = 0; i < conflict.Length; i += 4)
                    if (Math.Abs(conflict[i] - noFlag[i]) + Math.Abs(conflict[i + 1] - noFlag[i + 1]) + Math.Abs(conflict[i + 2] - noFlag[i + 2]) > 40) changed++;
                Assert.True(changed > 800, $"the flag covers only {changed} px");
                // The flag comes back before the next step, so that later pictures of this popup
                // are complete.
                gui.flag.gameObject.SetActive(true);
                if (language == "English")
                {
                    gui.OnButtonYesPressed();
                    Shot(host, "overwrite_confirmation");
                }
                UiPopups.Current.HideAll();
            }
            // Both languages wrote this picture under the same name; it served only the
            // comparison.
            File.Delete(Path.Combine(ArtifactFolder, "conflict_noflag.png"));
            // The loop ends in Japanese, and the remaining pictures are meant to be in English.
            QVDLocalization.Instance.SetLanguage("English");
            SynchronizationPopupGUI.ShowSynchronizationStartedPopup();
            // Nothing is asserted on the last two pictures; they are there to be looked at, and
            // only an exception fails the test here.
            Shot(host, "synchronization_started");
            SynchronizationPopupGUI.ShowSynchronizationFailedPopup(() => { });
            Shot(host, "synchronization_failed");
        }
        finally
        {
            BMSave.Manager.ResetSaveForTests();
            GameRun.ResetForTests();
        }
    }
}
