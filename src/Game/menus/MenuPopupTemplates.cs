/*
 * Gives UiPopups a build method for each popup of the menu, so that other code can ask for a popup
 * by its name alone. Register is the entry point and has to run before the first such request. The
 * build methods follow one path: make a popup with its panel, add the controls, attach the
 * component that runs them, hand it the references and return the popup's object. Those with a
 * localized title and a cross start from Frame, the others from Ui.PopupFrame. The class keeps no
 * state; what a popup shows later is up to its component.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Menus.Career;
using SkiJump.Menus.Popups;
using SkiJump.Menus.Screens;
using static SkiJump.Menus.MenuStyle;

namespace SkiJump.Menus;

/// <summary>The menu's popups by name: settings, the menu popup, the player card, tooltips, the amount chooser and the country chooser.</summary>
public static class MenuPopupTemplates
{
    /// <summary>
    /// Can be called again: a name that is already known is skipped, so the template registered
    /// first under a name stays in force.
    /// </summary>
    public static void Register(UiPopups aPopups)
    {
        void Add(string aName, Func<Transform?, SceneObject> aBuild)
        {
            if (!aPopups.IsRegistered(aName)) aPopups.Register(new Template(aName, aBuild));
        }
        Add(SettingsPopupGUI.POPUP, BuildSettings);
        Add(MenuPopupGUI.POPUP, BuildMenuPopup);
        Add(Widgets.SkiJumperLevelGUI.PLAYER_POPUP, BuildPlayer);
        // One build method serves both tooltips; the lambdas bind the name and the width, 560 or
        // 900.
        Add(TipPopup.DEFAULT_POPUP, p => BuildTip(p, TipPopup.DEFAULT_POPUP, 560));
        Add(TipPopup.WIDE_POPUP, p => BuildTip(p, TipPopup.WIDE_POPUP, 900));
        Add(ItemPractiseGUI.AMOUNT_POPUP, BuildAmount);
        Add(GameplayManager.COUNTRY_POPUP, BuildCountry);
        Add(MenuPopupGUI.SYNCHRONIZATION_POPUP, BuildSynchronization);
        Add(SponsorManager.FULFILLED_POPUP, BuildSponsorFulfilled);
        Add(SummaryPopup.POPUP, BuildSummary);
        Add(SeasonSummaryPopup.POPUP, BuildSeasonSummary);
    }

    /// <summary>
    /// Common start of the titled popups. The title is 160 narrower than the panel, which keeps it
    /// 80 from either side: a panel of 1100 gives a title of 940.
    /// </summary>
    private static (UiPopup Popup, Image Panel) Frame(Transform? aParent, string aName, Vector2 aSize, string aTitleKey)
    {
        var (popup, panel) = Ui.PopupFrame(aName, aParent, "panel", aSize);
        panel.color = PanelColor;
        Localized(panel, "title", aTitleKey, 48, TextAnchor.MiddleCenter, aUpper: true).At(0, -28, aSize.X - 160, 64, new Vector2(0.5f, 1));
        // The name "close" matters: BuildSeasonSummary looks the cross up by it and would fail
        // after a renaming. The cross only hides the popup, so a popup that has more to do on
        // closing must replace the listener.
        var close = Symbol(panel, "close", "X", Red, 40).At(-16, -16, 72, 72, new Vector2(1, 1));
        close.onClick.AddListener(() => popup.Hide());
        return (popup, panel);
    }

    /// <summary>An on/off pair: two buttons in one place, each shown for one state.</summary>
    private static (RectTransform On, RectTransform Off) Toggle(Component aParent, float y, string aLabelKey, Action aOnTap, Action aOffTap)
    {
        // The label's key also serves as the name of its object. Both buttons are left active in
        // the same place, and the popup's component has to hide one. Each handler belongs to the
        // button that is tapped: aOnTap goes with the one that reads "on".
        Localized(aParent, aLabelKey, aLabelKey, 36).At(60, y, 560, 70);
        var on = Button(aParent, "on", "Menu/on", Green, 32).At(-60, y, 220, 70, new Vector2(1, 1));
        var off = Button(aParent, "off", "Menu/off", GreyButton, 32).At(-60, y, 220, 70, new Vector2(1, 1));
        on.onClick.AddListener(aOnTap);
        off.onClick.AddListener(aOffTap);
        return (on.GetComponent<RectTransform>()!, off.GetComponent<RectTransform>()!);
    }

    public static SceneObject BuildSettings(Transform? aParent)
    {
        var (popup, panel) = Frame(aParent, SettingsPopupGUI.POPUP, new Vector2(1100, 960), "Menu/settings");
        // Added before the controls, because their click handlers are methods of this component.
        // Its references to the controls are set only at the end of this method, so it can't rely
        // on them while it is being added.
        var gui = panel.gameObject.AddComponent<SettingsPopupGUI>();
        var (soundOn, soundOff) = Toggle(panel, -120, "Menu/sound", gui.OnSoundIsOnClick, gui.OnSoundIsOffClick);
        Localized(panel, "quality", "Menu/graphics", 36).At(60, -210, 400, 70);
        // The quality row reads from the right edge: more covers 60 to 130, the label 140 to 410
        // and less 420 to 490, with gaps of 10. The steering button below covers the same 60 to
        // 490.
        var less = Symbol(panel, "less", "", Blue).At(-420, -210, 70, 70, new Vector2(1, 1));
        Text(less, "arrow", "<", 44, TextAnchor.MiddleCenter).rectTransform.Stretch();
        less.onClick.AddListener(gui.OnQualityLessClick);
        // Grey twin in the same place, shown at the end of the range. It gets no listener, so a
        // tap on it changes nothing.
        var lessOff = Symbol(panel, "lessOff", "<", GreyButton).At(-420, -210, 70, 70, new Vector2(1, 1));
        var label = Text(panel, "qualityLabel", "", 32, TextAnchor.MiddleCenter).At(-140, -210, 270, 70, new Vector2(1, 1));
        var more = Symbol(panel, "more", "", Blue).At(-60, -210, 70, 70, new Vector2(1, 1));
        Text(more, "arrow", ">", 44, TextAnchor.MiddleCenter).rectTransform.Stretch();
        more.onClick.AddListener(gui.OnQualityMoreClick);
        var moreOff = Symbol(panel, "moreOff", ">", GreyButton).At(-60, -210, 70, 70, new Vector2(1, 1));
        Localized(panel, "steering label", "Menu/steering", 36).At(60, -300, 400, 70);
        var steering = Button(panel, "buttonSteering", "Main/steering_default", Blue, 28).At(-60, -300, 430, 70, new Vector2(1, 1));
        steering.onClick.AddListener(gui.OnSteeringClick);
        var (landOn, landOff) = Toggle(panel, -390, "Menu/landing_indicator", gui.OnLandingIndicatorIsOnClick, gui.OnLandingIndicatorIsOffClick);
        var (adsOn, adsOff) = Toggle(panel, -480, "Menu/personalized_ads", gui.OnPersonalizedAdsIsOnClick, gui.OnPersonalizedAdsIsOffClick);
        var tutorial = Button(panel, "tutorial", "Menu/tutorial", Blue, 32).At(60, -590, 460, 80);
        tutorial.onClick.AddListener(gui.OnTutorialClick);
        var terms = Button(panel, "terms", "Main/terms_of_use", GreyButton, 28).At(60, -700, 460, 70);
        terms.onClick.AddListener(gui.OnTermsOfUseClick);
        // Anchored to the right, next to terms: in a width of 1100, terms covers 60 to 520 and
        // privacy 580 to 1040.
        var privacy = Button(panel, "privacy", "Main/privacy_policy", GreyButton, 28).At(-60, -700, 460, 70, new Vector2(1, 1));
        privacy.onClick.AddListener(gui.OnPrivacyPolicyClick);
        // A transparent strip along the bottom that holds the user's id and also works as a
        // button, so a tap anywhere on it reaches OnUserIdClick.
        var id = Ui.Image("userId", panel, new Color32(0, 0, 0, 0)).At(0, 30, 1000, 60, new Vector2(0.5f, 0));
        var idText = Text(id, "text", "", 24, TextAnchor.MiddleCenter, Muted);
        idText.rectTransform.Stretch();
        var bug = Ui.Image("bugIcon", id, Red).At(-10, 0, 56, 40, new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        Text(bug, "label", "QA", 22, TextAnchor.MiddleCenter).rectTransform.Stretch();
        id.gameObject.AddComponent<SkiJump.Foundation.Save.Screens.UserIdentificationGUI>(u =>
        {
            u.userIDText = idText;
            u.bugIcon = bug;
        });
        id.gameObject.AddComponent<Button>().onClick.AddListener(gui.OnUserIdClick);
        // The switches are handed over as rectangles, always in pairs. A pair that is mixed up
        // here would show the opposite of the setting.
        gui.buttonSoundIsOn = soundOn;
        gui.buttonSoundIsOff = soundOff;
        gui.buttonQualityLess = less.GetComponent<RectTransform>();
        gui.buttonQualityMore = more.GetComponent<RectTransform>();
        gui.buttonQualityLessOff = lessOff.GetComponent<RectTransform>();
        gui.buttonQualityMoreOff = moreOff.GetComponent<RectTransform>();
        gui.buttonSteering = steering.GetComponent<RectTransform>();
        gui.landingIndicatorIsOn = landOn;
        gui.landingIndicatorIsOff = landOff;
        gui.personalizedAdsOn = adsOn;
        gui.personalizedAdsOff = adsOff;
        gui.qualityLabel = label;
        return popup.gameObject;
    }

    public static SceneObject BuildMenuPopup(Transform? aParent)
    {
        var (popup, panel) = Frame(aParent, MenuPopupGUI.POPUP, new Vector2(720, 860), "Menu/menu");
        // Needed before the table below, which takes its click handlers from it.
        var gui = panel.gameObject.AddComponent<MenuPopupGUI>();
        (string Key, Action Click)[] rows =
        {
            ("Menu/settings", gui.OnSettingsClick),
            ("Menu/tutorial", gui.OnTutorialClick),
            ("Menu/save_mode", gui.OnSwitchModeClick),
            ("Menu/community", gui.OnDiscordClick),
            ("Menu/delete_save", () => gui.OnDeleteClick()),
            ("Menu/exit", () => gui.OnExitClick()),
        };
        // Rows are 90 high and 112 apart. The sixth starts at 130 + 5 * 112 = 690 and ends at 780
        // in a panel of 860; a seventh would end at 892, so the panel must grow with the table.
        // Red goes to the last row by its position, not by its key.
        for (int i = 0; i < rows.Length; i++)
        {
            // The save mode row comes from another template and is picked by its key, so a changed
            // key in the table must be changed here too. Either button then gets the same place
            // and its click handler.
            var b = (rows[i].Key == "Menu/save_mode"
                ? SaveModePopupTemplates.BuildAuthenticationButton(panel, rows[i].Key)
                : Button(panel, rows[i].Key, rows[i].Key, i == rows.Length - 1 ? Red : Blue, 34)).At(0, -130 - i * 112, 560, 90, new Vector2(0.5f, 1));
            b.onClick.AddListener(rows[i].Click);
        }
        return popup.gameObject;
    }

    /// <summary>
    /// Builds the player's card without title or cross; PlayerPopupGUI fills the texts and the
    /// flag.
    /// </summary>
    public static SceneObject BuildPlayer(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(Widgets.SkiJumperLevelGUI.PLAYER_POPUP, aParent, "Container", new Vector2(640, 440));
        panel.color = PanelColor;
        // With the pivot in the top left corner, the card extends to the right and down from the
        // point where it is put.
        panel.rectTransform.pivot = new Vector2(0, 1);
        var tip = Ui.Element("tip", panel);
        tip.Stretch();
        var content = Ui.Element("content", tip);
        content.Stretch(24, 24, 24, 24);
        var name = Text(content, "playerName", "", 40).At(0, 0, 590, 56);
        var flag = Ui.Image("countryFlag", content, Color32.White).At(0, -70, 72, 48);
        var country = Text(content, "countryName", "", 32).At(90, -68, 500, 52);
        Localized(content, "level label", "Menu/level", 32, TextAnchor.MiddleLeft, Muted).At(0, -136, 300, 50);
        var level = Text(content, "level", "", 40).At(320, -136, 200, 50);
        var next = Ui.Element("next level", content).Place(0, -196, 590, 50);
        Localized(next, "label", "Menu/next_level", 28, TextAnchor.MiddleLeft, Muted).At(0, 0, 300, 50);
        var nextLevel = Text(next, "value", "", 32).At(320, 0, 270, 50);
        var gui = panel.gameObject.AddComponent<PlayerPopupGUI>(g =>
        {
            g.playerName = name;
            g.countryName = country;
            g.level = level;
            g.nextLevel = nextLevel;
            g.countryFlag = flag;
        });
        // The two buttons stand in the bottom corners. The content is 640 - 48 = 592 wide, so two
        // buttons of 280 leave 32 between them.
        var rename = Button(content, "change name", "Menu/change_name", Blue, 28).At(0, 0, 280, 70, new Vector2(0, 0));
        rename.onClick.AddListener(gui.OnChangeNameClick);
        var recountry = Button(content, "change country", "Menu/change_country", Blue, 28).At(0, 0, 280, 70, new Vector2(1, 0));
        recountry.onClick.AddListener(gui.OnChangeCountryClick);
        return popup.gameObject;
    }

    /// <summary>
    /// Builds a tooltip whose contents follow the given width: 24 on either side leaves 512 of 560,
    /// or 852 of 900. The height is fixed at 260, whatever the length of the message.
    /// </summary>
    public static SceneObject BuildTip(Transform? aParent, string aName, float aWidth)
    {
        var (popup, panel) = Ui.PopupFrame(aName, aParent, "Container", new Vector2(aWidth, 260));
        panel.color = PanelLight;
        // With the pivot at the bottom centre, the tooltip stands above the point it is put at and
        // is centred on it.
        panel.rectTransform.pivot = new Vector2(0.5f, 0);
        var tip = Ui.Element("tip", panel);
        tip.Stretch();
        var content = Ui.Element("content", tip);
        content.Stretch(24, 20, 24, 20);
        var title = Text(content, "title", "", 36).At(0, 0, aWidth - 48, 50);
        Ui.Image("line", content, Muted).At(0, -56, aWidth - 48, 3);
        // The content is 260 - 40 = 220 high and the message covers 66 to 216 of it, below the
        // title and the line. Longer texts wrap within the width, starting at the top.
        var message = Text(content, "message", "", 30).At(0, -66, aWidth - 48, 150);
        message.wrap = true;
        message.alignment = TextAnchor.UpperLeft;
        // The order counts: title first, message second. Code that fills the labels by position
        // depends on it.
        popup.labels.Add(title);
        popup.labels.Add(message);
        return popup.gameObject;
    }

    /// <summary>
    /// Builds the chooser for how many to buy. The title is a plain text for SpecifyAmountGUI to
    /// set, whereas Frame makes a localized one, so the panel and the cross are put together here.
    /// </summary>
    public static SceneObject BuildAmount(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(ItemPractiseGUI.AMOUNT_POPUP, aParent, "panel", new Vector2(820, 560));
        panel.color = PanelColor;
        var close = Symbol(panel, "close", "X", Red, 40).At(-16, -16, 72, 72, new Vector2(1, 1));
        close.onClick.AddListener(() => popup.Hide());
        var title = Text(panel, "title", "", 40, TextAnchor.MiddleCenter).At(0, -40, 640, 70, new Vector2(0.5f, 1));
        // Less and more each have a grey twin in the same place for the end of the range. No
        // listeners are added here; SpecifyAmountGUI gets all four buttons and has to show one of
        // each pair.
        var less = Symbol(panel, "less", "-", Blue, 60).At(-200, 40, 110, 110);
        var lessOff = Symbol(panel, "lessOff", "-", GreyButton, 60).At(-200, 40, 110, 110);
        var value = Text(panel, "value", "1", 72, TextAnchor.MiddleCenter).At(0, 40, 200, 110);
        var more = Symbol(panel, "more", "+", Blue, 60).At(200, 40, 110, 110);
        var moreOff = Symbol(panel, "moreOff", "+", GreyButton, 60).At(200, 40, 110, 110);
        var sum = Text(panel, "sum", "", 40, TextAnchor.MiddleCenter).At(0, -80, 500, 60);
        var gold = Button(panel, "gold", "Main/menu_button_equipment_buy", Gold, 36).At(0, 40, 360, 90, new Vector2(0.5f, 0));
        var grey = Button(panel, "grey", "Main/menu_button_equipment_buy", GreyButton, 36).At(0, 40, 360, 90, new Vector2(0.5f, 0));
        // Gold and grey share one place, so the popup starts with gold alone.
        grey.gameObject.SetActive(false);
        foreach (var b in new[] { gold, grey }) b.GetComponentInChildren<Screens.ItemFeatureGUI>();
        // Switches off the localizers of both captions, which leaves the caption text to code that
        // sets it. The null check covers a button that has no localizer.
        foreach (var l in new[] { gold.GetComponentInChildren<Foundation.Text.QVDLocalizedText>(), grey.GetComponentInChildren<Foundation.Text.QVDLocalizedText>() })
            if (l != null) l.enabled = false;
        panel.gameObject.AddComponent<SpecifyAmountGUI>(g =>
        {
            g.gold = gold;
            g.grey = grey;
            g.less = less;
            g.lessOff = lessOff;
            g.more = more;
            g.moreOff = moreOff;
            g.titleUI = title;
            g.valueUI = value;
            g.sumUI = sum;
        });
        return popup.gameObject;
    }

    public static SceneObject BuildCountry(Transform? aParent)
    {
        var (popup, panel) = Frame(aParent, GameplayManager.COUNTRY_POPUP, new Vector2(900, 960), "Menu/country");
        // The view is the scrolling window, which the helpers below need; the content is the
        // object inside it that holds the cards.
        var (view, content) = ListView(panel, "countries");
        view.GetComponent<RectTransform>()!.Place(0, -110, 800, 680, new Vector2(0.5f, 1));
        var remover = panel.gameObject.AddComponent<RussiaRemover>(r => r.scrollRect = view);
        var pointer = panel.gameObject.AddComponent<CountryPopupGUI>(c => c.scrollRect = view);
        // Makes the country cards in the content through MenuCards.Country. It has to be added
        // before RemoveRussia is called, because the remover needs the cards to be there.
        content.gameObject.AddComponent<ItemContainerGUI>(c =>
        {
            c.itemType = ItemType.Country;
            c.cardTemplate = MenuCards.Country;
            c.scrollRect = view;
            c.spacing = 12;
            c.topMargin = 8;
            c.bottomMargin = 8;
        });
        // The removed country's card is taken out as soon as the list is made, not only once it is shown.
        remover.RemoveRussia();
        // Runs each time the popup is shown, so the list points to the country chosen by then and
        // not to the one at the time of building.
        popup.onShown.AddListener(pointer.PointToChosenCountry);
        var ok = Button(panel, "ok", "Menu/ok", Gold, 36).At(0, 36, 320, 90, new Vector2(0.5f, 0));
        // No listener is added here. The button is listed with the popup's own buttons, and its
        // action is left to the popup.
        popup.buttons.Add(ok);
        return popup.gameObject;
    }

    /// <summary>Rows of a summary: each a label and its "value" text, stacked in the container.</summary>
    private static RectTransform SummaryRows(Component aPanel, (string Name, string Key)[] aRows, float aTop)
    {
        // Each row takes 64 plus a spacing of 6, hence 70 a row: seven rows make 490. The 780 is a
        // panel of 900 less 60 on either side, split into 480 for the label and 300 for the value.
        var container = Ui.Element("container", aPanel).Place(60, aTop, 780, aRows.Length * 70);
        container.gameObject.AddComponent<VerticalLayoutGroup>(g => { g.spacing = 6; g.childForceExpandCross = true; });
        foreach (var (name, key) in aRows)
        {
            // The row's name is its address: BuildSeasonSummary finds "place ps/label" this way,
            // and the summary components get only the container. Renaming a row or its "label" or
            // "value" child means changing the code that looks it up.
            var row = Ui.Element(name, container);
            row.sizeDelta = new Vector2(780, 64);
            row.gameObject.AddComponent<LayoutElement>(l => l.preferredHeight = 64);
            Localized(row, "label", key, 34, TextAnchor.MiddleLeft, Muted).At(0, 0, 480, 64, new Vector2(0, 0.5f));
            var value = Text(row, "value", "", 38, TextAnchor.MiddleRight).At(0, 0, 300, 64, new Vector2(1, 0.5f));
            value.richText = true;
        }
        return container;
    }

    /// <summary>
    /// Seven rows from 110 down end at 600, which is just where the ok button begins in a panel of
    /// 720 (720 - 30 - 90). One more row needs a higher panel.
    /// </summary>
    public static SceneObject BuildSummary(Transform? aParent)
    {
        var (popup, panel) = Frame(aParent, SummaryPopup.POPUP, new Vector2(900, 720), "Menu/summary");
        // A tap beside the panel does not close the summary, so the player can't dismiss it by
        // accident.
        popup.closeOnOutsideClick = false;
        var container = SummaryRows(panel, new[]
        {
            ("place", "Menu/summary_place"), ("prize", "Menu/summary_prize"), ("sponsor", "Menu/sponsors"),
            ("experience", "Menu/summary_experience"), ("trust", "Menu/summary_trust"), ("form", "Menu/summary_form"),
            ("injury", "Menu/info_injury"),
        }, -110);
        panel.gameObject.AddComponent<SummaryPopup>(s => s.container = container);
        var ok = Button(panel, "ok", "Menu/ok", Gold, 36).At(0, 30, 300, 90, new Vector2(0.5f, 0));
        popup.buttons.Add(ok);
        return popup.gameObject;
    }

    public static SceneObject BuildSeasonSummary(Transform? aParent)
    {
        var (popup, panel) = Frame(aParent, SeasonSummaryPopup.POPUP, new Vector2(900, 640), "Menu/season_summary");
        // Neither a tap outside nor the back action closes this popup. That leaves the ok button
        // and the cross, and both are led to OnHide below.
        popup.closeOnOutsideClick = false;
        popup.closeOnBack = false;
        var container = SummaryRows(panel, new[]
        {
            ("prize", "Menu/summary_prize"), ("place ps", "Cups/worldCup"), ("place pk", "Cups/juniorCup"),
            ("place tcs", "Cups/fourHills"), ("place ra", "Cups/norAir"),
        }, -110);
        // The cups under the names they carry everywhere else, on one line.
        foreach (var row in new[] { "place ps", "place pk", "place tcs", "place ra" })
        {
            // Found by path in the rows made above. A name in this list that matches no row ends
            // in a null reference while the popup is being built.
            var label = container.Find(row + "/label")!.gameObject;
            var text = label.GetComponent<Label>()!;
            // Each cup name passes through OneLine on its way to the label, also when the
            // localizer sets it again. The label is a local of the loop body, so each setter
            // writes to its own row.
            label.GetComponent<SkiJump.Foundation.Text.QVDLocalizedText>()!.textSetter = t => text.text = ItemCompetitionGUI.OneLine(t);
        }
        var gui = panel.gameObject.AddComponent<SeasonSummaryPopup>(s => s.container = container);
        var ok = Button(panel, "ok", "Menu/ok", Gold, 36).At(0, 30, 300, 90, new Vector2(0.5f, 0));
        popup.buttons.Add(ok);
        popup.SetActions(gui.OnHide);
        // Closing by the cross is closing too: it starts the next season.
        var close = panel.transform.Find("close")!.gameObject.GetComponent<Button>()!;
        // Drops the plain Hide that Frame put on the cross, so that OnHide alone handles the tap.
        // It must come before AddListener, or it would remove the new listener too.
        close.onClick.RemoveAllListeners();
        close.onClick.AddListener(gui.OnHide);
        return popup.gameObject;
    }

    /// <summary>
    /// Tells the player that a sponsor's contract is fulfilled. It has a fixed localized text and
    /// no component of its own, so there is nothing to fill in before it is shown.
    /// </summary>
    public static SceneObject BuildSponsorFulfilled(Transform? aParent)
    {
        var (popup, panel) = Frame(aParent, SponsorManager.FULFILLED_POPUP, new Vector2(900, 460), "Menu/sponsors");
        var text = Localized(panel, "text", "Menu/sponsor_fulfilled", 38, TextAnchor.MiddleCenter);
        text.wrap = true;
        // The margins leave 780 by 210 of the panel for the text, which wraps inside it.
        text.rectTransform.Stretch(60, 140, 60, 110);
        var ok = Button(panel, "ok", "Menu/ok", Gold, 36).At(0, 30, 300, 90, new Vector2(0.5f, 0));
        popup.buttons.Add(ok);
        return popup.gameObject;
    }

    /// <summary>
    /// A notice without cross or button, and with both other ways of closing turned off, so the
    /// player can't dismiss it. The code that shows it has to hide it again, also when the
    /// synchronization fails.
    /// </summary>
    public static SceneObject BuildSynchronization(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(MenuPopupGUI.SYNCHRONIZATION_POPUP, aParent, "panel", new Vector2(800, 300));
        panel.color = PanelColor;
        popup.closeOnOutsideClick = false;
        popup.closeOnBack = false;
        Localized(panel, "text", "Menu/synchronizing", 40, TextAnchor.MiddleCenter).rectTransform.Stretch(40, 40, 40, 40);
        return popup.gameObject;
    }
}
