namespace Engine.Cloud;

/// <summary>One document of the "gifts" collection.</summary>
public sealed record GiftDocument(long id, string userID, string type, string name, int amount, string message, bool isReceived);
