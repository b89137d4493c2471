/*
 * Backs one run-once row of the debug popup. Start takes the feature id from the scene object's
 * name, so the object must carry the id before Start runs; it then subscribes to game data changes
 * and wires the "execute" child. A click goes straight to DebugManager, while each change message
 * recomputes whether the row is active.
 */
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;

namespace SkiJump.Debug;

/// <summary>A one-shot row of the debug menu: "execute" runs the feature; shown exactly when it is granted.</summary>
public class DebugPopupExecutableFeatureGUI : Component
{
    public string featureId = "";
    public Button? buttonExecute;
    /// <summary>
    /// Stays false if Start never ran, so OnDestroy removes only a listener that was added.
    /// </summary>
    private bool subscribed;

    protected override void Start()
    {
        featureId = gameObject.name;
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        subscribed = true;
        buttonExecute = transform.Find("execute")?.gameObject.GetComponent<Button>();
        buttonExecute?.onClick.AddListener(() => OnButtonClick(buttonExecute.gameObject));
        UpdateGUI();
    }

    public void OnGameDataValueChanged(Message aMessage) => UpdateGUI();

    public void OnButtonClick(SceneObject aGameObject) => DebugManager.ExecuteFeature(featureId);

    public void UpdateGUI()
    {
        if (this.IsAlive()) gameObject.SetActive(DebugManager.IsFeatureGranted(featureId));
    }

    protected override void OnDestroy()
    {
        if (subscribed) MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        subscribed = false;
    }
}
