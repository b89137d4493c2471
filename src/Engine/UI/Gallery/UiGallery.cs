/*
 * Builds a demonstration scene in code: language samples, rich text and image fills on the left,
 * and buttons, an input field and a scroll list on the right. Register ties the builder to the
 * scene name, and Build makes sure the popup templates exist before it creates the canvas. Two of
 * the buttons open popups through the current UiPopups, and the input popup exchanges its text
 * with the gallery's own field. Positions are fixed numbers that fit the canvas's default
 * 1920x1080 reference resolution.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI.Gallery;

/// <summary>
/// The scene "ui_gallery": every widget, both built-in popups and a line of text in each of the game's
/// eight languages, for looking at the toolkit.
/// </summary>
public static class UiGallery
{
    public const string SceneName = "ui_gallery";

    /// <summary>Lines in the game's languages: Polish, Czech, English, German, Finnish, Norwegian, Slovenian, Japanese.</summary>
    public static readonly (string Language, string Text)[] Languages =
    {
        ("pl", "Polski: Skocznia, zażółć gęślą jaźń"),
        ("cs", "Čeština: Příliš žluťoučký kůň úpěl ďábelské ódy"),
        ("en", "English: The quick brown fox jumps over the hill"),
        ("de", "Deutsch: Größe, Übung, Schanzenrekord für Jäger"),
        ("fi", "Suomi: Mäkihyppy, hyppyrimäki ja ilmavirta"),
        ("no", "Norsk: Hoppbakke, blåbærsyltetøy og æøå"),
        ("sl", "Slovenščina: Skakalnica, čšž ČŠŽ in letalnica"),
        ("ja", "日本語: スキージャンプ大会で飛距離の新記録！"),
    };

    public static void Register(SceneLoader scenes) => scenes.Register(SceneName, _ => Build());

    /// <summary>The gallery's objects in the active scene; returns its canvas.</summary>
    public static Canvas Build()
    {
        var popups = UiPopups.Current;
        // Only the message popup is checked, because RegisterAll registers both templates
        // together; code that registers the message popup alone would leave the input popup out
        // here.
        if (!popups.IsRegistered(BuiltInPopups.MessageOk)) BuiltInPopups.RegisterAll(popups);

        var canvas = Ui.Canvas("Gallery");
        var bg = Ui.Image("Background", canvas, new Color32(18, 26, 44));
        bg.rectTransform.Stretch();

        var title = Ui.Label("Title", bg, "UI gallery", 56, TextAnchor.UpperLeft);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(40, -24), new Vector2(900, 70));

        // Languages, stacked by a vertical group.
        var langs = Ui.Element("Languages", bg);
        // Eight lines of 60 with seven gaps of 8 need 536 units, so they fit the height of 560; a
        // ninth line would need 604 and overflow.
        langs.Place(new Vector2(0, 1), new Vector2(40, -110), new Vector2(1000, 560), new Vector2(0, 1));
        langs.gameObject.AddComponent<VerticalLayoutGroup>(g => g.spacing = 8);
        foreach (var (lang, text) in Languages)
        {
            var l = Ui.Label(lang, langs, text, 40);
            l.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = 60);
        }

        var rich = Ui.Label("Rich", bg, "Rich: skill <color=#8dff8d>+5%</color>, form <color=#ff6060>-2</color>", 36);
        // Set for this label only; the next one keeps the label's initial setting, so the two show
        // the same kind of markup handled in both ways.
        rich.richText = true;
        rich.rectTransform.Place(new Vector2(0, 0), new Vector2(40, 330), new Vector2(1000, 50), Vector2.Zero);
        var plain = Ui.Label("Plain", bg, "Name: <color=#ff0000>not a tag</color>", 36);
        plain.rectTransform.Place(new Vector2(0, 0), new Vector2(40, 270), new Vector2(1000, 50), Vector2.Zero);

        // Fills.
        var fills = Ui.Element("Fills", bg);
        fills.Place(new Vector2(0, 0), new Vector2(40, 40), new Vector2(1000, 200), Vector2.Zero);
        var h = Ui.Image("horizontal", fills, new Color32(80, 200, 120));
        // The default origin 0 fills from the left, so 0.7 of the 400-unit width draws 280 units.
        h.type = ImageType.Filled; h.fillMethod = FillMethod.Horizontal; h.fillAmount = 0.7f;
        h.rectTransform.Place(Vector2.Zero, new Vector2(0, 120), new Vector2(400, 50), Vector2.Zero);
        var v = Ui.Image("vertical", fills, new Color32(90, 160, 255));
        // Filled from the bottom: 0.4 of the 170-unit height draws 68 units.
        v.type = ImageType.Filled; v.fillMethod = FillMethod.Vertical; v.fillAmount = 0.4f;
        v.rectTransform.Place(Vector2.Zero, new Vector2(440, 0), new Vector2(60, 170), Vector2.Zero);
        var r = Ui.Image("radial", fills, new Color32(255, 190, 60));
        // Sweeps clockwise from the bottom by 0.65 of a turn, 234 degrees. The rim takes 21 steps
        // (32 * 0.65 = 20.8, rounded up), which gives 22 points.
        r.type = ImageType.Filled; r.fillMethod = FillMethod.Radial360; r.fillAmount = 0.65f;
        r.rectTransform.Place(Vector2.Zero, new Vector2(540, 0), new Vector2(170, 170), Vector2.Zero);
        var rotated = Ui.Image("rotated", fills, new Color32(230, 90, 160));
        rotated.rectTransform.Place(Vector2.Zero, new Vector2(820, 60), new Vector2(110, 110));
        rotated.transform.localEulerAngles = new Vector3(0, 0, 20);

        // Right column: buttons, input field, scroll list.
        var col = Ui.Element("Controls", bg);
        // The column's parts are placed by hand from its top: buttons 0 to 90, field 120 to 200,
        // list 230 to 990, all within the height of 1000. Changing one height means moving the
        // parts below it.
        col.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(760, 1000), new Vector2(1, 1));
        var row = Ui.Element("Buttons", col);
        row.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(760, 90), new Vector2(0, 1));
        // With childControlSize off, the buttons keep the sizes set below; three of 240 and two
        // gaps of 20 fill the row's 760 units exactly.
        row.gameObject.AddComponent<HorizontalLayoutGroup>(g => { g.spacing = 20; g.childControlSize = false; });
        var showMsg = Ui.Button("ShowMessage", row, "Message", new Color32(76, 120, 200), 32);
        showMsg.GetComponent<RectTransform>()!.SetSize(240, 90);
        var showInput = Ui.Button("ShowInput", row, "Input", new Color32(76, 120, 200), 32);
        showInput.GetComponent<RectTransform>()!.SetSize(240, 90);
        var disabled = Ui.Button("Disabled", row, "Disabled", new Color32(76, 120, 200), 32);
        disabled.GetComponent<RectTransform>()!.SetSize(240, 90);
        disabled.interactable = false;

        var field = Ui.InputField("Field", col, "Type a name", 34);
        field.characterLimit = 28;
        field.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0, -120), new Vector2(760, 80), new Vector2(0, 1));

        var scroll = Ui.ScrollView("List", col, new Color32(30, 40, 64));
        scroll.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0, -230), new Vector2(760, 760), new Vector2(0, 1));
        // The scroll view must come with a content element that carries a vertical group; without
        // either, this setup throws.
        var group = scroll.content!.GetComponent<VerticalLayoutGroup>()!;
        group.spacing = 6;
        group.padding = new Padding(10, 10, 10, 10);
        // At their preferred height, 40 rows of 64, 39 gaps of 6 and 20 of padding come to 2814
        // units, far more than the 760-unit view, so the list has something to scroll.
        for (int i = 0; i < 40; i++)
        {
            var item = Ui.Image("row " + i, scroll.content, i % 2 == 0 ? new Color32(50, 64, 100) : new Color32(44, 56, 88));
            item.gameObject.AddComponent<LayoutElement>(e => e.preferredHeight = 64);
            var name = Ui.Label("name", item, $"{i + 1}. Jumper {i + 1}", 32);
            name.rectTransform.Stretch(20, 0, 200, 0);
            // Runs from 120.5 in the first row to 159.5 in the last; the invariant culture keeps
            // the decimal point whatever the system's locale.
            var pts = Ui.Label("points", item, (120.5f + i).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), 32, TextAnchor.MiddleRight);
            pts.rectTransform.Stretch(500, 0, 20, 0);
        }

        showMsg.onClick.AddListener(() => ShowMessage());
        showInput.onClick.AddListener(() =>
        {
            var p = UiPopups.Current.Get(BuiltInPopups.TextInput);
            if (p == null) return;
            // The path must match the names BuildTextInput gives its elements. If nothing is
            // found, the popup still opens, but no text is copied in or out.
            var f = p.transform.Find("panel/price panel/InputField")?.gameObject.GetComponent<InputField>();
            // The limit equals that of the gallery's field, so a text that fits one fits the
            // other.
            if (f != null) { f.characterLimit = 28; f.text = field.text; }
            p.SetLabels("プレーヤー名 / Player name");
            // Only confirm copies the edited text back to the gallery's field; the second action,
            // cancel, has no handler here, so the field keeps its old text.
            p.SetActions(() => { if (f != null) field.text = f.text; p.Hide(); }, null);
            UiPopups.Current.Enqueue(p);
        });
        return canvas;
    }

    /// <summary>Shows the message popup with a text in Japanese and Polish.</summary>
    public static UiPopup? ShowMessage()
    {
        // Nothing is registered here, so Build or another caller of RegisterAll must have run
        // first; when no popup is found, the method returns null and shows nothing.
        var p = UiPopups.Current.Get(BuiltInPopups.MessageOk);
        if (p == null) return null;
        p.SetLabels("新記録！ Nowy rekord skoczni: 145,5 m");
        // Both handlers, OK and close, just hide the popup, and they are set before it is shown.
        p.SetActions(() => p.Hide(), () => p.Hide());
        p.Show();
        return p;
    }
}
