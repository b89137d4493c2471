using System.Text;
using Engine.Data;

namespace SkiJump.Foundation.Core;

/// <summary>Reads comma-separated text into rows of field texts.</summary>
public static class CSVReader
{
    /// <summary>
    /// Rows of fields. Double quotes switch quoting (commas and line feeds inside are kept), two in a row give
    /// one double quote, carriage returns are dropped; a text ending with a line feed ends with a row holding
    /// one empty field.
    /// </summary>
    public static List<List<string>> Read(TextAsset aTextAsset)
    {
        ArgumentNullException.ThrowIfNull(aTextAsset);
        string text = aTextAsset.text.Replace("\r", "");
        var rows = new List<List<string>> { new() };
        var field = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"')
            {
                if (i + 1 < text.Length && text[i + 1] == '"')
                {
                    field.Append('"');
                    i++;
                }
                else quoted = !quoted;
            }
            else if (c == ',' && !quoted)
            {
                rows[^1].Add(field.ToString());
                field.Clear();
            }
            else if (c == '\n' && !quoted)
            {
                rows[^1].Add(field.ToString());
                field.Clear();
                rows.Add(new List<string>());
            }
            else field.Append(c);
        }
        rows[^1].Add(field.ToString());
        return rows;
    }
}
