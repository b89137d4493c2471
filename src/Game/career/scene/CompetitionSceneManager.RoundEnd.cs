// The end of each round, the skips, the podiums and the cup standings after the final.
using Engine.Logging;
using Engine.Scenes;
using Engine.Tweening;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Cameras;

namespace SkiJump.Career.Scene;

public sealed partial class CompetitionSceneManager
{
    /// <summary>
    /// Filled by ShowCupResults and read by ShowNextCupResults. Cups are compared by reference, so
    /// two equal-looking items stay distinct.
    /// </summary>
    private readonly HashSet<ItemCup> _shownCups = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The pattern first demands that fourHills exists; without it, a competition with no cup would
    /// match a missing fourHills, null against null.
    /// </summary>
    private static bool IsKnockOut(ItemCompetition aCompetition) =>
        CupsManager.Instance?.fourHills is { } ko && ReferenceEquals(aCompetition.cup, ko);

    /// <summary>The round is over: the next round's weather, the summary, the skip offer, the jumper idle.</summary>
    public void RoundEnd()
    {
        // The current round is still the one just finished, since NextRound runs later in
        // ProcessFinishedRound. That is why the weather calls name the coming round themselves.
        var r = CompetitionManager.currentRound;
        if (r == CompetitionRoundType.Qualifying) weather.UpdateWeather(CompetitionRoundType.FirstRound);
        else if (r == CompetitionRoundType.FirstRound) weather.UpdateWeather(CompetitionRoundType.FinalRound);
        else if (sceneType == SceneType.Competition)
            // The final's last result is in: the record is complete now, whatever the player does on the summary.
            Results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
        var competition = CompetitionManager.GetCurrentCompetition();
        // After the qualifying of a knock-out competition the pairs for the first round are shown
        // instead of the plain round results.
        if (IsKnockOut(competition) && r == CompetitionRoundType.Qualifying) roundSummary?.ShowKOStartingOrder();
        else roundSummary?.ShowSingleplayer(r);
        if (npcJumpHUD != null && npcJumpHUD.IsVisible) npcJumpHUD.Hide(false);
        CheckPlayerQualificationForNextRound();
        Jumper.SetIdle();
    }

    /// <summary>Offers the skip of the rest exactly when the player is out of the next round or injured.</summary>
    public void CheckPlayerQualificationForNextRound()
    {
        // The final has no next round to skip, so the button's state is left alone.
        var r = CompetitionManager.currentRound;
        if (r == CompetitionRoundType.FinalRound || roundSummary?.skipCompetition == null) return;
        var next = r == CompetitionRoundType.Qualifying ? CompetitionRoundType.FirstRound : CompetitionRoundType.FinalRound;
        var list = Rules.GetRoundCompetitorsInStartingOrder(next, CompetitionManager.GetCurrentCompetition(), false);
        var skip = roundSummary.skipCompetition.gameObject;
        skip.SetActive(true);
        // The button is switched on first and taken away only when the player, listed with a null
        // skiJumper, has qualified and has no injury. A qualified player with an injury total of 5
        // still gets the offer.
        if (list.Any(c => c.skiJumper == null) && Rules.GetPlayerTotalInjuryInCompetition() == 0) skip.SetActive(false);
    }

    public void OnHideSummaryClick() => roundSummary?.View.Hide(true);

    /// <summary>
    /// The skip offer goes with the summary it belongs to, and the round is processed 0.4 s later.
    /// </summary>
    public void OnRoundSummaryHide()
    {
        roundSummary?.skipCompetition?.gameObject.SetActive(false);
        Tween.NewSequence(gameObject).AppendInterval(0.4f).AppendCallback(ProcessFinishedRound);
    }

    /// <summary>
    /// After the final the results are saved and the podiums begin, with no further round.
    /// Otherwise the round is advanced first, because the shirt number and ProcessCompetition work
    /// on the current round. Scenes other than a competition go on without a round change.
    /// </summary>
    public void ProcessFinishedRound()
    {
        if (sceneType == SceneType.Competition)
        {
            if (CompetitionManager.currentRound == CompetitionRoundType.FinalRound)
            {
                Results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
                ShowNextDecoration();
                return;
            }
            Rules.NextRound();
        }
        UpdatePlayerShirtNumber();
        ProcessCompetition();
    }

