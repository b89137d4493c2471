using System.Globalization;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace com.tamsel.multiplayer;

/// <summary>
/// One member of the room as the standings see it, read from its player properties. Peers' values are outside
/// input: an "eq" that is not a list of texts reads as no equipment, and a distance or points value that is not
/// a finite number reads as 0.
/// </summary>
public sealed class MultiplayerPlayer
{
    public const string DISTANCE_KEY = "d";
    public const string POINTS_KEY = "p";
    public const string COUNTRY_KEY = "c";
    public const string EQUIPMENT_LIST = "eq";
    public const string SPONSOR_KEY = "s";

    public string NickName { get; }
    public string UserId { get; }
    public bool IsConnected { get; set; } = true;
    public int CurrentRoundPlace { get; set; }
    public ItemCountry? Country { get; }
    public string[] EquipmentList { get; }
    public string Sponsor { get; }

    private readonly Func<IReadOnlyDictionary<string, object?>> _properties;

    public MultiplayerPlayer(string aNickName, string aUserId, Func<IReadOnlyDictionary<string, object?>> aProperties, int aInitialPlace)
    {
        if (aProperties == null) throw new ArgumentNullException(nameof(aProperties), "Player cannot be null.");
        NickName = aNickName ?? "";
        UserId = aUserId ?? "";
        _properties = aProperties;
        CurrentRoundPlace = aInitialPlace;
        var p = aProperties();
        Country = p.GetValueOrDefault(COUNTRY_KEY) is string c ? ItemManager.Instance?.GetItem(c) as ItemCountry : null;
        EquipmentList = ReadEquipment(p.GetValueOrDefault(EQUIPMENT_LIST));
        Sponsor = p.GetValueOrDefault(SPONSOR_KEY) as string ?? "";
    }

    /// <summary>A list of texts, or nothing when the value is anything else.</summary>
    public static string[] ReadEquipment(object? aValue) => aValue switch
    {
        string[] typed => typed,
        object?[] loose when loose.All(x => x is string) => loose.Cast<string>().ToArray(),
        _ => Array.Empty<string>(),
    };

    /// <summary>The round's entry of a distance or points map; a missing, non-numeric or non-finite one is 0.</summary>
    public static float ReadRound(object? aMap, int aRound)
    {
        object? value = aMap switch
        {
            IReadOnlyDictionary<int, float> typed => typed.TryGetValue(aRound, out var t) ? t : null,
            System.Collections.IDictionary loose => FindLoose(loose, aRound),
            _ => null,
        };
        float f = value switch
        {
            float x => x,
            double d => (float)d,
            sbyte or byte or short or ushort or int or uint or long or ulong => Convert.ToSingle(value, CultureInfo.InvariantCulture),
            _ => 0f,
        };
        return float.IsFinite(f) ? f : 0f;
    }

    private static object? FindLoose(System.Collections.IDictionary aMap, int aRound)
    {
        foreach (System.Collections.DictionaryEntry e in aMap)
            if (e.Key is not null && e.Key is not string && Convert.ToInt64(e.Key, CultureInfo.InvariantCulture) == aRound) return e.Value;
        return null;
    }

    public float GetDistance(int aRound) => ReadRound(_properties().GetValueOrDefault(DISTANCE_KEY), aRound);

    public float GetPoints(int aRound) => ReadRound(_properties().GetValueOrDefault(POINTS_KEY), aRound);

    /// <summary>The ranking points after a round: the qualification alone, the first round alone, or both rounds in the final.</summary>
    public float SummaryPoints(int aRound) => aRound switch
    {
        0 => GetPoints(0),
        1 => GetPoints(1),
        2 => GetPoints(1) + GetPoints(2),
        _ => 0f,
    };
}
