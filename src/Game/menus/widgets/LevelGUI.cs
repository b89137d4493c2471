using System.Globalization;
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Widgets;

/// <summary>The level number and the bar of progress to the next level.</summary>
public class LevelGUI : Component
{
    public Image? full;
    public Label? level;

    protected override void Start()
    {
        UpdateGUI();
        MessageDispatcher.Default.AddListener(MessageId.GamePropertyValueChanged, OnChanged);
    }

    protected override void OnDestroy() => MessageDispatcher.Default.RemoveListener(MessageId.GamePropertyValueChanged, OnChanged);

    private void OnChanged(Message aMessage) => UpdateGUI();

    /// <summary>The share of the way from level L to L + 1; 1 at the top level; never NaN (a level step of 0 counts as done).</summary>
    public static float Progress(LevelManager aLevels, int aLevel, int aExperience)
    {
        if (aLevel >= LevelManager.maxLevel) return 1f;
        var sum = aLevels.levelsExperienceSum;
        var step = aLevels.levelsExperience;
        int from = sum[Math.Clamp(aLevel, 0, sum.Length - 1)];
        int need = step[Math.Clamp(aLevel + 1, 0, step.Length - 1)];
        if (need <= 0) return 1f;
        return Math.Clamp((aExperience - from) / (float)need, 0f, 1f);
    }

    public void UpdateGUI()
    {
        var levels = LevelManager.Instance;
        if (levels == null) return;
        int l = levels.GetLevel();
        int e = GamePropertyManager.Instance?.GetProperty(GamePropertyType.Experience)?.Value ?? 0;
        if (level != null) level.text = l.ToString(CultureInfo.InvariantCulture);
        if (full != null) full.fillAmount = Progress(levels, l, e);
    }
}
