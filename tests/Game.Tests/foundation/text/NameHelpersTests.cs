/*
 * Checks how a jumper's full name is split over two text components, measured and shortened to a
 * pixel width. NameWidthHelper does the measuring and cutting, and GUIHelper combines that with
 * the split to fill and show or hide the texts. Most tests inject a measure of ten pixels per
 * character so the expected widths can be worked out by hand, while the theory over the width
 * constants uses the default measure. The last test covers GUIHelper's scroll positioning.
 */
using System.Globalization;
using Engine.Scenes;
using SkiJump.Foundation.Text;
using static Game.Tests.Foundation.Text.TextFixture;

namespace Game.Tests.Foundation.Text;

public class NameHelpersTests : IDisposable
{
    private readonly TextFixture _f = new();
    public void Dispose() => _f.Dispose();

    private readonly FakeText _name = MakeText("name");
    private readonly FakeText _surname = MakeText("surname");

    /// <summary>
    /// The measure is replaced while the component is being configured; with null the component
    /// keeps its default measure.
    /// </summary>
    private static NameWidthHelper Helper(Func<string, float, float>? measure = null) =>
        new SceneObject("NameWidthHelper").AddComponent<NameWidthHelper>(h =>
        {
            if (measure != null) h.measureText = measure;
        });

    // Ten reference pixels per character: widths are easy to reason about.
    private static float TenPerChar(string s, float size) => 10f * s.Length;

    [Theory]
    [InlineData("KOWALSKI", false, "", "KOWALSKI")]
    [InlineData("Jan Kowalski", true, "Jan", "Kowalski")]
    [InlineData("Jan Maria Kowalski", true, "Jan Maria", "Kowalski")]
    [InlineData("Anna Maria de Souza", true, "Anna Maria de", "Souza")]
    [InlineData("Jan  Kowalski", true, "Jan ", "Kowalski")] // empty pieces are kept
    public void SplitFullName_puts_all_but_the_last_word_in_the_first_name(string full, bool nameShown, string first, string last)
    {
        // The old text makes the single-word case meaningful: the hidden first name must also be
        // emptied, not just switched off.
        _name.text = "old";
        _surname.gameObject.SetActive(false);
        _surname.gameObject.SetActive(true);
        GUIHelper.SplitFullName(full, _name, _surname);
        Assert.Equal(nameShown, _name.gameObject.activeSelf);
        Assert.Equal(first, _name.text);
        Assert.Equal(last, _surname.text);
    }

