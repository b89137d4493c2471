/*
 * Holds the path and list given to SetRecordingData until OnDeleteClick uses them, so
 * SetRecordingData has to run before delete is clicked.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Jumper.Replay;

/// <summary>The confirmation of deleting a replay: delete, then the list is rebuilt and the popup hides.</summary>
public class ReplayQuestionPopup : Component
{
    public const string POPUP_NAME = "ReplayQuestionPopup";

    public string replayFullPath = "";
    public RecordingsContainerGUI? listContainer;

    public void SetRecordingData(string aReplayFullPath, RecordingsContainerGUI? aListContainer)
    {
        replayFullPath = aReplayFullPath;
        listContainer = aListContainer;
    }

    public void OnDeleteClick()
    {
        try
        {
            // A throw here skips the rebuild and the hide, so after a refused or failed delete the
            // popup stays open and the rows are unchanged.
            ReplayManager.DeleteReplay(replayFullPath);
            listContainer?.SetRecordingsList();
            gameObject.GetComponent<UiPopup>()?.Hide();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Delete Failed. Exception: " + e.Message);
        }
    }
}
