namespace Engine.Data;

/// <summary>A text file of the content folder (tables, lists), read whole.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }
    public string text { get; }

    /// <summary>Reads a text file given relative to the content folder; its name is the file name without extension.</summary>
    public static TextAsset Load(string relativePath) =>
        new(Path.GetFileNameWithoutExtension(relativePath), File.ReadAllText(ContentFolder.Combine(relativePath)));
}
