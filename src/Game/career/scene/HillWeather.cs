using SkiJump.Career.Competitions;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Career.Scene;

/// <summary>
/// The weather of the competition on the hill, drawn from the competition's possible weathers for each
/// round, until the scenery's weather (lights, fog, snow) takes the draws over.
/// </summary>
public sealed class HillWeather
{
    public ItemWeather? currentItemWeather { get; private set; }

    public void UpdateWeather(CompetitionRoundType? aRound = null)
    {
        var slot = Foundation.State.ItemSlotManager.Instance?.GetSlot(Foundation.State.ItemSlotType.CurrentCompetition);
        var possible = (slot?.item as ItemCompetition)?.possibleWeather;
        if (possible == null || possible.Length == 0) return;
        currentItemWeather = possible[CompetitionManager.random.Range(0, possible.Length)];
    }
}
