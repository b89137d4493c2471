/*
 * Builds the consent popup's scene objects and registers that builder as a template under the name
 * held by AgreementsManager. Build creates the labels with empty text and sets no button actions,
 * so whoever shows the popup has to supply both. Texts looks up the strings in the current
 * language when called, in TextKeys order. That order, the order of popup.labels and the order of
 * popup.buttons form one contract that rests on position alone.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Text;

namespace SkiJump.Services.Cloud;

/// <summary>
/// The template of "BrenmoorInitialAgreementsPopup": a title, the consent text and four buttons, in order
/// accept, decline, privacy policy, terms of use. Labels in order: title, text, then the four captions.
/// </summary>
public static class InitialAgreementsPopup
{
    /// <summary>Translation keys of the labels, in label order, with the English text used when a table lacks one.</summary>
    public static readonly (string Key, string English)[] TextKeys =
    {
        ("Main/agreements_title", "Before you start"),
        ("Main/agreements_text", "To play, please accept the Terms of Use and the Privacy Policy. Accepting also allows personalised adverts; you can change that later in the settings."),
        ("Main/agreements_accept", "Accept"),
        ("Main/agreements_decline", "Decline"),
        ("Main/privacy_policy", "Privacy Policy"),
        ("Main/terms_of_use", "Terms of Use"),
    };

    private static readonly Color32 Panel = new(30, 44, 78);
    private static readonly Color32 Accept = new(76, 175, 80);
    private static readonly Color32 Decline = new(150, 70, 70);
    private static readonly Color32 Link = new(52, 96, 160);

    public static void Register(UiPopups aPopups) =>
        aPopups.Register(new Template(AgreementsManager.INITIAL_AGREEMENTS_POPUP, Build));

    /// <summary>The label texts in the current language.</summary>
    public static string[] Texts() => TextKeys.Select(k => QVDLocalization.GetTranslation(k.Key, k.English)).ToArray();

    /// <summary>
    /// Offsets are taken from the panel's top edge for the two texts and from its bottom edge for
    /// the buttons. In the 760-high panel the consent text ends 400 below the top, which is 360
    /// above the bottom, and the link row reaches up to 290, so 70 units stay free between them.
    /// </summary>
    public static SceneObject Build(Transform? aParent)
    {
        var (popup, panel) = Ui.PopupFrame(AgreementsManager.INITIAL_AGREEMENTS_POPUP, aParent, "panel", new Vector2(1200, 760));
        panel.color = Panel;
        var title = Ui.Label("title", panel, "", 56, TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1100, 80), new Vector2(0.5f, 1));
        var text = Ui.Label("text", panel, "", 36, TextAnchor.MiddleCenter);
        // The consent text is far longer than one line of the 1060-wide box, so it has to wrap.
        text.wrap = true;
        text.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(1060, 260), new Vector2(0.5f, 1));

        var accept = Ui.Button("accept", panel, "", Accept, 44);
        accept.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(220, 50), new Vector2(380, 110), new Vector2(0.5f, 0));
        var decline = Ui.Button("decline", panel, "", Decline, 44);
        decline.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-220, 50), new Vector2(380, 110), new Vector2(0.5f, 0));
        var privacy = Ui.Button("privacy policy", panel, "", Link, 34);
        privacy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-220, 210), new Vector2(380, 80), new Vector2(0.5f, 0));
        var terms = Ui.Button("terms of use", panel, "", Link, 34);
        terms.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(220, 210), new Vector2(380, 80), new Vector2(0.5f, 0));

        // Title and text take label indexes 0 and 1, matching the first two TextKeys entries.
        popup.labels.Add(title);
        popup.labels.Add(text);
        // This array order sets the indexes, not the position on screen: decline stands left of
        // accept but comes second. The button at index i has its caption at label i + 2, so
        // privacy policy is button 2 and label 4.
        foreach (var b in new[] { accept, decline, privacy, terms })
        {
            popup.labels.Add(b.GetComponentInChildren<Label>()!);
            popup.buttons.Add(b);
        }
        return popup.gameObject;
    }
}
