/// <summary>One column of a translation table: the entry keys, or one language's texts in key order.</summary>
namespace SkiJump.Foundation.Text;

public class QVDLocalizedTable
{
    /// <summary>The asset name (the table's file and column, for messages).</summary>
    public string name = "";
    /// <summary>A language name; the key column of a group carries the key header instead.</summary>
    public string language = "";
    public List<string> values = new();
}

/// <summary>
/// A translation table: keys are "<see cref="name"/>/entry". The first table supplies the entry keys and is
/// never taken as a language; every other table holds one language's texts at the positions of their keys.
/// </summary>
public class QVDLocalizedTableGroup
{
    public string name = "";
    public QVDLocalizedTable[] localizedTables = Array.Empty<QVDLocalizedTable>();
}
