namespace SkiJump.Career.Presets;

/// <summary>The jumper presets in three divisions.</summary>
public sealed class SkiJumperPresetList
{
    public List<SkiJumperPreset> firstDivision = new();
    public List<SkiJumperPreset> secondDivision = new();
    public List<SkiJumperPreset> fakeDivision = new();

    /// <summary>A new list: the first division, then the second, then the fake one, each in its own order.</summary>
    public List<SkiJumperPreset> GetCombinedList()
    {
        var all = new List<SkiJumperPreset>(firstDivision.Count + secondDivision.Count + fakeDivision.Count);
        all.AddRange(firstDivision);
        all.AddRange(secondDivision);
        all.AddRange(fakeDivision);
        return all;
    }
}
