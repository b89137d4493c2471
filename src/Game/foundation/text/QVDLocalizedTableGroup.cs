namespace SkiJump.Foundation.Text;

/// <summary>
/// A translation table: keys are "<see cref="name"/>/entry". The first table supplies the entry keys and is
/// never taken as a language; every other table holds one language's texts at the positions of their keys.
/// </summary>
public class QVDLocalizedTableGroup
{
    public string name = "";
    public QVDLocalizedTable[] localizedTables = Array.Empty<QVDLocalizedTable>();
}
