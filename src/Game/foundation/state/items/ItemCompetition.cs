namespace SkiJump.Foundation.State.Items;

public enum CompetitionType
{
    Individual = 0,
    Team = 1,
}

public enum CompetitionMonth
{
    january = 0,
    february = 1,
    march = 2,
    april = 3,
    may = 4,
    june = 5,
    july = 6,
    august = 7,
    september = 8,
    october = 9,
    november = 10,
    december = 11,
}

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
