/*
 * Maps each storable value type and key prefix to its section, and types and prefixes to each
 * other. The structure table is the single source: Sections and the lookup dictionaries are
 * derived from it, so an entry is added there alone. The dictionaries are built on the first
 * lookup, and a type or key outside the table ends in an ArgumentException.
 */
using SkiJump.Foundation.Save.Records;
namespace BMSave.Structure;

/// <summary>Which value type is stored in which section, under which key prefix. The order is the file order.</summary>
public static class Alpha
{
    public const string DEFDATA = "defdata";
    public const string ITDATA = "itdata";
    public const string RECDATA = "recdata";
    public const string SSJDATA = "ssjdata";

    /// <summary>
    /// Keep this field above Sections, whose initializer reads it: static fields are set in textual
    /// order. Each prefix and each type may appear once in the whole table, because the lookups
    /// hold one answer for each.
    /// </summary>
    public static readonly IReadOnlyList<KeyValuePair<string, IReadOnlyList<KeyValuePair<string, Type>>>> structure =
        new KeyValuePair<string, IReadOnlyList<KeyValuePair<string, Type>>>[]
        {
            new(DEFDATA, new KeyValuePair<string, Type>[]
            {
                new("notification", typeof(NotificationSave)),
                new("datastring", typeof(string)),
                new("dataint", typeof(int)),
                new("slot", typeof(ItemSlotSave)),
                new("property", typeof(GamePropertySave)),
                new("sponsoroffer", typeof(SponsorOfferSave)),
                new("long", typeof(long)),
            }),
            new(ITDATA, new KeyValuePair<string, Type>[] { new("item", typeof(ItemSave)) }),
            new(RECDATA, new KeyValuePair<string, Type>[] { new("hillrecord", typeof(HillRecordSave)) }),
            new(SSJDATA, new KeyValuePair<string, Type>[] { new("competitionresults", typeof(CompetitionResultsSave)) }),
        };

    /// <summary>The section names in order.</summary>
    public static readonly IReadOnlyList<string> Sections = structure.Select(s => s.Key).ToArray();

    private static readonly Lazy<Lookups> lookups = new(Build);

    private sealed record Lookups(
        Dictionary<string, string> sectionOfKey,
        Dictionary<Type, string> sectionOfType,
        Dictionary<string, Type> typeOfKey,
        Dictionary<Type, string> keyOfType);

    private static Lookups Build()
    {
        var l = new Lookups(new(StringComparer.Ordinal), new(), new(StringComparer.Ordinal), new());
        foreach (var section in structure)
        {
            foreach (var entry in section.Value)
            {
                // Assigning by indexer lets a later duplicate win silently: a second int entry
                // under ITDATA would move int from "defdata" to "itdata".
                l.sectionOfKey[entry.Key] = section.Key;
                l.sectionOfType[entry.Value] = section.Key;
                l.typeOfKey[entry.Key] = entry.Value;
                l.keyOfType[entry.Value] = entry.Key;
            }
        }
        return l;
    }

    /// <summary>
    /// Matches the exact type: long gives "defdata", while a nullable or derived type throws.
    /// </summary>
    public static string SectionOfType(Type aType) =>
        lookups.Value.sectionOfType.TryGetValue(aType, out var s) ? s : throw TypeError(aType);

    public static string KeyOfType(Type aType) =>
        lookups.Value.keyOfType.TryGetValue(aType, out var k) ? k : throw TypeError(aType);

    /// <summary>
    /// Takes the bare prefix, case-sensitive: "slot" gives "defdata", "Slot" throws.
    /// </summary>
    public static string SectionOfKey(string aKey) =>
        lookups.Value.sectionOfKey.TryGetValue(aKey, out var s) ? s : throw KeyError(aKey);

    public static Type TypeOfKey(string aKey) =>
        lookups.Value.typeOfKey.TryGetValue(aKey, out var t) ? t : throw KeyError(aKey);

    private static Exception TypeError(Type aType) => new ArgumentException("Type " + aType.Name + " not defined in structure.");

    /// <summary>
    /// Returned, not thrown, so callers can use it in a throw expression.
    /// </summary>
    private static Exception KeyError(string aKey) => new ArgumentException("Key " + aKey + " not defined in structure.");
}
