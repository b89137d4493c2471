using Engine.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Menus.Career;

/// <summary>The rules of a sponsor's offer: its draw from the player's World Cup place and level, and its place in the sponsor's actions.</summary>
public static class SponsorOffers
{
    /// <summary>
    /// An offer for a player at World Cup place <paramref name="aWorldCupPlace"/> and level <paramref name="aLevel"/>
    /// (of <paramref name="aLevelCount"/> level table entries) from a sponsor visible from <paramref name="aVisibleFromLevel"/>.
    /// </summary>
    public static SponsorOfferSave Prepare(int aWorldCupPlace, int aLevel, int aLevelCount, int aVisibleFromLevel, IRandomSource aRandom)
    {
        int b = Math.Min(aWorldCupPlace - 1, 30);
        float u = aRandom.Range(1f, 1.5f);
        int contract = (int)MathF.Floor(u * (8 + 0.1f * b));
        float levels = Math.Max(1, aLevelCount);
        float c = aVisibleFromLevel / levels * 0.75f;
        float l = aLevel / levels;
        float r = aRandom.Value;
        if (r < 0.33f)
        {
            float w = aRandom.Range(1f, c + 1.3f);
            int a = (int)MathF.Floor(w * (l * 1900 + 100));
            return new SponsorOfferSave { currency = GamePropertyType.Coins, value = (int)Math.Round(a / 10.0, MidpointRounding.ToEven) * 10, contract = contract };
        }
        bool gym = r < 0.66f;
        int k = gym ? (int)MathF.Floor(l * 8 + 2) : (int)MathF.Floor(l * 7 + 3);
        float w2 = aRandom.Range(1f, c + 1.2f);
        return new SponsorOfferSave
        {
            currency = gym ? GamePropertyType.Gym : GamePropertyType.Lab,
            value = (int)Math.Round(w2 * k, MidpointRounding.ToEven),
            contract = contract,
        };
    }

    /// <summary>Writes an offer into the sponsor's actions: the contract length, and the value on the action of its currency only.</summary>
    public static void Apply(ItemSponsor aSponsor, SponsorOfferSave aOffer)
    {
        foreach (var f in aSponsor.features)
        {
            if (f.type != ItemActionType.Change) continue;
            if (f.execution == ItemActionExecution.OnGet && f.property == GamePropertyType.SponsorContractTimer) f.value = aOffer.contract;
            else if (f.execution == ItemActionExecution.WhileSlot && f.property == GamePropertyType.Coins)
                f.value = aOffer.currency == GamePropertyType.Coins ? aOffer.value : 0;
            else if (f.execution == ItemActionExecution.OnGet && f.property is GamePropertyType.Gym or GamePropertyType.Lab)
                f.value = aOffer.currency == f.property ? aOffer.value : 0;
        }
    }
}
