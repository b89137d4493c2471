/*
 * Exercises the swap of gems for coins at two levels: through GemsExchangeManager with live
 * balances, and through the pure rule GemsExchangeRates.Check with bare numbers. The manager tests
 * start a ShopFixture first, since that creates the managers and balances, then set the balances,
 * click an offer and run frames before reading the message popup. Offers are numbered from 1 in
 * clicks and in Check, while the Offers table is indexed from 0.
 */
using Engine.Scenes;
using SkiJump.Menus.Shop;

namespace Game.Tests.Menus.Shop;

public class GemsExchangeTests
{
    private sealed class Analytics : IShopAnalytics
    {
        /// <summary>
        /// Holds (gems, coins) pairs in call order, so a test can prove both the values and that a
        /// refused exchange reported nothing.
        /// </summary>
        public readonly List<(int, int)> exchanges = new();
        public void CoinsExchange(int aDiamonds, int aToCoins) => exchanges.Add((aDiamonds, aToCoins));
        public void AdReward(string aRewardType, int aValue) { }
    }

    /// <summary>
    /// Offer 6 costs 1500 gems: 2000 leaves 500, while 1499 is one short and must leave both
    /// balances untouched.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0, 5000, null)]
    [InlineData(2000, 6, 500, 250000, null)]
    [InlineData(750, 4, 0, 100000, null)]
    [InlineData(99, 1, 99, 0, "Gems/no_gems_message")]
    [InlineData(1499, 6, 1499, 0, "Gems/no_gems_message")]
    public void An_offer_moves_gems_to_coins_only_when_the_gems_are_there(int gems, int offer, int gemsAfter, int coinsAdded, string? message)
    {
        using var s = new ShopFixture();
        s.Start();
        var analytics = new Analytics();
        // Installed after Start, so the exchange has to find it in the registry when the click
        // comes.
        ServiceRegistry.Current.Install<IShopAnalytics>(analytics);
        s.Diamonds.SetValue(gems);
        // The starting coins are not assumed to be zero; the later check is on the difference.
        int coins = s.Coins.Value;

        GemsExchangeManager.Instance!.OnGemsExchangeClick(offer);
        s.F.Host.RunFrames(20);

        Assert.Equal(gemsAfter, s.Diamonds.Value);
        Assert.Equal(coins + coinsAdded, s.Coins.Value);
        Assert.Equal(message == null ? null : ShopFixture.T(message), s.Message());
        if (message == null) Assert.Equal(GemsExchangeRates.Offers[offer - 1], Assert.Single(analytics.exchanges));
        else Assert.Empty(analytics.exchanges);
    }

    [Fact]
    public void An_exchange_whose_coins_would_pass_their_limit_is_refused_before_any_gem_is_taken()
    {
        using var s = new ShopFixture();
        s.Start();
        s.Diamonds.SetValue(5000);
        // Leaves room for 1000 coins while offer 1 brings 5000. With 5000 gems at hand, only the
        // coin limit can refuse it.
        s.Coins.SetValue(s.Coins.maxValue - 1000);

        GemsExchangeManager.Instance!.OnGemsExchangeClick(1);
        s.F.Host.RunFrames(20);

        Assert.Equal(5000, s.Diamonds.Value);
        Assert.Equal(s.Coins.maxValue - 1000, s.Coins.Value);
        Assert.Equal(ShopFixture.T("Gems/error_message"), s.Message());
    }

    [Fact]
    public void Two_taps_exchange_twice_and_the_popup_stays_open()
    {
        using var s = new ShopFixture();
        s.Start();
        s.Diamonds.SetValue(250);
        GemsPopupManager.ShowGemsExchange();
        var popup = s.F.WaitForPopup(GemsPopupManager.GEMS_EXCHANGE_POPUP);
        int coins = s.Coins.Value;

        // No frame runs between the two clicks, so both must count: 250 - 2 × 100 = 50 gems.
        s.F.ClickButton(popup, 0);
        s.F.ClickButton(popup, 0);
        s.F.Host.RunFrames(20);

        Assert.Equal(50, s.Diamonds.Value);
        Assert.Equal(coins + 10000, s.Coins.Value);
        Assert.True(popup.IsVisible);
    }

    /// <summary>
    /// Offer 1 adds 5000 coins: from int.MaxValue - 5000 the sum lands exactly on the limit and
    /// passes, from int.MaxValue - 4999 it is one over.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 0, GemsExchangeRates.Outcome.Done)]
    [InlineData(100, int.MaxValue - 4999, GemsExchangeRates.Outcome.CoinsLimit)]
    [InlineData(100, int.MaxValue - 5000, GemsExchangeRates.Outcome.Done)]
    [InlineData(99, 0, GemsExchangeRates.Outcome.NotEnoughGems)]
    public void The_rule_sums_in_64_bits_so_nothing_wraps_at_the_int_limit(int gems, int coins, GemsExchangeRates.Outcome expected)
    {
        Assert.Equal(expected, GemsExchangeRates.Check(1, gems, coins, int.MaxValue));
        // Offer 7 lies past the table and must give NoSuchOffer whatever the balances, even with
        // 99 gems, where offer 1 reports NotEnoughGems.
        Assert.Equal(GemsExchangeRates.Outcome.NoSuchOffer, GemsExchangeRates.Check(7, gems, coins, int.MaxValue));
    }
}
