using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Jumper.Replay;

/// <summary>
/// The panel on the hill while a replay plays: after the player's own jump the save button with its three
/// labels (save, saved, failed); in the replay scene the replay controls instead.
/// </summary>
public class ReplayHUD : Component
{
    public SceneObject? replayController;
    public Button? replaySaveButton;
    public Label? saveLabel, savedLabel, saveFailedLabel;
    public bool isReplayScene;

    public void OnShow()
    {
        if (isReplayScene)
        {
            replaySaveButton?.gameObject.SetActive(false);
            replayController?.SetActive(true);
            return;
        }
        if (replaySaveButton == null) return;
        replaySaveButton.gameObject.SetActive(true);
        replaySaveButton.interactable = true;
    }

    public void OnHide()
    {
        replaySaveButton?.gameObject.SetActive(false);
        saveLabel?.gameObject.SetActive(true);
        savedLabel?.gameObject.SetActive(false);
        saveFailedLabel?.gameObject.SetActive(false);
    }

    public void ReplaySaved() => Done(savedLabel);

    public void ReplaySaveFailed() => Done(saveFailedLabel);

    private void Done(Label? aShown)
    {
        aShown?.gameObject.SetActive(true);
        saveLabel?.gameObject.SetActive(false);
        if (replaySaveButton != null) replaySaveButton.interactable = false;
    }
}
