namespace Engine.Cloud;

/// <summary>One player's saved game: the save text, the played time in ticks of 100 ns and its description.</summary>
public sealed record SavedGameDocument(long playedTime, string description, string data);
