/*
 * Answers with fixed values so that JumperShirtManager can bake shirts when no IShirtContext is
 * registered.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Messaging;
using Engine.Rendering;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.State;

namespace SkiJump.Jumper.View;

/// <summary>The neutral shirt context.</summary>
public sealed class NeutralShirtContext : IShirtContext
{
    /// <summary>
    /// 0 is no real place, so a test for first place fails unless the caller clamps it to 1.
    /// </summary>
    public int GetPlayerPlaceInCup(ItemCup? aCup, bool aCountCurrent) => 0;
    public int GetJumperPlaceInCup(ItemSkiJumper aSkiJumper, ItemCup? aCup, bool aCountCurrent) => 0;
    public int GetCurrentShirtNumber(ItemSkiJumper? aSkiJumper) => 1;
    public int GetQualifyingCompetitorCount(ItemCompetition aCompetition) => 1;
    public bool HasStoredResults(ItemCompetition aCompetition) => false;
    /// <summary>
    /// With null, UpdateMenuShirt returns without baking.
    /// </summary>
    public ItemCompetition? GetNextCompetition() => null;
    public int? GetLocalPlayerRoundPlace() => null;
    public string GetMultiplayerHillImageName() => "";
}
