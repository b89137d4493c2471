namespace Engine.Services.Adverts;

/// <summary>Why an advert did not load or show.</summary>
public sealed record AdError(string message)
{
    public string GetMessage() => message;
}
