/*
 * Registers build functions for the save-mode popups under the names their GUI classes use, and
 * builds the menu's sign-in button. Frame makes the window and title shared by the popups built
 * here, and Paragraph adds the explaining text. The failed and confirmation popups only list their
 * buttons in popup.buttons and leave the actions to whoever shows them, while the conflict popup
 * wires its buttons straight to its LocalCloudConflictPopupGUI.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Save.Screens;
using static SkiJump.Menus.MenuStyle;

namespace SkiJump.Menus;

/// <summary>
/// The save-mode screens' templates: the synchronisation started and failed popups, the local/cloud conflict
/// popup with its overwrite confirmation, and the menu's sign-in button.
/// </summary>
public static class SaveModePopupTemplates
{
    public static void Register(UiPopups aPopups)
    {
        void Add(string aName, Func<Transform?, SceneObject> aBuild)
        {
            // A name that is already taken keeps its template, so a second call changes nothing
            // and a template registered earlier wins.
            if (!aPopups.IsRegistered(aName)) aPopups.Register(new Template(aName, aBuild));
        }
        Add(SynchronizationPopupGUI.SYNCHRONIZATION_STARTED_POPUP_ID, MenuPopupTemplates.BuildSynchronization);
        Add(SynchronizationPopupGUI.SYNCHRONIZATION_FAILED_POPUP_ID, BuildFailed);
        Add(SynchronizationPopupGUI.CONFLICT_POPUP_ID, BuildConflict);
        Add(LocalCloudConflictPopupGUI.CONFIRMATION_POPUP_NAME, BuildConfirmation);
    }

    private static (UiPopup Popup, Image Panel) Frame(Transform? aParent, string aName, Vector2 aSize, string aTitleKey)
    {
        var (popup, panel) = Ui.PopupFrame(aName, aParent, "panel", aSize);
        panel.color = PanelColor;
        // An answer is needed: a click beside the popup does not close it.
        popup.closeOnOutsideClick = false;
        // The title leaves 80 units free on each side: a 960 wide panel gives it 800.
        Localized(panel, "title", aTitleKey, 46, TextAnchor.MiddleCenter, aUpper: true).At(0, -28, aSize.X - 160, 64, new Vector2(0.5f, 1));
        return (popup, panel);
    }

    /// <summary>
    /// aTop is negative, as it counts from the panel's top edge. Wrapping is on because
    /// translations differ in length, and the text fills its box from the top.
    /// </summary>
    private static Label Paragraph(Component aPanel, string aKey, float aTop, float aWidth, float aHeight)
    {
        var text = Localized(aPanel, "text", aKey, 32, TextAnchor.UpperCenter);
        text.wrap = true;
        text.At(0, aTop, aWidth, aHeight, new Vector2(0.5f, 1));
        return text;
    }

    public static SceneObject BuildFailed(Transform? aParent)
    {
        var (popup, panel) = Frame(aParent, SynchronizationPopupGUI.SYNCHRONIZATION_FAILED_POPUP_ID, new Vector2(960, 400), "Save/sync_failed_title");
        // Back is switched off as well as the outside click, which leaves the button as the
        // player's answer.
        popup.closeOnBack = false;
        Paragraph(panel, "Save/sync_failed_text", -110, 860, 140);
        var giveUp = Button(panel, "give up", "Save/sync_give_up", Gold, 34).At(0, 36, 520, 90, new Vector2(0.5f, 0));
        popup.buttons.Add(giveUp);
        return popup.gameObject;
    }

    public static SceneObject BuildConfirmation(Transform? aParent)
    {
        var (popup, panel) = Frame(aParent, LocalCloudConflictPopupGUI.CONFIRMATION_POPUP_NAME, new Vector2(960, 420), "Save/overwrite_title");
        Paragraph(panel, "Save/overwrite_text", -110, 860, 150);
        var overwrite = Button(panel, "overwrite", "Save/overwrite_yes", Red, 34).At(60, 36, 380, 90, new Vector2(0, 0));
        var back = Button(panel, "back", "Save/back", GreyButton, 34).At(-60, 36, 380, 90, new Vector2(1, 0));
        // The order sets the index for code that binds actions by position: 0 is overwrite, 1 is
        // back.
        popup.buttons.Add(overwrite);
        popup.buttons.Add(back);
        return popup.gameObject;
    }

    public static SceneObject BuildConflict(Transform? aParent)
    {
        var size = new Vector2(1100, 960);
        var (popup, panel) = Frame(aParent, SynchronizationPopupGUI.CONFLICT_POPUP_ID, size, "Save/conflict_title");
        // The component sits on the panel, not on the popup's root. It receives its labels and
        // flag below, so each field assigned there must be set before it shows a career.
        var gui = panel.gameObject.AddComponent<LocalCloudConflictPopupGUI>();
        var close = Symbol(panel, "close", "X", Red, 40).At(-16, -16, 72, 72, new Vector2(1, 1));
        close.onClick.AddListener(gui.OnButtonClosePressed);
        Paragraph(panel, "Save/conflict_text", -100, 960, 100);

        // The card ends 744 units below the panel's top (214 + 530), and the buttons begin at 820
        // (960 - 40 - 100), which leaves a gap of 76.
        var card = Ui.Image("cloud career", panel, PanelLight).At(0, -214, 900, 530, new Vector2(0.5f, 1));
        var flag = Ui.Image("flag", card, Color32.White).At(30, -26, 84, 56);
        flag.preserveAspect = true;
        var name = Text(card, "name", "", 42).At(134, -22, 740, 64);
        Label Row(int aIndex, string aName, string aKey)
        {
            // Rows are 66 apart and 60 high: row 0 starts at -110, row 5 at -440 and ends at -500,
            // inside the card's 530. A seventh row would end at -566, so it needs a taller card.
            float y = -110 - aIndex * 66;
            Localized(card, aName + " label", aKey, 32, TextAnchor.MiddleLeft, Muted).At(40, y, 500, 60);
            // Anchored to the right edge, the value spans 540 to 860 of the card's 900 units and
            // meets the label, which spans 40 to 540.
            return Text(card, aName, "", 36, TextAnchor.MiddleRight).At(-40, y, 320, 60, new Vector2(1, 1));
        }
        gui.nameText = name;
        gui.flag = flag;
        gui.levelText = Row(0, "level", "Menu/level");
        gui.coinsText = Row(1, "coins", "Save/coins");
        gui.diamondsText = Row(2, "diamonds", "Save/diamonds");
        gui.gymText = Row(3, "gym", "Save/gym");
        gui.labText = Row(4, "lab", "Save/lab");
        gui.timeSpanText = Row(5, "time", "Save/playing_time");

        var yes = Button(panel, "yes", "Save/conflict_yes", Gold, 32).At(50, 40, 480, 100, new Vector2(0, 0));
        yes.onClick.AddListener(() => gui.OnButtonYesPressed());
        var no = Button(panel, "no", "Save/conflict_no", Blue, 32).At(-50, 40, 480, 100, new Vector2(1, 0));
        no.onClick.AddListener(gui.OnButtonNoPressed);
        return popup.gameObject;
    }

    /// <summary>The menu's save-mode button: green while saving on the device, red (sign out) in cloud mode.</summary>
    public static Button BuildAuthenticationButton(Component aParent, string aName, float aFontSize = 34)
    {
        // The root is fully transparent, so the colour seen comes from the two stretched
        // backgrounds, which AuthenticationButtonGUI receives together with the empty caption.
        var root = Ui.Image(aName, aParent, new Color32(0, 0, 0, 0));
        var green = Background(root, "greenBackground", Green);
        var red = Background(root, "redBackground", Red);
        var caption = Text(root, "Caption", "", aFontSize, TextAnchor.MiddleCenter);
        caption.rectTransform.Stretch(8, 0, 8, 0);
        root.gameObject.AddComponent<AuthenticationButtonGUI>(g =>
        {
            g.caption = caption;
            g.greenBackground = green;
            g.redBackground = red;
        });
        return root.gameObject.AddComponent<Button>();
    }
}
