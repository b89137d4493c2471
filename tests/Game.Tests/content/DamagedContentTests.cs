/*
 * Breaks one spot in a private copy of the content and checks that loading it throws an
 * InvalidDataException naming the file and field. The constructor builds the copy in a temporary
 * folder, Damage edits one file in it, and Dispose deletes it; xUnit creates a new instance for
 * each case, so one damage never reaches the next. Item and texture files go through
 * ContentLoader.Load, hill and calibration files through HillData.Load.
 */
using SkiJump.Foundation.State;
using SkiJump.Jumper.Simulation;

namespace Game.Tests.Content;

/// <summary>A damaged content file stops the load with the file, the field and what is wrong, never a bare parse error.</summary>
public class DamagedContentTests : IDisposable
{
    /// <summary>
    /// Must be a constant, because the InlineData attributes below build file names from it.
    /// </summary>
    private const string HILL = "lindvik_K25";
    private readonly string _dir = Directory.CreateTempSubdirectory("skijump-damaged-").FullName;

    public DamagedContentTests()
    {
        var from = ContentLoader.FindContentDirectory();
        foreach (var folder in new[] { "items", "images" })
        {
            Directory.CreateDirectory(Path.Combine(_dir, folder));
            foreach (var f in Directory.GetFiles(Path.Combine(from, folder)))
                File.Copy(f, Path.Combine(_dir, folder, Path.GetFileName(f)));
        }
        // Just this hill's files are copied; the last test shows that the content loads without
        // those of the other hills.
        Directory.CreateDirectory(Path.Combine(_dir, "hills"));
        foreach (var f in new[] { HILL + ".json", HILL + ".calibration.json" })
            File.Copy(Path.Combine(from, "hills", f), Path.Combine(_dir, "hills", f));
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>Replaces the first <paramref name="find"/> of a file; with no replacement the file ends just before it.</summary>
    private void Damage(string aFile, string find, string? replacement)
    {
        var path = Path.Combine(_dir, aFile);
        var text = File.ReadAllText(path);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Stops a case whose text has vanished from the shipped file, which would otherwise be
        // loaded undamaged.
        Assert.True(at >= 0, $"{aFile} has no {find}");
        // Null cuts the file off at the match, while an empty replacement removes the match and
        // keeps the rest.
        File.WriteAllText(path, text[..at] + (replacement == null ? "" : replacement + text[(at + find.Length)..]));
    }

    /// <summary>
    /// The last row renames the real value to "x" and puts 3 under "textures", so the file stays
    /// valid JSON with a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("items/hills.json", "\"hs\": 30", null, "items[0]", "not valid JSON")]
    [InlineData("items/hills.json", "\"kPoint\": 25", "\"kPoint\": \"far\"", "items[0].kPoint", "could not be converted")]
    [InlineData("items/hills.json", "\"size\": \"XS\",", "", "size", "missing")]
    [InlineData("items/hills.json", "\"kPoint\": 25", "\"kPont\": 25", "items[0].kPont", "kPont")]
    [InlineData("items/competitions.json", "\"hill\": \"lindvik_K25\"", "\"hill\": \"nowhere_K1\"", "hill", "no item named \"nowhere_K1\"")]
    [InlineData("items/competitions.json", "\"hill\": \"lindvik_K25\"", "\"hill\": \"norway\"", "hill", "\"norway\" is a ItemCountry, not a ItemHill")]
    [InlineData("items/skijumpers.json", "\"equipmentPreset\": \"", "\"equipmentPreset\": \"x", "equipmentPreset", "no preset named")]
    [InlineData("items/slots.json", "\"defaultItem\": \"ski_01\"", "\"defaultItem\": 7", "slots[2].defaultItem", "reference")]
    [InlineData("items/cupsmanager.json", "\"norAir\": \"norAir\"", "\"norAir\": \"usa\"", "norAir", "not a ItemCup")]
    [InlineData("items/properties.json", "\"properties\"", "\"propertys\"", "propertys", "propertys")]
    [InlineData("images/textures.json", "\"textures\"", "\"textures\": 3, \"x\"", "textures", "could not be converted")]
    public void A_damaged_item_file_names_the_file_and_field(string aFile, string find, string? replacement, string field, string message)
    {
        Damage(aFile, find, replacement);

        var e = Assert.Throws<InvalidDataException>(() => ContentLoader.Load(_dir));

        // The message can hold several lines, but exactly one may start with the damaged file.
        var line = Assert.Single(e.Message.Split('\n'), l => l.StartsWith(aFile + ":", StringComparison.Ordinal));
        Assert.Contains($"field \"{field}\": ", line);
        Assert.Contains(message, line);
    }

    /// <summary>
    /// Cutting before "0.3]" leaves one complete friction value, so the error points at index 1.
    /// </summary>
    [Theory]
    [InlineData(HILL + ".json", "0.3]", null, "defaultFriction[1]")]
    [InlineData(HILL + ".json", "\"kPoint\": 25", "\"kPoint\": [25]", "kPoint")]
    [InlineData(HILL + ".calibration.json", "\"targetSkill\": 60", "\"targetSkill\": \"sixty\"", "playerSimulations[0].simulationResults[0].targetSkill")]
    [InlineData(HILL + ".calibration.json", "0.525", null, "playerSimulations[0].simulationResults[0].airFlowLiftForce")]
    public void A_damaged_hill_or_calibration_file_names_the_file_and_field(string aFile, string find, string? replacement, string field)
    {
        Damage(Path.Combine("hills", aFile), find, replacement);

        var e = Assert.Throws<InvalidDataException>(() => HillData.Load(_dir, HILL));

        // Problems are separated by " | ", and the damaged file must come first, with a forward
        // slash on any platform.
        Assert.StartsWith($"hills/{aFile}: field \"{field}\": ", e.Message.Split(" | ")[0]);
    }

    /// <summary>
    /// Shows that the copy itself is complete, so the failures above come from the damage.
    /// </summary>
    [Fact]
    public void The_copied_content_loads_untouched()
    {
        var content = ContentLoader.Load(_dir);
        Assert.NotEmpty(content.itemGroups);
        Assert.NotEmpty(HillData.Load(_dir, HILL).playerSimulations);
    }
}
