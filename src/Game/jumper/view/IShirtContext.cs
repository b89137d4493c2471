using System.Numerics;
using Engine.Logging;
using Engine.Messaging;
using Engine.Rendering;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.View;

/// <summary>
/// What the shirts read of the competitions, the stored results and the multiplayer room. The career and
/// multiplayer services install their own; until then every query has the neutral answer (first place is
/// not assumed: place 0, bib 1, no next competition).
/// </summary>
public interface IShirtContext
{
    /// <summary>The player's place in the cup, counting the current competition or not (0 when not placed).</summary>
    int GetPlayerPlaceInCup(ItemCup? aCup, bool aCountCurrent);
    int GetJumperPlaceInCup(ItemSkiJumper aSkiJumper, ItemCup? aCup, bool aCountCurrent);
    /// <summary>The bib of a competitor of the current competition (null for the player).</summary>
    int GetCurrentShirtNumber(ItemSkiJumper? aSkiJumper);
    /// <summary>Competitors of the competition's qualifying start list, the player included.</summary>
    int GetQualifyingCompetitorCount(ItemCompetition aCompetition);
    bool HasStoredResults(ItemCompetition aCompetition);
    ItemCompetition? GetNextCompetition();
    /// <summary>The local player's place in the multiplayer round, or null without a local player.</summary>
    int? GetLocalPlayerRoundPlace();
    /// <summary>The shirt image name of the multiplayer hill.</summary>
    string GetMultiplayerHillImageName();
}
