// The start view and the item screens, and their places in the navigation graph.
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Menus.Screens;
using SkiJump.Menus.Showroom;
using SkiJump.Menus.Widgets;
using static SkiJump.Menus.MenuStyle;

namespace SkiJump.Menus;

public static partial class MenuScene
{
    /// <summary>
    /// Width of the right-hand panel in canvas units. The title, list headers and coach and sponsor
    /// panels subtract their margins from it, but the category tiles use fixed numbers: three
    /// columns end at 30 + 2 * 364 + 350 = 1108, so a width below that would cut them.
    /// </summary>
    public const float PANEL_WIDTH = 1140;

    /// <summary>
    /// Makes an empty screen that fills the views area, with its fade times set, and leaves it
    /// inactive. Callers fill it while it is hidden and register it as a graph node themselves.
    /// </summary>
    private static UiView View(Component aParent, string aName)
    {
        var rt = Ui.Element(aName, aParent);
        rt.Stretch();
        var view = rt.gameObject.AddComponent<UiView>(v => { v.showDuration = 0.2f; v.hideDuration = 0.12f; });
        rt.gameObject.SetActive(false);
        return view;
    }

    /// <summary>The right-hand panel of a screen with its title.</summary>
    private static RectTransform Panel(UiView aView, string aTitleKey)
    {
        // The height fits the area under the top bar: 1080 - 120 - 32 = 928, which leaves 16 units
        // above and 16 below.
        var panel = Ui.Image("panel", aView, PanelColor).At(-24, -16, PANEL_WIDTH, 1080 - TOP_BAR - 32, new Vector2(1, 1));
        Localized(panel, "title", aTitleKey, 46, TextAnchor.MiddleLeft, aUpper: true).At(32, -12, PANEL_WIDTH - 64, 70);
        return panel.rectTransform;
    }

    /// <summary>A list screen: the panel, the scroll view under the title (below an optional header) and its item list.</summary>
    private static T ListScreen<T>(UiView aView, string aTitleKey, ItemType aType, ItemSlotType aSlot, Func<Transform, SceneObject> aCard,
        bool aScrollToSlot, float aHeader = 0, Action<RectTransform>? aHeaderBuild = null) where T : ItemContainerGUI, new()
    {
        var panel = Panel(aView, aTitleKey);
        // The header is built only when a builder is given, but its height is taken off the list
        // below in either case, so the two arguments belong together.
        if (aHeaderBuild != null)
        {
            var header = Ui.Element("header", panel).Place(30, -90, PANEL_WIDTH - 60, aHeader);
            aHeaderBuild(header);
        }
        var (view, content) = ListView(panel, "list");
        // The top inset clears the title and the header. With a header of 190 the header ends at
        // 90 + 190 = 280 and the list starts at 290; with none it starts at 100.
        view.GetComponent<RectTransform>()!.Stretch(30, 20, 30, 100 + aHeader);
        // The item container sits on the scroll content, not on the view, and gets the scroll view
        // through scrollRect.
        return content.gameObject.AddComponent<T>(c =>
        {
            c.itemType = aType;
            c.slotType = aSlot;
            c.cardTemplate = aCard;
            c.scrollRect = view;
            c.spacing = 14;
            c.topMargin = 6;
            c.bottomMargin = 6;
            c.scrollToSlotItem = aScrollToSlot;
        });
    }

