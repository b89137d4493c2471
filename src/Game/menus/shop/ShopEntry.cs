using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Menus.Shop;

/// <summary>
/// What the menu needs of the gems store: its managers (made with the menu, so the store starts with it)
/// and its popups. The menu's gems button calls <see cref="GemsPopupManager.ShowGemsBuy"/>, its exchange
/// button <see cref="GemsPopupManager.ShowGemsExchange"/>.
/// </summary>
public static class ShopEntry
{
    public static void RegisterPopups(UiPopups aPopups) => ShopPopups.Register(aPopups);

    /// <summary>Makes the shop's managers under the given object of the menu scene.</summary>
    public static void Install(Transform aParent, StorePlatform aPlatform = StorePlatform.Desktop)
    {
        new SceneObject(nameof(GemsBuyManager), aParent).AddComponent<GemsBuyManager>(m => m.platform = aPlatform);
        new SceneObject(nameof(GemsExchangeManager), aParent).AddComponent<GemsExchangeManager>();
        new SceneObject(nameof(GemsPopupManager), aParent).AddComponent<GemsPopupManager>();
    }
}
