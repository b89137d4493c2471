/*
 * Checks the CSV reader and the table builder on top of it, which turns a header row and its data
 * rows into one column of values per language.
 */
using Engine.Logging;
using SkiJump.Foundation.Text;

namespace Game.Tests.Foundation.Text;

public class TranslationTablesTests
{
    [Fact]
    public void ReadCsv_keeps_quoted_commas_and_line_feeds_and_doubled_quotes()
    {
        var rows = TranslationTables.ReadCsv("a,\"b,c\",\"\"d\n");
        // The closing line feed starts one more row, holding a single empty cell.
        Assert.Equal(2, rows.Count);
        Assert.Equal(new[] { "a", "b,c", "\"d" }, rows[0]);
        Assert.Equal(new[] { "" }, rows[1]);

        rows = TranslationTables.ReadCsv("k,\"line one\r\nline two\",\"say \"\"hi\"\"\"");
        Assert.Equal(new[] { "k", "line one\nline two", "say \"hi\"" }, Assert.Single(rows));
    }

    [Fact]
    public void A_table_from_text_keeps_keys_and_texts_aligned_and_skips_short_rows()
    {
        using var f = new TextFixture();
        // "broken" has two cells for three columns. Dropping the whole row keeps "no", "No" and
        // "Nein" at the same index in all columns.
        var group = TranslationTables.FromCsv("Main", "key,English,German\nyes,\"Yes, sure\",Ja\nbroken,Only\n\nno,No,Nein\n")!;
        Assert.Equal("Main", group.name);
        Assert.Equal(new[] { "key", "English", "German" }, group.localizedTables.Select(t => t.language));
        Assert.Equal(new[] { "yes", "no" }, group.localizedTables[0].values);
        Assert.Equal(new[] { "Yes, sure", "No" }, group.localizedTables[1].values);
        Assert.Equal(new[] { "Ja", "Nein" }, group.localizedTables[2].values);
        // Rows are counted with the header as 0, so "broken" is row 2.
        Assert.Contains(f.LogLines.Lines, l => l.Type == LogType.Error && l.Message.Contains("row 2 (broken)"));

        Assert.Null(TranslationTables.FromCsv("Empty", "\n"));
    }
}
