using Engine.Scenes;
using Engine.UI;

namespace Brenmoor.Ads;

/// <summary>
/// What the menu needs of the adverts: the manager (made with the menu) and its popups. The menu's
/// <c>Ad</c> notification badge calls <see cref="AdManager.OnAdNotificationClick"/>.
/// </summary>
public static class AdEntry
{
    public static void RegisterPopups(UiPopups aPopups) => AdPopups.Register(aPopups);

    public static AdManager Install(Transform aParent) =>
        new SceneObject(nameof(AdManager), aParent).AddComponent<AdManager>();
}