    // ---------------------------------------------------------------- skips

    public LocalCompetitionSkipRoutine PrepareProcessLocalCompetitionEnumerator() =>
        new(RoundEnd, () => Observe(SetWaitingForJumpAsync(true)));

    /// <summary>Runs the skip routine one step per frame.</summary>
    public void ProcessLocalCompetitionAsync() => StartCoroutine(PrepareProcessLocalCompetitionEnumerator());

    /// <summary>
    /// Recording stops before the jump is cut off. With competitors left, the next jump is prepared
    /// behind the transition; without any, the jumper is set idle.
    /// </summary>
    public void OnSkipJumpClick()
    {
        Jumper.replayController.StopRecording();
        npcJumpHUD?.Hide(true);
        if (Rules.GetNextCompetitor() != null) _ = ScreenTransition.ShowAsync(() => SetWaitingForJumpAsync(true));
        else ScreenTransition.Show(Jumper.SetIdle);
    }

    public void OnSkipToPlayerClick()
    {
        Jumper.replayController.StopRecording();
        npcJumpHUD?.Hide(true);
        // The skip flag is set and the saved-result flag cleared before the transition starts, so
        // both are in place when its callback runs the routine.
        isRoundSkipped = true;
        Rules.isResultSaved = false;
        ScreenTransition.Show(() =>
        {
            Jumper.SetIdle();
            // Runs the routine to its end in one go behind the transition, unlike
            // ProcessLocalCompetitionAsync, which spreads it over frames.
            PrepareProcessLocalCompetitionEnumerator().RunThrough();
        });
    }

    /// <summary>
    /// The round is read when the transition calls back, not at the moment of the tap.
    /// </summary>
    public void OnSkipCompetitionClick() => ScreenTransition.Show(() => SimulateRemainingRounds(CompetitionManager.currentRound));

    /// <summary>Simulates the rounds after the given one, stores the record and leaves the hill.</summary>
    public void SimulateRemainingRounds(CompetitionRoundType aFromRound)
    {
        int rounds = aFromRound switch
        {
            CompetitionRoundType.Qualifying => 2,
            CompetitionRoundType.FirstRound => 1,
            _ => 0,
        };
        // From the final nothing is left to simulate, and the method returns without saving or
        // leaving the hill.
        if (rounds == 0) return;
        roundSummary?.View.Hide(false);
        for (int i = 0; i < rounds; i++)
        {
            // The round moves on before its routine runs: from Qualifying the loop plays the first
            // round and then the final, from FirstRound only the final.
            Rules.NextRound();
            PrepareProcessLocalCompetitionEnumerator().RunThrough();
        }
        // Saved after the last simulated round and before the hill is left, so the record covers
        // the whole competition.
        Results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
        LoadingManager.ShowLoadingScreen();
        LeaveHill();
    }

    // ---------------------------------------------------------------- podiums and cup standings

    /// <summary>After the final and after each cup's standings: the next podium or the next standings.</summary>
    public void ShowNextDecoration()
    {
        // The cup now on the summary decides the step. With none, the competition's own podium
        // comes first; with one, its cup podium follows if this was its last counted competition,
        // otherwise the next cup's standings.
        var competition = CompetitionManager.GetCurrentCompetition();
        var shown = roundSummary?.CurrentlyShownCup;
        if (shown == null)
        {
            // This path relies on the competition having a cup.
            _ = ScreenTransition.ShowAsync(() => ShowSingleplayerDecorationAsync(competition, competition.cup!, false));
            return;
        }
        if (IsLastCountedCompetition(shown, competition))
            _ = ScreenTransition.ShowAsync(() => ShowSingleplayerDecorationAsync(competition, shown, true));
        else ShowNextCupResults();
    }

