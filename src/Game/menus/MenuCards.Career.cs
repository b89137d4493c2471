// Card templates of the career: calendar, practice hills, sponsors and countries.
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Menus.Screens;
using static SkiJump.Menus.MenuStyle;

namespace SkiJump.Menus;

public static partial class MenuCards
{
    /// <summary>
    /// Builds one coloured notice, 300 by 48, in its parent's top right corner, and returns the
    /// object instead of the image because ItemCompetitionGUI's info fields take objects. The inset
    /// of 24 and 20 suits a parent that spans the whole card; Competition puts its notices in a
    /// smaller area and places them again.
    /// </summary>
    private static SceneObject Note(Component aParent, string aName, string aKey, Color32 aColor)
    {
        var note = Ui.Image(aName, aParent, aColor).At(-24, -20, 300, 48, new Vector2(1, 1));
        Localized(note, "text", aKey, 26, TextAnchor.MiddleCenter).rectTransform.Stretch(6, 0, 6, 0);
        return note.gameObject;
    }

    /// <summary>
    /// Lays out one calendar entry with empty texts and icons, then hands the parts to an
    /// ItemCompetitionGUI on the root, which fills them. All states of the card are built at once,
    /// on top of each other, so a part added here for one state also needs a field there to switch
    /// it.
    /// </summary>
    public static SceneObject Competition(Transform aParent)
    {
        var (root, frame, grey, blue) = Frame(aParent, "Competition card", 190);
        var flag = Ui.Image("flag", frame, Color32.White).At(20, -24, 84, 56);
        var hill = Text(frame, "hill", "", 38).At(120, -16, 520, 52);
        var date = Text(frame, "date", "", 28, TextAnchor.MiddleLeft, Muted).At(120, -66, 300, 40);
        var cupIcon = Ui.Image("cupIcon", frame, Color32.White).At(20, -96, 60, 60);
        var cup = Text(frame, "cup", "", 28, TextAnchor.MiddleLeft, Muted).At(120, -106, 420, 40);
        // The callback runs inside Features, so the rows exist before the card's component is
        // added. The last argument of the three FeatureRow calls counts 0, 1, 2, and the hand-made
        // row below goes on with order 3.
        var features = Features(frame, 520, -70, r =>
        {
            FeatureRow(r, ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Coins, ItemActionOperation.Add, 0);
            FeatureRow(r, ItemActionExecution.WhileFree, ItemActionType.Change, GamePropertyType.Experience, ItemActionOperation.Add, 1);
            FeatureRow(r, ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.ParamTrust, ItemActionOperation.Min, 2);
            // This requirement is built by hand because it shows a caption and a number, and it
            // carries an ItemRequireGUI of its own. The LayoutElement states its preferred size of
            // 150 by 48 for the horizontal layout of the row it stands in.
            var req = Ui.Element("Min place", r);
            req.sizeDelta = new Vector2(150, 48);
            req.gameObject.AddComponent<LayoutElement>(l => { l.preferredWidth = 150; l.preferredHeight = 48; });
            Localized(req, "label", "Menu/min_place", 24, TextAnchor.MiddleLeft, Muted).At(0, 0, 100, 44, new Vector2(0, 0.5f));
            var v = Text(req, "value", "", 30).At(104, 0, 50, 44, new Vector2(0, 0.5f));
            req.gameObject.AddComponent<ItemRequireGUI>(f => { f.value = v; f.order = 3; });
        });
        // Overrides the position and the 600 by 50 size that Features has just given the row, so
        // the 520 and -70 passed above don't last. To move the row, change the numbers here.
        features.Place(480, -120, 560, 50);
        // Spans the full card, 1080 by 190, so that the buttons and the price area inside it can
        // be anchored to its corners as if to the card's own. The 190 repeats the height given to
        // Frame, and the two must change together.
        var prices = Ui.Element("priceContainer", frame).Place(0, 0, CARD_WIDTH, 190);
        var priceArea = Ui.Element(ItemCompetitionGUI.PRICE_AREA, prices).Place(-24, -20, 300, 48, new Vector2(1, 1));
        // The skip button stands 130 units left of play when both show, so each is a little narrower.
        var play = Button(prices, "buttonPlay", "Menu/play", Gold, 28).At(-24, 20, 122, 72, new Vector2(1, 0));
        // Starts on the same spot as play. At a width of 122, a shift of 130 to the left leaves a
        // gap of 8 between the two.
        var skip = Button(prices, "buttonSkip", "Menu/skip", GreyButton, 28).At(-24, 20, 122, 72, new Vector2(1, 0));
        var place = Text(priceArea, "place", "", 32, TextAnchor.MiddleRight).At(0, 0, 300, 48);
        // The same label is handed over twice: as an object, to show or hide it, and as a text, to
        // write the place. Hiding infoPlace therefore hides place as well.
        var infoPlace = place.gameObject;
        var infoDq = Note(priceArea, "infoDQ", "Menu/info_dq", Red);
        var infoTrust = Note(priceArea, "infoNoEnaughTrust", "Menu/info_trust", Red);
        var infoInjury = Note(priceArea, "infoInjury", "Menu/info_injury", Red);
        var infoCancelled = Note(priceArea, "infoCompetitionCancelled", "Menu/info_cancelled", GreyButton);
        var infoMin = Note(priceArea, "infoMinPosition", "Menu/info_min_place", Red);
        // The area already stands 24 and 20 in from the card's corner. With the inset from Note
        // kept, the notices would be shifted a second time; placed at 0, 0 they cover the 300 by
        // 48 area exactly, one over the other, in the same spot as the place text.
        foreach (var n in new[] { infoDq, infoTrust, infoInjury, infoCancelled, infoMin })
            n.GetComponent<RectTransform>()!.Place(0, 0, 300, 48);
        root.gameObject.AddComponent<ItemCompetitionGUI>(c =>
        {
            c.backgroundBlue = blue;
            c.backgroundGrey = grey;
            c.featuresContainer = features;
            c.priceContainer = prices;
            c.skiHillName = hill;
            c.date = date;
            c.cupName = cup;
            c.flag = flag;
            c.cupIcon = cupIcon;
            c.buttonPlay = play;
            c.buttonSkip = skip;
            c.infoNoEnaughTrust = infoTrust;
            c.infoInjury = infoInjury;
            c.infoPlace = infoPlace;
            c.infoDQ = infoDq;
            c.infoCompetitionCancelled = infoCancelled;
            c.infoMinPosition = infoMin;
            c.place = place;
        });
        return root.gameObject;
    }

