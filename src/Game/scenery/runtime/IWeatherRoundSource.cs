namespace SkiJump.Scenery.Runtime;

/// <summary>
/// What the weather needs to know of the competition on the hill, installed by the composition root in
/// the service registry: the round being jumped, the competition's wind, and the weather recorded in the
/// replay being played (null when the scene is not a replay).
/// </summary>
public interface IWeatherRoundSource
{
    WeatherRound CurrentRound { get; }
    float Wind { get; }
    string? ReplayWeatherName { get; }
}
