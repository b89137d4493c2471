using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Save.Store;

/// <summary>
/// The store's in-memory file: named values kept as JSON (records by their public fields, enums as
/// numbers). Its text form is one JSON object. Every "&lt;" and "&gt;" in keys and values is escaped, so a
/// section text can never contain the save text's markers whatever the player typed. Parsed values are
/// kept per entry (see <see cref="TryGet{T}"/>); storing, removing or importing a key drops them.
/// </summary>
public sealed class KeyValueFile
{
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.Default,
    };

    private sealed class Entry
    {
        public readonly string EncodedKey;
        public readonly string Raw;

        // The value parsed by an earlier read, never handed out itself: reads get copies of it.
        public Parsed? Kept;

        public Entry(string encodedKey, string raw)
        {
            EncodedKey = encodedKey;
            Raw = raw;
        }
    }

    private sealed class Parsed
    {
        public readonly Type Type;
        public readonly object Value;
        public readonly Func<object, object> Copy;

        public Parsed(Type type, object value, Func<object, object> copy)
        {
            Type = type;
            Value = value;
            Copy = copy;
        }
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public IEnumerable<string> Keys => _entries.Keys;

    public bool ContainsKey(string aKey) => _entries.ContainsKey(aKey);

    /// <summary>Stores a value; null stores an empty value (reads give the caller's default).</summary>
    public void Set(string aKey, object? aValue)
    {
        var raw = aValue == null ? "null" : JsonSerializer.Serialize(aValue, aValue.GetType(), JsonOptions);
        _entries[aKey] = new Entry(Encode(aKey), raw);
    }

    /// <summary>
    /// Whether a value can be stored: false, with the reason, for one that cannot be written as a section's
    /// text (a float or double that is not a finite number, anywhere in the record).
    /// </summary>
    public static bool CanStore(object aValue, out string aWhy)
    {
        try
        {
            JsonSerializer.Serialize(aValue, aValue.GetType(), JsonOptions);
            aWhy = "";
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or JsonException or InvalidOperationException)
        {
            aWhy = $"a {aValue.GetType().Name} that can't be stored ({e.Message})";
            return false;
        }
    }

    public bool Remove(string aKey) => _entries.Remove(aKey);

    public void Clear() => _entries.Clear();

    /// <summary>
    /// The stored value as T; false when absent or empty. A value that is not a T throws
    /// <see cref="InvalidCastException"/>. Every read gives an object of its own (callers may change it):
    /// the first read of a value parses it, later reads of the same type copy what it parsed.
    /// </summary>
    public bool TryGet<T>(string aKey, out T? aValue)
    {
        aValue = default;
        if (!_entries.TryGetValue(aKey, out var e) || e.Raw == "null") return false;
        if (e.Kept is { } kept && kept.Type == typeof(T))
        {
            aValue = (T)kept.Copy(kept.Value);
            return true;
        }
        try
        {
            aValue = JsonSerializer.Deserialize<T>(e.Raw, JsonOptions);
        }
        catch (JsonException ex)
        {
            throw new InvalidCastException($"Stored value of \"{aKey}\" is not a {typeof(T).Name}.", ex);
        }
        if (aValue == null) return false;
        // Only a value of exactly T: a copier built for T would not know a derived type's fields.
        if (aValue.GetType() == typeof(T) && ValueCopier.For(typeof(T)) is { } copy)
            e.Kept = new Parsed(typeof(T), copy(aValue), copy);
        return true;
    }

    public string Export()
    {
        var sb = new StringBuilder(64 + _entries.Count * 48);
        sb.Append('{');
        bool first = true;
        foreach (var e in _entries.Values)
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append('"').Append(e.EncodedKey).Append("\":").Append(e.Raw);
        }
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>Parses a text form without touching this file; <see cref="JsonException"/> when it is not one.</summary>
    public static List<KeyValuePair<string, string>> Parse(string aText)
    {
        using var doc = JsonDocument.Parse(aText);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("A section text must be a JSON object.");
        var list = new List<KeyValuePair<string, string>>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var raw = p.Value.GetRawText();
            // Text from elsewhere may hold the markers unescaped; rewriting it escapes them.
            if (raw.AsSpan().IndexOfAny('<', '>') >= 0) raw = JsonSerializer.Serialize(p.Value, JsonOptions);
            list.Add(new(p.Name, raw));
        }
        return list;
    }

    /// <summary>Adds or replaces the parsed keys; other keys stay.</summary>
    public void Import(List<KeyValuePair<string, string>> aParsed)
    {
        foreach (var kv in aParsed) _entries[kv.Key] = new Entry(Encode(kv.Key), kv.Value);
    }

    private static string Encode(string aKey) => JsonEncodedText.Encode(aKey, JavaScriptEncoder.Default).ToString();
}
