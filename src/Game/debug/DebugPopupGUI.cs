/*
 * Builds the debug popup in code and keeps its on/off rows current. Register hands Build over as a
 * template; Build sizes the frame from the three id tables, creates one named row per id and
 * attaches the component that drives that kind of row. A DebugPopupGUI on the body then collects
 * the toggle rows in Start and refreshes them on each game data message, while execute and modify
 * rows rely on their own listeners. Row names double as feature ids and child names as lookup
 * keys, so renaming either here breaks the row components.
 */
using System.Numerics;
using Engine.Messaging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;

namespace SkiJump.Debug;

/// <summary>
/// The body of "BrenmoorDebugMenu": one row per QA feature, made from the feature table (on/off, execute,
/// steppers), each row named by its feature id. The body refreshes its on/off rows on "GAMEDATA_VALUE_CHANGED"
/// and unsubscribes when destroyed.
/// </summary>
public class DebugPopupGUI : Component
{
    public const string POPUP_NAME = "BrenmoorDebugMenu";

    public DebugPopupToggleFeatureGUI[] features = Array.Empty<DebugPopupToggleFeatureGUI>();
    private bool subscribed;

    protected override void Start()
    {
        // Collected once, so a toggle row added to the body after this Start is not in the array
        // and is refreshed only by its own listener.
        features = GetComponentsInChildren<DebugPopupToggleFeatureGUI>(true);
        MessageDispatcher.Default.AddListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        subscribed = true;
        UpdateGUI();
    }

    public void OnGameDataValueChanged(Message aMessage) => UpdateGUI();

    public void UpdateGUI()
    {
        foreach (var f in features) f.UpdateGUI();
    }

    protected override void OnDestroy()
    {
        if (subscribed) MessageDispatcher.Default.RemoveListener(MessageId.GameDataValueChanged, OnGameDataValueChanged);
        subscribed = false;
    }

    private static readonly Color32 Panel = new(30, 44, 78);
    private static readonly Color32 On = new(76, 175, 80);
    private static readonly Color32 Off = new(110, 118, 140);
    private static readonly Color32 Act = new(52, 96, 160);
    private const float ROW = 84;

    public static void Register(UiPopups aPopups)
    {
        if (!aPopups.IsRegistered(POPUP_NAME)) aPopups.Register(new Template(POPUP_NAME, Build));
    }

    /// <summary>The popup: a title, the rows in table order (toggles, one-shots, steppers) and a close button.</summary>
    public static SceneObject Build(Transform? aParent)
    {
        // The height is 200 plus 84 per row: 10 rows give 1040. The 200 matches the 120 and 80
        // that body.Stretch takes off, so the body keeps rows * ROW; change these numbers
        // together.
        int rows = DebugFeatureIds.Toggles.Length + DebugFeatureIds.Executables.Length + DebugFeatureIds.Modifiers.Length;
        var (popup, panel) = Ui.PopupFrame(POPUP_NAME, aParent, "panel", new Vector2(1000, 200 + rows * ROW));
        panel.color = Panel;
        var title = Ui.Label("title", panel, "QA features", 48, TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(900, 70), new Vector2(0.5f, 1));
        var body = Ui.Element("body", panel);
        body.Stretch(40, 120, 40, 80);
        // One index runs through the three loops, so each group continues below the last: with 5
        // toggles the first one-shot has index 5 and offset -420.
        int i = 0;
        foreach (var id in DebugFeatureIds.Toggles)
        {
            var row = Row(body, id, i++);
            Button(row, "on", "ON", On);
            Button(row, "off", "OFF", Off);
            // Added after the buttons because the component's Start looks them up by child name; a
            // child missing at that time leaves its field null and unwired.
            row.gameObject.AddComponent<DebugPopupToggleFeatureGUI>();
        }
        foreach (var id in DebugFeatureIds.Executables)
        {
            var row = Row(body, id, i++);
            Button(row, "execute", "RUN", Act);
            row.gameObject.AddComponent<DebugPopupExecutableFeatureGUI>();
        }
        foreach (var id in DebugFeatureIds.Modifiers)
        {
            var row = Row(body, id, i++);
            var label = Ui.Label("label", row, "", 32, TextAnchor.MiddleCenter);
            // Measured from the row's right edge, "add" takes 0 to 140, the label 160 to 400 and
            // "subtract" 410 to 550.
            label.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-160, 0), new Vector2(240, ROW - 12), new Vector2(1, 0.5f));
            var add = Ui.Button("add", row, "+", Act, 40);
            add.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(140, ROW - 12), new Vector2(1, 0.5f));
            var sub = Ui.Button("subtract", row, "-", Act, 40);
            sub.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-410, 0), new Vector2(140, ROW - 12), new Vector2(1, 0.5f));
            row.gameObject.AddComponent<DebugPopupModifyFeatureGUI>();
        }
        var close = Ui.Button("close", panel, "X", new Color32(190, 60, 60), 40);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(72, 72), new Vector2(1, 1));
        popup.buttons.Add(close);
        popup.SetActions(() => popup.Hide());
        body.gameObject.AddComponent<DebugPopupGUI>();
        return popup.gameObject;
    }

    private static RectTransform Row(RectTransform aBody, string aId, int aIndex)
    {
        var row = Ui.Element(aId, aBody);
        // Rows hang from the top of the body, ROW apart: index 3 sits at -252. The height of 76
        // leaves a gap of 8 between neighbours.
        row.Place(new Vector2(0.5f, 1), new Vector2(0, -aIndex * ROW), new Vector2(920, ROW - 8), new Vector2(0.5f, 1));
        var name = Ui.Label("name", row, aId, 34, TextAnchor.MiddleLeft);
        name.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(420, ROW - 12), new Vector2(0, 0.5f));
        return row;
    }

    private static void Button(RectTransform aRow, string aName, string aCaption, Color32 aColor)
    {
        // Each button gets the same place at the right edge, so "on" and "off" overlap; this works
        // because the toggle row keeps just one of them active.
        var b = Ui.Button(aName, aRow, aCaption, aColor, 34);
        b.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(200, ROW - 12), new Vector2(1, 0.5f));
    }
}
