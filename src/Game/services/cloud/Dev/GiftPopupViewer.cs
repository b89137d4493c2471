/*
 * Builds a test screen for the gift popup. Register ties Build to the scene name, so the screen is
 * built when that scene is loaded. Build registers the popup first, because the loop then fetches
 * it by name for each gift, fills it and queues it.
 */
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Remote;
using SkiJump.Foundation.State;

namespace SkiJump.Services.Cloud.Dev;

/// <summary>Developer scene "gift_popup": the gift popup filled with a coins gift and a coach gift queued behind it.</summary>
public static class GiftPopupViewer
{
    public const string SCENE_NAME = "gift_popup";

    public static void Register(SceneLoader aScenes) => aScenes.Register(SCENE_NAME, _ => Build());

    public static void Build()
    {
        var canvas = Ui.Canvas("GiftPopupViewer");
        Ui.Image("Background", canvas, new Color32(16, 30, 58)).rectTransform.Stretch();
        _ = GamePropertyManager.Instance;
        _ = ItemManager.Instance;
        GiftPopupGUI.Register(UiPopups.Current);
        var coach = ItemManager.Instance?.GetItems(ItemType.Coach).FirstOrDefault();
        var gifts = new List<GiftPacket> { new(GiftType.Property, "coins", 500, "", "Thanks for testing the new hills!") };
        // A coach gift carries the item's name and an amount of 0; without a coach, the coins gift
        // stands alone.
        if (coach != null) gifts.Add(new GiftPacket(GiftType.Item, coach.name, 0, "", "A coach for your next season."));
        foreach (var g in gifts)
        {
            var popup = UiPopups.Current.Get(GiftPopupGUI.POPUP_NAME);
            // A missing popup ends the whole build, so no later gift is queued either.
            if (popup == null) return;
            _ = popup.GetComponent<GiftPopupGUI>()!.UpdateGUI(g);
            UiPopups.Current.Enqueue(popup);
        }
    }
}