    /// <summary>
    /// Builds each screen hidden, registers it under its node name and joins the nodes at the end,
    /// once both ends of every connection exist. Screens with their own framing of the jumper also
    /// add an entry to jumperViews under the same name.
    /// </summary>
    private static void BuildViews(MenuScreen aScreen, RectTransform aViews)
    {
        var g = aScreen.navigation;
        var start = View(aViews, "Start");
        g.AddNode(Engine.UI.UiNavigationGraph.StartNode, start);
        StartView(aScreen, start);

        var calendar = View(aViews, MenuScreen.CALENDAR);
        ListScreen<ItemContainerCompetitionsGUI>(calendar, "Menu/calendar", ItemType.Competition, ItemSlotType.CurrentCompetition, MenuCards.Competition, true);
        g.AddNode(MenuScreen.CALENDAR, calendar);

        var equipment = View(aViews, MenuScreen.EQUIPMENT);
        var categories = Panel(equipment, "Menu/equipment");
        g.AddNode(MenuScreen.EQUIPMENT, equipment);
        aScreen.jumperViews[MenuScreen.EQUIPMENT] = JumperMenuScene.EquipmentCategory;
        var tiles = new List<EquipmentCategoryGUI>();
        for (int i = 0; i < EquipmentPages.Length; i++)
        {
            // These locals are new on each pass, so the card and click lambdas below keep their
            // own slot and node. Using i inside them would share one variable across all the
            // pages.
            var (slot, type, jumperView, key) = EquipmentPages[i];
            var (tile, open) = MenuCards.CategoryTile(categories, slot, key);
            // Three tiles to a row: i = 4 gives column 1, row 1, so x = 394 and y = -306. The
            // twelve pages fill four rows ending at -910 inside a panel 928 high; a thirteenth
            // would start at -924 and run out of it.
            tile.At(30 + i % 3 * 364, -100 - i / 3 * 206, 350, 192);
            tiles.Add(tile);
            // The node name is derived from the slot, and the connections at the end derive it
            // again the same way, so slots must be unique in EquipmentPages.
            string node = MenuScreen.EquipmentPage(slot);
            var page = View(aViews, node);
            ListScreen<ItemContainerGUI>(page, key, type, slot, p => MenuCards.Equipment(p, slot), true);
            g.AddNode(node, page);
            aScreen.jumperViews[node] = jumperView;
            open.onClick.AddListener(() => aScreen.Open(node));
        }
        // Tiles are refreshed whenever the equipment screen is about to show, since an item may
        // have been changed on one of its pages in the meantime.
        equipment.onShowing.AddListener(() => { foreach (var t in tiles) t.UpdateGUI(); });

        var coaches = View(aViews, MenuScreen.COACHES);
        // The coach panel is 176 high inside a header of 190, which leaves a gap of 14 before the
        // header's end.
        ListScreen<ItemContainerGUI>(coaches, "Menu/coaches", ItemType.Coach, ItemSlotType.Coach, MenuCards.Coach, false, 190,
            h => MenuCards.CoachPanel(h).At(0, 0, PANEL_WIDTH - 60, 176));
        g.AddNode(MenuScreen.COACHES, coaches);

        var sponsors = View(aViews, MenuScreen.SPONSORS);
        ListScreen<ItemContainerGUI>(sponsors, "Menu/sponsors", ItemType.Sponsor, ItemSlotType.Sponsor, MenuCards.Sponsor, false, 190,
            h => MenuCards.SponsorPanel(h).At(0, 0, PANEL_WIDTH - 60, 176));
        g.AddNode(MenuScreen.SPONSORS, sponsors);
        aScreen.jumperViews[MenuScreen.SPONSORS] = JumperMenuScene.Sponsor;

        var practice = View(aViews, MenuScreen.PRACTICE);
        ListScreen<ItemContainerPractiseGUI>(practice, "Menu/practice", ItemType.Hill, ItemSlotType.Hill, MenuCards.Practise, false);
        g.AddNode(MenuScreen.PRACTICE, practice);

        var standings = View(aViews, MenuScreen.STANDINGS);
        ResultsViewGUI.Build(Panel(standings, "Menu/standings"));
        g.AddNode(MenuScreen.STANDINGS, standings);

        var trophies = View(aViews, MenuScreen.TROPHIES);
        TrophiesGUI.Build(Panel(trophies, "Menu/trophies"));
        g.AddNode(MenuScreen.TROPHIES, trophies);

        // The saved replays, read again each time the screen opens.
        var replays = View(aViews, MenuScreen.REPLAYS);
        // Replays get a panel stretched over the whole views area instead of the fixed-width one
        // from Panel.
        var replaysPanel = Ui.Image("panel", replays, PanelColor);
        replaysPanel.rectTransform.Stretch(24, 16, 24, 16);
        var recordings = SkiJump.Jumper.Replay.ReplayScreens.BuildList(replaysPanel);
        replays.onShowing.AddListener(recordings.SetRecordingsList);
        g.AddNode(MenuScreen.REPLAYS, replays);

        // A new top-level screen needs its name here as well as its AddNode call, or it stays
        // unconnected to the start node.
        foreach (var node in new[] { MenuScreen.CALENDAR, MenuScreen.EQUIPMENT, MenuScreen.COACHES, MenuScreen.SPONSORS, MenuScreen.PRACTICE, MenuScreen.STANDINGS, MenuScreen.TROPHIES, MenuScreen.REPLAYS })
            g.Connect(UiNavigationGraph.StartNode, node);
        // Equipment pages hang under the equipment screen, not under the start view.
        foreach (var page in EquipmentPages) g.Connect(MenuScreen.EQUIPMENT, MenuScreen.EquipmentPage(page.Slot));
    }

