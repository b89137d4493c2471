/*
 * Rebuilds a row of markers to match the unspent skill points, once in Start and again on each
 * property message until OnDestroy. Without a template the container is only emptied.
 */
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Widgets;

/// <summary>One marker per unspent skill point.</summary>
public class SkillAvailableGUI : Component
{
    public RectTransform? skillAvailableContainer;
    public Func<Transform, SceneObject>? markerTemplate;

    protected override void Start()
    {
        UpdateGUI();
        MessageDispatcher.Default.AddListener(MessageId.GamePropertyValueChanged, OnChanged);
    }

    protected override void OnDestroy() => MessageDispatcher.Default.RemoveListener(MessageId.GamePropertyValueChanged, OnChanged);

    private void OnChanged(Message aMessage) => UpdateGUI();

    public void UpdateGUI()
    {
        if (skillAvailableContainer == null) return;
        var t = skillAvailableContainer.transform;
        // Runs backwards because immediate destruction shortens the child list; the old markers
        // are gone before new ones are added and the layout is rebuilt.
        for (int i = t.childCount - 1; i >= 0; i--) SceneObject.DestroyImmediate(t.GetChild(i).gameObject);
        int n = GamePropertyManager.Instance?.GetProperty(GamePropertyType.SkillAvailable)?.Value ?? 0;
        if (markerTemplate != null)
            for (int i = 0; i < n; i++) markerTemplate(t).SetActive(true);
        UiLayout.Rebuild(skillAvailableContainer);
    }
}
