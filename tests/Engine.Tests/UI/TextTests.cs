/*
 * Checks how UI text is measured, cut to a width, split into colour runs and laid out in a
 * rectangle. Most tests use UiFont.Approximate, whose widths follow from the character count and
 * size, so the expected numbers can be worked out by hand. Two use UiFont.Default instead and are
 * skipped where it has no faces; they compare widths with each other or with a limit rather than
 * with fixed figures.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Approximate_measure_is_deterministic_and_cjk_is_wide()
    {
        var f = UiFont.Approximate;
        // A Latin letter takes 0.55 of the font size, so "abc" at size 10 is 16.5; a CJK character
        // takes the full size, so two make 20.
        Assert.Equal(10 * 0.55f * 3, f.Measure("abc", 10), 4);
        Assert.Equal(10f * 2, f.Measure("日本", 10), 4);
    }

    [SkippableFact]
    public void Real_font_measures_proportionally_and_covers_all_languages()
    {
        var font = UiFont.Default;
        Skip.IfNot(font.HasFaces, "no font files installed");
        Assert.True(font.Measure("WWW", 40) > font.Measure("iii", 40));
        Assert.Equal(2 * font.Measure("Skok", 20), font.Measure("Skok", 40), 2);
        // Coverage is asked of the faces together: a character passes if any one face has it, so
        // no single font needs all languages.
        foreach (var (_, text) in Engine.UI.Gallery.UiGallery.Languages)
            foreach (var ch in text)
                Assert.True(font.Faces.Any(f => f.HasGlyph(ch)), $"no glyph for '{ch}' (U+{(int)ch:X4})");
    }

    /// <summary>
    /// At width 30 the suffix leaves 13.5, enough for two letters (11) but not three (16.5). At 35
    /// the room is 18.5 and the cut falls at the blank, which is not kept before the dots. At 10
    /// even the suffix is too wide, yet it is returned whole.
    /// </summary>
    [Theory]
    [InlineData("KOWALSKI", 1000, "KOWALSKI")]
    [InlineData("KOWALSKI", 30, "KO...")]
    [InlineData("KOWALSKI", 40, "KOWA...")]
    [InlineData("AB CDEFG", 35, "AB...")]
    [InlineData("KOWALSKI", 10, "...")]
    public void Truncation_keeps_the_longest_prefix_that_fits_with_the_suffix(string text, float width, string expected)
    {
        // Approximate font: 5.5 units per letter at size 10, "..." is 16.5.
        Assert.Equal(expected, TextLayout.TruncateToWidth(UiFont.Approximate, text, 10, width));
    }

    [SkippableFact]
    public void Truncation_with_the_real_font_fits_the_width()
    {
        var font = UiFont.Default;
        Skip.IfNot(font.HasFaces, "no font files installed");
        var cut = TextLayout.TruncateToWidth(font, "WOJCIECHOWSKI-SZCZEPAŃSKI 日本語", 40, 430);
        Assert.EndsWith("...", cut);
        Assert.True(font.Measure(cut, 40) <= 430);
        // Guards against cutting too early: one more "W" before the dots must overflow, unless
        // fewer than three characters were kept.
        Assert.True(font.Measure(cut.Insert(cut.Length - 3, "W"), 40) > 430 || cut.Length < 6);
    }

    [Fact]
    public void Colour_tags_are_read_only_on_rich_labels()
    {
        var runs = TextLayout.ParseColorTags("skill <color=#8dff8d>+5%</color> now");
        Assert.Equal(new[] { "skill ", "+5%", " now" }, runs.Select(r => r.Text));
        Assert.Equal(new Color32(0x8d, 0xff, 0x8d), runs[1].Color);
        Assert.Null(runs[0].Color);

        // The two flags are wrapping, then rich text. With rich off, the 24 characters of the
        // markup all become glyphs; with it on, only the "x" does.
        var plain = TextLayout.Layout(UiFont.Approximate, "<color=#ff0000>x</color>", 10, new Rect(0, 0, 500, 20), false, false, TextAnchor.UpperLeft);
        Assert.Equal("<color=#ff0000>x</color>".Length, plain.GlyphCount);
        var rich = TextLayout.Layout(UiFont.Approximate, "<color=#ff0000>x</color>", 10, new Rect(0, 0, 500, 20), false, true, TextAnchor.UpperLeft);
        Assert.Equal(1, rich.GlyphCount);
        Assert.Equal(new Color32(255, 0, 0), rich.Colors[0]);
    }

    /// <summary>
    /// Bad hex digits, a tag that is not closed and a closing tag without an opener must all
    /// survive, so joining the runs gives back the input.
    /// </summary>
    [Theory]
    [InlineData("<color=#zzzzzz>x</color>")]
    [InlineData("<color=#ff0000 x")]
    [InlineData("a </color> b")]
    public void Malformed_tags_stay_as_text(string text)
    {
        Assert.Equal(text, string.Concat(TextLayout.ParseColorTags(text).Select(r => r.Text)));
    }

    [Fact]
    public void Wrapping_breaks_at_blanks_and_between_kana()
    {
        var f = UiFont.Approximate;
        var words = TextLayout.Layout(f, "aaa bbb ccc", 10, new Rect(0, 0, 30, 100), true, false, TextAnchor.UpperLeft);
        // Two words need at least 33 units against a width of 30, so each gets its own line.
        Assert.Equal(3, words.LineWidths.Count);
        var kana = TextLayout.Layout(f, "スキージャンプ", 10, new Rect(0, 0, 35, 100), true, false, TextAnchor.UpperLeft);
        // Seven kana of 10 units at width 35 break as 3, 3 and 1, though there is no blank.
        Assert.Equal(3, kana.LineWidths.Count);
        Assert.All(kana.LineWidths, w => Assert.True(w <= 35));
    }

    [Fact]
    public void Alignment_places_lines_in_the_rectangle()
    {
        var f = UiFont.Approximate;
        var area = new Rect(-100, -20, 200, 40);
        var right = TextLayout.Layout(f, "ab", 10, area, false, false, TextAnchor.MiddleRight);
        // The area runs from x = -100 to 100 and "ab" is 11 wide, so the pen starts at 89 when
        // right-aligned and at -5.5 when centred.
        Assert.Equal(100 - 11, right.Glyphs[0].Pen.X, 3);
        var center = TextLayout.Layout(f, "ab", 10, area, false, false, TextAnchor.MiddleCenter);
        Assert.Equal(-5.5f, center.Glyphs[0].Pen.X, 3);
    }
}
