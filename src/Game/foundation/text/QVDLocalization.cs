using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.Text;

/// <summary>
/// The translator: holds the translation tables and a lookup for the current language, and tells the text
/// components when the language changed. Keys are the table name, "/" and the entry key.
/// </summary>
public class QVDLocalization : Singleton<QVDLocalization>
{
    public const string LANGUAGE_NOT_SET = "Language not set.";
    public const string TRANSLATION_NOT_FOUND = "Translation not found.";
    /// <summary>The language whose text stands in for an empty or missing cell of another language.</summary>
    public const string FALLBACK_LANGUAGE = "English";

    /// <summary>Editor data: the language names that may be set.</summary>
    public List<string> languages = new(LanguageHelper.LANGUAGE_NAMES);
    /// <summary>Editor data: the translation tables; the shipped ones are read when none were given.</summary>
    public List<QVDLocalizedTableGroup> tables = new();
    /// <summary>Editor hook: when <see cref="set"/> is on, the next frame applies <see cref="setLanguage"/>.</summary>
    public string setLanguage = "";
    public bool set;
    /// <summary>Editor data: the table files the tables were made from; not read at run time.</summary>
    public string[] csvTables = Array.Empty<string>();

    /// <summary>Raised after each successful language change, in registration order.</summary>
    public static event Action? OnLanguageChanged;

    private Dictionary<string, Dictionary<string, string>>? _localizedTables;
    private string? _language;
    private CultureInfo _culture = CultureInfo.InvariantCulture;

    /// <summary>The language set last, or null before the first.</summary>
    public string? currentLanguage => _language;

    protected override void OnAwake()
    {
        if (!_live.IsAlive()) _live = this;
        if (tables.Count > 0) return;
        tables = TranslationTables.LoadShipped();
        csvTables = tables.Select(t => t.name + TranslationTables.FILE_EXTENSION).ToArray();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_live, this)) _live = null;
    }

    protected override void Update()
    {
        if (!set) return;
        set = false;
        SetLanguage(setLanguage);
    }

    /// <summary>
    /// Builds the lookup for <paramref name="aLanguage"/> aside and swaps it in whole, then runs the change
    /// callbacks. A bad row or a group without the language is logged and skipped (that group's keys give
    /// their fallback); start-up never fails on table data.
    /// </summary>
    public void SetLanguage(string aLanguage)
    {
        if (aLanguage == null || !languages.Contains(aLanguage, StringComparer.Ordinal))
        {
            Log.Error(aLanguage + " is not defined in languages list.");
            return;
        }

        var built = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var group in tables)
        {
            if (group == null) continue;
            var groupName = group.name ?? "";
            var keyTable = group.localizedTables is { Length: > 0 } ? group.localizedTables[0] : null;
            if (keyTable == null)
            {
                Log.Error("Table " + groupName + " has no key table.");
                continue;
            }
            if (built.ContainsKey(groupName))
            {
                Log.Error("Table " + groupName + " is defined more than once; the later one is skipped.");
                continue;
            }

            var found = FindLanguage(group, aLanguage);
            var fallback = aLanguage == FALLBACK_LANGUAGE ? null : FindLanguage(group, FALLBACK_LANGUAGE)?.values;
            if (found == null)
            {
                Log.Error(aLanguage + " language for table " + groupName + " not found.");
                continue;
            }

            var keys = keyTable.values ?? new List<string>();
            var texts = found.values ?? new List<string>();
            var map = new Dictionary<string, string>(keys.Count, StringComparer.Ordinal);
            for (int j = 0; j < keys.Count; j++)
            {
                var key = keys[j];
                if (key == null) continue;
                var text = j < texts.Count ? texts[j] : null;
                if (string.IsNullOrEmpty(text))
                {
                    // An empty cell is a text not yet translated: the fallback language's text stands in.
                    text = fallback != null && j < fallback.Count && !string.IsNullOrEmpty(fallback[j]) ? fallback[j] : null;
                    if (text == null)
                    {
                        Log.Error("Table " + groupName + " has no " + aLanguage + " text for the key " + key + ".");
                        continue;
                    }
                    Log.Warning("Table " + groupName + " has no " + aLanguage + " text for the key " + key + "; the " +
                                FALLBACK_LANGUAGE + " text is shown.");
                }
                if (!map.TryAdd(key, text))
                    Log.Error("Table " + groupName + " has the key " + key + " more than once; the later one is skipped.");
            }
            built.Add(groupName, map);
        }

        _localizedTables = built;
        _language = aLanguage;
        _live = this;
        _culture = LanguageHelper.GetCulture(aLanguage);
        OnLanguageChanged?.Invoke();
    }

    private static QVDLocalizedTable? FindLanguage(QVDLocalizedTableGroup aGroup, string aLanguage)
    {
        for (int i = 1; i < aGroup.localizedTables.Length; i++)
        {
            if (string.Equals(aGroup.localizedTables[i]?.language, aLanguage, StringComparison.Ordinal)) return aGroup.localizedTables[i];
        }
        return null;
    }

    // The translator that answers the class-wide lookups: the one that set a language last, else the first one
    // awake, else the manager's instance; a lookup never creates one.
    private static QVDLocalization? _live;
    private static QVDLocalization? Live => _live.IsAlive() ? _live : HasInstance ? Instance : null;

    /// <summary>True once a language was set.</summary>
    public static bool TranslationLoaded() => Live?._localizedTables != null;

    /// <summary>The current language, or null before one was set.</summary>
    public static string? CurrentLanguage => Live?._language;

    /// <summary>The culture of the current language (the invariant culture before one was set).</summary>
    public static CultureInfo CurrentCulture => Live?._culture ?? CultureInfo.InvariantCulture;

    /// <summary>Upper case for display, by the rules of the current language.</summary>
    public static string ToDisplayUpper(string aText) => (aText ?? "").ToUpper(CurrentCulture);

    public static string GetTranslation(string aKey) => GetTranslation(aKey, TRANSLATION_NOT_FOUND);

    /// <summary>
    /// "Language not set." before any language; a key that is not exactly "table/entry" gives (and logs) the
    /// wrong-key text; a missing table or entry gives <paramref name="aFallback"/>.
    /// </summary>
    public static string GetTranslation(string aKey, string aFallback)
    {
        var lookup = Live?._localizedTables;
        if (lookup == null) return LANGUAGE_NOT_SET;

        var parts = (aKey ?? "").Split('/');
        if (parts.Length != 2)
        {
            var wrong = "Wrong key \"" + aKey + "\"";
            Log.Error(wrong);
            return wrong;
        }
        if (!lookup.TryGetValue(parts[0], out var table)) return aFallback;
        return table.TryGetValue(parts[1], out var text) ? text : aFallback;
    }
}
