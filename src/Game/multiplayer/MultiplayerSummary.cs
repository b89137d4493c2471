using System.Globalization;
using Engine.UI;
using SkiJump.Career.Results;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;

namespace com.tamsel.multiplayer;

/// <summary>
/// The round summary panel's room face: the members waiting in the room, then each round's standing, with
/// the countdown in the round line. Nick names are shown as plain text (the rows' labels never read markup).
/// </summary>
public static class MultiplayerSummary
{
    public const string MULTIPLAYER = "MULTIPLAYER";

    /// <summary>Fills the header for the room's phase and lists the members in standing order.</summary>
    public static void ShowMultiplayer(RoundSummaryHUD aHud, IRoom aRoom, MultiplayerCompetitionState aState, IReadOnlyList<MultiplayerPlayer> aPlayers)
    {
        string hillName = aRoom.RoomProperties.GetValueOrDefault(NetworkManager.HILL) as string ?? "";
        aHud.SetHillInformation(SkiJump.Foundation.State.ItemManager.Instance?.GetItem(hillName) as ItemHill ?? MultiplayerCompetitionManager.competitionHill);
        aHud.cupName!.text = MULTIPLAYER;
        aHud.cupTrophy!.texture = ScreenTransition.LogoTexture();
        aHud.competitionType!.text = aState switch
        {
            MultiplayerCompetitionState.QualificationsSummary => "QUALIFICATIONS",
            MultiplayerCompetitionState.FirstRoundSummary => "1ST ROUND",
            MultiplayerCompetitionState.FinalRoundSummary => "FINAL ROUND",
            _ => QVDLocalization.ToDisplayUpper(QVDLocalization.GetTranslation("Main/waiting_for_players")),
        };
        aHud.resultsText!.gameObject.SetActive(false);
        aHud.buttonContinue!.gameObject.SetActive(false);
        aHud.pointsLabel!.SetActive(false);
        aHud.resultSecondRound!.gameObject.SetActive(false);
        aHud.buttonMultiplayerExit!.gameObject.SetActive(!(aRoom.IsConnected && aRoom.InRoom));
        aHud.resultFirstRound!.gameObject.SetActive(aState == MultiplayerCompetitionState.FinalRoundSummary);
        aHud.round!.gameObject.SetActive(true);
        aHud.space!.gameObject.SetActive(true);
        if (aState > MultiplayerCompetitionState.WaitingForPlayers)
        {
            aHud.resultsText.gameObject.SetActive(true);
            aHud.resultsText.text = "RESULTS";
            aHud.resultSecondRound.gameObject.SetActive(true);
            aHud.resultSecondRound.text = "DIST";
            aHud.pointsLabel.SetActive(true);
        }
        UpdateMultiplayerResults(aHud, aRoom, aState, aPlayers);
        aHud.ScrollListToTop();
        aHud.View.showDelay = 1f;
        aHud.View.Show(true);
    }

    /// <summary>Rebuilds the list at once, one row per member in standing order.</summary>
    public static void UpdateMultiplayerResults(RoundSummaryHUD aHud, IRoom aRoom, MultiplayerCompetitionState aState, IReadOnlyList<MultiplayerPlayer> aPlayers)
    {
        var players = aPlayers.ToList();
        var limits = ReadLimits();
        aHud.UpdateResultListItems(players.Count, aHud.defaultListItems, i =>
        {
            var row = aHud.resultListItems[i].GetComponent<ResultListItemHUD>()!;
            SetMultiplayerResult(row, players[i], players[0], aState, limits);
        }, null);
    }

    /// <summary>The round line: the countdown in the waiting room and the summaries, blank while the phase changes or outside a room.</summary>
    public static string RoundLabel(bool aInRoom, bool aChanging, MultiplayerCompetitionState aState, int aTimer) =>
        !aInRoom || aChanging || aState is not (MultiplayerCompetitionState.WaitingForPlayers or MultiplayerCompetitionState.QualificationsSummary
            or MultiplayerCompetitionState.FirstRoundSummary or MultiplayerCompetitionState.FinalRoundSummary)
            ? ""
            : aTimer.ToString(CultureInfo.InvariantCulture) + " s";

