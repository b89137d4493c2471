namespace Engine.Hosting;

/// <summary>
/// What the engine must be told about the program it runs: the name (window title, folder of its saves and
/// settings), the environment variables that move its folders, how its source tree is recognised, and the
/// names of the engine's popup templates. The host sets it once at start-up, before any folder is used; the
/// defaults are neutral ones for the engine's own tests.
/// </summary>
public sealed record AppIdentity
{
    /// <summary>The program's name: the default window title and the folder under the data and config homes.</summary>
    public string Name { get; init; } = "EngineApp";

    /// <summary>Names the persistent data folder, overriding the platform's choice.</summary>
    public string DataDirVariable { get; init; } = "ENGINEAPP_DATA_DIR";

    /// <summary>Names the config folder, overriding the platform's choice.</summary>
    public string ConfigDirVariable { get; init; } = "ENGINEAPP_CONFIG_DIR";

    /// <summary>Names the content folder, overriding the one beside the binary.</summary>
    public string ContentVariable { get; init; } = "ENGINEAPP_CONTENT";

    /// <summary>The file (or file pattern) that marks the source tree's root, where the content folder lives.</summary>
    public string SourceTreeMarker { get; init; } = "*.slnx";

    /// <summary>Template name of the engine's message popup (one text, OK and close).</summary>
    public string MessageOkPopup { get; init; } = "MessageOk";

    /// <summary>Template name of the engine's text input popup.</summary>
    public string TextInputPopup { get; init; } = "TextInput";

    private static AppIdentity _current = new();

    /// <summary>The identity in effect.</summary>
    public static AppIdentity Current => _current;

    /// <summary>Sets the identity; folders found under the previous one are looked up again.</summary>
    public static void Use(AppIdentity identity)
    {
        ArgumentNullException.ThrowIfNull(identity);
        _current = identity;
        Data.ContentFolder.ForgetResolved();
    }
}
