/*
 * Drives one stepper row of the debug popup. Start reads the feature id from the object's name and
 * finds the "add", "subtract" and "label" children, so those must exist by then. A click has
 * DebugManager step the feature, and UpdateGUI then reads the value back from the manager that
 * holds it; the row keeps no number of its own. Game data messages take the same UpdateGUI path
 * until OnDestroy unsubscribes.
 */
using System.Globalization;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Debug;

/// <summary>A stepwise row of the debug menu: "add" and "subtract" step the feature and the label shows its value.</summary>
public class DebugPopupModifyFeatureGUI : Component
{
    public string featureId = "";
    public Button? buttonAdd;
    public Button? buttomSubtract;
    public Label? label;
    private bool subscribed;

    protected override void Start()
    {
        featureId = gameObject.name ?? "";
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        subscribed = true;
        buttonAdd = transform.Find("add")?.gameObject.GetComponent<Button>();
        buttomSubtract = transform.Find("subtract")?.gameObject.GetComponent<Button>();
        label = transform.Find("label")?.gameObject.GetComponent<Label>();
        buttonAdd?.onClick.AddListener(() => OnButtonAddClick(buttonAdd.gameObject));
        buttomSubtract?.onClick.AddListener(() => OnButtonSubtractClick(buttomSubtract.gameObject));
        UpdateGUI();
    }

    public void OnGameDataValueChanged(Message aMessage) => UpdateGUI();

    public void OnButtonAddClick(SceneObject aGameObject)
    {
        DebugManager.AddFeature(featureId);
        // Refreshes at once, so the label shows the new value even if the step sends no game data
        // message.
        UpdateGUI();
    }

    public void OnButtonSubtractClick(SceneObject aGameObject)
    {
        DebugManager.SubtractFeature(featureId);
        UpdateGUI();
    }

    public void UpdateGUI()
    {
        if (!this.IsAlive()) return;
        gameObject.SetActive(DebugManager.IsFeatureGranted(featureId));
        // At level 7 the label reads "Level: 7". A missing manager or property shows 0, and an id
        // outside these four gives null, which leaves the label text as it was.
        string? text = featureId switch
        {
            DebugFeatureIds.MODIFY_LEVEL => Format("Level: {0}", LevelManager.Instance?.GetLevel() ?? 0),
            DebugFeatureIds.MODIFY_SKILL => Format("Skill: {0}", GamePropertyManager.Instance?.GetProperty(GamePropertyType.SkillAvailable)?.Value ?? 0),
            DebugFeatureIds.MODIFY_BOTTOM_SKILL => Format("Bottom skill: {0}", LevelDifficultyManager.Instance?.minSkill.value ?? 0),
            DebugFeatureIds.MODIFY_TOP_SKILL => Format("Top skill: {0}", LevelDifficultyManager.Instance?.maxSkill.value ?? 0),
            _ => null,
        };
        if (text != null && label != null) label.text = text;
    }

    /// <summary>
    /// The invariant culture keeps the number's form independent of the device's language settings.
    /// </summary>
    private static string Format(string aPattern, int aValue) => string.Format(CultureInfo.InvariantCulture, aPattern, aValue);

    protected override void OnDestroy()
    {
        if (subscribed) MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        subscribed = false;
    }
}
