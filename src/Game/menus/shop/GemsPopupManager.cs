using Engine.UI;
using SkiJump.Foundation.Core;

namespace SkiJump.Menus.Shop;

/// <summary>Opens the gems popups: the buy popup and the exchange popup.</summary>
public class GemsPopupManager : Singleton<GemsPopupManager>
{
    public const string GEMS_BUY_POPUP = "BrenmoorGemsBuy";
    public const string GEMS_EXCHANGE_POPUP = "BrenmoorGemsExchange";

    /// <summary>The gems popup opened last; none before the first opening.</summary>
    public static UiPopup? popup { get; private set; }

    internal static void ResetPopupForTests() => popup = null;

    /// <summary>The buy popup: six pack buttons, then the six prices and the six amounts.</summary>
    public static void ShowGemsBuy()
    {
        popup = UiPopups.Current.Get(GEMS_BUY_POPUP);
        if (popup == null) return;
        var actions = new List<Action?>();
        for (int n = 1; n <= 6; n++)
        {
            int id = n;
            actions.Add(() => GemsBuyManager.Instance?.OnGemsBuyClick(id));
        }
        var labels = new List<string>();
        foreach (var id in GemsPackTable.ProductIds) labels.Add(GemsBuyManager.gems.TryGetValue(id, out var p) ? p.displayPrice : "");
        foreach (var id in GemsPackTable.ProductIds) labels.Add(GemsBuyManager.gems.TryGetValue(id, out var p) ? p.displayAmount : "");
        popup.SetActions(actions);
        popup.SetLabels(labels);
        popup.Show();
    }

    /// <summary>The exchange popup: six offer buttons; it stays open after an exchange.</summary>
    public static void ShowGemsExchange()
    {
        popup = UiPopups.Current.Get(GEMS_EXCHANGE_POPUP);
        if (popup == null) return;
        var actions = new List<Action?>();
        for (int n = 1; n <= 6; n++)
        {
            int id = n;
            actions.Add(() => GemsExchangeManager.Instance?.OnGemsExchangeClick(id));
        }
        popup.SetActions(actions);
        popup.Show();
    }
}
