using Engine.UI;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Shop;

/// <summary>The message popup "BrenmoorMessageOk" with one translated label and both buttons closing it.</summary>
public static class ShopMessage
{
    /// <summary>Shows it; null (nothing shown) when the popup is missing.</summary>
    public static UiPopup? Show(string aKey)
    {
        var popup = UiPopups.Current.Get(BuiltInPopups.MessageOk);
        if (popup == null) return null;
        popup.SetLabels(QVDLocalization.GetTranslation(aKey));
        popup.SetActions(null, null);
        popup.Show();
        return popup;
    }
}
