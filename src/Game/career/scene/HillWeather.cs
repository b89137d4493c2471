using Engine.Scenes;
using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;
using SkiJump.Scenery.Runtime;

namespace SkiJump.Career.Scene;

/// <summary>
/// The weather of the competition on the hill. The hill's scenery draws the weather item once per scene and
/// lights, fogs and snows each round as its preset says; a replay shows the weather it recorded. Without the
/// scenery (a bare test scene) the item is drawn here from the competition's possible weathers.
/// </summary>
public sealed class HillWeather
{
    public ItemWeather? currentItemWeather { get; private set; }

    public void UpdateWeather(CompetitionRoundType? aRound = null)
    {
        var scenery = Scenery();
        if (scenery != null)
        {
            scenery.UpdateWeather((WeatherRound)(int)(aRound ?? CompetitionManager.currentRound));
            currentItemWeather = scenery.currentItemWeather;
            return;
        }
        var slot = Foundation.State.ItemSlotManager.Instance?.GetSlot(Foundation.State.ItemSlotType.CurrentCompetition);
        var possible = (slot?.item as ItemCompetition)?.possibleWeather;
        if (possible == null || possible.Length == 0) return;
        currentItemWeather = possible[CompetitionManager.random.Range(0, possible.Length)];
    }

    /// <summary>The weather a replay records: the preset on show, else the drawn item's name.</summary>
    public string? RecordedName => Scenery()?.currentWeather?.gameObject.name ?? currentItemWeather?.name;

    /// <summary>Shows the weather a replay recorded (by its preset's name); the round's weather when none was recorded.</summary>
    public void ShowRecorded(string? aWeatherName)
    {
        var scenery = Scenery();
        if (string.IsNullOrEmpty(aWeatherName) || scenery == null)
        {
            UpdateWeather();
            return;
        }
        if (scenery.GetWeatherByName(aWeatherName) is { } w) scenery.ApplyWeather(w);
    }

    private static WeatherManager? Scenery()
    {
        var found = SceneObject.FindObjectsOfType<WeatherManager>();
        return found.Length > 0 ? found[0] : null;
    }
}