    [Fact]
    public void GetWidth_measures_both_lines_in_upper_case_of_the_language()
    {
        var measured = new List<(string, float)>();
        var h = Helper((s, size) => { measured.Add((s, size)); return 10f * s.Length; });
        // Differs from the 36 used for the first name, so the recorded calls show which size went
        // with which line.
        h.surnameFontSize = 40;
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        try
        {
            Assert.Equal(30f + 40f, h.GetWidth("Jan Kimi"));   // the blank between the lines takes no width
            // Under the Turkish culture set above, upper-casing by machine culture would record
            // "KİMİ" instead.
            Assert.Equal(new[] { ("JAN", 36f), ("KIMI", 40f) }, measured);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    public static TheoryData<int> Widths => new()
    {
        NameWidthHelper.MAX_CURRENT_STANDINGS_WIDTH,
        NameWidthHelper.MAX_SUMMARY_NAME_WIDTH_INJURED,
        NameWidthHelper.MAX_RESULT_NAME_WIDTH,
        NameWidthHelper.MAX_RECORD_NAME_WIDTH,
        NameWidthHelper.MAX_DECORATION_NAME_WIDTH,
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void A_cut_name_with_its_dots_fits_the_width_and_is_the_longest_that_does(int width)
    {
        var h = Helper(); // the default measure
        const string name = "Maximilian Alexander Wolfgang Schwarzenberger-Oberhollenzer";
        // Guards the test itself: a name that already fitted would come back uncut and prove
        // nothing.
        Assert.True(h.GetWidth(name) > width);

        var cut = h.TruncateToMaxWidth(name, width, "...");
        Assert.EndsWith("...", cut);
        Assert.True(h.GetWidth(cut) <= width, $"\"{cut}\" is {h.GetWidth(cut)} wide");
        var kept = cut[..^3];
        Assert.StartsWith(kept, name);
        // One more character before the dots is too wide, so the cut is the longest that fits and
        // not merely a short enough one.
        Assert.True(h.GetWidth(name[..(kept.Length + 1)] + "...") > width);

        var plain = h.TruncateToMaxWidth(name, width);
        Assert.True(h.GetWidth(plain) <= width);
        Assert.True(h.GetWidth(name[..(plain.Length + 1)]) > width);
    }

    [Fact]
    public void A_name_that_fits_comes_back_unchanged()
    {
        var h = Helper(TenPerChar);
        // The blank is not counted: 3 + 8 characters give exactly 110, and a width equal to the
        // limit still fits.
        Assert.Equal("Jan Kowalski", h.TruncateToMaxWidth("Jan Kowalski", 110, "..."));
        Assert.Equal("Jan Kowalski", h.TruncateToMaxWidth("Jan Kowalski", 110));
        // The dots count towards the width: "Jan" and "Kowa..." take 30 + 70 = 100, and one more
        // letter would make 110, over 109.
        Assert.Equal("Jan Kowa...", h.TruncateToMaxWidth("Jan Kowalski", 109, "..."));
        Assert.Equal("Jan Kowalsk", h.TruncateToMaxWidth("Jan Kowalski", 109));
        // The dots alone are 30 wide, so with a suffix the result can exceed a limit smaller than
        // the suffix.
        Assert.Equal("...", h.TruncateToMaxWidth("Jan Kowalski", 10, "...")); // nothing fits: only the dots
    }

    [Fact]
    public void ApplyNameToUITexts_keeps_two_lines_only_while_every_word_survives()
    {
        // The result is dropped because GUIHelper is not handed a helper; it has to find this one
        // itself, and the limits below rely on its measure.
        Helper(TenPerChar);

        GUIHelper.ApplyNameToUITexts("Jan Kowalski", _name, _surname, 110);
        Assert.Equal(("Jan", "Kowalski", true, true), (_name.text, _surname.text, _name.gameObject.activeSelf, _surname.gameObject.activeSelf));

        // "Jan Kowa..." is exactly 100 wide and still two words, so both lines stay.
        GUIHelper.ApplyNameToUITexts("Jan Kowalski", _name, _surname, 100);
        Assert.Equal(("Jan", "Kowa...", true), (_name.text, _surname.text, _surname.gameObject.activeSelf));

        // Cut down to one word: a single line in the first-name text, the surname hidden.
        GUIHelper.ApplyNameToUITexts("Jan Kowalski", _name, _surname, 50);
        Assert.Equal(("Ja...", false), (_name.text, _surname.gameObject.activeSelf));

        // A name of one word that was not cut goes to the surname text instead. Reusing the same
        // texts also shows that the surname hidden by the previous call is shown again.
        GUIHelper.ApplyNameToUITexts("Kowalski", _name, _surname, 500);
        Assert.Equal(("Kowalski", false, true), (_surname.text, _name.gameObject.activeSelf, _surname.gameObject.activeSelf));
    }

    [Fact]
    public void ScrollTo_centres_the_target_and_stops_the_movement()
    {
        var content = new SceneObject("content").transform;
        content.localPosition = new System.Numerics.Vector3(7, 123, 2);
        bool stopped = false;
        GUIHelper.ScrollTo(content, aViewportHeight: 600, aTargetHeight: 100, aTargetLocalY: -850, () => stopped = true);
        Assert.True(stopped);
        // Half the target height (50) plus its distance down (850) less half the viewport (300)
        // gives y = 600. The old y of 123 plays no part, and x and z are kept.
        Assert.Equal(new System.Numerics.Vector3(7, 50 + 850 - 300, 2), content.localPosition);
    }
}