    /// <summary>
    /// Builds the card of a practice hill, with the jump skill it requires and a price in coins,
    /// diamonds or both. ItemPractiseGUI on the root receives the parts and fills in the empty
    /// ones.
    /// </summary>
    public static SceneObject Practise(Transform aParent)
    {
        var (root, frame, grey, blue) = Frame(aParent, "Practice card", 170);
        var flag = Ui.Image("flag", frame, Color32.White).At(20, -24, 96, 64);
        var name = Text(frame, "name", "", 40).At(136, -20, 520, 56);
        var features = Features(frame, 136, -90, r =>
        {
            FeatureRow(r, ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.SkillJump, ItemActionOperation.Min, 0);
        });
        // Two levels: the panel fixes the corner and the size and is handed over as an object to
        // be switched as a whole, while the row stretched inside it lays out the icons and
        // amounts. Right alignment keeps the end of the price at the same edge however long the
        // amounts are.
        var pricePanel = Ui.Element("pricePanel", frame).Place(-24, -20, 420, 60, new Vector2(1, 1));
        var prices = Row(pricePanel, "prices", 8);
        prices.Stretch();
        prices.GetComponent<HorizontalLayoutGroup>()!.childAlignment = TextAnchor.MiddleRight;
        var (cashIcon, cashValue) = Price(prices, GamePropertyType.Coins);
        // An empty element that widens the gap between the two currencies. The component gets it
        // as well, so the gap can go when only one currency is shown.
        var space = Ui.Element("space", prices);
        space.gameObject.AddComponent<LayoutElement>(l => l.preferredWidth = 16);
        var (gemIcon, gemValue) = Price(prices, GamePropertyType.Diamonds);
        // Both buttons have the same place and caption and differ in colour, so only one of them
        // may be visible at a time. That choice is left to ItemPractiseGUI.
        var buy = ActionButton(frame, "buttonBuy", "Menu/train", Gold);
        var cantBuy = ActionButton(frame, "buttonCantBuy", "Menu/train", GreyButton);
        root.gameObject.AddComponent<ItemPractiseGUI>(c =>
        {
            c.backgroundGrey = grey;
            c.backgroundBlue = blue;
            c.pricePanel = pricePanel.gameObject;
            c.featuresContainer = features;
            c.priceContainer = prices;
            c.itemName = name;
            c.cashValue = cashValue;
            c.cashIcon = cashIcon;
            c.diamondsValue = gemValue;
            c.diamondsIcon = gemIcon;
            c.space = space.gameObject;
            c.flag = flag;
            c.buttonBuy = buy;
            c.buttonCantBuy = cantBuy;
        });
        return root.gameObject;
    }

