using System.Globalization;
using Engine.Data;
using SkiJump.Foundation.Core;

namespace SkiJump.Menus.Shop;

/// <summary>
/// The gem packs per store, read from "shop/gems_packs.csv": one row per product id, an amount and a
/// display amount for each store column.
/// </summary>
public static class GemsPackTable
{
    public const string FILE = "shop/gems_packs.csv";

    /// <summary>The product ids in the order they are registered and shown.</summary>
    public static readonly string[] ProductIds = { "diamonds1", "diamonds2", "diamonds3", "diamonds4", "diamonds5", "diamonds6" };

    /// <summary>The packs of one store, by product id; a bad row throws with the file, row and column.</summary>
    public static List<(string Id, GemsProduct Pack)> Read(StorePlatform aPlatform) => Parse(TextAsset.Load(FILE), aPlatform);

    public static List<(string Id, GemsProduct Pack)> Parse(TextAsset aTable, StorePlatform aPlatform)
    {
        var rows = CSVReader.Read(aTable);
        if (rows.Count == 0) throw new InvalidDataException($"{aTable.name}: the table is empty.");
        var header = rows[0];
        string prefix = aPlatform switch
        {
            StorePlatform.Android => "android",
            StorePlatform.IPhone => "iphone",
            _ => "desktop",
        };
        int amountCol = header.IndexOf(prefix + "Amount");
        int displayCol = header.IndexOf(prefix + "Display");
        if (amountCol < 0 || displayCol < 0) throw new InvalidDataException($"{aTable.name}: no columns \"{prefix}Amount\" and \"{prefix}Display\".");
        var list = new List<(string, GemsProduct)>();
        for (int r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            if (row.Count == 1 && row[0].Length == 0) continue;
            if (row.Count <= Math.Max(amountCol, displayCol))
                throw new InvalidDataException($"{aTable.name}: row {r + 1} has {row.Count} fields.");
            if (!int.TryParse(row[amountCol], NumberStyles.None, CultureInfo.InvariantCulture, out int amount) || amount <= 0)
                throw new InvalidDataException($"{aTable.name}: row {r + 1}, column \"{prefix}Amount\": \"{row[amountCol]}\" is not a positive amount.");
            list.Add((row[0], new GemsProduct(amount, row[displayCol], "")));
        }
        return list;
    }
}
