/*
 * Assembles the main menu in code and returns the MenuScreen that runs it. Build creates the
 * layers from back to front: sky and snow, the jumper's picture, the area that turns the jumper,
 * the item screens and finally the top bar. The MenuScreen component is the shared state: it is
 * added early because BuildViews fills its navigation graph and jumper views, while TopBar hands
 * it the shop row and the back button. EquipmentPages is the table from which the equipment tiles,
 * pages and graph nodes are made. Positions are in canvas units, laid out for a height of 1080.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Foundation.Text;
using SkiJump.Menus.Popups;
using SkiJump.Menus.Screens;
using SkiJump.Menus.Showroom;
using SkiJump.Menus.Widgets;
using static SkiJump.Menus.MenuStyle;

namespace SkiJump.Menus;

/// <summary>
/// Builds the main menu: the sky, the live jumper's picture, the top bar (player, level, coins, gems, the
/// store's place, the menu button), the start view and the item screens, joined by the navigation graph.
/// </summary>
public static partial class MenuScene
{
    public const string CANVAS_NAME = "Menu";
    /// <summary>
    /// Height of the top bar. The views area, the jumper's turning area, the right-hand panels and
    /// the back button are all placed from it, so changing it moves them together, though the bar's
    /// own contents keep fixed sizes.
    /// </summary>
    public const float TOP_BAR = 120;

    /// <summary>The equipment pages: their slot, item kind, jumper view and the tile's title.</summary>
    public static readonly (ItemSlotType Slot, ItemType Type, Showroom.JumperMenuScene View, string Key)[] EquipmentPages =
    {
        (ItemSlotType.Ski, ItemType.Ski, Showroom.JumperMenuScene.Ski, "Menu/ski"),
        (ItemSlotType.Helmet, ItemType.Helmet, Showroom.JumperMenuScene.Helmet, "Menu/helmet"),
        (ItemSlotType.Google, ItemType.Google, Showroom.JumperMenuScene.Google, "Menu/goggles"),
        (ItemSlotType.Uniform, ItemType.Uniform, Showroom.JumperMenuScene.Uniform, "Menu/suit"),
        (ItemSlotType.Shoes, ItemType.Shoes, Showroom.JumperMenuScene.Shoes, "Menu/boots"),
        (ItemSlotType.Gloves, ItemType.Gloves, Showroom.JumperMenuScene.Gloves, "Menu/gloves"),
        (ItemSlotType.SkiSkin, ItemType.SkiSkin, Showroom.JumperMenuScene.SkiSkin, "Menu/ski_skin"),
        (ItemSlotType.HelmetSkin, ItemType.HelmetSkin, Showroom.JumperMenuScene.HelmetSkin, "Menu/helmet_skin"),
        (ItemSlotType.GoogleSkin, ItemType.GoogleSkin, Showroom.JumperMenuScene.GoogleSkin, "Menu/goggles_skin"),
        (ItemSlotType.UniformSkin, ItemType.UniformSkin, Showroom.JumperMenuScene.UniformSkin, "Menu/suit_skin"),
        (ItemSlotType.ShoesSkin, ItemType.ShoesSkin, Showroom.JumperMenuScene.ShoesSkin, "Menu/boots_skin"),
        (ItemSlotType.GlovesSkin, ItemType.GlovesSkin, Showroom.JumperMenuScene.GlovesSkin, "Menu/gloves_skin"),
    };

    public static MenuScreen Build()
    {
        // Only a desktop host gets the desktop renderer; under another host this step is skipped.
        if (GameHost.Current is DesktopHost desktop) DesktopRenderer.Attach(desktop);
        // Registers the menu's popup templates before any button exists that could ask UiPopups
        // for one.
        MenuPopupTemplates.Register(UiPopups.Current);
        // Opened straight (a developer start, a test) the menu picks the device's language itself.
        if (!QVDLocalization.TranslationLoaded()) QVDLocalization.Instance?.SetLanguage(LanguageHelper.GetDeviceLanguage());
        var canvas = Ui.Canvas(CANVAS_NAME);
        Sky(canvas);
        var picture = Ui.Image("Jumper picture", canvas, Color32.White);
        picture.rectTransform.Stretch();
        // The picture takes no pointer input, so it cannot block what lies behind it, and it
        // starts hidden. Both MenuScreen and MenuJumper receive it.
        picture.raycastTarget = false;
        picture.gameObject.SetActive(false);

        var screen = canvas.gameObject.AddComponent<MenuScreen>(s => s.jumperPicture = picture);
        // The career managers are parented to the canvas, so they belong to the menu's object
        // tree.
        new SceneObject(nameof(Career.SponsorManager), canvas.transform).AddComponent<Career.SponsorManager>();
        new SceneObject(nameof(Career.GameplayManager), canvas.transform).AddComponent<Career.GameplayManager>();
        // Fully transparent, yet still a pointer target, unlike the picture: it exists to catch
        // input for the jumper. It covers 760 by 960 units from the bottom left corner, stopping
        // below the top bar.
        var rotatorArea = Ui.Image("JumperRotator", canvas, new Color32(0, 0, 0, 0));
        rotatorArea.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(760, 1080 - TOP_BAR), new Vector2(0, 0));
        screen.jumper = MenuJumper.Build(picture, rotatorArea);

        var views = Ui.Element("Views", canvas);
        // Keeps the screens out of the top bar's strip.
        views.Stretch(0, 0, 0, TOP_BAR);
        BuildViews(screen, views);
        // Comes after the views so that the bar and the back button lie over them.
        TopBar(screen, canvas);
        return screen;
    }

    /// <summary>
    /// Draws the background as a vertical gradient with a strip of snow along the bottom. Neither
    /// takes pointer input.
    /// </summary>
    private static void Sky(Canvas aCanvas)
    {
        const int h = 128;
        var px = new byte[h * 4];
        for (int y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes k run from exactly 0 on the first row to exactly 1 on the
            // last, row 127.
            float k = y / (float)(h - 1);
            // Squaring k holds the dark colour longer: at k = 0.5 the blend is only a quarter of
            // the way, about (44, 72, 116).
            var c = Vector3.Lerp(new Vector3(16, 38, 82), new Vector3(128, 176, 220), k * k);
            px[y * 4] = (byte)c.X;
            px[y * 4 + 1] = (byte)c.Y;
            px[y * 4 + 2] = (byte)c.Z;
            px[y * 4 + 3] = 255;
        }
        // One pixel of width is enough, because the colour changes only by row and the image is
        // stretched across the canvas.
        var sky = Ui.Image("Sky", aCanvas, Color32.White, new UiTexture(1, h, px, "menu sky"));
        sky.rectTransform.Stretch();
        sky.raycastTarget = false;
        var snow = Ui.Image("Snow", aCanvas, new Color32(226, 236, 248));
        // Centred with a fixed width, so it spans canvases up to 2600 units wide.
        snow.rectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(2600, 150), new Vector2(0.5f, 0));
        snow.raycastTarget = false;
    }

    private static void TopBar(MenuScreen aScreen, Canvas aCanvas)
    {
        var bar = Ui.Image("Top bar", aCanvas, new Color32(10, 20, 42, 230));
        bar.rectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(4000, TOP_BAR), new Vector2(0.5f, 1));
        // The left and right groups hang from the canvas, not from the bar: the bar is 4000 wide
        // and centred, so its own ends can lie off screen.
        var left = Ui.Element("left", aCanvas).Place(0, 0, 900, TOP_BAR);

        var player = Ui.Image("Player", left, new Color32(255, 255, 255, 18)).At(16, -12, 620, 96);
        var flag = Ui.Image("flag", player, Color32.White).At(14, -18, 90, 60);
        var name = Text(player, "name", "", 38).At(120, -6, 380, 50);
        var levelBack = Ui.Image("level bar", player, new Color32(255, 255, 255, 40)).At(120, -62, 380, 20);
        var fill = Ui.Image("full", levelBack, Gold);
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var badge = Ui.Image("level", player, Gold).At(-14, 0, 84, 72, new Vector2(1, 0.5f));
        var level = Text(badge, "value", "0", 40, TextAnchor.MiddleCenter, DarkText);
        level.rectTransform.Stretch();
        var levelGui = player.gameObject.AddComponent<SkiJumperLevelGUI>(g => { g.playerName = name; g.flag = flag; });
        player.gameObject.AddComponent<LevelGUI>(g => { g.full = fill; g.level = level; });
        // A Button on the plate itself makes the whole player area open the level popup.
        player.gameObject.AddComponent<Button>().onClick.AddListener(levelGui.ShowPopup);

        // Contents are placed leftwards from the right edge: menu button to -104, gems from -130
        // to -400, coins from -420 to -690, shop row from -720 to -1000. Widening one means moving
        // those after it.
        var right = Ui.Element("right", aCanvas).Place(0, 0, 1200, TOP_BAR, new Vector2(1, 1));
        var menuButton = Symbol(right, "Menu button", "≡", Blue, 56).At(-16, -16, 88, 88, new Vector2(1, 1));
        // The popup is looked up at each click; if none is found, nothing happens.
        menuButton.onClick.AddListener(() => UiPopups.Current.Get(MenuPopupGUI.POPUP)?.Show());
        Counter(right, GamePropertyType.Diamonds, -130);
        Counter(right, GamePropertyType.Coins, -420);
        var shop = Row(right, "ShopButtons", 12);
        shop.Place(-720, -16, 280, 88, new Vector2(1, 1));
        shop.GetComponent<HorizontalLayoutGroup>()!.childAlignment = TextAnchor.MiddleRight;
        aScreen.shopButtons = shop;
        StoreButtons(shop);

        var back = Symbol(aCanvas, "Back", "<", Blue, 56).At(16, -TOP_BAR - 16, 96, 96);
        // Hidden at first, as the start view has nothing to go back to; MenuScreen holds the
        // reference.
        back.gameObject.SetActive(false);
        aScreen.backButton = back;
    }

    /// <summary>The store's buttons: buy gems, exchange gems for coins, and the advert badge (shown while an advert is on offer).</summary>
    private static void StoreButtons(RectTransform aRow)
    {
        // Makes one 88 by 88 shop button. With an icon name the caption is dropped and a 60 by 60
        // picture is centred instead; with null the caption is the button's face.
        Button Small(string aName, string aCaption, Color32 aColor, string? aIcon)
        {
            var b = Symbol(aRow, aName, aIcon == null ? aCaption : "", aColor, 44);
            b.GetComponent<RectTransform>()!.sizeDelta = new Vector2(88, 88);
            b.gameObject.AddComponent<LayoutElement>(l => { l.preferredWidth = 88; l.preferredHeight = 88; });
            if (aIcon != null) Ui.Image("icon", b, Color32.White, Services.Assets.GeneratedTextures.GetUi(aIcon)).At(0, 0, 60, 60, new Vector2(0.5f, 0.5f));
            return b;
        }
        var ad = Small("Advert", "", Green, "icon_prop_diamonds_m");
        var badge = Ui.Image("badge", ad, Red).At(-4, -4, 28, 28, new Vector2(1, 1));
        // Ties the badge to the advert notification: the badge is the light, the button's
        // rectangle the icon.
        ad.gameObject.AddComponent<NotificationGUI>(n =>
        {
            n.notificationType = NotificationType.Ad;
            n.icon = ad.GetComponent<RectTransform>();
            n.light = badge.gameObject;
        });
        // Without an AdManager instance the click does nothing.
        ad.onClick.AddListener(() => Brenmoor.Ads.AdManager.Instance?.OnAdNotificationClick());
        Small("Exchange", "", Blue, "icon_prop_coins_m").onClick.AddListener(Shop.GemsPopupManager.ShowGemsExchange);
        Small("Buy gems", "+", Gold, null).onClick.AddListener(Shop.GemsPopupManager.ShowGemsBuy);
    }

    /// <summary>
    /// One currency box, with x counted from the parent's right edge. The same property goes to the
    /// icon and to the counter, so picture and number cannot differ.
    /// </summary>
    private static void Counter(Component aParent, GamePropertyType aType, float x)
    {
        var box = Ui.Image(aType + " counter", aParent, new Color32(255, 255, 255, 18)).At(x, -20, 270, 80, new Vector2(1, 1));
        var icon = Ui.Image("icon", box, Color32.White).At(10, 0, 60, 60, new Vector2(0, 0.5f));
        icon.gameObject.AddComponent<GamePropertyIconGUI>(g => g.gameProperty = aType);
        var text = Text(box, "value", "", 40, TextAnchor.MiddleRight).At(-14, 0, 180, 70, new Vector2(1, 0.5f));
        box.gameObject.AddComponent<GamePropertyCounterGUI>(g => { g.property = aType; g.text = text; });
    }
}