    public static SceneObject Sponsor(Transform aParent)
    {
        var (root, frame, grey, blue) = Frame(aParent, "Sponsor card", 170);
        // Frame makes both backgrounds, and the blue one lies over the grey. ItemSponsorGUI is
        // given neither, so the blue one is hidden here for good; otherwise it would cover the
        // grey on every card.
        blue.SetActive(false);
        // The plate is 24 wider and 16 higher than the logo, which leaves an even border: 12 + 256
        // + 12 = 280 and 8 + 80 + 8 = 96.
        var logoBack = Ui.Image("logoBack", frame, new Color32(255, 255, 255, 235)).At(20, -20, 280, 96);
        var logo = Ui.Image("logo", logoBack, Color32.White).At(12, -8, 256, 80);
        var name = Text(frame, "name", "", 38).At(320, -20, 460, 56);
        // The empty callback adds no rows, but the container is still needed for the component's
        // field. It nearly coincides with the price row below, so rows added here would run into
        // the prices.
        var features = Features(frame, 320, -90, _ => { });
        var prices = Row(frame, "prices", 8);
        prices.Place(320, -86, 600, 60);
        var (cashIcon, cashValue) = Price(prices, GamePropertyType.Coins);
        // Each gap is named after the amount that follows it and is handed over separately, so it
        // can disappear together with that amount.
        var gymSpace = Ui.Element("gymSpace", prices);
        gymSpace.gameObject.AddComponent<LayoutElement>(l => l.preferredWidth = 20);
        var (gymIcon, gymValue) = Price(prices, GamePropertyType.Gym);
        var labSpace = Ui.Element("labSpace", prices);
        labSpace.gameObject.AddComponent<LayoutElement>(l => l.preferredWidth = 20);
        var (labIcon, labValue) = Price(prices, GamePropertyType.Lab);
        var gold = ActionButton(frame, "buttonGold", "Menu/sign", Gold);
        var greyButton = ActionButton(frame, "buttonGrey", "Menu/sign", GreyButton);
        root.gameObject.AddComponent<ItemSponsorGUI>(c =>
        {
            c.featuresContainer = features;
            c.priceContainer = prices;
            c.sponsorLogo = logo;
            c.sponsorName = name;
            c.cashValue = cashValue;
            c.gymValue = gymValue;
            c.labValue = labValue;
            c.cashIcon = cashIcon;
            c.gymIcon = gymIcon;
            c.labIcon = labIcon;
            c.gymSpace = gymSpace.gameObject;
            c.labSpace = labSpace.gameObject;
            c.buttonGold = gold;
            c.buttonGrey = greyButton;
        });
        return root.gameObject;
    }

    /// <summary>The signed sponsor's panel.</summary>
    public static ItemSponsorPossesedGUI SponsorPanel(Component aParent)
    {
        // HeldPanel returns both faces active and lying over each other; ItemSponsorPossesedGUI
        // gets them as free and filled slot containers to choose between. The root has no size
        // yet, so the caller has to place it.
        var (rt, free, filled) = HeldPanel(aParent, "Signed sponsor", "Menu/no_sponsor");
        var logoBack = Ui.Image("logoBack", filled, new Color32(255, 255, 255, 235)).At(16, -16, 280, 96);
        var logo = Ui.Image("logo", logoBack, Color32.White).At(12, -8, 256, 80);
        var name = Text(filled, "name", "", 36).At(312, -14, 340, 50);
        Localized(filled, "left label", "Menu/competitions_left", 26, TextAnchor.MiddleLeft, Muted).At(312, -64, 260, 40);
        // Only the number is handed to the component. The caption is a localized text of its own,
        // which ends at 312 + 260 = 572, so the number starts 8 further on.
        var left = Text(filled, "competitionsLeft", "", 30).At(580, -64, 80, 40);
        var payment = Ui.Element("payment", filled).Place(16, -120, 600, 44);
        var payIcon = Ui.Image("paymentIcon", payment, Color32.White).At(0, 0, 44, 44);
        var payValue = Text(payment, "paymentValue", "", 30).At(56, 0, 540, 44);
        payValue.richText = true;
        return rt.gameObject.AddComponent<ItemSponsorPossesedGUI>(c =>
        {
            c.sponsorLogo = logo;
            c.sponsorName = name;
            c.competitionsLeft = left;
            c.paymentIcon = payIcon;
            c.paymentValue = payValue;
            c.freeSlotContainer = free.gameObject;
            c.filledSlotContainer = filled.gameObject;
        });
    }

    /// <summary>
    /// Builds one row of the country chooser, without Frame, as the row is only 760 by 96 and has
    /// no size fitter. BuildCountry passes this method as the list's card template, so it has to
    /// keep its shape: a parent in, the card's object out.
    /// </summary>
    public static SceneObject Country(Transform aParent)
    {
        var root = Ui.Element("Country card", aParent);
        root.sizeDelta = new Vector2(760, 96);
        // The plain background stays visible all the time, so no reference to it is kept. The blue
        // one lies over it, and switching that one alone is enough to mark a country.
        Background(root, "bg", NotOwned);
        var blue = Background(root, "blueBackground", Owned);
        var flag = Ui.Image("flag", root, Color32.White).At(16, -16, 96, 64);
        var name = Text(root, "name", "", 34).At(130, -18, 380, 60);
        var choose = Button(root, "button", "Menu/choose", Blue, 28).At(-16, 0, 200, 64, new Vector2(1, 0.5f));
        root.gameObject.AddComponent<ItemCountryGUI>(c =>
        {
            c.blueBackground = blue;
            c.countryName = name;
            c.flag = flag;
            c.button = choose;
        });
        return root.gameObject;
    }
}
