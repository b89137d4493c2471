/*
 * Keeps a label in step with one game property: Start subscribes to the value-changed message and
 * fills the label once, each message rewrites it, and OnDestroy removes the listener.
 */
using Engine.Messaging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Widgets;

/// <summary>A property's counter in the coin form (millions with "M").</summary>
public class GamePropertyCounterGUI : Component
{
    public GamePropertyType property;
    public Label? text;

    protected override void Start()
    {
        MessageDispatcher.Default.AddListener(MessageId.GamePropertyValueChanged, OnChanged);
        UpdateGUI();
    }

    protected override void OnDestroy() => MessageDispatcher.Default.RemoveListener(MessageId.GamePropertyValueChanged, OnChanged);

    /// <summary>
    /// The message is not inspected, so a change of some other property redraws this label too.
    /// </summary>
    private void OnChanged(Message aMessage) => UpdateGUI();

    public void UpdateGUI()
    {
        if (text != null) text.text = NumberFormatHelper.Coins(GamePropertyManager.Instance?.GetProperty(property)?.Value ?? 0);
    }
}
