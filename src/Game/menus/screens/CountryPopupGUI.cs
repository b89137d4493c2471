/*
 * Finds the card of the chosen country and scrolls the list to it, doing nothing if no country is
 * chosen or no card matches.
 */
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Screens;

/// <summary>Scrolls the country chooser to the chosen country's card.</summary>
public class CountryPopupGUI : Component
{
    public ScrollView? scrollRect;

    public void PointToChosenCountry()
    {
        var content = scrollRect?.content;
        if (content == null || ItemCountryGUI.chosenCountry == null) return;
        foreach (var card in content.GetComponentsInChildren<ItemCountryGUI>())
        {
            // Compared by reference, so a card holding an equal but separate country object is
            // passed over.
            if (!ReferenceEquals(card.Item, ItemCountryGUI.chosenCountry)) continue;
            var rt = card.GetComponent<RectTransform>();
            if (rt != null) GUIHelper.ScrollTo(scrollRect!, rt);
            return;
        }
    }
}