    /// <summary>
    /// True when the cup counts the competition and no counted competition follows it in the calendar: only
    /// then is its podium due (a cup that does not count the competition never gets one from it).
    /// </summary>
    public static bool IsLastCountedCompetition(ItemCup aCup, ItemCompetition aCompetition)
    {
        // The cup's list holds cups, so a competition is matched through its own cup, by
        // reference.
        bool Counted(ItemCompetition c) => c.cup != null && aCup.competitionsCount.Any(x => ReferenceEquals(x, c.cup));
        if (!Counted(aCompetition)) return false;
        var calendar = ItemManager.Instance?.GetItems(ItemType.Competition).OfType<ItemCompetition>().ToList() ?? new List<ItemCompetition>();
        int at = calendar.FindIndex(c => ReferenceEquals(c, aCompetition));
        if (at < 0) return false;
        // Calendar order is the order of the item list. With A and C counted and B not, A gives
        // false because C follows, and C gives true.
        return !calendar.Skip(at + 1).Any(Counted);
    }

    /// <summary>
    /// Walks from cup to cup: the next one is the first cup, not yet shown, whose summaryPoints
    /// include the cup on display. When no such cup is left, the hill is closed.
    /// </summary>
    public void ShowNextCupResults()
    {
        var shown = roundSummary?.CurrentlyShownCup;
        var competition = CompetitionManager.GetCurrentCompetition();
        if (shown == null)
        {
            if (competition.cup != null) ShowCupResults(competition.cup);
            return;
        }
        var cups = ItemManager.Instance?.GetItems(ItemType.Cup).OfType<ItemCup>() ?? Enumerable.Empty<ItemCup>();
        // A chain of cups that comes back to one already shown ends there.
        var next = cups.FirstOrDefault(c => !ReferenceEquals(c, shown) && !_shownCups.Contains(c) && c.summaryPoints.Any(s => ReferenceEquals(s, shown)));
        if (next != null) ShowCupResults(next);
        else LeaveHill();
    }

    public void ShowCupResults(ItemCup aCup)
    {
        // Marked at once, before the half-second delay, so the cup already counts as shown while
        // its summary is pending.
        _shownCups.Add(aCup);
        Tween.NewSequence(gameObject).AppendInterval(0.5f).AppendCallback(() => roundSummary?.ShowCupSummary(aCup));
    }

    /// <summary>The podium: the first three of the final, or of the cup's standings for a cup podium.</summary>
    public async Task ShowSingleplayerDecorationAsync(ItemCompetition aCompetition, ItemCup aCup, bool aShowCupDecoration)
    {
        var d = _decoration ?? throw new InvalidOperationException("The hill scene has no podium overlay.");
        var t = d.transform;
        HudKit.SetActive(t, "cup", aShowCupDecoration);
        HudKit.SetText(t, "cup/name/name", RoundSummaryHUD.CupName(aCup) + " WINNER");
        // The podium is the hill's last view: nothing of the jumps stays over it.
        landingIndicator?.gameObject.SetActive(false);
        foreach (var v in new[] { gateHUD, windHUD, flightHUD, pushHUD, replayHUD, npcJumpHUD, currentStandingsHUD?.View }) v?.Hide(false);
        foreach (var b in new[] { skipWaiting, skipReplay, skipWaving }) b?.gameObject.SetActive(false);
        skiJumperInfo?.Hide(true);
        HudKit.Image(t, "cup/Trophy").texture = HudKit.Texture(aCup.icon);
        HudKit.SetActive(t, "main container", true);
        // At most three jumpers, best first; fewer results simply leave the lower places empty.
        var jumpers = GetDecorationJumpers(aCup, aShowCupDecoration);
        d.SetActive(true);
        var tasks = new List<(int Place, Task Task)>();
        // Goes from the lowest place up to the winner, with place 3 at index 2. Dressing is
        // started here and awaited only after the loop, so the tasks can overlap.
        for (int place = jumpers.Count; place >= 1; place--)
        {
            var jumper = jumpers[place - 1];
            SetDecorationJumper(place, jumper.displayName, jumper.country);
            // The player's item made by GetDecorationJumpers is known by its name and passed as
            // null, the same convention as in the results.
            var task = decorationManager == null
                ? Task.CompletedTask
                : decorationManager.DressUpSkiJumperAsync(place, jumper.name == "player" ? null : jumper, aCompetition, aCup, aShowCupDecoration);
            tasks.Add((place, task));
        }
        HudKit.Rebuild(t, "main container");
        HudKit.Rebuild(t, "cup");
        // Each jumper is dressed on his own: one that fails is logged and left off, the others are shown.
        var failed = new HashSet<int>();
        foreach (var (place, task) in tasks)
        {
            // Each wait has its own try, so one failure does not stop the waits for the others.
            try { await task; }
            catch (Exception e)
            {
                failed.Add(place);
                Log.Exception(e, "Dressing the podium jumper of place " + Int(place));
            }
        }
        // The scene can be gone after the waits, and its objects must not be touched then.
        if (!this.IsAlive()) return;
        // The button appears only once the dressing is over, so the podium cannot be closed
        // through it halfway.
        decorationHideButton?.gameObject.SetActive(true);
        decorationManager?.ShowDecoration(jumpers.Count, failed);
        Log.Info("ShowSinglePlayerDecorationAsync - finished");
    }

