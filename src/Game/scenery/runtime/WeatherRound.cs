namespace SkiJump.Scenery.Runtime;

/// <summary>The round a weather is asked for; the values are those of the competition's round types.</summary>
public enum WeatherRound
{
    Qualifying = 0,
    FirstRound = 1,
    FinalRound = 2,
}
