/*
 * Covers three small helpers: reading HTML colour codes, shuffling a list and taking a range that
 * may run past the end. The shuffle is tested twice, once with a scripted source that exposes its
 * exact draws, and once through the shared random source with a fixed seed.
 */
using Engine.Core;
using Engine.Rendering;
using SkiJump.Foundation.Text;

namespace Game.Tests.Foundation.Text;

public class SmallHelpersTests
{
    /// <summary>
    /// Three- and four-digit codes double each digit, so the alpha "8" becomes 0x88, and a missing
    /// alpha means 255. A bad digit, a length of seven or a leading "#" gives zero in all four
    /// channels, alpha included.
    /// </summary>
    [Theory]
    [InlineData("ff0000", 255, 0, 0, 255)]
    [InlineData("97E401", 0x97, 0xE4, 0x01, 255)]
    [InlineData("F15353", 0xF1, 0x53, 0x53, 255)]
    [InlineData("00ff0080", 0, 255, 0, 128)]
    [InlineData("f00", 255, 0, 0, 255)]
    [InlineData("f008", 255, 0, 0, 0x88)]
    [InlineData("zz0000", 0, 0, 0, 0)]
    [InlineData("ff00000", 0, 0, 0, 0)]
    [InlineData("#ff0000", 0, 0, 0, 0)]
    [InlineData("", 0, 0, 0, 0)]
    public void fromHex_reads_html_codes_and_gives_zero_for_the_rest(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), ColorHelper.fromHex(hex));
    }

    /// <summary>Answers each int draw with a scripted function and records the bounds asked for.</summary>
    private sealed class ScriptedRandom : IRandomSource
    {
        public readonly List<(int, int)> Asked = new();
        private readonly Func<int, int, int> _answer;
        public ScriptedRandom(Func<int, int, int> answer) => _answer = answer;
        /// <summary>
        /// Float draws are answered with the lower bound and not recorded; only int draws matter to
        /// the shuffle.
        /// </summary>
        public float Range(float min, float max) => min;
        public int Range(int min, int maxExclusive)
        {
            Asked.Add((min, maxExclusive));
            return _answer(min, maxExclusive);
        }
        public float Value => 0;
    }

    [Fact]
    public void Shuffle_swaps_each_slot_from_the_end_with_a_draw_up_to_it()
    {
        var low = new ScriptedRandom((min, _) => min);
        var list = new List<float> { 0, 1, 2, 3 };
        // The list is shuffled in place and handed back, so callers who need the old order must
        // copy it first.
        Assert.Same(list, ListShuffleHelper.ShuffleFloatList(list, low));
        // Drawing 0 each time swaps slot 3, then 2, then 1 with slot 0: 3,1,2,0, then 2,1,3,0,
        // then 1,2,3,0. Slot 0 needs no draw.
        Assert.Equal(new List<float> { 1, 2, 3, 0 }, list);
        Assert.Equal(new[] { (0, 4), (0, 3), (0, 2) }, low.Asked);

        // Drawing the highest allowed index swaps each slot with itself, so the order stays.
        var high = new ScriptedRandom((_, max) => max - 1);
        Assert.Equal(new List<float> { 0, 1, 2, 3 }, ListShuffleHelper.ShuffleFloatList(new List<float> { 0, 1, 2, 3 }, high));
    }

    [Fact]
    public void Calls_in_a_row_on_the_shared_source_give_different_orders()
    {
        var saved = RandomSource.Shared;
        try
        {
            // The fixed seed makes the five orders repeatable, so the check for distinct orders
            // cannot fail by chance.
            RandomSource.Shared = new SystemRandomSource(1234);
            var orders = Enumerable.Range(0, 5)
                .Select(_ => string.Join(",", ListShuffleHelper.ShuffleFloatList(Enumerable.Range(0, 10).Select(i => (float)i).ToList())))
                .ToList();
            Assert.Equal(5, orders.Distinct().Count());
            // Sorting each order back to 0 to 9 shows that no element was lost or doubled.
            Assert.All(orders, o => Assert.Equal(Enumerable.Range(0, 10), o.Split(',').Select(int.Parse).Order()));

            // The same seed must reproduce the first order, which shows that the shuffle draws
            // from the shared source when none is passed.
            RandomSource.Shared = new SystemRandomSource(1234);
            var again = string.Join(",", ListShuffleHelper.ShuffleFloatList(Enumerable.Range(0, 10).Select(i => (float)i).ToList()));
            Assert.Equal(orders[0], again);
        }
        finally
        {
            RandomSource.Shared = saved;
        }
    }

    [Theory]
    [InlineData(8, 5, new[] { 8, 9 })]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(7, 3, new[] { 7, 8, 9 })]
    [InlineData(10, 4, new int[0])]
    public void SafeGetRange_cuts_the_count_at_the_end(int index, int count, int[] expected)
    {
        var list = Enumerable.Range(0, 10).ToList();
        Assert.Equal(expected, ListUtils.SafeGetRange(list, index, count));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    public void SafeGetRange_refuses_an_index_outside_the_list(int index)
    {
        // An index equal to the count (10) is accepted and gives an empty range; 11 is the first
        // one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => ListUtils.SafeGetRange(Enumerable.Range(0, 10).ToList(), index, 1));
    }
}
