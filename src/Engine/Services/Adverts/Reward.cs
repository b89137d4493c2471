namespace Engine.Services.Adverts;

/// <summary>What a rewarded advert paid (the network's own unit of reward).</summary>
public sealed record Reward(string type, double amount);
