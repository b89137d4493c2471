using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Foundation.Save.Screens;

/// <summary>
/// The popups of the cloud synchronisation: started (while the save mode switches), failed (its one button
/// gives the cloud copy up) and the local/cloud conflict.
/// </summary>
public static class SynchronizationPopupGUI
{
    public const string SYNCHRONIZATION_STARTED_POPUP_ID = "BrenmoorSynchronizationPopup";
    public const string SYNCHRONIZATION_FAILED_POPUP_ID = "BrenmoorSynchronizationFailedPopup";
    public const string CONFLICT_POPUP_ID = "BrenmoorLocalCloudSaveConflictPopup";

    /// <summary>The started popup shown last, hidden by a later failure.</summary>
    private static UiPopup? synchronizationStartedPopup;

    internal static UiPopup? StartedPopup => synchronizationStartedPopup;

    public static void ShowSynchronizationStartedPopup()
    {
        synchronizationStartedPopup = UiPopups.Current.Get(SYNCHRONIZATION_STARTED_POPUP_ID);
        synchronizationStartedPopup?.Show();
    }

    /// <summary>
    /// Hides the started popup and queues the failed one; its first button closes it and runs
    /// <paramref name="aAction"/>. Without the popup the action runs at once, so the game never waits on a
    /// button that is not there.
    /// </summary>
    public static void ShowSynchronizationFailedPopup(Action aAction)
    {
        var popup = UiPopups.Current.Get(SYNCHRONIZATION_FAILED_POPUP_ID);
        if (synchronizationStartedPopup.IsAlive() && synchronizationStartedPopup!.IsVisible) synchronizationStartedPopup.Hide();
        if (popup == null)
        {
            Log.Warning("The synchronisation-failed popup is missing; the cloud copy is given up at once.");
            aAction();
            return;
        }
        popup.SetActions(() =>
        {
            popup.Hide();
            aAction();
        });
        UiPopups.Current.Enqueue(popup);
    }

    /// <summary>
    /// The conflict popup filled from <paramref name="aManager"/> (the cloud's values); a decline shows the started
    /// popup while the game restarts. Without the popup the conflict counts as cancelled.
    /// </summary>
    public static void ShowConflictPopup(global::Save.IManager aManager, Action aConfirm, Action aDecline, Action aCancel)
    {
        var popup = UiPopups.Current.Get(CONFLICT_POPUP_ID);
        var gui = popup?.GetComponentInChildren<LocalCloudConflictPopupGUI>(true);
        if (popup == null || gui == null)
        {
            Log.Error("The local/cloud conflict popup is missing; the conflict counts as cancelled.");
            if (popup != null) SceneObject.Destroy(popup.gameObject);
            aCancel();
            return;
        }
        // The started popup comes first, so that a decline which fails can still hide it for the failed popup.
        gui.SetUp(aManager, aConfirm, () =>
        {
            ShowSynchronizationStartedPopup();
            aDecline();
        }, aCancel);
        popup.Show();
    }

    internal static void ResetForTests() => synchronizationStartedPopup = null;
}
