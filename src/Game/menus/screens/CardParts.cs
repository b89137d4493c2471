using Engine.Scenes;
using Engine.UI;
using SkiJump.Menus.Widgets;
using SkiJump.Foundation.State;

namespace SkiJump.Menus.Screens;

/// <summary>Small steps the cards share: showing a button, a price label with its icon, rebuilding the layout.</summary>
public static class CardParts
{
    public static void Show(Component? aPart, bool aShown) => aPart?.gameObject.SetActive(aShown);

    /// <summary>A price: the label and its icon shown together; the label reads the action's text form, or nothing.</summary>
    public static void Price(Label? aValue, Image? aIcon, ItemAction? aPrice, bool aShown)
    {
        if (aValue == null) return;
        aValue.gameObject.SetActive(aShown);
        aIcon?.gameObject.SetActive(aShown);
        aValue.text = aPrice == null ? "" : ListItemGUIHelper.ActionToGUIString(aPrice);
        FitWidth(aValue);
    }

    /// <summary>The label's width follows its text.</summary>
    public static void FitWidth(Label? aLabel)
    {
        if (aLabel == null) return;
        aLabel.rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, aLabel.preferredWidth + 4);
    }

    /// <summary>Rebuilds the price row and the card's frame, then sizes the card to its content.</summary>
    public static void Relayout(Component aCard, RectTransform? aPriceContainer)
    {
        if (aPriceContainer != null) UiLayout.Rebuild(aPriceContainer);
        var fitter = aCard.GetComponent<ChildSizeFitter>();
        if (fitter?.child != null) UiLayout.Rebuild(fitter.child);
        fitter?.UpdateSize();
    }
}
