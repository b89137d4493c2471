/*
 * Checks and normalises the property writes that RoomHub receives. CheckRoomWrite and
 * CheckPlayerWrite choose a checker by key, and it returns either a value with a null error or a
 * null value with the reason. Nothing is stored here: the hub keeps a value only when the error is
 * null and, for later writes, Same finds it different from the stored one. Same depends on the
 * checkers giving each key one fixed type, with maps built in ascending key order.
 */
using System.Globalization;

namespace Server.Rooms;

/// <summary>
/// What a room accepts: the game version, the typed room and player properties with their sizes, who may
/// write which key, and the wind's range. Values arrive as the wire's loose types and leave normalised
/// (32-bit ints, 32-bit floats, strings, string arrays, int-keyed maps), so equal writes compare equal.
/// </summary>
public static class RoomRules
{
    /// <summary>
    /// RoomHub.Hello compares this exactly and closes the connection of a client that sends
    /// anything else.
    /// </summary>
    public const string GAME_VERSION = "5";
    public const string LOBBY = "mainLobby";
    public const int MAX_PLAYERS = 70;
    public const int MAX_TEXT = 64;
    public const int MAX_EQUIPMENT = 16;
    public const float MIN_WIND = -2.5f;
    public const float MAX_WIND = 3.5f;
    /// <summary>
    /// Bounds both the values of "cs" and "ns" and the keys of "cst", so a "cst" map has at most 11
    /// entries (0 to 10).
    /// </summary>
    public const int LAST_STATE = 10;
    /// <summary>
    /// With 11 entries the largest "cst" total is 39600, so the sum RoomHub.CreateRoom stores as
    /// "ctl" cannot overflow an int.
    /// </summary>
    public const int MAX_STATE_SECONDS = 3600;

    /// <summary>Keys only the master writes.</summary>
    public static readonly IReadOnlySet<string> MasterKeys = new HashSet<string>(StringComparer.Ordinal) { "cs", "ns", "ts", "tst", "w", "cst" };

    /// <summary>Keys set when the room is created ("cst" may be written again by the master, with the same checks).</summary>
    public static readonly IReadOnlySet<string> CreationKeys = new HashSet<string>(StringComparer.Ordinal) { "h", "mp", "cst", "ct", "ctl" };

    public static readonly IReadOnlySet<string> PlayerKeys = new HashSet<string>(StringComparer.Ordinal) { "c", "eq", "s", "d", "p" };

    /// <summary>A room write by a member: the normalised value, or the reason it is refused.</summary>
    public static (object? Value, string? Error) CheckRoomWrite(string aKey, object? aValue, bool aIsMaster, bool aAtCreation)
    {
        // "cst" is let through here and meets the master test below: a master may rewrite it,
        // another member may not, and "h" is refused even to the master.
        if (!aAtCreation && CreationKeys.Contains(aKey) && aKey != "cst") return (null, $"\"{aKey}\" is set when the room is created");
        if (!aAtCreation && MasterKeys.Contains(aKey) && !aIsMaster) return (null, $"only the room's master writes \"{aKey}\"");
        // At creation "ct" and "ctl" are accepted too, but RoomHub.CreateRoom then overwrites both
        // with its own values.
        return aKey switch
        {
            "h" => Text(aValue, aKey, true),
            "cs" or "ns" => Int(aValue, aKey, 0, LAST_STATE),
            "ts" or "tst" or "ct" => Int(aValue, aKey, int.MinValue, int.MaxValue),
            "ctl" => Int(aValue, aKey, 0, int.MaxValue),
            "w" => Wind(aValue),
            "mp" => IntMap(aValue, aKey, 0, 2, 1, MAX_PLAYERS),
            "cst" => IntMap(aValue, aKey, 0, LAST_STATE, 0, MAX_STATE_SECONDS),
            _ => (null, $"\"{aKey}\" is not a room property"),
        };
    }

    /// <summary>A member's write of its own player property.</summary>
    public static (object? Value, string? Error) CheckPlayerWrite(string aKey, object? aValue) => aKey switch
    {
        "c" or "s" => Text(aValue, aKey, false),
        "eq" => TextArray(aValue, aKey),
        "d" or "p" => FloatMap(aValue, aKey),
        _ => (null, $"\"{aKey}\" is not a player property"),
    };

    /// <summary>The wind clamped into its range; anything but a finite number is refused.</summary>
    public static (object? Value, string? Error) Wind(object? aValue)
    {
        // The finite test must come before the clamp, because Math.Clamp returns NaN unchanged. A
        // finite 7 becomes 3.5, while infinity is refused rather than clamped.
        if (!TryFloat(aValue, out float w) || !float.IsFinite(w)) return (null, "\"w\" must be a finite number");
        return (Math.Clamp(w, MIN_WIND, MAX_WIND), null);
    }

