namespace Engine.Services.Adverts;

/// <summary>The client's start-up outcome: ready, or the reason it is not.</summary>
public sealed record InitializationStatus(bool ready, string description);
