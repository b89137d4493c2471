using SkiJump.Foundation.State;

namespace Brenmoor.Ads;

/// <summary>
/// The prize picked and not yet paid, kept in the save (beside the prize slots and the properties, in one
/// write), so a pick is paid once even when the game stops before the popup closes.
/// </summary>
public sealed class AdPrizePending
{
    public const string KEY = "adPrizePending";

    private readonly GameDataString _data = new() { name = KEY, defaultValue = "" };

    /// <summary>The picked item's name, or null when nothing is pending.</summary>
    public string? Load()
    {
        var v = StateStore.LoadGameDataString(_data);
        return string.IsNullOrEmpty(v) ? null : v;
    }

    public void Set(string aItemName)
    {
        _data._value = aItemName;
        StateStore.SaveGameDataString(_data);
    }

    public void Clear() => Set("");
}
