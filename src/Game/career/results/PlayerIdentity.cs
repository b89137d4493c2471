using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Career.Results;

/// <summary>The player as the hill's panels show him: the stored name and the country item it names.</summary>
public static class PlayerIdentity
{
    public static string Name() => GameDataManager.Instance?.GetStringData(GameDataManager.playerName)?.value ?? "";

    public static ItemCountry? Country() =>
        ItemManager.Instance?.GetItem(GameDataManager.Instance?.GetStringData(GameDataManager.playerCountry)?.value ?? "") as ItemCountry;

    public static ItemCountry? CountryByName(string? aName) =>
        string.IsNullOrEmpty(aName) ? null : ItemManager.Instance?.GetItem(aName) as ItemCountry;

    /// <summary>A jumper's shown name; the player (null) shows his stored name.</summary>
    public static string NameOf(ItemSkiJumper? aJumper) => aJumper == null ? Name() : aJumper.displayName;

    public static ItemCountry? CountryOf(ItemSkiJumper? aJumper) => aJumper == null ? Country() : aJumper.country;
}
