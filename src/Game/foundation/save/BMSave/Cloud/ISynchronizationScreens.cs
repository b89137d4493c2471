namespace BMSave.Cloud;

/// <summary>
/// What the cloud save manager shows the player while it synchronises; the save-mode screens install it.
/// Without one, a failure gives the cloud copy up at once and a conflict counts as cancelled.
/// </summary>
public interface ISynchronizationScreens
{
    void ShowSynchronizationStartedPopup();

    /// <summary>The failed popup; its button runs <paramref name="aGiveUp"/>.</summary>
    void ShowSynchronizationFailedPopup(Action aGiveUp);

    /// <summary>The conflict popup filled from <paramref name="aCloudValues"/>, which holds the cloud save alone.</summary>
    void ShowConflictPopup(Save.IManager aCloudValues, Action aConfirm, Action aDecline, Action aCancel);
}
