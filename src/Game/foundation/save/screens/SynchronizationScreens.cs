/*
 * Forwards an interface's instance calls to static methods and holds no state, so all instances
 * share the one remembered started popup that a later failure hides.
 */
namespace SkiJump.Foundation.Save.Screens;

/// <summary>The cloud save manager's popups, shown through <see cref="SynchronizationPopupGUI"/>.</summary>
public sealed class SynchronizationScreens : BMSave.Cloud.ISynchronizationScreens
{
    public void ShowSynchronizationStartedPopup() => SynchronizationPopupGUI.ShowSynchronizationStartedPopup();

    /// <summary>
    /// aGiveUp can run before this returns, when the popup is missing.
    /// </summary>
    public void ShowSynchronizationFailedPopup(Action aGiveUp) => SynchronizationPopupGUI.ShowSynchronizationFailedPopup(aGiveUp);

    /// <summary>
    /// A missing popup likewise runs aCancel before this returns.
    /// </summary>
    public void ShowConflictPopup(global::Save.IManager aCloudValues, Action aConfirm, Action aDecline, Action aCancel) =>
        SynchronizationPopupGUI.ShowConflictPopup(aCloudValues, aConfirm, aDecline, aCancel);
}