    private static void StartView(MenuScreen aScreen, UiView aView)
    {
        // Ten buttons at a step of 90 end at 9 * 90 + 78 = 888, just inside the column's 900.
        var column = Ui.Element("buttons", aView).Place(-40, -40, 560, 900, new Vector2(1, 1));
        (string Key, Action Click, Color32 Color)[] buttons =
        {
            ("Menu/career", () => aScreen.Open(MenuScreen.CALENDAR), Gold),
            ("Menu/equipment", () => aScreen.Open(MenuScreen.EQUIPMENT), Blue),
            ("Menu/coaches", () => aScreen.Open(MenuScreen.COACHES), Blue),
            ("Menu/sponsors", () => aScreen.Open(MenuScreen.SPONSORS), Blue),
            ("Menu/practice", () => aScreen.Open(MenuScreen.PRACTICE), Blue),
            ("Menu/standings", () => aScreen.Open(MenuScreen.STANDINGS), Blue),
            ("Menu/trophies", () => aScreen.Open(MenuScreen.TROPHIES), Blue),
            ("Menu/replays", () => aScreen.Open(MenuScreen.REPLAYS), Blue),
            ("Menu/multiplayer", aScreen.OnMultiplayerClick, Green),
            ("Menu/tutorial", aScreen.OnTutorialClick, GreyButton),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = Button(column, buttons[i].Key, buttons[i].Key, buttons[i].Color, 36).At(0, -i * 90, 560, 78, new Vector2(1, 1));
            // The Click value is read here, while i is current, so the listener does not depend on
            // the loop variable.
            b.onClick.AddListener(buttons[i].Click);
        }
        SkillsPanel(aView);
    }

    /// <summary>The player's skills: one bar per skill with its add button, and the unspent points.</summary>
    private static void SkillsPanel(UiView aView)
    {
        var panel = Ui.Image("Skills", aView, PanelColor).At(24, 24, 720, 330, new Vector2(0, 0));
        Localized(panel, "title", "Menu/skills", 34, TextAnchor.MiddleLeft, Muted, aUpper: true).At(24, -10, 400, 50);
        var points = Row(panel, "points", 6);
        points.Place(-24, -16, 300, 40, new Vector2(1, 1));
        points.GetComponent<HorizontalLayoutGroup>()!.childAlignment = TextAnchor.MiddleRight;
        panel.gameObject.AddComponent<SkillAvailableGUI>(s =>
        {
            s.skillAvailableContainer = points;
            // A factory, not a finished object: each call makes one gold marker under the parent
            // it is given.
            s.markerTemplate = p =>
            {
                var e = Ui.Element("point", p);
                var m = e.gameObject.AddComponent<Image>(i => i.color = Gold);
                e.sizeDelta = new Vector2(30, 30);
                // Repeats the 30 by 30 size as a preferred size, which is what the row's layout
                // group works from.
                m.gameObject.AddComponent<LayoutElement>(l => { l.preferredWidth = 30; l.preferredHeight = 30; });
                return m.gameObject;
            };
        });
        (GamePropertyType Type, string Key)[] skills =
        {
            (GamePropertyType.SkillInrun, "Menu/skill_inrun"), (GamePropertyType.SkillJump, "Menu/skill_jump"),
            (GamePropertyType.SkillFlight, "Menu/skill_flight"), (GamePropertyType.SkillLanding, "Menu/skill_landing"),
        };
        for (int i = 0; i < skills.Length; i++)
        {
            // Rows start at -70, -134, -198 and -262; the last ends at -316 in a panel 330 high,
            // so a fifth skill needs a taller panel. The bar's extra 14 centres its 26 units in
            // the row's 54.
            float y = -70 - i * 64;
            Localized(panel, skills[i].Key, skills[i].Key, 30).At(24, y, 220, 54);
            var back = Ui.Image("bar", panel, new Color32(255, 255, 255, 40)).At(250, y - 14, 280, 26);
            var fill = Ui.Image("full", back, Blue);
            fill.rectTransform.Stretch();
            fill.type = ImageType.Filled;
            var value = Text(panel, "value", "", 30, TextAnchor.MiddleRight).At(540, y, 70, 54);
            var add = Symbol(panel, "add", "+", Gold, 44).At(-20, y, 58, 54, new Vector2(1, 1));
            // Takes exactly the same place as the add button. It is the grey counterpart that
            // explains there are no skill points, and SkillBarGUI is handed both.
            var tip = Symbol(panel, "tip", "+", GreyButton, 44).At(-20, y, 58, 54, new Vector2(1, 1));
            var tipPopup = tip.gameObject.AddComponent<Popups.TipPopup>();
            tip.gameObject.AddComponent<Popups.QVDLocalizedTipPopup>(q => { q.titleKey = "Menu/skills"; q.messageKey = "Menu/no_skill_points"; });
            tip.onClick.AddListener(tipPopup.ShowPopup);
            panel.gameObject.AddComponent<SkillBarGUI>(s =>
            {
                // Reads i through the closure, so this relies on AddComponent running the callback
                // before it returns; after the loop i would be 4, past the end of skills.
                s.property = skills[i].Type;
                s.value = value;
                s.fullBar = fill;
                s.addButton = add;
                s.addButtonTip = tip;
            });
        }
    }
}
