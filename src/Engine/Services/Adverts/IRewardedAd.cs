namespace Engine.Services.Adverts;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows it; <paramref name="aOnReward"/> runs when it was watched to its end.</summary>
    void Show(Action<Reward> aOnReward);
}
