/*
 * Drives the menu's save-mode switch in a headless host, once with a working cloud folder and once
 * with a missing one. A click only begins the switch, so the tests run frames until the save
 * facade or the popups show the expected state. Restarts are replaced by counters, which lets the
 * tests tell when the game would have restarted while the process goes on.
 */
using BMSave;
using BMSave.Cloud;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Composition;
using SkiJump.Foundation.Save.Screens;
using SkiJump.Menus.Popups;
using CloudManager = BMSave.Cloud.Manager;
using Facade = BMSave.Manager;
using FolderCloud = BMSave.Cloud.Folder.Manager;

namespace Game.Tests.Foundation.Save;

/// <summary>The menu's save-mode switch: into cloud mode without a restart, back to the local save with one.</summary>
[Collection(SaveCollection.Name)]
public sealed class CloudModeSwitchTests : IDisposable
{
    private readonly SaveTestFolder folder = new();
    private readonly HeadlessHost host = new(320, 240);

    public CloudModeSwitchTests() => host.EnterContext();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Runs frames for at most 10 seconds and then checks the condition again, so a switch that
    /// never happens fails here.
    /// </summary>
    private void RunUntil(Func<bool> aDone)
    {
        var until = Environment.TickCount64 + 10_000;
        while (!aDone() && Environment.TickCount64 < until)
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        Assert.True(aDone(), "the switch did not happen");
    }

    [Fact]
    public void Switching_to_the_cloud_keeps_the_game_running_and_switching_back_restarts_it_on_the_local_save()
    {
        var cloud = Path.Combine(folder.Root, "shared-cloud");
        Directory.CreateDirectory(cloud);
        folder.Preferences.SetString(FolderCloud.FOLDER_PREFERENCE_KEY, cloud);
        // Two separate paths are counted: restarts asked of the facade, and those the cloud
        // manager asks for with a delay.
        int restarts = 0, delayedRestarts = 0;
        Facade.RestartGame = () => restarts++;
        Facade.CloudManagerFactory = new ManagerFactory(() => new FolderCloud(folder.Preferences), aRestart: _ => delayedRestarts++);
        // Gives the local save some content before the switch, as it is to become the cloud's
        // save.
        Facade.SaveGameDataInt("competitionsPlayed", 0);
        Facade.SaveChangedSections();

        var gui = new SceneObject("menu").AddComponent<MenuPopupGUI>();
        gui.OnSwitchModeClick();
        Assert.Equal(SaveMode.Local, Facade.SaveMode); // half a second later
        // Being in cloud mode is not enough; the start-up synchronisation must have ended before
        // the counters and the cloud folder are checked.
        RunUntil(() => Facade.CurrentManager is CloudManager { IsSynchronized: true });
        Assert.Equal(SaveMode.Cloud, Facade.SaveMode);
        Assert.Equal(0, restarts);
        Assert.Equal(1, delayedRestarts); // the local save became the cloud's
        Assert.True(folder.Preferences.HasKey(Facade.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY));
        Assert.Single(Directory.GetFiles(cloud));

        // The same click now leads the other way, since the facade is in cloud mode. This time the
        // facade's own restart is counted, and the sign-in mark must be gone so that the next
        // start stays local.
        gui.OnSwitchModeClick();
        RunUntil(() => Facade.SaveMode == SaveMode.Local);
        Assert.Equal(1, restarts);
        Assert.False(folder.Preferences.HasKey(Facade.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY));
        Assert.True(Facade.IsInitialized);
    }

    /// <summary>The game as composed: a cloud folder that is gone fails the sign-in, and the player is told before the game goes back.</summary>
    [Fact]
    public void A_switch_whose_sign_in_fails_shows_the_failed_popup_and_its_button_goes_back_to_the_local_save()
    {
        // The folder is never created, which is what makes the sign-in fail.
        folder.Preferences.SetString(FolderCloud.FOLDER_PREFERENCE_KEY, Path.Combine(folder.Root, "no-such-folder"));
        // No manager factory is set in this test; it relies on the game's own registration.
        StartupScenes.Register(host);
        int restarts = 0;
        Facade.RestartGame = () => restarts++;
        Facade.SaveGameDataInt("competitionsPlayed", 3);
        Facade.SaveChangedSections();

        var gui = new SceneObject("menu").AddComponent<MenuPopupGUI>();
        gui.OnSwitchModeClick();
        Assert.Contains(UiPopups.Current.Open, p => p.popupName == SynchronizationPopupGUI.SYNCHRONIZATION_STARTED_POPUP_ID && p.IsVisible);
        UiPopup? failed = null;
        // The condition also stores the popup it finds, so that its button can be pressed further
        // down.
        RunUntil(() => (failed = UiPopups.Current.Open.FirstOrDefault(p => p.popupName == SynchronizationPopupGUI.SYNCHRONIZATION_FAILED_POPUP_ID && p.IsVisible)) != null);
        // Gives the started popup time to close after the failed one has appeared.
        host.RunFrames(30);
        Assert.DoesNotContain(UiPopups.Current.Open, p => p.popupName == SynchronizationPopupGUI.SYNCHRONIZATION_STARTED_POPUP_ID && p.IsVisible);
        // The game waits on the player: still in cloud mode, nothing restarted.
        Assert.Equal(SaveMode.Cloud, Facade.SaveMode);
        Assert.Equal(0, restarts);

        failed!.buttons[0].onClick.Invoke();
        RunUntil(() => Facade.SaveMode == SaveMode.Local);
        Assert.Equal(1, restarts);
        Assert.True(Facade.IsInitialized);
        // The value saved before the failed switch must still be in the local save.
        Assert.Equal(3, Facade.LoadGameDataInt("competitionsPlayed", 0));
        Assert.False(folder.Preferences.HasKey(Facade.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY));
    }
}
