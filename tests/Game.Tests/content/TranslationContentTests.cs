/*
 * Checks the translation CSV tables that ship with the game. One test decodes and parses each
 * table file strictly and checks its header, keys and cells; another loads the same folder into a
 * translator and asks for a fixed list of keys in every language; the last one builds a translator
 * that was given no tables and checks that it finds the shipped ones. The first two reach the
 * files through Folder, so the content directory must be findable from where the tests run.
 * Lookups go through the static QVDLocalization.GetTranslation and answer in the language last set
 * on the translator, so SetLanguage comes before each round of lookups.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine.Logging;
using Game.Tests.Foundation.Text;
using SkiJump.Foundation.Text;

namespace Game.Tests.Content;

/// <summary>The shipped translation tables: well-formed, and every key the game asks for is there in every language.</summary>
public class TranslationContentTests
{
    /// <summary>Every key the screens, popups and messages ask for by name.</summary>
    private static readonly string[] RequiredKeys = new[]
    {
        "Main/exit_sure", "Main/login_button", "Main/logout_button",
        "Main/jump_too_early", "Main/jump_too_late", "Main/jump_very_good", "Main/jump_perfect",
        "Main/landing_too_late", "Main/landing_too_early", "Main/landing_no_balance",
        "Main/player_name", "Main/competitions", "Main/practise",
        "Main/hill_info_kpoint", "Main/hill_info_weather", "Main/hill_info_temperature", "Main/hill_info_wind",
        "Main/hill_info_record", "Main/hill_info_record_holder", "Main/waiting_for_players",
        "Main/menu_sponsor_competition", "Main/place", "Main/competition_skip_question",
        "Main/menu_button_equipment_buy", "Main/specify_practise_jumps", "Main/personalized_ads_message",
        "Main/graphics0", "Main/graphics1", "Main/graphics2", "Main/graphics3",
        "Main/steering_default", "Main/steering_reversed",
        "Messages/coach_demands_fail", "Messages/coach_hire_fail", "Messages/coach_cant_hire", "Messages/coach_no_coins",
        "Messages/coach_low_gym", "Messages/sponsor_conditions_fail", "Messages/sponsor_sign_error",
        "Messages/sponsor_cant_sign", "Messages/sponsor_valid_contract", "Messages/purchase_failed",
        "Messages/jumps_cant_buy", "Messages/equipment_demands_fail", "Messages/equipment_purchase_failed",
        "Messages/equipment_cant_buy", "Messages/equipment_low_lab",
        "Gems/cant_connect_message", "Gems/buy_success", "Gems/error_message", "Gems/buy_error_message", "Gems/no_gems_message",
        "Tutorial/jumper_name", "Tutorial/early", "Tutorial/late",
        "Tutorial/tap", "Tutorial/welcome1_title", "Tutorial/welcome1", "Tutorial/welcome2_title", "Tutorial/welcome2",
        "Tutorial/inrun1_title", "Tutorial/inrun1", "Tutorial/inrun_repeat_title", "Tutorial/inrun_repeat",
        "Tutorial/jump1_title", "Tutorial/jump1", "Tutorial/jump2_title", "Tutorial/jump2", "Tutorial/title_early", "Tutorial/title_late",
        "Tutorial/flight1_title", "Tutorial/flight1", "Tutorial/flight2_title", "Tutorial/flight2",
        "Tutorial/telemark1_title", "Tutorial/telemark1", "Tutorial/telemark2_title", "Tutorial/telemark2",
        "Tutorial/landing_late_title", "Tutorial/landing_late", "Tutorial/landing_balance_title", "Tutorial/landing_balance",
        "Tutorial/menu_title", "Tutorial/menu_text", "Tutorial/repeat", "Tutorial/free_jump", "Tutorial/career",
        "Dates/january", "Dates/february", "Dates/march", "Dates/april", "Dates/may", "Dates/june",
        "Dates/july", "Dates/august", "Dates/september", "Dates/october", "Dates/november", "Dates/december",
        // Named by the shipped country and cup items.
        "Countries/AUT", "Countries/BUL", "Countries/CAN", "Countries/CHN", "Countries/CZE", "Countries/EST",
        "Countries/FIN", "Countries/FRA", "Countries/GER", "Countries/ITA", "Countries/JPN", "Countries/KAZ",
        "Countries/KOR", "Countries/LAT", "Countries/NOR", "Countries/POL", "Countries/ROU", "Countries/RUS",
        "Countries/SLO", "Countries/SUI", "Countries/SVK", "Countries/SWE", "Countries/UKR", "Countries/USA",
        "Cups/worldCup", "Cups/fourHills", "Cups/norAir", "Cups/juniorCup",
        // The save-mode screens.
        "Save/cloud_services", "Save/sync_failed_title", "Save/sync_failed_text", "Save/sync_give_up", "Save/conflict_title",
        "Save/conflict_text", "Save/conflict_yes", "Save/conflict_no", "Save/coins", "Save/diamonds", "Save/gym", "Save/lab",
        "Save/playing_time", "Save/overwrite_title", "Save/overwrite_text", "Save/overwrite_yes", "Save/back",
    }.Concat(SkiJump.Foundation.Core.SaveStopNotice.English.Keys).ToArray();

    /// <summary>Texts in which the screens replace a placeholder; every language must carry it.</summary>
    private static readonly (string Prefix, string Placeholder)[] Placeholders =
    {
        ("Tutorial/early", "{dist}"), ("Tutorial/late", "{dist}"), ("Dates/", "{day}"),
        ("Save/text_", "{0}"), ("Save/text_SectionLost", "{1}"), ("Save/give_up_confirm", "{1}"),
    };

    /// <summary>
    /// A content directory that is not found ends in an exception from Path.Combine, not in an
    /// empty list of tables.
    /// </summary>
    private static string Folder => Path.Combine(TranslationTables.FindContentDirectory()!, TranslationTables.DIRECTORY_NAME);

    /// <summary>
    /// Sorted ordinally because Directory.GetFiles promises no order; this way the first failure
    /// reported is the same on every machine.
    /// </summary>
    private static IEnumerable<string> Files() => Directory.GetFiles(Folder, "*.csv").OrderBy(f => f, StringComparer.Ordinal);

    /// <summary>
    /// Stops at the first broken rule; the message gives the table and key, and for a cell the
    /// language too, so the spot can be found in the CSV.
    /// </summary>
    [Fact]
    public void Every_table_is_well_formed()
    {
        // Without this check an empty folder would pass, as the loop below would have nothing to
        // look at.
        Assert.NotEmpty(Files());
        // The comparison with the first row is ordered, so the columns must follow LANGUAGE_NAMES
        // exactly; a new language needs a column at the same position in each table.
        var header = new[] { "key" }.Concat(LanguageHelper.LANGUAGE_NAMES).ToList();
        foreach (var file in Files())
        {
            var table = Path.GetFileNameWithoutExtension(file);
            var bytes = File.ReadAllBytes(file);
            // Looked for in the raw bytes because GetString keeps the mark as an invisible
            // character, which would otherwise show up only as a puzzling mismatch on the header
            // cell "key".
            Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, table + " starts with a byte-order mark");
            // The second argument makes invalid UTF-8 throw. With the default decoder, bad bytes
            // would turn into replacement characters and pass as text.
            var rows = TranslationTables.ReadCsv(new UTF8Encoding(false, true).GetString(bytes));
            // A final line feed is expected to parse as one more row holding a single empty cell.
            // That row is proof of the line feed, not data, so it is removed before the rows are
            // checked; another such row would fail the cell count below.
            Assert.True(rows[^1] is [""], table + " does not end with one line feed");
            rows.RemoveAt(rows.Count - 1);

            Assert.Equal(header, rows[0]);
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var row in rows.Skip(1))
            {
                var where = table + "/" + row[0];
                // Has to come before the loop over the cells: a longer row would index past the
                // end of header, and a shorter one would leave languages unchecked.
                Assert.True(row.Count == header.Count, $"{where} has {row.Count} cells");
                // Add returns false for a key already seen. The set compares ordinally, so keys
                // that differ only in case count as two.
                Assert.True(keys.Add(row[0]), where + " is there twice");
                Assert.Matches("^[A-Za-z0-9_]+$", row[0]);
                // Starts at 1 because cell 0 is the key, which the pattern above has already
                // checked.
                for (int c = 1; c < row.Count; c++)
                {
                    var cell = row[c];
                    var at = $"{where} ({header[c]})";
                    Assert.False(string.IsNullOrWhiteSpace(cell), at + " is empty");
                    Assert.True(cell == cell.Trim(), at + " has blanks at an end");
                    // The same letter can be stored in two ways: "č" is one code point (U+010D) or
                    // "c" followed by a combining caron (U+030C). Only the first form passes.
                    Assert.True(cell.IsNormalized(NormalizationForm.FormC), at + " is not in composed form");
                }
                // The Japanese column is written in Japanese, not left in English.
                Assert.True(Regex.IsMatch(row[header.IndexOf("Japanese")], @"[\u3040-\u30FF\u4E00-\u9FFF]"), where + " has no Japanese text");
            }
        }
    }

    /// <summary>
    /// Goes through the game's own lookup instead of the CSV cells, so it also covers the loading
    /// of the tables and the switching of languages.
    /// </summary>
    [Fact]
    public void Every_required_key_is_translated_in_every_language()
    {
        using var f = new TextFixture();
        var translator = f.Translator(TranslationTables.LoadDirectory(Folder).ToArray());
        // Handed to GetTranslation as the fallback. It begins with a NUL character so that no
        // sensible translation can equal it, and getting it back means the key was not found.
        const string missing = "\u0000missing";
        foreach (var language in LanguageHelper.LANGUAGE_NAMES)
        {
            // Cleared for each language, so an error seen below comes from this SetLanguage call
            // and not from an earlier round.
            f.LogLines.Clear();
            translator.SetLanguage(language);
            Assert.DoesNotContain(f.LogLines.Lines, l => l.Type == LogType.Error);
            foreach (var key in RequiredKeys)
            {
                var text = QVDLocalization.GetTranslation(key, missing);
                Assert.True(text != missing, $"{key} has no {language} text");
                // Prefixes can overlap, and each one that matches applies: "Dates/" covers all
                // twelve months, while a key starting with "Save/text_SectionLost" also starts
                // with "Save/text_" and so needs both {0} and {1}.
                foreach (var (prefix, placeholder) in Placeholders)
                    if (key.StartsWith(prefix, StringComparison.Ordinal))
                        Assert.True(text.Contains(placeholder, StringComparison.Ordinal), $"{key} ({language}) lacks {placeholder}");
            }
        }
    }

    [Fact]
    public void A_translator_without_tables_reads_the_shipped_ones()
    {
        using var f = new TextFixture();
        // No tables are assigned here, so the names in csvTables must come from the component's
        // own search.
        var translator = new Engine.Scenes.SceneObject("QVDLocalization").AddComponent<QVDLocalization>();
        Assert.Contains("Main.csv", translator.csvTables);
        translator.SetLanguage("Czech");
        Assert.Equal("Opravdu chcete ukončit hru?", QVDLocalization.GetTranslation("Main/exit_sure"));
        translator.SetLanguage("Japanese");
        // The lookup returns {day} as it stands; filling in the placeholder is left to the caller.
        Assert.Equal("5月{day}日", QVDLocalization.GetTranslation("Dates/may"));
    }
}
