namespace BMSave;

/// <summary>
/// What stopped the save: the kind, the detail for the log and the screen (a folder, a system message), and
/// for a lost section the sections concerned. Nothing of the save is deleted when one is raised.
/// </summary>
public sealed record SaveFault(SaveFaultKind Kind, string Detail, IReadOnlyList<string> Sections)
{
    public SaveFault(SaveFaultKind aKind, string aDetail) : this(aKind, aDetail, Array.Empty<string>()) { }

    public override string ToString() =>
        Kind + ": " + Detail + (Sections.Count > 0 ? " (sections " + string.Join(", ", Sections) + ")" : "");
}