    public List<ItemSkiJumper> GetDecorationJumpers(ItemCup aCup, bool aShowCupDecoration)
    {
        IEnumerable<ItemSkiJumper?> top = aShowCupDecoration
            ? (Results.GetCupResults(aCup, true) ?? new List<SkiJumperResult>()).Take(3).Select(r => r.skiJumper)
            : CompetitionManager.competitionResults[CompetitionRoundType.FinalRound].Take(3).Select(r => r.skiJumper);
        // A result without a skiJumper is the player's. It gets a new item named "player", the
        // name that the dressing step looks for.
        return top.Select(j => j ?? new ItemSkiJumper { name = "player", type = ItemType.SkiJumper, displayName = PlayerIdentity.Name(), country = PlayerIdentity.Country() })
            .ToList();
    }

    /// <summary>
    /// Needs the podium overlay to exist. The place is 1-based and part of the object's path, so
    /// place 2 fills "main container/jumper2".
    /// </summary>
    public void SetDecorationJumper(int aPlace, string aFullName, ItemCountry? aCountry)
    {
        var t = _decoration!.transform;
        string p = "main container/jumper" + Int(aPlace);
        HudKit.Image(t, p + "/flag").texture = HudKit.Texture(aCountry?.flag);
        HudKit.SetText(t, p + "/name/country", aCountry?.shortName ?? "");
        GUIHelper.SplitFullName(QVDLocalization.ToDisplayUpper(aFullName), HudKit.UIText(t, p + "/name/name"), HudKit.UIText(t, p + "/name/surname"));
        HudKit.SetActive(t, p, true);
        // Laid out again after the texts are set and the block is active, since the new names
        // change its width.
        HudKit.Rebuild(t, p + "/name");
    }

    /// <summary>
    /// The children are switched off along with the overlay, so a later podium with fewer jumpers
    /// does not bring back an old place.
    /// </summary>
    public void HideDecoration()
    {
        if (_decoration == null) return;
        _decoration.SetActive(false);
        foreach (var p in new[] { "main container", "main container/jumper1", "main container/jumper2", "main container/jumper3", "ExitMultiplayer" })
            _decoration.transform.Find(p)?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The overlay goes at once; the next standings, or the way off the hill, and the camera's
    /// return from decoration mode wait for the transition's callback.
    /// </summary>
    public void OnHideSinglePlayerDecorationClick()
    {
        _decoration?.SetActive(false);
        ScreenTransition.Show(() =>
        {
            ShowNextCupResults();
            camera?.gameObject.GetComponent<FloatingCamera>()?.DisableDecorationMode();
        });
    }
}
