/*
 * Passes the questions about cups, shirt numbers and stored results unchanged to the wrapped
 * context, and answers the two about the room from the multiplayer managers' static fields. It
 * keeps no copy, so each call reads the current values.
 */
using SkiJump.Foundation.State.Items;
using SkiJump.Jumper.View;

namespace com.tamsel.multiplayer;

/// <summary>The shirts' view of the room (the local player's place, the room hill's picture) over the competitions' own.</summary>
public sealed class MultiplayerShirtContext(IShirtContext aCompetitions) : IShirtContext
{
    public int GetPlayerPlaceInCup(ItemCup? aCup, bool aCountCurrent) => aCompetitions.GetPlayerPlaceInCup(aCup, aCountCurrent);
    public int GetJumperPlaceInCup(ItemSkiJumper aSkiJumper, ItemCup? aCup, bool aCountCurrent) => aCompetitions.GetJumperPlaceInCup(aSkiJumper, aCup, aCountCurrent);
    public int GetCurrentShirtNumber(ItemSkiJumper? aSkiJumper) => aCompetitions.GetCurrentShirtNumber(aSkiJumper);
    public int GetQualifyingCompetitorCount(ItemCompetition aCompetition) => aCompetitions.GetQualifyingCompetitorCount(aCompetition);
    public bool HasStoredResults(ItemCompetition aCompetition) => aCompetitions.HasStoredResults(aCompetition);
    public ItemCompetition? GetNextCompetition() => aCompetitions.GetNextCompetition();
    /// <summary>
    /// Null until the room's list has found the local member; the field outlives the players
    /// manager, so the last place can still be read afterwards.
    /// </summary>
    public int? GetLocalPlayerRoundPlace() => MultiplayerPlayersManager.localPlayer?.CurrentRoundPlace;
    /// <summary>
    /// Empty, not null, when no hill is set or it names no image.
    /// </summary>
    public string GetMultiplayerHillImageName() => MultiplayerCompetitionManager.competitionHill?.shirtTextImageName ?? "";
}
