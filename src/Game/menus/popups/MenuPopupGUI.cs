using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Career;
using SkiJump.Menus.Screens;
using SkiJump.Services;

namespace SkiJump.Menus.Popups;

/// <summary>
/// The game-wide actions: settings, tutorial, quit (asked first; the save is written out before the game
/// ends), the save-mode switch, the community page, re-initialising, deleting (asked first) and restarting.
/// </summary>
public class MenuPopupGUI : Component
{
    public const string POPUP = "BrenmoorMenuPopup";
    public const string SYNCHRONIZATION_POPUP = "BrenmoorSynchronizationPopup";
    public const float SWITCH_DELAY = 0.5f;

    public static string DISCORD_URL => WebPages.Settings.communityUrl;

    private UiPopup? Own => GetComponentInParent<UiPopup>();

    public void OnSettingsClick()
    {
        Own?.Hide();
        UiPopups.Current.Get(SettingsPopupGUI.POPUP)?.Show();
    }

    public void OnTutorialClick()
    {
        Own?.Hide(false);
        GameplayManager.LoadTutorialScene();
    }

    public UiPopup? OnExitClick()
    {
        Own?.Hide();
        return MessagePopup.ShowQuestion("Main/exit_sure", _ => Quit());
    }

    /// <summary>Writes the save out and waits for it, then quits.</summary>
    public static void Quit()
    {
        BMSave.Manager.SaveAndFlush();
        if (!BMSave.Manager.Flush()) Log.Error("MenuPopupGUI: the save could not be written out before quitting.");
        Application.Quit();
    }

    public void OnSwitchModeClick()
    {
        Own?.Hide(false);
        SkiJump.Foundation.Save.Screens.SynchronizationPopupGUI.ShowSynchronizationStartedPopup();
        _ = BMSave.Manager.Instance;
        DelayHelper.DelayedAction(() =>
        {
            if (BMSave.Manager.SaveMode == BMSave.SaveMode.Cloud) BMSave.Manager.SetModeLocal();
            else BMSave.Manager.SetModeCloud();
        }, SWITCH_DELAY);
    }

    public void OnDiscordClick() => WebPages.Open(WebPage.Community);

    public void OnInitializeClick() => BMSave.Manager.Initialize();

    /// <summary>Asks before deleting; the save goes only when the player confirms.</summary>
    public UiPopup? OnDeleteClick()
    {
        Own?.Hide();
        return MessagePopup.ShowQuestion("Menu/delete_sure", popup =>
        {
            popup.Hide();
            BMSave.Manager.Delete();
        });
    }

    public void OnRestartClick() => SceneHelper.RestartGame();
}
