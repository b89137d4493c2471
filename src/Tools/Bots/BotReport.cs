using com.tamsel.multiplayer;

namespace Tools.Bots;

/// <summary>One competition of one bot: the room, the phases it saw, how it ended and its last standings.</summary>
public sealed record BotReport(string nickName, int playerId, string room, BotOutcome outcome, string reason,
    IReadOnlyList<MultiplayerCompetitionState> phases, IReadOnlyList<BotStanding> standings)
{
    public static string Describe(BotOutcome aOutcome) => aOutcome switch
    {
        BotOutcome.Finished => "finished",
        BotOutcome.Cut => "cut",
        BotOutcome.Aborted => "aborted",
        BotOutcome.Lost => "lost",
        _ => "stopped",
    };
}
