using SkiJump.Foundation.State;

namespace SkiJump.Menus.Shop;

/// <summary>
/// The transaction ids of the purchases already granted, kept in the save beside the gems themselves (the
/// same section, so one write holds both), so a purchase the store delivers again is granted only once.
/// </summary>
public sealed class GemsGrantLedger
{
    public const string KEY = "gemsGrantedTransactions";

    /// <summary>How many ids are kept; far more than a store ever redelivers.</summary>
    public const int CAPACITY = 500;

    private readonly GameDataString _data = new() { name = KEY, defaultValue = "" };
    private List<string>? _ids;

    private List<string> Ids => _ids ??= (StateStore.LoadGameDataString(_data) ?? "")
        .Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    public bool Contains(string aTransactionId) => Ids.Contains(aTransactionId, StringComparer.Ordinal);

    /// <summary>Adds the id (written with the next save; the caller flushes).</summary>
    public void Add(string aTransactionId)
    {
        if (Contains(aTransactionId)) return;
        Ids.Add(aTransactionId);
        if (Ids.Count > CAPACITY) Ids.RemoveRange(0, Ids.Count - CAPACITY);
        _data._value = string.Join("\n", Ids);
        StateStore.SaveGameDataString(_data);
    }

    /// <summary>Forgets what was read, so the next question reads the save again.</summary>
    public void Reload() => _ids = null;
}
