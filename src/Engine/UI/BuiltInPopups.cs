/*
 * Builds the two stock popups as element trees in code and registers them under names taken from
 * the current app identity. RegisterAll hands over the builder methods without calling them.
 * Callers fetch a popup by the same name, fill its labels and actions by position and find the
 * input field by its path, so element names and the order of the label and button lists are a
 * contract with them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The popup templates the engine provides, named by the host's <see cref="Engine.Hosting.AppIdentity"/>:
/// <see cref="MessageOk"/> (one text, an OK button and a close button; actions: OK, close) and
/// <see cref="TextInput"/> (a title, an input field at "panel/price panel/InputField",
/// confirm and cancel; labels: title; actions: confirm, cancel).
/// </summary>
public static class BuiltInPopups
{
    /// <summary>
    /// Read from the identity on each access, so a lookup matches a registration only while the
    /// identity still gives the same name.
    /// </summary>
    public static string MessageOk => Engine.Hosting.AppIdentity.Current.MessageOkPopup;
    public static string TextInput => Engine.Hosting.AppIdentity.Current.TextInputPopup;

    private static readonly Color32 Ok = new(76, 175, 80);
    private static readonly Color32 Close = new(190, 60, 60);
    private static readonly Color32 Grey = new(90, 100, 120);

    public static void RegisterAll(UiPopups popups)
    {
        popups.Register(new Template(MessageOk, BuildMessageOk));
        popups.Register(new Template(TextInput, BuildTextInput));
    }

    public static SceneObject BuildMessageOk(Transform? parent)
    {
        var (popup, panel) = Ui.PopupFrame(MessageOk, parent, "panel", new Vector2(900, 460));
        var text = Ui.Label("text", panel, "", 40, TextAnchor.MiddleCenter);
        text.wrap = true;
        // The OK button covers 40 to 130 units above the panel's bottom edge; the inset of 150
        // keeps the text 20 units clear of it.
        text.rectTransform.Stretch(60, 150, 60, 60);
        var ok = Ui.Button("ok", panel, "OK", Ok, 40);
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        var close = Ui.Button("close", panel, "X", Close, 40);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(72, 72), new Vector2(1, 1));
        popup.labels.Add(text);
        // Handlers are given by position, OK first and close second, so the buttons must be added
        // in that order.
        popup.buttons.Add(ok);
        popup.buttons.Add(close);
        return popup.gameObject;
    }

    public static SceneObject BuildTextInput(Transform? parent)
    {
        var (popup, panel) = Ui.PopupFrame(TextInput, parent, "panel", new Vector2(900, 480));
        var title = Ui.Label("title", panel, "", 44, TextAnchor.MiddleCenter);
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(820, 70), new Vector2(0.5f, 1));
        var pricePanel = Ui.Element("price panel", panel);
        pricePanel.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(760, 100));
        // The field goes into neither popup list; callers reach it by its path of element names,
        // so renaming the panel, the price panel or the field breaks their lookup.
        var field = Ui.InputField("InputField", pricePanel, "...", 40);
        field.GetComponent<RectTransform>()!.Stretch();
        var confirm = Ui.Button("confirm", panel, "OK", Ok, 40);
        confirm.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(170, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        // Centres at -170 and +170 with widths of 300 leave a 40-unit gap between cancel and
        // confirm.
        var cancel = Ui.Button("cancel", panel, "X", Grey, 40);
        cancel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-170, 40), new Vector2(300, 90), new Vector2(0.5f, 0));
        popup.labels.Add(title);
        popup.buttons.Add(confirm);
        popup.buttons.Add(cancel);
        return popup.gameObject;
    }
}
