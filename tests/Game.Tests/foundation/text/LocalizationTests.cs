/*
 * Pins down how QVDLocalization turns a "Table/entry" key into text and how a language switch
 * reaches its listeners. Tests build translators from small in-memory tables through TextFixture,
 * call SetLanguage on one, then read results through the static GetTranslation, so the translator
 * that last set a known language is the one under test. Errors are checked through the fixture's
 * captured log. OnLanguageChanged is static, so a test that subscribes also unsubscribes in a
 * finally block; otherwise its handler would be called during later tests.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.Text;
using static Game.Tests.Foundation.Text.TextFixture;

namespace Game.Tests.Foundation.Text;

public class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own host, log and cleared run state.
    /// </summary>
    private readonly TextFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Texts pair with keys by position: "wait" is the second key, so its German text is the second
    /// German entry, "Warten".
    /// </summary>
    private static QVDLocalizedTableGroup MainGroup() => Group("Main",
        new[] { "exit_sure", "wait" },
        ("Polish", new[] { "Czy na pewno chcesz wyjść z gry?", "Oczekiwanie" }),
        ("English", new[] { "Are you sure you want to exit the game?", "waiting" }),
        ("German", new[] { "Möchtest du das Spiel wirklich beenden?", "Warten" }));

    /// <summary>
    /// Has no German column on purpose; the missing-language test depends on that gap.
    /// </summary>
    private static QVDLocalizedTableGroup GemsGroup() => Group("Gems",
        new[] { "no_gems_message" },
        ("Polish", new[] { "Masz za mało klejnotów." }),
        ("English", new[] { "You do not have enough gems." }));

    /// <summary>
    /// Only error lines count, so a message logged at another level fails the assertion. The
    /// fragment is matched by exact case anywhere in the line.
    /// </summary>
    private bool Logged(string fragment) => _f.LogLines.Lines.Any(l => l.Type == LogType.Error && l.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void GetTranslation_answers_in_order_language_key_table_entry()
    {
        _f.Translator(MainGroup());
        // 1. No language yet: even a malformed key gives the not-set text.
        Assert.Equal("Language not set.", QVDLocalization.GetTranslation("Main/exit_sure"));
        Assert.Equal("Language not set.", QVDLocalization.GetTranslation("a/b/c"));
        Assert.False(QVDLocalization.TranslationLoaded());

        QVDLocalization.Instance!.SetLanguage("English");
        Assert.True(QVDLocalization.TranslationLoaded());

        // 2. Not exactly two parts: the wrong-key text, logged each time.
        foreach (var key in new[] { "a/b/c", "noslash", "" })
        {
            // Clearing first means the match below can only come from this key's own lookup.
            _f.LogLines.Clear();
            // The fallback "fb" is passed but must not come back: a malformed key is reported in
            // the text itself, unlike a missing table or entry.
            Assert.Equal("Wrong key \"" + key + "\"", QVDLocalization.GetTranslation(key, "fb"));
            Assert.True(Logged("Wrong key \"" + key + "\""));
        }
        // 3. No such table; 4. no such entry: the fallback.
        Assert.Equal("Translation not found.", QVDLocalization.GetTranslation("Nope/exit_sure"));
        Assert.Equal("fb", QVDLocalization.GetTranslation("Nope/exit_sure", "fb"));
        Assert.Equal("Translation not found.", QVDLocalization.GetTranslation("Main/missing"));
        Assert.Equal("fb", QVDLocalization.GetTranslation("Main/missing", "fb"));
        Assert.Equal("Are you sure you want to exit the game?", QVDLocalization.GetTranslation("Main/exit_sure"));
    }

    [Fact]
    public void A_lookup_never_creates_a_translator_and_the_one_that_set_a_language_answers()
    {
        // Must run before a translator is built, because the next line proves that the lookup did
        // not create one behind the scenes.
        Assert.Equal("Language not set.", QVDLocalization.GetTranslation("Main/exit_sure"));
        Assert.Empty(SceneObject.FindObjectsOfType<QVDLocalization>());

        var first = _f.Translator(MainGroup());
        var second = _f.Translator(GemsGroup());
        // The two translators hold different tables, so the answers show who is active: the Gems
        // text can only come from the second, and "waiting" below only from the first.
        second.SetLanguage("Polish");
        Assert.Equal("Masz za mało klejnotów.", QVDLocalization.GetTranslation("Gems/no_gems_message"));
        first.SetLanguage("English");
        Assert.Equal("waiting", QVDLocalization.GetTranslation("Main/wait"));
    }

    [Fact]
    public void An_unknown_language_changes_nothing()
    {
        var t = _f.Translator(MainGroup());
        int changes = 0;
        Action count = () => changes++;
        // The handler is kept in a variable so that the finally block removes the same delegate
        // that was added.
        QVDLocalization.OnLanguageChanged += count;
        try
        {
            t.SetLanguage("Klingon");
            Assert.True(Logged("Klingon is not defined in languages list."));
            Assert.Equal("Language not set.", QVDLocalization.GetTranslation("Main/exit_sure"));

            t.SetLanguage("German");
            t.SetLanguage("english"); // names compare ordinally
            Assert.Equal("Möchtest du das Spiel wirklich beenden?", QVDLocalization.GetTranslation("Main/exit_sure"));
            Assert.Equal("German", QVDLocalization.CurrentLanguage);
            // Three SetLanguage calls, one notification: only "German" is a known name, while
            // "Klingon" and the lower-case "english" are refused without raising the event.
            Assert.Equal(1, changes);
        }
        finally
        {
            QVDLocalization.OnLanguageChanged -= count;
        }
    }

    [Fact]
    public void A_group_without_the_language_falls_back_while_later_groups_switch_and_callbacks_run()
    {
        // The only table here sits in the key column, at index 0, and is labelled German. A search
        // that included the key column would accept it and return keys as translations; the test
        // expects "not found" instead.
        var onlyKeyTableIsGerman = new QVDLocalizedTableGroup
        {
            name = "Odd",
            localizedTables = new[] { new QVDLocalizedTable { language = "German", values = { "x" } } },
        };
        var t = _f.Translator(MainGroup(), onlyKeyTableIsGerman, GemsGroup());
        var calls = new List<string>();
        Action first = () => calls.Add("first"), second = () => calls.Add("second");
        QVDLocalization.OnLanguageChanged += first;
        QVDLocalization.OnLanguageChanged += second;
        try
        {
            // Polish is loaded first so that Gems holds a text that could wrongly survive the
            // switch to German. The calls it triggers are then cleared, leaving only those of the
            // German switch.
            t.SetLanguage("Polish");
            calls.Clear();
            t.SetLanguage("German");

            Assert.True(Logged("German language for table Odd not found."));
            Assert.True(Logged("German language for table Gems not found."));
            Assert.Equal("Warten", QVDLocalization.GetTranslation("Main/wait"));
            // The old Polish text is gone: the missing group gives the fallback, not a stale translation.
            Assert.Equal("fb", QVDLocalization.GetTranslation("Gems/no_gems_message", "fb"));
            // The key "x" exists in Odd, but without a German text column the lookup still ends in
            // the fallback.
            Assert.Equal("fb", QVDLocalization.GetTranslation("Odd/x", "fb"));
            // Both handlers run, in the order they subscribed, although two of the three groups
            // failed to switch.
            Assert.Equal(new[] { "first", "second" }, calls);

            QVDLocalization.OnLanguageChanged -= first;
            calls.Clear();
            t.SetLanguage("English");
            Assert.Equal(new[] { "second" }, calls);
            // A group that missed one language is not lost: Gems answers again once a language it
            // has is chosen.
            Assert.Equal("You do not have enough gems.", QVDLocalization.GetTranslation("Gems/no_gems_message"));
        }
        finally
        {
            // The first handler is normally gone already; removing an absent delegate does
            // nothing, so this covers a failure before the earlier removal.
            QVDLocalization.OnLanguageChanged -= first;
            QVDLocalization.OnLanguageChanged -= second;
        }
    }

    [Fact]
    public void Bad_rows_and_groups_are_skipped_with_errors_and_never_throw()
    {
        // The first "a" wins. The repeated row is dropped without shifting its neighbours, so "b"
        // still reads "B".
        var duplicate = Group("Main", new[] { "a", "b", "a" }, ("English", new[] { "A", "B", "A again" }));
        // Three keys but one text: "one" works, while "two" and "three" have no cell and give the
        // fallback.
        var shortTable = Group("Short", new[] { "one", "two", "three" }, ("English", new[] { "One" }));
        // A second group named Main is ignored as a whole rather than merged, which is why
        // "Main/c" gives the fallback below.
        var sameName = Group("Main", new[] { "c" }, ("English", new[] { "C" }));
        var broken = new QVDLocalizedTableGroup { name = "Broken", localizedTables = Array.Empty<QVDLocalizedTable>() };
        // The null entry stands last in the list, so loading has to get past the faulty groups and
        // the null without an exception.
        var t = _f.Translator(duplicate, shortTable, sameName, broken, null!);

        t.SetLanguage("English");

        Assert.Equal("A", QVDLocalization.GetTranslation("Main/a"));
        Assert.Equal("B", QVDLocalization.GetTranslation("Main/b"));
        Assert.True(Logged("Table Main has the key a more than once"));
        Assert.Equal("One", QVDLocalization.GetTranslation("Short/one"));
        Assert.Equal("fb", QVDLocalization.GetTranslation("Short/two", "fb"));
        Assert.True(Logged("Table Short has no English text for the key three."));
        Assert.Equal("fb", QVDLocalization.GetTranslation("Main/c", "fb"));
        Assert.True(Logged("Table Main is defined more than once"));
        Assert.True(Logged("Table Broken has no key table."));
    }

    [Fact]
    public void An_empty_or_missing_cell_shows_the_english_text()
    {
        // The Polish column is one text shorter than the keys. So "a" and "c" have empty cells and
        // "d" has none, while the English "d" is empty too, leaving nothing but the fallback for
        // it.
        var group = Group("Main", new[] { "a", "b", "c", "d" },
            ("Polish", new[] { "", "Bp", "" }),
            ("English", new[] { "A", "B", "C", "" }));
        var t = _f.Translator(group);
        t.SetLanguage("Polish");

        Assert.Equal("A", QVDLocalization.GetTranslation("Main/a", "fb"));
        Assert.Equal("Bp", QVDLocalization.GetTranslation("Main/b", "fb"));
        Assert.Equal("C", QVDLocalization.GetTranslation("Main/c", "fb"));
        Assert.Equal("fb", QVDLocalization.GetTranslation("Main/d", "fb"));
        Assert.True(Logged("Table Main has no Polish text for the key d."));
    }

    [Fact]
    public void The_editor_hook_applies_its_language_on_the_next_frame()
    {
        var t = _f.Translator(MainGroup());
        t.setLanguage = "Polish";
        // Setting the two fields has no effect by itself; the component picks them up when a frame
        // runs, then clears the flag so the change is applied once.
        t.set = true;
        Assert.Equal("Language not set.", QVDLocalization.GetTranslation("Main/wait"));
        _f.Host.RunFrames(1);
        Assert.False(t.set);
        Assert.Equal("Oczekiwanie", QVDLocalization.GetTranslation("Main/wait"));
    }

    [Fact]
    public void A_localized_text_follows_language_changes_in_upper_case_until_destroyed()
    {
        var t = _f.Translator(MainGroup());
        var label = MakeText();
        // The key is set in the configuring callback, so it is in place for the component's first
        // write. That write happens before a language exists and still goes through the
        // upper-casing.
        var localized = label.gameObject.AddComponent<QVDLocalizedText>(c => { c.key = "Main/wait"; c.toUpper = true; });
        Assert.Equal("LANGUAGE NOT SET.", label.text);

        t.SetLanguage("Polish");
        Assert.Equal("OCZEKIWANIE", label.text);
        t.SetLanguage("English");
        Assert.Equal("WAITING", label.text);

        // A delegate takes the place of the text component when set.
        var written = new List<string>();
        // English is active and the entry does not exist, so the setter receives the default
        // fallback, once and in its own case because toUpper is not set.
        new SceneObject("other").AddComponent<QVDLocalizedText>(c => { c.key = "Main/missing"; c.textSetter = written.Add; });
        Assert.Equal(new[] { "Translation not found." }, written);

        // Only the localizing component is destroyed, not the label. The frame lets the removal
        // take effect before the next switch; a component still listening would write "WARTEN".
        SceneObject.Destroy(localized);
        _f.Host.RunFrames(1);
        t.SetLanguage("German");
        Assert.Equal("WAITING", label.text);
    }

    [Fact]
    public void Upper_case_follows_the_language_not_the_machine_culture()
    {
        var t = _f.Translator(MainGroup());
        var saved = CultureInfo.CurrentCulture;
        // Turkish rules upper-case "i" to a dotted capital, so upper-casing by the machine culture
        // would give "WAİTİNG" and fail.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            t.SetLanguage("English");
            Assert.Equal("WAITING", QVDLocalization.ToDisplayUpper(QVDLocalization.GetTranslation("Main/wait")));
            Assert.Equal("KIMI", QVDLocalization.ToDisplayUpper("Kimi"));
            t.SetLanguage("Polish");
            Assert.Equal("ŁUKASZ ŻYŁA", QVDLocalization.ToDisplayUpper("Łukasz Żyła"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