    /// <summary>The places in normal colour: the room size while waiting, 50 after the qualification, 30 after the first round, all in the final.</summary>
    public static int PlaceLimit(MultiplayerCompetitionState aState, IReadOnlyDictionary<int, int> aLimits) => aState switch
    {
        MultiplayerCompetitionState.QualificationsSummary => aLimits.GetValueOrDefault(1, 50),
        MultiplayerCompetitionState.FirstRoundSummary => aLimits.GetValueOrDefault(2, 30),
        MultiplayerCompetitionState.FinalRoundSummary => 10000,
        _ => aLimits.GetValueOrDefault(0, 70),
    };

    /// <summary>The round a phase's rows show.</summary>
    public static int RowRound(MultiplayerCompetitionState aState) => aState switch
    {
        MultiplayerCompetitionState.FirstRound or MultiplayerCompetitionState.FirstRoundSummary => 1,
        MultiplayerCompetitionState.FinalRound or MultiplayerCompetitionState.FinalRoundSummary => 2,
        _ => 0,
    };

    /// <summary>One member's row.</summary>
    public static void SetMultiplayerResult(ResultListItemHUD aRow, MultiplayerPlayer aPlayer, MultiplayerPlayer aFirst, MultiplayerCompetitionState aState, IReadOnlyDictionary<int, int> aLimits)
    {
        bool local = aPlayer.IsLocal();
        // The rows keep their own shades (a white tint on them would hide the names).
        aRow.background!.gameObject.SetActive(!local);
        aRow.playerBackground!.gameObject.SetActive(local);
        aRow.firstRoundContainer!.SetActive(aState == MultiplayerCompetitionState.FinalRoundSummary);
        bool past = aState > MultiplayerCompetitionState.WaitingForPlayers;
        aRow.finalRoundContainer!.SetActive(past);
        aRow.points!.gameObject.SetActive(past);
        aRow.injury!.SetActive(false);
        bool kept = aPlayer.CurrentRoundPlace <= PlaceLimit(aState, aLimits);
        aRow.place!.gameObject.SetActive(kept);
        aRow.placeGrey!.gameObject.SetActive(!kept);
        aRow.place.text = aRow.placeGrey.text = aPlayer.CurrentRoundPlace.ToString(CultureInfo.InvariantCulture);
        GUIHelper.ApplyNameToUITexts(QVDLocalization.ToDisplayUpper(aPlayer.NickName), HudKit.UIText(aRow.skiJumperName!), HudKit.UIText(aRow.skiJumperSurename!),
            NameWidthHelper.MAX_SUMMARY_NAME_WIDTH);
        aRow.country!.text = aPlayer.Country?.shortName ?? "N/A";
        aRow.flag!.texture = HudKit.Texture(aPlayer.Country?.flag);
        aRow.flag.gameObject.SetActive(aPlayer.Country != null);
        int round = RowRound(aState);
        if (round == 2) aRow.result1!.text = NumberFormatHelper.Distance(aPlayer.GetDistance(1));
        aRow.result2!.text = NumberFormatHelper.Distance(aPlayer.GetDistance(round));
        float mine = aPlayer.SummaryPoints(round);
        aRow.points.text = aPlayer.CurrentRoundPlace > 1
            ? "-" + NumberFormatHelper.Points(aFirst.SummaryPoints(round) - mine, SkiJump.Foundation.Text.PointsDisplayFormat.DECIMAL)
            : NumberFormatHelper.Points(mine, SkiJump.Foundation.Text.PointsDisplayFormat.DECIMAL);
    }

    private static IReadOnlyDictionary<int, int> ReadLimits() =>
        MultiplayerCompetitionManager.Instance?.GetMaxPlayers() ?? new Dictionary<int, int> { [0] = 70, [1] = 50, [2] = 30 };
}
