/*
 * Drives one on/off row of the debug popup. Start takes the feature id from the object's name and
 * wires the "on" and "off" children. A click writes the opposite state to DebugManager and does
 * not redraw the row itself; the buttons swap when UpdateGUI next reads the state back, as it does
 * on a game data message.
 */
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;

namespace SkiJump.Debug;

/// <summary>An on/off row of the debug menu: "on" shows while the feature is enabled, "off" while it is not; hidden when not granted.</summary>
public class DebugPopupToggleFeatureGUI : Component
{
    public string featureId = "";
    public Button? buttonOn;
    public Button? buttonOff;
    private bool subscribed;

    protected override void Start()
    {
        featureId = gameObject.name;
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        subscribed = true;
        buttonOn = transform.Find("on")?.gameObject.GetComponent<Button>();
        buttonOff = transform.Find("off")?.gameObject.GetComponent<Button>();
        buttonOn?.onClick.AddListener(() => OnButtonOnClick(buttonOn.gameObject));
        buttonOff?.onClick.AddListener(() => OnButtonOffClick(buttonOff.gameObject));
        UpdateGUI();
    }

    public void OnGameDataValueChanged(Message aMessage) => UpdateGUI();

    /// <summary>
    /// The button shows the current state, so clicking "on" switches the feature off and clicking
    /// "off" switches it on.
    /// </summary>
    public void OnButtonOnClick(SceneObject aGameObject) => DebugManager.SetFeatureEnabled(featureId, false);

    public void OnButtonOffClick(SceneObject aGameObject) => DebugManager.SetFeatureEnabled(featureId, true);

    public void UpdateGUI()
    {
        if (!this.IsAlive()) return;
        bool on = DebugManager.IsFeatureEnabled(featureId);
        // Exactly one of the two is set active, which matters because both occupy the same spot in
        // the row.
        buttonOn?.gameObject.SetActive(on);
        buttonOff?.gameObject.SetActive(!on);
        if (!DebugManager.IsFeatureGranted(featureId)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (subscribed) MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        subscribed = false;
    }
}
