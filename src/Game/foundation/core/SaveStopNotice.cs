/*
 * Puts a stopped save or a content error on screen and carries out the player's answer. Show and
 * ShowContentError make a kept object that holds the cause; its first Update fetches the popup,
 * registering it if needed, and ShowReason fills it. The buttons lead to quitting, to a retry, or
 * through Confirm to giving up the lost parts; the last two end in Resolved, which closes the
 * notice and wakes a waiting GameLoader if the save runs. Build, ShowReason, Confirm and Offer
 * share one fixed button order, so a change to it must reach all four.
 */
using System.Globalization;
using System.Numerics;
using BMSave;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;

namespace SkiJump.Foundation.Core;

/// <summary>
/// What the player sees when the game cannot go on with its save (or its content): the popup
/// "BrenmoorSaveStopped" with a title, the reason, and the buttons that can help, in order quit, try again,
/// start the lost parts empty (after a confirmation). It is shown from a kept object on the frame after the
/// stop, so a stop during start-up waits for the translator; without a running host the log line is all.
/// </summary>
public sealed class SaveStopNotice : Component
{
    public const string POPUP_NAME = "BrenmoorSaveStopped";

    /// <summary>Translation keys with the English text used when the table lacks one; "{0}" is the detail, "{1}" the parts.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Save/title_SectionLost"] = "Part of your career could not be read",
        ["Save/text_SectionLost"] = "{1}: the file and its backup are both damaged. They are kept in \"{0}\". The game does not start over them. Put the files back and try again, or start these parts empty.",
        ["Save/title_KeysMissing"] = "Your career cannot be opened",
        ["Save/text_KeysMissing"] = "A save lies in \"{0}\", but the keys that open it (the game's preferences and \"keys.json\" beside the save) are missing. Nothing was changed. Put them back and try again.",
        ["Save/title_WrongKeys"] = "This save cannot be opened here",
        ["Save/text_WrongKeys"] = "The save in \"{0}\" does not open with this installation's keys: it was made on another machine or installation, or every copy of it is damaged. Nothing was changed.",
        ["Save/title_WriteFailed"] = "Your career could not be saved",
        ["Save/text_WriteFailed"] = "Writing failed: \"{0}\". The disk may be full or the folder read-only. Your career stays as it was last saved. Free some space and try again.",
        ["Save/title_AlreadyRunning"] = "The game is already running",
        ["Save/text_AlreadyRunning"] = "Another game is running with the data folder \"{0}\". Close it, then try again.",
        ["Save/title_DataFolderUnusable"] = "The data folder cannot be used",
        ["Save/text_DataFolderUnusable"] = "\"{0}\" cannot be used as the game's data folder. Nothing was changed.",
        ["Save/title_Unexpected"] = "The save could not be started",
        ["Save/text_Unexpected"] = "{0}. Nothing was changed.",
        ["Save/title_Content"] = "The game's content is damaged",
        ["Save/text_Content"] = "{0}\n\nThe game cannot go on with this file. Installing the game again restores it.",
        ["Save/quit"] = "Quit",
        ["Save/retry"] = "Try again",
        ["Save/give_up"] = "Start these parts empty",
        ["Save/give_up_confirm"] = "Start {1} empty? What they held is no longer part of this career; the damaged files stay in the folder.",
        ["Save/give_up_yes"] = "Start them empty",
        ["Save/back"] = "Back",
        ["Save/section_defdata"] = "Coins, skills, settings and consents",
        ["Save/section_itdata"] = "Your items",
        ["Save/section_recdata"] = "Hill records",
        ["Save/section_ssjdata"] = "Competition results",
    };

    /// <summary>
    /// Distance between button centres; the buttons are 440 wide, which leaves a gap of 40.
    /// </summary>
    private const float BUTTON_SPACING = 480f;

    private static readonly Color32 Panel = new(46, 30, 36);
    private static readonly Color32 QuitColour = new(150, 70, 70);
    private static readonly Color32 RetryColour = new(76, 140, 90);
    private static readonly Color32 GiveUpColour = new(120, 100, 60);

    /// <summary>
    /// Show sets the fault and ShowContentError the content error, so one of the two is null;
    /// ShowReason relies on a fault being there when there is no content error.
    /// </summary>
    private SaveFault? fault;
    private string? contentError;
    private UiPopup? popup;

    /// <summary>The popup on screen, or null.</summary>
    public static UiPopup? Shown { get; private set; }

    /// <summary>Shows why the save stopped (on the next frame).</summary>
    public static void Show(SaveFault aFault) => Open(n => n.fault = aFault);

    /// <summary>Shows a content error that stops the game; only quitting is offered.</summary>
    public static void ShowContentError(string aMessage) => Open(n => n.contentError = aMessage);

    private static void Open(Action<SaveStopNotice> aSet)
    {
        var host = GameHost.Current;
        if (host == null || host.IsShutDown) return;
        var notice = new SceneObject("Save Stop Notice").AddComponent<SaveStopNotice>();
        SceneObject.DontDestroyOnLoad(notice.gameObject);
        // The cause is stored before the first Update, which reads it through ShowReason.
        aSet(notice);
    }

    protected override void Update()
    {
        // The popup is set up once; later frames stop here.
        if (popup != null) return;
        // A stop early in the start can come before GameLoader has set the language, so the table
        // is requested here before any text is looked up.
        if (!QVDLocalization.TranslationLoaded()) QVDLocalization.Instance?.SetLanguage(LanguageHelper.GetDeviceLanguage());
        var popups = UiPopups.Current;
        // The template outlives a single notice, so a second stop in the same run finds it
        // registered already.
        if (!popups.IsRegistered(POPUP_NAME)) popups.Register(new Template(POPUP_NAME, Build));
        popup = popups.Get(POPUP_NAME);
        // Without the popup the player has no way to answer, so the game quits instead of staying
        // stopped in silence.
        if (popup == null)
        {
            Log.Error("SaveStopNotice: the popup " + POPUP_NAME + " is missing; the game quits.");
            SafetyQuit.Quit();
            return;
        }
        // Only the buttons may answer; a popup closed in another way would leave the save stopped
        // with no choice on screen.
        popup.closeOnOutsideClick = false;
        popup.closeOnBack = false;
        // The notice goes on using this popup while it moves between the reason and the
        // confirmation; Close switches the flag back on.
        popup.destroyOnHide = false;
        ShowReason();
        popup.Show(true);
        Shown = popup;
    }

    /// <summary>
    /// Also the way back from Confirm, so it sets the labels, actions and visible buttons anew each
    /// time.
    /// </summary>
    private void ShowReason()
    {
        var p = popup!;
        // The kind's name completes the translation keys: WrongKeys reads "Save/title_WrongKeys"
        // and "Save/text_WrongKeys". A new kind therefore needs both entries in English.
        string kind = contentError != null ? "Content" : fault!.Kind.ToString();
        string detail = contentError ?? fault!.Detail;
        string parts = fault == null ? "" : string.Join(", ", fault.Sections.Select(s => Text("Save/section_" + s)));
        // Together with giveUp this decides the row: SectionLost shows three buttons, WriteFailed
        // two (quit and retry), and WrongKeys or a content error only quit.
        bool retry = fault != null && fault.Kind != SaveFaultKind.WrongKeys && fault.Kind != SaveFaultKind.DataFolderUnusable;
        bool giveUp = fault is { Kind: SaveFaultKind.SectionLost };
        // The labels follow the order in which Build added them: title, text, then the captions of
        // the three buttons.
        p.SetLabels(Text("Save/title_" + kind), Format(Text("Save/text_" + kind), detail, parts),
            Text("Save/quit"), Text("Save/retry"), Text("Save/give_up"));
        p.SetActions(Quit, Retry, Confirm);
        Offer(p, true, retry, giveUp);
    }

    /// <summary>Shows the offered buttons side by side, centred.</summary>
    private static void Offer(UiPopup aPopup, params bool[] aOffered)
    {
        int count = aOffered.Count(o => o);
        int slot = 0;
        for (int i = 0; i < aOffered.Length; i++)
        {
            // Flags and buttons are matched by index, so there may be no more flags than the popup
            // has buttons.
            var button = aPopup.buttons[i];
            button.gameObject.SetActive(aOffered[i]);
            if (!aOffered[i]) continue;
            // Centres the row on x = 0 by counting shown buttons only: three land at -480, 0 and
            // 480, two at -240 and 240, and a single one at 0.
            float x = (slot++ - (count - 1) / 2f) * BUTTON_SPACING;
            button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(x, 50), new Vector2(440, 110), new Vector2(0.5f, 0));
        }
    }

    /// <summary>
    /// Reached only from the give-up button, which is offered for a SectionLost fault, so the fault
    /// is set here.
    /// </summary>
    private void Confirm()
    {
        var p = popup!;
        string parts = string.Join(", ", fault!.Sections.Select(s => Text("Save/section_" + s)));
        p.SetLabels(Text("Save/title_SectionLost"), Format(Text("Save/give_up_confirm"), fault.Detail, parts),
            Text("Save/back"), Text("Save/give_up_yes"), "");
        // The same popup is reused: the first button now goes back to the reason, the second gives
        // the parts up, and the third is hidden by Offer.
        p.SetActions(ShowReason, GiveUp, null);
        Offer(p, true, true, false);
    }

    private static void Quit() => SafetyQuit.Quit();

    private void Retry() => Resolved(BMSave.Manager.RetryAfterStop());

    private void GiveUp() => Resolved(BMSave.Manager.GiveUpLostSections());

    /// <summary>
    /// The retry or give-up has already run when this is entered, since its result is the argument.
    /// </summary>
    private void Resolved(bool aRuns)
    {
        // A failed try stops again with a notice of its own; this one goes.
        Close();
        if (aRuns) GameLoader.ResumeAfterSaveStop();
    }

    private void Close()
    {
        if (popup.IsAlive())
        {
            // Set before Hide so that hiding also destroys the popup, and a later notice does not
            // take over its labels and actions.
            popup!.destroyOnHide = true;
            popup.Hide();
        }
        // Cleared only while it still points at this notice's popup, so the popup of another
        // notice stays recorded.
        if (ReferenceEquals(Shown, popup)) Shown = null;
        SceneObject.Destroy(gameObject);
    }

    /// <summary>
    /// English[aKey] is evaluated even when the table is loaded, so a key missing from English
    /// throws in both cases; a new section name needs its "Save/section_" entry too.
    /// </summary>
    private static string Text(string aKey) =>
        QVDLocalization.TranslationLoaded() ? QVDLocalization.GetTranslation(aKey, English[aKey]) : English[aKey];

    /// <summary>
    /// Plain replacement instead of string.Format, so braces in a path or error message cannot
    /// throw, and a text may leave out either placeholder.
    /// </summary>
    private static string Format(string aText, string aDetail, string aParts) =>
        aText.Replace("{0}", aDetail, StringComparison.Ordinal).Replace("{1}", aParts, StringComparison.Ordinal);

    public static SceneObject Build(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(POPUP_NAME, aParent, "panel", new Vector2(1500, 780));
        panel.color = Panel;
        var title = Ui.Label("title", panel, "", 54, TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1400, 80), new Vector2(0.5f, 1));
        var text = Ui.Label("text", panel, "", 36, TextAnchor.MiddleCenter);
        text.wrap = true;
        text.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(1380, 420), new Vector2(0.5f, 1));
        popup.labels.Add(title);
        popup.labels.Add(text);
        // The order fixes the indexes used elsewhere: buttons 0 to 2 are quit, retry and give up,
        // with their captions at labels 2 to 4. The x values are the places for three buttons;
        // Offer sets them again before the popup is shown.
        var buttons = new[] { ("quit", QuitColour, -480f), ("retry", RetryColour, 0f), ("give up", GiveUpColour, 480f) };
        foreach (var (name, colour, x) in buttons)
        {
            var b = Ui.Button(name, panel, "", colour, 38);
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(x, 50), new Vector2(440, 110), new Vector2(0.5f, 0));
            popup.labels.Add(b.GetComponentInChildren<Label>()!);
            popup.buttons.Add(b);
        }
        return popup.gameObject;
    }

    internal static void ResetForTests() => Shown = null;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"SaveStopNotice({fault?.ToString() ?? contentError})");
}
