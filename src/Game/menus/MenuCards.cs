// Card templates of the shop: equipment, coaches and the category tiles.
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Menus.Screens;
using SkiJump.Menus.Widgets;
using static SkiJump.Menus.MenuStyle;

namespace SkiJump.Menus;

/// <summary>The card templates of the item lists: each builds one card under a list and returns its object.</summary>
public static partial class MenuCards
{
    /// <summary>
    /// Width that Frame gives to root and frame alike. Positions inside the cards are plain numbers
    /// chosen for it, so a new width also means checking those.
    /// </summary>
    public const float CARD_WIDTH = 1080;
    /// <summary>
    /// Height used when a template names none, as for equipment and coaches; the career cards pass
    /// 170 or 190.
    /// </summary>
    public const float CARD_HEIGHT = 200;

    /// <summary>
    /// The order here is the order of the rows, since the array index is passed on as each row's
    /// last argument. The four skills take 0 to 3, and Equipment gives its Lab row 5, so there is
    /// room for one more skill before the numbers meet.
    /// </summary>
    private static readonly GamePropertyType[] Skills =
        { GamePropertyType.SkillInrun, GamePropertyType.SkillJump, GamePropertyType.SkillFlight, GamePropertyType.SkillLanding };

    /// <summary>A card's frame: the root sized by its fitter to the frame child, and the two backgrounds.</summary>
    private static (RectTransform Root, RectTransform Frame, SceneObject Grey, SceneObject Blue) Frame(Transform aParent, string aName, float aHeight = CARD_HEIGHT)
    {
        // Root and frame start at the same size, with the frame centred in the root. Templates put
        // their parts into the frame and their component on the root, which is the object the list
        // receives.
        var root = Ui.Element(aName, aParent);
        root.sizeDelta = new Vector2(CARD_WIDTH, aHeight);
        var frame = Ui.Element("frame", root);
        frame.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CARD_WIDTH, aHeight));
        // The backgrounds are made before any content, so they lie behind it, and blue after grey,
        // so it covers grey while both are active. Both are returned active: a template has to
        // hide one or hand them to its component.
        var grey = Background(frame, "backgroundGrey", NotOwned);
        var blue = Background(frame, "backgroundBlue", Owned);
        // The minimum equals the starting size, so a card made with a height of 170 does not
        // become lower than 170 or narrower than 1080.
        root.gameObject.AddComponent<ChildSizeFitter>(f => { f.child = frame; f.minHeight = aHeight; f.minWidth = CARD_WIDTH; });
        return (root, frame, grey, blue);
    }

    /// <summary>
    /// Makes a row of fixed size, 600 by 50, and runs aRows on it at once, so the row is complete
    /// when it is returned. An empty callback gives an empty row, and a caller may place the
    /// returned row again.
    /// </summary>
    private static RectTransform Features(Component aFrame, float x, float y, Action<RectTransform> aRows)
    {
        var row = Row(aFrame, "features", 14);
        row.Place(x, y, 600, 50);
        aRows(row);
        return row;
    }

    /// <summary>
    /// Adds one row for each entry of Skills, numbered from 0, so rows added after it should use
    /// higher numbers. They are asked for with WhileSlot, the bonus while the item is worn, in
    /// contrast to the WhileFree rows for requirements.
    /// </summary>
    private static void SkillRows(RectTransform aRow, ItemActionOperation aOperation = ItemActionOperation.Add)
    {
        for (int i = 0; i < Skills.Length; i++)
            FeatureRow(aRow, ItemActionExecution.WhileSlot, ItemActionType.Change, Skills[i], aOperation, i);
    }

    /// <summary>
    /// Fixes one place for a card's main button: 240 by 76, set 24 in from the bottom right corner.
    /// Several of them on one card therefore cover each other, and the card's component must leave
    /// only the fitting one visible.
    /// </summary>
    private static Button ActionButton(Component aFrame, string aName, string aKey, Color32 aColor) =>
        Button(aFrame, aName, aKey, aColor, 32).At(-24, 24, 240, 76, new Vector2(1, 0));

    /// <summary>
    /// Builds a shop card for an item of one slot. The slot is a second argument, while a list's
    /// card template takes the parent alone, so a caller has to bind it, as in p =&gt; Equipment(p,
    /// slot).
    /// </summary>
    public static SceneObject Equipment(Transform aParent, ItemSlotType aSlot)
    {
        var (root, frame, grey, blue) = Frame(aParent, "Equipment card");
        // The icon is inset by 8 on its plate: 8 + 144 + 8 = 160. The plate in turn keeps 20 above
        // and below in the card's height of 200.
        var iconBack = Ui.Image("iconBack", frame, new Color32(255, 255, 255, 30)).At(20, -20, 160, 160);
        var icon = Ui.Image("icon", iconBack, Color32.White).At(8, -8, 144, 144);
        var name = Text(frame, "name", "", 40).At(204, -18, 560, 56);
        var features = Features(frame, 204, -84, r =>
        {
            SkillRows(r);
            // A requirement for getting the item, not a bonus from wearing it, hence WhileFree
            // with Min. Its 5 puts it behind the skill rows, which end at 3.
            FeatureRow(r, ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.Lab, ItemActionOperation.Min, 5);
        });
        var pricePanel = Ui.Element("pricePanel", frame).Place(-24, -24, 420, 60, new Vector2(1, 1));
        var prices = Row(pricePanel, "prices", 8);
        prices.Stretch();
        prices.GetComponent<HorizontalLayoutGroup>()!.childAlignment = TextAnchor.MiddleRight;
        var (cashIcon, cashValue) = Price(prices, GamePropertyType.Coins);
        var space = Ui.Element("space", prices);
        space.gameObject.AddComponent<LayoutElement>(l => l.preferredWidth = 16);
        var (gemIcon, gemValue) = Price(prices, GamePropertyType.Diamonds);
        // Five buttons for five states of the item, all in one place. Buy and cantBuy even share
        // their caption and differ in colour only, so the component has to switch all five
        // together.
        var putOn = ActionButton(frame, "buttonPuton", "Menu/put_on", Blue);
        var tryOn = ActionButton(frame, "buttonTry", "Menu/try", Blue);
        var buy = ActionButton(frame, "buttonBuy", "Main/menu_button_equipment_buy", Gold);
        var cantBuy = ActionButton(frame, "buttonCantBuy", "Main/menu_button_equipment_buy", GreyButton);
        var takeOff = ActionButton(frame, "buttonTakeOff", "Menu/take_off", Red);
        root.gameObject.AddComponent<ItemEquipmentGUI>(c =>
        {
            // The only field that is not a part of the card: it tells the component which slot the
            // item belongs to.
            c.slotType = aSlot;
            c.backgroundGrey = grey;
            c.backgroundBlue = blue;
            c.featuresContainer = features;
            c.pricePanel = pricePanel.gameObject;
            c.priceContainer = prices;
            c.itemIcon = icon;
            c.itemName = name;
            c.cashValue = cashValue;
            c.cashIcon = cashIcon;
            c.diamondsValue = gemValue;
            c.diamondsIcon = gemIcon;
            c.space = space.gameObject;
            c.buttonPuton = putOn;
            c.buttonTry = tryOn;
            c.buttonBuy = buy;
            c.buttonCantBuy = cantBuy;
            c.buttonTakeOff = takeOff;
        });
        return root.gameObject;
    }

    public static SceneObject Coach(Transform aParent)
    {
        var (root, frame, grey, blue) = Frame(aParent, "Coach card");
        // ItemCoachGUI is given no background, so the card stays grey. The blue one has to be
        // hidden here, as it would otherwise cover the grey.
        blue.SetActive(false);
        var face = Ui.Image("face", frame, Color32.White).At(20, -20, 160, 160);
        var flag = Ui.Image("flag", frame, Color32.White).At(204, -26, 66, 44);
        var name = Text(frame, "name", "", 40).At(284, -18, 560, 56);
        var features = Features(frame, 204, -84, r =>
        {
            // The multiplier is asked for with Set, where the skills use Add. CoachPanel asks for
            // the same combination, so the two have to be changed together.
            FeatureRow(r, ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.ExperienceMultiplier, ItemActionOperation.Set, 0);
            FeatureRow(r, ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.Gym, ItemActionOperation.Min, 1);
        });
        var prices = Row(frame, "prices", 8);
        prices.Place(-24, -24, 420, 60, new Vector2(1, 1));
        prices.GetComponent<HorizontalLayoutGroup>()!.childAlignment = TextAnchor.MiddleRight;
        // Only the diamonds' icon is handed on. The coins' icon is dropped, so ItemCoachGUI can
        // change the coin amount but has no field for the icon beside it.
        var (_, price) = Price(prices, GamePropertyType.Coins);
        var (gemIcon, gems) = Price(prices, GamePropertyType.Diamonds);
        var gold = ActionButton(frame, "buttonGold", "Menu/hire", Gold);
        var greyButton = ActionButton(frame, "buttonGrey", "Menu/hire", GreyButton);
        root.gameObject.AddComponent<ItemCoachGUI>(c =>
        {
            c.featuresContainer = features;
            c.priceContainer = prices;
            c.face = face;
            c.flag = flag;
            c.nameAndSurename = name;
            c.price = price;
            c.buttonGold = gold;
            c.buttonGrey = greyButton;
            c.diamonds = gems;
            c.diamondsIcon = gemIcon;
        });
        return root.gameObject;
    }

    /// <summary>
    /// The shell of a hired coach's or signed sponsor's panel: the "free" face with its text for when none is
    /// held, and the "filled" face the caller fills in.
    /// </summary>
    private static (RectTransform Root, RectTransform Free, RectTransform Filled) HeldPanel(Component aParent, string aName, string aFreeTextKey)
    {
        // The root gets no size here; both faces stretch over it and follow whatever size the
        // caller gives. Filled is made last and lies over free, and both are left active, so the
        // panel's component has to switch them.
        var rt = Ui.Element(aName, aParent);
        var free = Ui.Element("free", rt);
        free.Stretch();
        Background(free, "bg", NotOwned);
        Localized(free, "text", aFreeTextKey, 36, TextAnchor.MiddleCenter).rectTransform.Stretch(20, 0, 20, 0);
        var filled = Ui.Element("filled", rt);
        filled.Stretch();
        Background(filled, "bg", Owned);
        return (rt, free, filled);
    }

    /// <summary>The hired coach's panel.</summary>
    public static ItemCoachPossesedGUI CoachPanel(Component aParent)
    {
        var (rt, free, filled) = HeldPanel(aParent, "Hired coach", "Menu/no_coach");
        var face = Ui.Image("face", filled, Color32.White).At(16, -16, 128, 128);
        var flag = Ui.Image("flag", filled, Color32.White).At(160, -22, 54, 36);
        var name = Text(filled, "name", "", 36).At(226, -14, 420, 50);
        // Shows the multiplier alone. The Gym requirement of the coach's card is a WhileFree row
        // and has no place on a coach who is already hired.
        var features = Features(filled, 160, -80, r =>
        {
            FeatureRow(r, ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.ExperienceMultiplier, ItemActionOperation.Set, 0);
        });
        return rt.gameObject.AddComponent<ItemCoachPossesedGUI>(c =>
        {
            c.featuresContainer = features;
            c.face = face;
            c.flag = flag;
            c.nameAndSurename = name;
            c.freeSlotContainer = free.gameObject;
            c.filledSlotContainer = filled.gameObject;
        });
    }

    /// <summary>A category tile: the item worn in one slot with its bonuses, and the button to its page.</summary>
    public static (EquipmentCategoryGUI Tile, Button Open) CategoryTile(Component aParent, ItemSlotType aSlot, string aTitleKey)
    {
        // Fully transparent (alpha 0): the image carries the button and the tile's parts, and the
        // visible colour comes from the grey and blue backgrounds laid on it.
        var img = Ui.Image("Tile " + aSlot, aParent, new Color32(0, 0, 0, 0));
        var open = img.gameObject.AddComponent<Button>();
        var grey = Background(img, "grey", NotOwned);
        var blue = Background(img, "blue", Owned);
        Localized(img, "title", aTitleKey, 30, TextAnchor.MiddleLeft, Muted, aUpper: true).At(16, -8, 330, 40);
        var iconBack = Ui.Image("iconBack", img, new Color32(255, 255, 255, 30)).At(16, -52, 110, 110);
        var icon = Ui.Image("icon", iconBack, Color32.White).At(5, -5, 100, 100);
        // Takes up the same corner as the icon, so only one of the two can be shown. The component
        // receives the text and the icon's plate and can swap them.
        var empty = Localized(img, "empty", "Menu/empty_slot", 28, TextAnchor.MiddleLeft, Muted).At(16, -60, 320, 90);
        var features = Ui.Element("features", img).Place(140, -52, 210, 110);
        features.gameObject.AddComponent<VerticalLayoutGroup>(g => { g.spacing = 2; g.childForceExpandCross = false; });
        // The same rows as SkillRows makes, written out because they need the extra 24 at the end.
        // They stand in a vertical group here, one below the other, in the order of Skills.
        for (int i = 0; i < Skills.Length; i++)
            FeatureRow(features, ItemActionExecution.WhileSlot, ItemActionType.Change, Skills[i], ItemActionOperation.Add, i, 24);
        var tile = img.gameObject.AddComponent<EquipmentCategoryGUI>(c =>
        {
            c.type = aSlot;
            c.blueBackground = blue;
            c.greyBackground = grey;
            c.featuresContainer = features;
            c.itemIcon = icon;
            c.itemIconBackground = iconBack.gameObject;
            c.iconDesrciption = empty;
        });
        // The button has no listener yet. The caller adds the one that opens the slot's page and
        // keeps the tile for showing the worn item.
        return (tile, open);
    }
}
