namespace SkiJump.Menus.Shop;

/// <summary>The six exchange offers and the rule of one exchange.</summary>
public static class GemsExchangeRates
{
    /// <summary>Offer n (1 to 6) at index n - 1: gems paid, coins received.</summary>
    public static readonly (int Gems, int Coins)[] Offers =
    {
        (100, 5000), (250, 15000), (500, 50000), (750, 100000), (1000, 150000), (1500, 250000),
    };

    public enum Outcome
    {
        Done = 0,
        NotEnoughGems = 1,
        CoinsLimit = 2,
        NoSuchOffer = 3,
    }

    /// <summary>
    /// Whether offer <paramref name="aOffer"/> can be exchanged with these balances, in 64 bits: enough gems
    /// (equal is enough), and coins that stay within their limit.
    /// </summary>
    public static Outcome Check(int aOffer, int aGems, int aCoins, int aCoinsMax)
    {
        if (aOffer < 1 || aOffer > Offers.Length) return Outcome.NoSuchOffer;
        var (gems, coins) = Offers[aOffer - 1];
        if (aGems < gems) return Outcome.NotEnoughGems;
        if ((long)aCoins + coins > aCoinsMax) return Outcome.CoinsLimit;
        return Outcome.Done;
    }
}
