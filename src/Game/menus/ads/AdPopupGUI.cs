using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;

namespace Brenmoor.Ads;

/// <summary>The content of the offer popup "BrenmoorAdPopup": the three prizes on offer.</summary>
public class AdPopupGUI : Component
{
    public Image? prize1Icon, prize2Icon, prize3Icon;
    public Label? prize1Value, prize2Value, prize3Value;

    /// <summary>Fills the three prizes from the slots AdPrize1 to AdPrize3.</summary>
    public void UpdateGUI()
    {
        Fill(ItemSlotType.AdPrize1, prize1Icon, prize1Value);
        Fill(ItemSlotType.AdPrize2, prize2Icon, prize2Value);
        Fill(ItemSlotType.AdPrize3, prize3Icon, prize3Value);
    }

    private static void Fill(ItemSlotType aSlot, Image? aIcon, Label? aValue)
    {
        var item = ItemSlotManager.Instance?.GetSlot(aSlot)?.item;
        if (item == null)
        {
            if (aIcon != null) aIcon.texture = null;
            return;
        }
        var manager = AdManager.Instance;
        var shown = AdPrizeDisplay.Of(item, v => manager?.CalcPrize(v) ?? v);
        if (shown == null) return;
        if (aIcon != null) aIcon.texture = shown.Value.Icon;
        if (aValue != null) aValue.text = shown.Value.Value;
    }
}
