namespace Engine.Services.Adverts;

/// <summary>An advert request with its named text extras.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public AdRequest AddExtra(string aKey, string aValue)
    {
        _extras[aKey] = aValue;
        return this;
    }
}
