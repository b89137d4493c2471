namespace com.tamsel.multiplayer;

/// <summary>
/// The room's standings rules, without the room: the round a phase sorts by, the sort with shared places,
/// and the cut after a summary.
/// </summary>
public static class StandingsRules
{
    /// <summary>The round a phase's standings are sorted by; null in phases that keep the list as it is.</summary>
    public static int? SortRound(MultiplayerCompetitionState aState) => aState switch
    {
        MultiplayerCompetitionState.Qualifications or MultiplayerCompetitionState.QualificationsSummary => 0,
        MultiplayerCompetitionState.FirstRound or MultiplayerCompetitionState.FirstRoundSummary => 1,
        MultiplayerCompetitionState.FinalRound or MultiplayerCompetitionState.FinalRoundSummary => 2,
        _ => null,
    };

    /// <summary>
    /// Sorts by the round's summary points, highest first, equal points by the round's distance, longest first;
    /// each player's place is 1 + the index of the first player with exactly its points (120, 110, 110, 90 give
    /// 1, 2, 2, 4).
    /// </summary>
    public static void SortAndPlace(List<MultiplayerPlayer> aPlayers, int aRound)
    {
        var sorted = aPlayers.OrderByDescending(p => p.SummaryPoints(aRound)).ThenByDescending(p => p.GetDistance(aRound)).ToList();
        aPlayers.Clear();
        aPlayers.AddRange(sorted);
        for (int i = 0; i < aPlayers.Count; i++)
            aPlayers[i].CurrentRoundPlace = i > 0 && aPlayers[i].SummaryPoints(aRound) == aPlayers[i - 1].SummaryPoints(aRound)
                ? aPlayers[i - 1].CurrentRoundPlace
                : i + 1;
    }

    /// <summary>Removes the players placed after <paramref name="aKept"/>; those sharing the last kept place stay.</summary>
    public static void RemoveUnqualified(List<MultiplayerPlayer> aPlayers, int aKept) =>
        aPlayers.RemoveAll(p => p.CurrentRoundPlace > aKept);
}
