/*
 * Builds the two advert popups in code and registers them as templates under the names AdManager
 * holds. Register passes the build methods along, and each returns the root object of a finished
 * popup. BuildOffer lays out three prize tiles and lets AdPopupGUI refill them at each showing.
 * BuildChoose lays out three gift boxes through BuildBox and connects their picks, and the popup's
 * showing and hiding, to one AdChoosePrizeGUI. Sizes and offsets depend on one another, so a
 * change to one usually needs its neighbours checked.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;

namespace Brenmoor.Ads;

/// <summary>
/// The templates of the advert popups. "BrenmoorAdPopup": the three prizes on offer; buttons watch, close.
/// "BrenmoorAdChoose": three gift boxes (slots AdPrize1 to AdPrize3) in a floating container.
/// </summary>
public static class AdPopups
{
    private static readonly Color32 Gold = new(255, 214, 90);
    private static readonly Color32 Tile = new(44, 64, 110);

    public static void Register(UiPopups aPopups)
    {
        // A name already registered is left alone, so calling this again adds nothing and a
        // template registered earlier under that name stays in use.
        if (!aPopups.IsRegistered(AdManager.AD_POPUP)) aPopups.Register(new Template(AdManager.AD_POPUP, BuildOffer));
        if (!aPopups.IsRegistered(AdManager.AD_CHOOSE_POPUP)) aPopups.Register(new Template(AdManager.AD_CHOOSE_POPUP, BuildChoose));
    }

    public static SceneObject BuildOffer(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(AdManager.AD_POPUP, aParent, "panel", new Vector2(1300, 720));
        var title = Ui.Label("title", panel, QVDLocalization.GetTranslation("Ads/offer_title"), 54, TextAnchor.MiddleCenter, Gold);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1200, 90), new Vector2(0.5f, 1));
        var icons = new Image[3];
        var values = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            var tile = Ui.Image("prize" + (i + 1), panel, Tile);
            // The offsets come out as -380, 0 and 380; with tiles 320 wide that leaves 60 between
            // neighbours.
            tile.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-380 + i * 380, 40), new Vector2(320, 300));
            icons[i] = Ui.Image("icon", tile, Color32.White);
            icons[i].preserveAspect = true;
            // The icon takes 24 to 184 from the top of the 300 high tile and the value 20 to 100
            // from the bottom, which leaves 16 between them.
            icons[i].rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(160, 160), new Vector2(0.5f, 1));
            values[i] = Ui.Label("value", tile, "", 52, TextAnchor.MiddleCenter, Gold);
            values[i].rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(300, 80), new Vector2(0.5f, 0));
        }
        var watch = Ui.Button("watch", panel, QVDLocalization.GetTranslation("Ads/watch"), new Color32(76, 175, 80), 48);
        watch.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(420, 100), new Vector2(0.5f, 0));
        var close = Ui.Button("close", panel, "X", new Color32(190, 60, 60), 44);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(80, 80), new Vector2(1, 1));
        // The order sets the positions in the list: watch is 0 and close is 1. No click action is
        // attached here.
        popup.buttons.Add(watch);
        popup.buttons.Add(close);
        // The arrays are filled in tile order, so prize1 is the left tile and matches slot
        // AdPrize1 in AdPopupGUI.UpdateGUI.
        var gui = popup.gameObject.AddComponent<AdPopupGUI>(g =>
        {
            g.prize1Icon = icons[0]; g.prize2Icon = icons[1]; g.prize3Icon = icons[2];
            g.prize1Value = values[0]; g.prize2Value = values[1]; g.prize3Value = values[2];
        });
        // The tiles are built with empty values; reading the slots at each showing is what puts
        // the current prizes in them.
        popup.onShowing.AddListener(gui.UpdateGUI);
        return popup.gameObject;
    }

    public static SceneObject BuildChoose(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(AdManager.AD_CHOOSE_POPUP, aParent, "panel", new Vector2(1500, 820));
        var title = Ui.Label("title", panel, QVDLocalization.GetTranslation("Ads/choose_title"), 60, TextAnchor.MiddleCenter, Gold);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1300, 90), new Vector2(0.5f, 1));
        var container = Ui.Element("prizes", panel);
        container.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1400, 480));
        // Three boxes 340 wide with two gaps of 60 take 1140 of the container's 1400; a fourth
        // would need 1540 and no longer fit.
        container.gameObject.AddComponent<HorizontalLayoutGroup>(g => { g.spacing = 60; g.childAlignment = TextAnchor.MiddleCenter; });
        var slots = new[] { ItemSlotType.AdPrize1, ItemSlotType.AdPrize2, ItemSlotType.AdPrize3 };
        // Created before the boxes, because each box's OnChosen is tied to this one component in
        // the loop below.
        var gui = popup.gameObject.AddComponent<AdChoosePrizeGUI>(g => { g.prizeContainer = container; g.popup = popup; });
        foreach (var slot in slots)
        {
            var box = BuildBox(container, slot);
            box.OnChosen.AddListener(gui.OnPrizeClick);
        }
        popup.onShowing.AddListener(gui.OnShow);
        popup.onHiding.AddListener(gui.OnHide);
        return popup.gameObject;
    }

    /// <summary>
    /// Builds one closed box for a slot and returns its AdPrizeGUI. The parts are made from back to
    /// front, since later siblings are drawn over earlier ones: flare, back, front, lid, then the
    /// prize.
    /// </summary>
    private static AdPrizeGUI BuildBox(RectTransform aContainer, ItemSlotType aSlot)
    {
        var root = Ui.Element(aSlot.ToString(), aContainer);
        root.sizeDelta = new Vector2(340, 420);
        // Tells the layout group the same size as sizeDelta above; keep the two equal when
        // resizing a box.
        root.gameObject.AddComponent<LayoutElement>(e => { e.preferredWidth = 340; e.preferredHeight = 420; });
        var flare = Ui.Image("flare", root, new Color32(255, 230, 120, 60));
        // The decorative images ignore the pointer, so a click on them goes to the transparent
        // image on the root that serves the button.
        flare.raycastTarget = false;
        flare.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 280));
        var back = Ui.Image("boxBack", root, new Color32(150, 30, 40));
        back.raycastTarget = false;
        back.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 200));
        var front = Ui.Image("boxFront", root, new Color32(210, 50, 60));
        front.raycastTarget = false;
        front.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 200));
        // A child of the front wall, so it moves down with the wall when the box opens.
        var ribbon = Ui.Image("ribbon", front, Gold);
        ribbon.raycastTarget = false;
        ribbon.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 200));
        // The pivot set below lies 1.7 × 60 = 102 under the lid's lower edge. With the element at
        // zero the lid therefore covers 102 to 162 above the box's centre, just over the walls,
        // whose top is at 100. AdPrizeGUI resets the lid to zero, so the closed position must stay
        // in the pivot and not in the offset.
        var cover = Ui.Image("boxCover", root, new Color32(230, 70, 80));
        cover.raycastTarget = false;
        cover.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(270, 60));
        // The lid sits on the box: its own art is raised inside the cover element, which starts at zero.
        cover.rectTransform.pivot = new Vector2(0.5f, -1.7f);
        // The prize comes out above the box and is drawn over the open lid.
        var iconContainer = Ui.Element("iconContainer", root);
        // Of the 200 height the icon takes the upper 120 and the value panel the lower 70, leaving
        // 10 between them.
        iconContainer.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 190), new Vector2(300, 200));
        var icon = Ui.Image("icon", iconContainer, Color32.White);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.rectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f, 1));
        var valueBg = Ui.Image("value panel", iconContainer, new Color32(14, 30, 60, 220));
        valueBg.raycastTarget = false;
        valueBg.rectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(220, 70), new Vector2(0.5f, 0));
        var value = Ui.Label("value", valueBg, "", 52, TextAnchor.MiddleCenter, Gold);
        value.rectTransform.Stretch();
        // Hidden while the box is closed; AdPrizeGUI.SetState turns it on when the opening starts.
        iconContainer.gameObject.SetActive(false);
        // Fully transparent but still a pointer target, so the whole root area can be clicked and
        // not just the drawn parts.
        var button = root.gameObject.AddComponent<Image>(i => i.color = new Color32(0, 0, 0, 0));
        // Hands over the parts that AdPrizeGUI animates and fills. It skips a part left null, so a
        // forgotten assignment shows up as a missing effect and not as an error.
        var gui = root.gameObject.AddComponent<AdPrizeGUI>(g =>
        {
            g.slotType = aSlot;
            g.flare = flare.rectTransform;
            g.boxBack = back.rectTransform;
            g.boxFront = front.rectTransform;
            g.boxCover = cover.rectTransform;
            g.iconContainer = iconContainer;
            g.icon = icon;
            g.prizeValue = value;
        });
        var click = root.gameObject.AddComponent<Button>(b => b.targetGraphic = button);
        click.onClick.AddListener(gui.OnClick);
        return gui;
    }
}
