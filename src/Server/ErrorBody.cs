namespace Server;

/// <summary>The body of every refusal: what was wrong, in words.</summary>
public sealed record ErrorBody(string error);
