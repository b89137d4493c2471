namespace SkiJump.Foundation.Text;

/// <summary>One column of a translation table: the entry keys, or one language's texts in key order.</summary>
public class QVDLocalizedTable
{
    /// <summary>The asset name (the table's file and column, for messages).</summary>
    public string name = "";
    /// <summary>A language name; the key column of a group carries the key header instead.</summary>
    public string language = "";
    public List<string> values = new();
}
