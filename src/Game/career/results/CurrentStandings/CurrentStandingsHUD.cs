/*
 * Fills a small standings table and slides it in and out in a staggered order. Build creates the
 * header and rows, each with its own slide controller, and leaves the panel inactive. Show writes
 * the results into the rows, collects the controllers of the header and the filled rows, then
 * starts them from the top down. StartReverseAnimation works on that same collected list from the
 * bottom up and reports when the header has left.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;

namespace CurrentStandings;

/// <summary>The current round's top five, sliding in row by row while a jumper waits on the gate.</summary>
public sealed class CurrentStandingsHUD : Component
{
    /// <summary>
    /// Build makes this many rows, and results are written to rows by index, so a list given to a
    /// panel built there must hold no more than this.
    /// </summary>
    public const int MAX_ROWS = 5;
    public const float DELAY_BETWEEN_ROWS = 0.1f;

    public CurrentStandingsRow[] currentStandingsRows = Array.Empty<CurrentStandingsRow>();
    public RectTransform? header;
    /// <summary>
    /// Rebuilt by each Show with the header first and then the filled rows in order; both slide
    /// directions rely on that order.
    /// </summary>
    public readonly List<CurrentStandingsAnimationController> animationControllers = new();

    public UiView View => gameObject.GetComponent<UiView>()!;

    public void Show(IReadOnlyList<CompetitionRoundResult> aResultsToShow, float aDelay)
    {
        View.Show(false);
        SetCurrentStandingsData(aResultsToShow);
        // Must come before the slides start, because StartForwardAnimation walks the list that is
        // rebuilt here.
        UpdateAnimationControllers(aResultsToShow);
        StartForwardAnimation(aDelay);
    }

    /// <summary>Places by standard competition ranking; the leader shows his total, the others their gap.</summary>
    public void SetCurrentStandingsData(IReadOnlyList<CompetitionRoundResult> aResults)
    {
        var round = CompetitionManager.currentRound;
        // The list must hold at least one result and come best first: entry 0 is taken as the
        // leader, and ties are only looked for among neighbours.
        float leader = CompetitionManager.SummaryPoints(aResults[0], round);
        for (int i = 0; i < aResults.Count; i++)
        {
            float total = CompetitionManager.SummaryPoints(aResults[i], round);
            // Steps back over equal totals to the first of the tie. Totals 250, 240, 240, 230 give
            // places 1, 2, 2, 4 and show 250, -10, -10, -20.
            int p = i;
            while (p > 0 && CompetitionManager.SummaryPoints(aResults[p - 1], round) == total) p--;
            currentStandingsRows[i].SetResultData(p + 1, aResults[i].skiJumper, i == 0 ? leader : total - leader);
        }
    }

    public void UpdateAnimationControllers(IReadOnlyList<CompetitionRoundResult> aResults)
    {
        animationControllers.Clear();
        animationControllers.Add(header!.gameObject.GetComponent<CurrentStandingsAnimationController>()!);
        for (int i = 0; i < aResults.Count; i++)
            animationControllers.Add(currentStandingsRows[i].gameObject.GetComponent<CurrentStandingsAnimationController>()!);
    }

    public void StartForwardAnimation(float aDelay)
    {
        // With a delay of 0.5 the header starts at 0.5, the first row at 0.6 and a fifth row at
        // 1.0.
        float delay = aDelay;
        foreach (var c in animationControllers)
        {
            c.StartForwardAnimation(delay, null);
            delay += DELAY_BETWEEN_ROWS;
        }
    }

    public void StartReverseAnimation(Action? aOnComplete)
    {
        // With no controllers there is no tween to carry the callback, so it is called directly; a
        // caller waiting for the panel to close would otherwise wait forever.
        if (aOnComplete != null && animationControllers.Count == 0)
        {
            aOnComplete();
            return;
        }
        float delay = 0f;
        for (int i = animationControllers.Count - 1; i >= 0; i--)
        {
            var c = animationControllers[i];
            // Read before the reverse slide is started, so the choice below rests on where the row
            // stood beforehand.
            var s = c.state;
            // Index 0 is the header, which is started last, so the callback is handed to it alone.
            c.StartReverseAnimation(delay, i == 0 ? aOnComplete : null);
            // Only a row that is in or coming in holds back the next one. With the header and five
            // rows all shown, the header starts at 0.5; rows still waiting to slide in add
            // nothing.
            if (s is AnimationControllerState.FORWARD_COMPLETE or AnimationControllerState.PLAYING_FORWARD) delay += DELAY_BETWEEN_ROWS;
        }
    }

    /// <summary>Builds the panel on the left edge: a header and five rows that slide in from off screen.</summary>
    public static CurrentStandingsHUD Build(Transform aParent)
    {
        var root = Ui.Element("CurrentStandingsHUD", aParent);
        root.Place(new Vector2(0, 1), new Vector2(0, -150), new Vector2(620, 420), new Vector2(0, 1));
        root.gameObject.AddComponent<UiView>(v => { v.showDuration = 0f; v.hideDuration = 0f; });
        // The plates are 560 wide, so at -700 their right edge lies at -140, left of the panel's
        // edge.
        const float shown = 20f, off = -700f;
        CurrentStandingsAnimationController Slide(RectTransform r) =>
            r.gameObject.AddComponent<CurrentStandingsAnimationController>(c => { c.forwardStartPosition = off; c.reverseStartPosition = shown; });
        var headerPlate = HudKit.Plate("header", root, HudKit.PlateLight);
        headerPlate.rectTransform.Place(new Vector2(0, 1), new Vector2(off, 0), new Vector2(560, 56), new Vector2(0, 1));
        HudKit.Text("title", headerPlate, "CURRENT STANDINGS", 30, TextAnchor.MiddleCenter, HudKit.Accent).rectTransform.Stretch();
        Slide(headerPlate.rectTransform);
        var rows = new CurrentStandingsRow[MAX_ROWS];
        for (int i = 0; i < MAX_ROWS; i++)
        {
            var plate = HudKit.Plate("row" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root);
            // Rows are 62 high at a pitch of 68, which leaves gaps of 6; the fifth starts at -334
            // and ends at -396, inside the panel's 420.
            plate.rectTransform.Place(new Vector2(0, 1), new Vector2(off, -62 - i * 68), new Vector2(560, 62), new Vector2(0, 1));
            Slide(plate.rectTransform);
            rows[i] = plate.gameObject.AddComponent<CurrentStandingsRow>(r =>
            {
                r.sequenceNumber = HudKit.Text("sequenceNumber", plate, "", 32, TextAnchor.MiddleCenter, HudKit.Accent).At(0, 0, 56, 62);
                r.flag = Ui.Image("flag", plate, Color32.White).At(62, -16, 45, 30);
                r.nameSkiJumper = HudKit.Text("nameSkiJumper", plate, "", 26).At(115, 0, 140, 62);
                r.surnameSkiJumper = HudKit.Text("surnameSkiJumper", plate, "", 28).At(255, 0, 180, 62);
                r.points = HudKit.Text("points", plate, "", 28, TextAnchor.MiddleRight).At(430, 0, 120, 62);
            });
        }
        root.gameObject.SetActive(false);
        return root.gameObject.AddComponent<CurrentStandingsHUD>(h => { h.currentStandingsRows = rows; h.header = headerPlate.rectTransform; });
    }
}
