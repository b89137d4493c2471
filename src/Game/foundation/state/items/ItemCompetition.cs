namespace SkiJump.Foundation.State.Items;

/// <summary>One competition of a calendar.</summary>
public class ItemCompetition : Item
{
    public CompetitionType competitionType;
    public ItemCup? cup;
    public ItemHill? hill;
    public int day;
    public CompetitionMonth month;
    public ItemWeather[] possibleWeather = Array.Empty<ItemWeather>();
    /// <summary>The worst cup place with which the player may enter; 0 means no limit.</summary>
    public int MinPosition;
}
