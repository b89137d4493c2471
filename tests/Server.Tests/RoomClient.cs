using com.tamsel.multiplayer;
using Engine.Scenes;

namespace Server.Tests;

/// <summary>
/// A game client's room side without its hill: the phases, the standings, and in each jump phase the
/// round's result published as the hill would after the jump.
/// </summary>
internal sealed class RoomClient : IMultiplayerScene
{
    public required SignalRRoom room;
    public required MultiplayerCompetitionManager competition;
    public required MultiplayerPlayersManager players;
    public required float[] distances;
    public required float[] points;
    public int exits;
    public List<(string Id, int Place, float Points)>? podium;
    public bool finished;

    public void ExitFromMultiplayerCompetition() => exits++;
    public int CachedPlayerCount => players.players.Count;
    public int LocalPlayerPlace => players.local?.CurrentRoundPlace ?? 0;
    public void RefreshStandings(MultiplayerCompetitionState aState) => players.Refresh();

    // What the hill does with each phase, without the hill: jump (publish the round's result) and remember the podium.
    public void OnPhase()
    {
        var state = competition.observedState;
        int? round = state switch
        {
            MultiplayerCompetitionState.Qualifications => 0,
            MultiplayerCompetitionState.FirstRound => 1,
            MultiplayerCompetitionState.FinalRound => 2,
            _ => null,
        };
        if (round is int r && players.local is { } local)
        {
            local.SetDistance(distances[r], r);
            local.SetPoints(points[r], r);
        }
        if (state == MultiplayerCompetitionState.Decoration)
            podium = players.players.Take(3).Select(p => (p.UserId, p.CurrentRoundPlace, p.SummaryPoints(2))).ToList();
        if (state == MultiplayerCompetitionState.Finished) finished = true;
    }

    /// <summary>A client on its own objects, started as the hill's components start.</summary>
    public static RoomClient Start(SignalRRoom aRoom, string aName, float[] aDistances, float[] aPoints)
    {
        var obj = new SceneObject(aName);
        var competition = obj.AddComponent<MultiplayerCompetitionManager>(m => { m.room = aRoom; m.enabled = false; });
        var players = obj.AddComponent<MultiplayerPlayersManager>(p => { p.room = aRoom; p.competition = competition; p.enabled = false; });
        var client = new RoomClient { room = aRoom, competition = competition, players = players, distances = aDistances, points = aPoints };
        competition.scene = client;
        competition.OnCompetitionStateChanged += client.OnPhase;
        competition.Begin();
        players.Begin();
        return client;
    }
}
