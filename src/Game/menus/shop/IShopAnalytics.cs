namespace SkiJump.Menus.Shop;

/// <summary>The analytics events of the shop and the adverts; installed by the cloud services when they run.</summary>
public interface IShopAnalytics
{
    /// <summary>"coins_exchange": the gems paid and the coins received.</summary>
    void CoinsExchange(int aDiamonds, int aToCoins);

    /// <summary>"ad_reward_ours": the prize's property name and its value before scaling.</summary>
    void AdReward(string aRewardType, int aValue);
}
