namespace SkiJump.Foundation.State;

/// <summary>The item names of the four cups the career follows, from items/cupsmanager.json.</summary>
public sealed class CupsManagerNames
{
    public string? worldCup;
    public string? fourHills;
    public string? norAir;
    public string? juniorCup;
}
