namespace com.tamsel.multiplayer;

/// <summary>The prize formula of a room competition (the rooms pay no prizes, so nothing calls it).</summary>
public static class MultiplayerPrizeHelper
{
    /// <summary>
    /// Alone: the price; two: the price for the winner; more: the price plus a bonus that grows with the room's
    /// size and falls steeply with the place, for places in the first 30.5 of 70; nothing further down.
    /// </summary>
    public static int CalcPrize(int aPrice, int aPlace, int aCompetitiors)
    {
        if (aCompetitiors <= 1) return aPrice;
        if (aCompetitiors == 2) return aPlace == 1 ? aPrice : 0;
        if ((float)aPlace / aCompetitiors >= 30.5f / 70f) return 0;
        double bonus = aPrice * 7 * (aCompetitiors / 70.0) * Math.Pow(Math.Max(0, 21 - aPlace) / 20.0, 4);
        return aPrice + (int)Math.Round(bonus, MidpointRounding.ToEven);
    }
}