    /// <summary>
    /// With aNameLike the text must be non-empty ASCII letters, digits or underscores; without it,
    /// an empty text passes.
    /// </summary>
    private static (object?, string?) Text(object? aValue, string aKey, bool aNameLike)
    {
        if (aValue is not string s) return (null, $"\"{aKey}\" must be a text");
        if (s.Length > MAX_TEXT) return (null, $"\"{aKey}\" is longer than {MAX_TEXT} characters");
        if (aNameLike && (s.Length == 0 || !s.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))) return (null, $"\"{aKey}\" must be an item name");
        return (s, null);
    }

    private static (object?, string?) TextArray(object? aValue, string aKey)
    {
        if (aValue is not object?[] items) return (null, $"\"{aKey}\" must be a list of texts");
        if (items.Length > MAX_EQUIPMENT) return (null, $"\"{aKey}\" holds more than {MAX_EQUIPMENT} entries");
        // The copy gives the entries the string[] type that Same compares item by item; as a plain
        // object array, equal lists would count as changed. Order matters, and an empty list is
        // valid.
        var list = new string[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not string s || s.Length > MAX_TEXT) return (null, $"\"{aKey}\" must hold texts of at most {MAX_TEXT} characters");
            list[i] = s;
        }
        return (list, null);
    }

    private static (object?, string?) Int(object? aValue, string aKey, int aMin, int aMax)
    {
        // Floating-point values fail TryLong, so even 3.0 is refused. The cast below loses nothing
        // because both bounds are ints.
        if (!TryLong(aValue, out long v) || v < aMin || v > aMax) return (null, $"\"{aKey}\" must be a whole number from {aMin} to {aMax}");
        return ((int)v, null);
    }

    private static (object?, string?) IntMap(object? aValue, string aKey, int aMinKey, int aMaxKey, int aMin, int aMax)
    {
        // The count limit is the number of possible keys: 3 for "mp" (0 to 2), 11 for "cst". An
        // empty map passes; for "mp" RoomHub.CreateRoom then falls back to MAX_PLAYERS.
        if (aValue is not IDictionary<object, object?> map || map.Count > aMaxKey - aMinKey + 1) return (null, $"\"{aKey}\" must be a table of whole numbers");
        var result = new SortedDictionary<int, int>();
        foreach (var (k, v) in map)
        {
            // One bad entry refuses the whole map, so a partial result is never returned.
            if (!TryLong(k, out long key) || key < aMinKey || key > aMaxKey || !TryLong(v, out long value) || value < aMin || value > aMax)
                return (null, $"\"{aKey}\" must map {aMinKey}..{aMaxKey} to {aMin}..{aMax}");
            result[(int)key] = (int)value;
        }
        // Same compares maps as sequences, so insertion order must not depend on the sender: {2:5,
        // 0:3} and {0:3, 2:5} both come out as 0, 2. The Dictionary type is also what
        // RoomHub.CreateRoom casts to.
        return (new Dictionary<int, int>(result), null);
    }

    private static (object?, string?) FloatMap(object? aValue, string aKey)
    {
        if (aValue is not IDictionary<object, object?> map || map.Count > 3) return (null, $"\"{aKey}\" must be a table of the three rounds");
        var result = new SortedDictionary<int, float>();
        foreach (var (k, v) in map)
        {
            // Rounds may be missing, and whole numbers are accepted as values through TryFloat.
            if (!TryLong(k, out long key) || key < 0 || key > 2 || !TryFloat(v, out float value) || !float.IsFinite(value))
                return (null, $"\"{aKey}\" must map the rounds 0..2 to finite numbers");
            result[(int)key] = value;
        }
        return (new Dictionary<int, float>(result), null);
    }

    private static bool TryLong(object? aValue, out long aResult)
    {
        switch (aValue)
        {
            // A boxed integer unboxes only to its exact type, so Convert handles the different
            // widths.
            case sbyte or byte or short or ushort or int or uint or long:
                aResult = Convert.ToInt64(aValue, CultureInfo.InvariantCulture);
                return true;
            // A larger ulong falls to the default case and is refused instead of wrapping to a
            // negative number.
            case ulong u when u <= long.MaxValue:
                aResult = (long)u;
                return true;
            default:
                aResult = 0;
                return false;
        }
    }

    private static bool TryFloat(object? aValue, out float aResult)
    {
        switch (aValue)
        {
            case float f:
                aResult = f;
                return true;
            case double d:
                // A double beyond float range, such as 1e300, becomes infinity here; callers
                // refuse it with IsFinite.
                aResult = (float)d;
                return true;
            default:
                // Integers above 16777216 may be rounded: 16777217 becomes 16777216.
                bool ok = TryLong(aValue, out long l);
                aResult = l;
                return ok;
        }
    }

    /// <summary>Two normalised values are the same (a write that changes nothing is dropped).</summary>
    public static bool Same(object? a, object? b) => (a, b) switch
    {
        (string[] x, string[] y) => x.SequenceEqual(y),
        (Dictionary<int, int> x, Dictionary<int, int> y) => x.SequenceEqual(y),
        (Dictionary<int, float> x, Dictionary<int, float> y) => x.SequenceEqual(y),
        _ => Equals(a, b),
    };
}
