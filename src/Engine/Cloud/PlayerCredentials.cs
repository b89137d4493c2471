namespace Engine.Cloud;

/// <summary>A registered player: the id others may know and the secret only the player holds.</summary>
public sealed record PlayerCredentials(string id, string secret);
