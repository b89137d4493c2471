namespace SkiJump.Menus.Shop;

/// <summary>One gem pack.</summary>
public class GemsProduct
{
    /// <summary>Gems granted by one purchase.</summary>
    public int amount;
    /// <summary>The amount as shown on the pack, thousands grouped with a plain space ("1 000").</summary>
    public string displayAmount;
    /// <summary>The store's localised price text; empty until the store is ready.</summary>
    public string displayPrice;

    public GemsProduct(int aAmount, string aDisplayAmount, string aDisplayPrice)
    {
        amount = aAmount;
        displayAmount = aDisplayAmount;
        displayPrice = aDisplayPrice;
    }
}
