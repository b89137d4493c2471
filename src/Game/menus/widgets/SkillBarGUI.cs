/*
 * Shows one skill's total and bar, and lets the player spend skill points on it. UpdateGUI redraws
 * everything from the managers, in Start and on messages about property changes or placed items.
 * OnAddClick, hooked up in Awake, moves one point from the SkillAvailable property into the skill
 * and plays a sound.
 */
using Engine.Audio;
using Engine.Messaging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Menus.Career;
using SkiJump.Menus.Screens;

namespace SkiJump.Menus.Widgets;

/// <summary>A skill's value and bar, with the button that spends a skill point on it.</summary>
public class SkillBarGUI : Component
{
    public const int POINTS_PER_SKILL_POINT = 4;
    public const string SOUND_DATABASE = "Example Alerts";
    public const string SOUND = "Chirp Notification";

    public GamePropertyType property;
    public Label? value;
    public Image? fullBar;
    public string valuePreffix = "";
    public string valueSuffix = "";
    public Button? addButton;
    public Button? addButtonTip;

    protected override void Awake() => addButton?.onClick.AddListener(OnAddClick);

    protected override void Start()
    {
        MessageDispatcher.Default.AddListener(MessageId.GamePropertyValueChanged, OnChanged);
        // Placing an item can alter the total through its bonus while the property itself stays
        // the same.
        MessageDispatcher.Default.AddListener(MessageId.ItemPlacedInSlot, OnChanged);
        UpdateGUI();
    }

    protected override void OnDestroy()
    {
        MessageDispatcher.Default.RemoveListener(MessageId.GamePropertyValueChanged, OnChanged);
        MessageDispatcher.Default.RemoveListener(MessageId.ItemPlacedInSlot, OnChanged);
    }

    private void OnChanged(Message aMessage) => UpdateGUI();

    private static int Available => GamePropertyManager.Instance?.GetProperty(GamePropertyType.SkillAvailable)?.Value ?? 0;

    /// <summary>Whether the skill itself has room for a point: below its maximum (the equipment bonus does not make room).</summary>
    public bool HasHeadroom()
    {
        var p = GamePropertyManager.Instance?.GetProperty(property);
        return p != null && p.Value < p.maxValue;
    }

    public void UpdateGUI()
    {
        var p = GamePropertyManager.Instance?.GetProperty(property);
        int total = GameplayManager.GetTotalSkill(property);
        float n = GameplayManager.GetTotalSkillNormalized(property);
        if (value != null) value.text = valuePreffix + ListItemGUIHelper.PropertyValueText(p, total) + valueSuffix;
        if (fullBar != null) fullBar.fillAmount = n;
        // Both tests are needed: n covers the total, HasHeadroom the skill's own value, and either
        // one at its limit hides the button.
        bool open = n < 1f && HasHeadroom();
        if (addButton != null)
        {
            addButton.gameObject.SetActive(open);
            var img = addButton.GetComponent<Image>();
            // Without points the button stays visible but half transparent, alpha 128 of 255.
            if (img != null) img.color = img.color with { A = (byte)(Available > 0 ? 255 : 128) };
        }
        // The tip button appears only when the skill could grow but no point is left.
        addButtonTip?.gameObject.SetActive(Available == 0 && open);
    }

    /// <summary>Spends a point: only while one is left and the skill itself is below its maximum (else the point would be lost).</summary>
    public void OnAddClick()
    {
        var available = GamePropertyManager.Instance?.GetProperty(GamePropertyType.SkillAvailable);
        var skill = GamePropertyManager.Instance?.GetProperty(property);
        // Checked again here because the add button stays active with no points left.
        if (available == null || skill == null || available.Value <= 0 || !HasHeadroom()) return;
        // The sums are done in 64 bits so they cannot wrap before SetValue receives them.
        available.SetValue((long)available.Value - 1);
        skill.SetValue((long)skill.Value + POINTS_PER_SKILL_POINT);
        SoundPlayer.Play(SOUND_DATABASE, SOUND);
    }
}
