using System.Text;
using Engine.Logging;
using SkiJump.Foundation.Core;

namespace SkiJump.Foundation.Text;

/// <summary>
/// Reads the shipped translation tables: one comma-separated file per table under the content folder's
/// "translations", named after the table; a header of the key column's name and the language names, then one
/// row per key.
/// </summary>
public static class TranslationTables
{
    public const string DIRECTORY_NAME = "translations";
    public const string FILE_EXTENSION = ".csv";

    /// <summary>The tables of the content folder; none (logged) when it cannot be found.</summary>
    public static List<QVDLocalizedTableGroup> LoadShipped()
    {
        var content = FindContentDirectory();
        if (content == null)
        {
            Log.Error("TranslationTables.LoadShipped error. The content folder was not found.");
            return new List<QVDLocalizedTableGroup>();
        }
        return LoadDirectory(Path.Combine(content, DIRECTORY_NAME));
    }

    /// <summary>Every table file of a folder, in ordinal order of the file names.</summary>
    public static List<QVDLocalizedTableGroup> LoadDirectory(string aDirectory)
    {
        var groups = new List<QVDLocalizedTableGroup>();
        if (!Directory.Exists(aDirectory))
        {
            Log.Error("TranslationTables.LoadDirectory error. No folder " + aDirectory);
            return groups;
        }
        var files = Directory.GetFiles(aDirectory, "*" + FILE_EXTENSION).OrderBy(f => f, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string text;
            try
            {
                text = File.ReadAllText(file, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("TranslationTables.LoadDirectory error. " + file + ": " + e.Message);
                continue;
            }
            var group = FromCsv(Path.GetFileNameWithoutExtension(file), text);
            if (group != null) groups.Add(group);
        }
        return groups;
    }

    /// <summary>
    /// One table from its text. Rows whose cell count differs from the header's are logged and skipped, so
    /// every language keeps its texts at the positions of their keys; blank lines are ignored.
    /// </summary>
    public static QVDLocalizedTableGroup? FromCsv(string aName, string aText)
    {
        var rows = ReadCsv(aText).Where(r => !(r.Count == 1 && r[0].Length == 0)).ToList();
        if (rows.Count == 0 || rows[0].Count < 2)
        {
            Log.Error("TranslationTables.FromCsv error. Table " + aName + " has no header of keys and languages.");
            return null;
        }
        var header = rows[0];
        var columns = header.Select(_ => new List<string>()).ToArray();
        for (int r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Count != header.Count)
            {
                Log.Error("TranslationTables.FromCsv error. Table " + aName + " row " + r + " (" + row[0] + ") has " +
                          row.Count + " cells instead of " + header.Count + "; the row is skipped.");
                continue;
            }
            for (int c = 0; c < row.Count; c++) columns[c].Add(row[c]);
        }
        return new QVDLocalizedTableGroup
        {
            name = aName,
            localizedTables = header.Select((language, c) => new QVDLocalizedTable
            {
                name = aName + "_" + language,
                language = language,
                values = columns[c],
            }).ToArray(),
        };
    }

    /// <summary>Comma-separated text to rows of fields, by the game's CSV rules.</summary>
    internal static List<List<string>> ReadCsv(string aText) => CSVReader.Read(new Engine.Data.TextAsset("table", aText ?? ""));

    internal static string? FindContentDirectory()
    {
        try { return Engine.Data.ContentFolder.Path; }
        catch (DirectoryNotFoundException) { return null; }
    }
}
