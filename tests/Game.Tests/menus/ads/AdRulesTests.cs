/*
 * Checks the two advert rules that need no running game: how a prize grows with the level, and how
 * three prizes are drawn from a pool with scripted random numbers.
 */
using Brenmoor.Ads;
using SkiJump.Foundation.State;

namespace Game.Tests.Menus.Ads;

public class AdRulesTests
{
    /// <summary>
    /// The rows fit prize × (1 + 4 × level / 51), rounded to the nearest whole number: 100 at level
    /// 10 is 178.4, so 178, and 1000 at level 50 is 4921.6, so 4922.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, 1, 108)]
    [InlineData(100, 10, 178)]
    [InlineData(100, 25, 296)]
    [InlineData(100, 50, 492)]
    [InlineData(1000, 50, 4922)]
    public void The_prize_grows_with_the_level(int prize, int level, int expected) =>
        Assert.Equal(expected, AdManager.CalcPrize(prize, level, 51));

    /// <summary>
    /// Each name carries the item's starting position, so the drawn names show which positions were
    /// taken.
    /// </summary>
    private static List<Item> Pool(int n) =>
        Enumerable.Range(0, n).Select(i => new Item { name = "p" + i, type = ItemType.AdPrize }).ToList();

    [Theory]
    [InlineData(5, new[] { 4, 3, 2 }, new[] { "p4", "p3", "p2" })] // the last item of the pool can be drawn
    [InlineData(5, new[] { 0, 0, 0 }, new[] { "p0", "p1", "p2" })]
    [InlineData(3, new[] { 2, 1, 0 }, new[] { "p2", "p1", "p0" })]
    [InlineData(7, new[] { 6, 5, 4 }, new[] { "p6", "p5", "p4" })]
    [InlineData(4, new[] { 1, 2, 0 }, new[] { "p1", "p3", "p0" })]
    public void The_draw_covers_the_whole_remaining_pool_and_gives_three_distinct_prizes(int size, int[] draws, string[] expected)
    {
        // Drawn items leave the pool and the rest keep their order. With four items and draws 1,
        // 2, 0: p1 goes, index 2 of p0, p2, p3 is p3, and index 0 of p0, p2 is p0.
        var random = new ScriptedRandom(draws);

        Assert.True(AdPrizeDraw.TryDraw(Pool(size), random, out var drawn, out _));

        Assert.Equal(expected, drawn.Select(i => i.name));
        // The upper bound is exclusive and shrinks by one per draw. ScriptedRandom clamps its
        // numbers, so wrong bounds could slip past the names alone.
        Assert.Equal(new[] { (0, size), (0, size - 1), (0, size - 2) }, random.asked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_pool_of_fewer_than_three_prizes_is_refused_with_a_message(int size)
    {
        Assert.False(AdPrizeDraw.TryDraw(Pool(size), new ScriptedRandom(), out var drawn, out var error));
        Assert.Empty(drawn);
        Assert.Contains("three are needed", error);
    }
}
