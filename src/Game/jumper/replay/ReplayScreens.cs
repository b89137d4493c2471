/*
 * Builds the replay user interface element by element in code. A builder creates its visible
 * elements first, then adds the behaviour component that drives them and hands it the references
 * it needs. Button events are attached last, because most of them call methods of that new
 * component. RegisterPopups passes BuildQuestion to the popup registry, and BuildList passes
 * BuildRow to the list, so both are run later by whoever holds them. The class keeps no state of
 * its own besides two colours.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Services.Assets;

namespace SkiJump.Jumper.Replay;

/// <summary>The layouts of the saved-replays list, its rows and the delete confirmation "ReplayQuestionPopup".</summary>
public static class ReplayScreens
{
    private static readonly Color32 RowColor = new(30, 44, 78, 235);
    /// <summary>
    /// Shared by the list title and the distance label of a row.
    /// </summary>
    private static readonly Color32 Gold = new(255, 214, 90);

    public static void RegisterPopups(UiPopups aPopups)
    {
        // The check lets this be called again for the same registry without registering the name
        // twice.
        if (!aPopups.IsRegistered(ReplayQuestionPopup.POPUP_NAME))
            aPopups.Register(new Template(ReplayQuestionPopup.POPUP_NAME, BuildQuestion));
    }

    /// <summary>Labels: the question; buttons: delete, keep.</summary>
    public static SceneObject BuildQuestion(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(ReplayQuestionPopup.POPUP_NAME, aParent, "panel", new Vector2(900, 420));
        var text = Ui.Label("text", panel, "Delete this replay?", 44, TextAnchor.MiddleCenter);
        // The inset of 150 keeps the question above the buttons, which reach 40 + 90 = 130 from
        // the panel's bottom edge, leaving a gap of 20.
        text.rectTransform.Stretch(40, 150, 40, 40);
        // It has to sit on the popup's own object, not on the panel: OnDeleteClick looks for
        // UiPopup on its own gameObject in order to hide it.
        var question = popup.gameObject.AddComponent<ReplayQuestionPopup>();
        var delete = Ui.Button("delete", panel, "Delete", new Color32(190, 60, 60), 40);
        // With a width of 300 and centres at -170 and 170, delete spans -320 to -20 and keep spans
        // 20 to 320, a gap of 40 inside the 900 wide panel.
        delete.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-170, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        var keep = Ui.Button("keep", panel, "Keep", new Color32(90, 100, 120), 40);
        keep.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(170, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        popup.labels.Add(text);
        popup.buttons.Add(delete);
        popup.buttons.Add(keep);
        // The actions follow the order in which the buttons were added: delete, then keep, which
        // gets no action. Changing one order without the other would put the delete on the wrong
        // button.
        popup.SetActions(question.OnDeleteClick, null);
        return popup.gameObject;
    }

    /// <summary>The list under a parent: a title and a scroll view whose content holds the rows.</summary>
    public static RecordingsContainerGUI BuildList(Component aParent)
    {
        var view = Ui.Element("View - RecordingsList", aParent);
        view.Stretch();
        var title = Ui.Label("title", view, "REPLAYS", 64, TextAnchor.MiddleCenter, Gold);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(1200, 90), new Vector2(0.5f, 1));
        var scroll = Ui.ScrollView("list container", view, new Color32(0, 0, 0, 60));
        // The last inset leaves room for the title, which ends 20 + 90 = 110 below the top edge,
        // so the list starts 20 under it.
        scroll.GetComponent<RectTransform>()!.Stretch(160, 40, 160, 130);
        var content = scroll.content!;
        var list = view.gameObject.AddComponent<RecordingsContainerGUI>(l =>
        {
            // Rows belong under the scrolled content, while the component itself sits on the outer
            // view.
            l.listContainer = content.transform;
            // This is the method, not a finished row, so a call gives a new row with its own
            // labels and listeners.
            l.rowTemplate = BuildRow;
        });
        return list;
    }

    /// <summary>
    /// The parent must have a RectTransform. Icon, hill, date and jumper are measured from the left
    /// edge, distance and the two buttons from the right. The jumper name ends at 835 + 430 = 1265
    /// and the distance begins 330 + 220 = 550 from the right, so a row narrower than 1815 makes
    /// them overlap.
    /// </summary>
    public static ItemRecordingsGUI BuildRow(Transform aParent)
    {
        var row = Ui.Image("ItemRecordings", aParent.gameObject.GetComponent<RectTransform>()!, RowColor);
        // The height is stated for a parent layout here and for the rectangle itself on the next
        // line; keep both at the same value.
        row.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = 130);
        row.rectTransform.sizeDelta = new Vector2(0, 130);
        var icon = Ui.Image("competitionIcon", row, Color32.White);
        // Fits an icon that is not square into the 96 by 96 box without distorting it.
        icon.preserveAspect = true;
        icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(96, 96), new Vector2(0, 0.5f));
        var hillFlag = Ui.Image("hillFlag", row, Color32.White);
        hillFlag.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(140, 24), new Vector2(60, 40), new Vector2(0, 0.5f));
        var hill = Ui.Label("skiHillName", row, "", 40, TextAnchor.MiddleLeft);
        hill.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(215, 24), new Vector2(520, 56), new Vector2(0, 0.5f));
        var date = Ui.Label("date", row, "", 30, TextAnchor.MiddleLeft, new Color32(200, 210, 230));
        // Hill and date form two lines around the row's middle: the hill covers -4 to 52 and the
        // date -54 to -10, both within the 65 above and below that a height of 130 gives.
        date.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(140, -32), new Vector2(600, 44), new Vector2(0, 0.5f));
        var jumperFlag = Ui.Image("jumperFlag", row, Color32.White);
        jumperFlag.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(760, 0), new Vector2(60, 40), new Vector2(0, 0.5f));
        var jumper = Ui.Label("skiJumperName", row, "", 38, TextAnchor.MiddleLeft);
        jumper.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(835, 0), new Vector2(430, 56), new Vector2(0, 0.5f));
        var distance = Ui.Label("distance", row, "", 44, TextAnchor.MiddleRight, Gold);
        distance.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-330, 0), new Vector2(220, 56), new Vector2(1, 0.5f));
        var play = Ui.Button("play", row, "Play", new Color32(76, 175, 80), 36);
        play.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-160, 0), new Vector2(150, 84), new Vector2(1, 0.5f));
        var delete = Ui.Button("delete", row, "X", new Color32(190, 60, 60), 36);
        delete.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(110, 84), new Vector2(1, 0.5f));
        var gui = row.gameObject.AddComponent<ItemRecordingsGUI>(g =>
        {
            g.skiHillName = hill; g.date = date; g.skiJumperName = jumper; g.distance = distance;
            g.hillFlag = hillFlag; g.jumperFlag = jumperFlag; g.competitionIcon = icon;
            g.worldCupIcon = GeneratedTextures.GetUi("icon_cup_worldCup");
            g.continentalCupIcon = GeneratedTextures.GetUi("icon_cup_juniorCup");
            g.fourHillsIcon = GeneratedTextures.GetUi("icon_cup_fourHills");
            g.norAirIcon = GeneratedTextures.GetUi("icon_cup_norAir");
            g.practiseIcon = GeneratedTextures.GetUi("icon_prop_jump_m");
        });
        // Attached only now because the handlers are methods of the component added just above.
        play.onClick.AddListener(gui.OnPlayButtonClick);
        delete.onClick.AddListener(gui.OnDeleteButtonClick);
        return gui;
    }

    /// <summary>
    /// The replay controls along the bottom: rewind, play / pause, fast forward (each with a marker child), exit.
    /// </summary>
    public static ReplayControllerHUD BuildControls(Component aParent, TransformRecorder aRecorder, Action aOnExit)
    {
        var bar = Ui.Image("ReplayController", aParent, new Color32(14, 30, 60, 200));
        bar.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(900, 130), new Vector2(0.5f, 0));
        Button Make(string aName, string aCaption, float aX, Color32 aColor, bool aMarker)
        {
            var b = Ui.Button(aName, bar, "", aColor, 48);
            // Centres 200 apart with a width of 150 leave 50 between neighbours; the outer buttons
            // end at 375 from the middle, inside the bar's half width of 450.
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(aX, 0), new Vector2(150, 100));
            // The marker (the button's first child) and the caption.
            var marker = Ui.Image("marker", b, Color32.White);
            // The marker lies over the button, so it must not catch the pointer in the button's
            // place.
            marker.raycastTarget = false;
            marker.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(90, 8), new Vector2(0.5f, 0));
            // The button's caption may already be a child, so the marker has to be moved to become
            // the first one.
            marker.transform.SetAsFirstSibling();
            // It is switched off rather than left out, so the marker is the first child of the
            // other buttons too.
            if (!aMarker) marker.gameObject.SetActive(false);
            // The search includes inactive children; a button without a label simply stays without
            // a caption.
            var text = b.gameObject.GetComponentInChildren<Label>(true);
            if (text != null) text.text = aCaption;
            return b;
        }
        var rewind = Make("rewind", "<<", -300, new Color32(44, 64, 110), true);
        var play = Make("play", "Play", -100, new Color32(76, 175, 80), false);
        // Shares its place with play at -100, so just one of the two should be active at a time.
        var pause = Make("pause", "Pause", -100, new Color32(76, 175, 80), false);
        var forward = Make("fastForward", ">>", 100, new Color32(44, 64, 110), true);
        var exit = Make("exit", "Exit", 300, new Color32(190, 60, 60), false);
        // The controls start out offering play; pause waits hidden behind it.
        pause.gameObject.SetActive(false);
        var hud = bar.gameObject.AddComponent<ReplayControllerHUD>(h =>
        {
            h.recorder = aRecorder;
            h.playButton = play;
            h.pauseButton = pause;
            h.rewindButton = rewind;
            h.fastForwardButton = forward;
            h.onExit = aOnExit;
        });
        play.onClick.AddListener(hud.OnPlayButtonClick);
        pause.onClick.AddListener(hud.OnPauseButtonClick);
        // Rewind and fast forward listen to press and release instead of click, so the component
        // learns when a hold begins and when it ends.
        rewind.onPress.AddListener(hud.OnRewindButtonDown);
        rewind.onRelease.AddListener(hud.OnRewindButtonUp);
        forward.onPress.AddListener(hud.OnFastForwardButtonDown);
        forward.onRelease.AddListener(hud.OnFastForwardButtonUp);
        exit.onClick.AddListener(hud.OnExitButtonClick);
        return hud;
    }

    /// <summary>The save panel of the hill's replay: one button holding the labels "Save replay", "Saved", "Save failed".</summary>
    public static ReplayHUD BuildSavePanel(Component aParent, Action aOnSave)
    {
        var button = Ui.Button("replaySaveButton", aParent, "", new Color32(44, 64, 110, 230), 40);
        button.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-30, 30), new Vector2(360, 100), new Vector2(1, 0));
        Label Make(string aName, string aText)
        {
            // The three labels fill the same button and lie on top of each other, so they are only
            // readable while one is shown.
            var l = Ui.Label(aName, button, aText, 40, TextAnchor.MiddleCenter);
            l.rectTransform.Stretch();
            return l;
        }
        // Look up the button's own caption before the state labels are made; later, the search
        // could return one of those and hide it.
        var caption = button.gameObject.GetComponentInChildren<Label>(true);
        if (caption != null) caption.gameObject.SetActive(false);
        var save = Make("saveLabel", "Save replay");
        var saved = Make("savedLabel", "Replay saved");
        var failed = Make("saveFailedLabel", "Save failed");
        // Added to the parent's object, not to the button, so a second call with the same parent
        // adds another component there.
        var hud = aParent.gameObject.AddComponent<ReplayHUD>(h =>
        {
            h.replaySaveButton = button;
            h.saveLabel = save;
            h.savedLabel = saved;
            h.saveFailedLabel = failed;
        });
        // A click goes straight to the caller's action and not through the component, so the
        // component does not learn of the save from this click.
        button.onClick.AddListener(aOnSave);
        // Needs the fields filled above; it puts the panel into its hidden state before the caller
        // receives it.
        hud.OnHide();
        return hud;
    }
}
