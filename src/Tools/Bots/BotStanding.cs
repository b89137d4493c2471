namespace Tools.Bots;

/// <summary>One line of a bot's standings as it last sorted them.</summary>
public sealed record BotStanding(string userId, string nickName, int place, float points);
