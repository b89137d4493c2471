using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Screens;

/// <summary>Takes the card of the country with short name "RUS" out of the chooser.</summary>
public class RussiaRemover : Component
{
    public const string REMOVED_COUNTRY = "RUS";

    public ScrollView? scrollRect;
    public LayoutElement? _layoutElement;

    protected override void Awake() => _layoutElement = GetComponent<LayoutElement>();

    /// <summary>
    /// Removes every such card at once, switched-off ones included (a card the list had switched off would
    /// otherwise come back when scrolled into view), then restacks the list and zeroes this element's width.
    /// </summary>
    public void RemoveRussia()
    {
        var content = scrollRect?.content;
        if (content != null)
        {
            bool removed = false;
            foreach (var card in content.GetComponentsInChildren<ItemCountryGUI>(includeInactive: true))
            {
                if (card.Item?.shortName != REMOVED_COUNTRY) continue;
                SceneObject.DestroyImmediate(card.gameObject);
                removed = true;
            }
            if (removed) content.GetComponent<ItemContainerGUI>()?.UpdateItemPositions();
        }
        if (_layoutElement != null) _layoutElement.preferredWidth = 0;
    }
}
