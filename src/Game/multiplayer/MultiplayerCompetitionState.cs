namespace com.tamsel.multiplayer;

/// <summary>The phases of an online competition, shared through the room property "cs".</summary>
public enum MultiplayerCompetitionState
{
    Initializing = 0,
    WaitingForPlayers = 1,
    Qualifications = 2,
    QualificationsSummary = 3,
    FirstRound = 4,
    FirstRoundSummary = 5,
    FinalRound = 6,
    FinalRoundSummary = 7,
    Decoration = 8,
    Finished = 9,
    Aborting = 10,
}
