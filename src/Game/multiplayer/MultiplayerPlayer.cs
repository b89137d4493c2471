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
    private readonly RoomMemberView? _player;
    private readonly IRoom? _room;
    private readonly Dictionary<int, float> _distance = new();
    private readonly Dictionary<int, float> _points = new();

    /// <summary>A member of the room, read through that room (online while the room is).</summary>
    public MultiplayerPlayer(RoomMemberView aPlayer, int aInitialPlace, IRoom aRoom)
        : this(aPlayer?.nickName!, aPlayer?.userId!, aPlayer == null ? null! : () => aPlayer.properties, aInitialPlace)
    {
        _player = aPlayer;
        _room = aRoom;
    }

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

    // Without a room the record reads its properties as given; with one, only while the room is there (a
    // member who left, or a client that has disconnected, keeps the last values read).
    private bool Online => _room == null || (_room.IsConnected && _room.InRoom);

    /// <summary>This device's own member.</summary>
    public bool IsLocal() => _player != null && _room != null && _player.playerId == _room.LocalPlayerId;

    public float GetDistance(int aRound) => Read(DISTANCE_KEY, _distance, aRound);

    public float GetPoints(int aRound) => Read(POINTS_KEY, _points, aRound);

    private float Read(string aKey, Dictionary<int, float> aCache, int aRound)
    {
        if (Online)
        {
            var map = _properties().GetValueOrDefault(aKey);
            aCache.Clear();
            for (int round = 0; round <= 2; round++) aCache[round] = ReadRound(map, round);
        }
        return aCache.GetValueOrDefault(aRound);
    }

    public void SetDistance(float aDistance, int aRound) => Publish(DISTANCE_KEY, _distance, aDistance, aRound);

    public void SetPoints(float aPoints, int aRound) => Publish(POINTS_KEY, _points, aPoints, aRound);

    // The whole map goes out: the current one with the round's entry changed.
    private void Publish(string aKey, Dictionary<int, float> aCache, float aValue, int aRound)
    {
        if (_room == null || !Online) return;
        if (!IsLocal()) throw new InvalidOperationException("Can't set properties to non-local players.");
        Read(aKey, aCache, aRound);
        aCache[aRound] = float.IsFinite(aValue) ? aValue : 0f;
        var map = new Dictionary<int, float>(aCache);
        _room.SetPlayerProperties(new Dictionary<string, object?> { [aKey] = map });
        // The room's echo will say the same; the record reads its own value at once meanwhile.
        if (_player != null) _player.properties[aKey] = map;
    }

    /// <summary>The local member's distances and points set to 0 for every round, in one write.</summary>
    public static void ClearLocalPlayerProperties(IRoom aRoom)
    {
        if (!aRoom.IsConnected || !aRoom.InRoom) return;
        var zero = new Dictionary<int, float> { [0] = 0f, [1] = 0f, [2] = 0f };
        aRoom.SetPlayerProperties(new Dictionary<string, object?> { [DISTANCE_KEY] = zero, [POINTS_KEY] = new Dictionary<int, float>(zero) });
    }

    /// <summary>The ranking points of a phase: round 0 in the qualification, 1 in the first round, both rounds in the final.</summary>
    public float SummaryPoints(MultiplayerCompetitionState aState) => StandingsRules.SortRound(aState) is int round ? SummaryPoints(round) : 0f;

    /// <summary>The ranking points after a round: the qualification alone, the first round alone, or both rounds in the final.</summary>
    public float SummaryPoints(int aRound) => aRound switch
    {
        0 => GetPoints(0),
        1 => GetPoints(1),
        2 => GetPoints(1) + GetPoints(2),
        _ => 0f,
    };
}
