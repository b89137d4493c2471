// The reactions to the jumper's phases, the record badge, the wind indicator and the result hand-over.
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;
using SkiJump.Jumper.Control;
using SkiJump.Jumper.Simulation;

namespace SkiJump.Career.Scene;

public sealed partial class CompetitionSceneManager
{
    /// <summary>
    /// Polls the jumper's phase and runs OnPhase once for each change it sees. A phase that is
    /// entered and left between two frames is not noticed, so nothing essential may depend on such
    /// a short one.
    /// </summary>
    protected override void Update()
    {
        var j = Jumper;
        var phase = j.phase;
        if ((int)phase != _prevJumpPhase)
        {
            // Stored before the handler runs, so a handler that throws is not repeated on the next
            // frame for the same phase.
            _prevJumpPhase = (int)phase;
            OnPhase(phase);
        }
        // Runs after OnPhase, so a timer set or cleared by the handler takes effect in the same
        // frame.
        UpdateRecordBadge(Time.deltaTime);
        // The phase is read again here because OnPhase may have changed it. The absolute value
        // makes the cylinder turn the same way for head and tail wind: a wind of -2 adds 20 to the
        // Z angle per second.
        if (j.phase is JumpPhase.Waiting or JumpPhase.Ready && windCylinder != null)
        {
            var e = windCylinder.localEulerAngles;
            windCylinder.localEulerAngles = e with { Z = e.Z + Time.deltaTime * MathF.Abs(Rules.wind) * 10f };
        }
    }

    /// <summary>
    /// Asked of the rules at each use, so it follows the current competitor as the round moves on.
    /// </summary>
    private bool Playable => Rules.IsCurrentCompetitorPlayable();

    /// <summary>
    /// Switches panels and buttons for the phase just entered. Steps that serve only the player's
    /// own jump are guarded by Playable; phases without a case change nothing.
    /// </summary>
    private void OnPhase(JumpPhase aPhase)
    {
        var j = Jumper;
        switch (aPhase)
        {
            case JumpPhase.Idle:
                Active(skipReplay, false);
                Active(skipWaving, false);
                skiJumperInfo?.Hide(false);
                flightHUD?.Hide(true);
                windHUD?.Hide(true);
                // Reaching Idle is what moves the competition on, so forcing the jumper idle from
                // elsewhere also leads here when the phase really changes.
                ProcessCompetition();
                if (sceneType == SceneType.Competition) Exit?.CheckForRewardedAds();
                break;
            case JumpPhase.Waiting:
                if (Playable) Active(skipWaiting, true);
                Active(skipReplay, false);
                Active(skipWaving, false);
                ShowPlayerInfo();
                ShowBarHUD();
                ShowWindHUD();
                pushHUD?.Hide(false);
                flightHUD?.Hide(false);
                if (camera != null) camera.nearClipPlane = cameraNearClipPlane;
                // The shader gets the wind with its sign, unlike the cylinder's speed in Update.
                Shader.SetGlobalFloat("_WindSpeed_g", Rules.wind);
                break;
            case JumpPhase.Ready:
                SetGreenLight();
                Active(skipWaiting, false);
                if (Playable)
                {
                    if (sceneType == SceneType.Competition) CountReadyPhase();
                    pushHUD?.Show(false);
                }
                // Stands outside the Playable check, so it saves at the Ready phase of simulated
                // competitors too, before the current jump has a result.
                if (sceneType == SceneType.Competition) Results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
                break;
            case JumpPhase.Pushing:
                pushHUD?.Hide(false);
                if (Playable)
                {
                    flightHUD?.Show(false);
                    windHUD?.Hide(true);
                }
                // The balance and landing displays start the jump switched off, whoever is
                // jumping.
                flight?.balance?.gameObject.SetActive(false);
                flight?.landing?.gameObject.SetActive(false);
                break;
            case JumpPhase.Jump:
                if (Playable) landingIndicator?.PlayerAltitudeRoutineStart();
                break;
            case JumpPhase.Fly:
                if (Playable) flight?.ShowTakeOffDistance();
                break;
            case JumpPhase.Landing:
                flight?.HideSteering();
                break;
            case JumpPhase.Outrun:
                flight?.ShowLandingRate();
                // The record is checked here because it needs both the distance and the landing
                // rate. The Ragdoll case shows the landing rate but does not check the record.
                UpdateHillRecord();
                break;
            case JumpPhase.Stopping:
                flightHUD?.Hide(true);
                break;
            case JumpPhase.Replay:
                // A negative timer makes UpdateRecordBadge switch the badge off later in this same
                // frame.
                _showRecordTimer = -1f;
                flightHUD?.Hide(false);
                if (sceneType == SceneType.Replay)
                {
                    replayHUD?.Show(true);
                    break;
                }
                var current = Rules.GetCurrentCompetitor();
                // A competitor without a skiJumper is the player, a convention that the round-end
                // code also uses. Only the player's jump offers the replay and its save panel.
                if (sceneType != SceneType.Tutorial && current != null && current.skiJumper == null)
                {
                    replayHUD?.Show(true);
                    replaySaveHUD?.OnShow();
                }
                // The player's distance comes from the jumper because the result is normally
                // handed over only at Waving. For others it is read from the stored result, or is
                // 0 when there is none.
                float d = Playable ? j.jumpDistance
                    : current == null ? 0f : Rules.GetSkiJumperResult(current.skiJumper, CompetitionManager.currentRound)?.distance ?? 0f;
                skiJumperInfo?.ShowDistance(d);
                Active(skipReplay, true);
                break;
            case JumpPhase.Waving:
                if (flightHUD != null && flightHUD.IsVisible) flightHUD.Hide(false);
                // Practise has no waving to watch, so it is skipped at once, but the rest of this
                // case still runs.
                if (sceneType == SceneType.Practise) j.SkipWaving();
                // A moved starting bar goes back to its default position, and the simulation is
                // initialised again after that so that it does not keep the old start.
                if (movableBar != null && movableBar.currentGate != 0)
                {
                    movableBar.SetDefaultStartingPosition();
                    j.simulation?.InitializeSimulation(1f);
                }
                replayHUD?.Hide(false);
                replaySaveHUD?.OnHide();
                Active(skipReplay, false);
                Active(skipWaving, true);
                // Must come before ShowSkiJumperResult, which reads the stored result and shows
                // nothing when there is none.
                if (Playable) SetJumperResult();
                if (sceneType != SceneType.Tutorial) ShowSkiJumperResult(Rules.GetCurrentCompetitor()?.skiJumper);
                break;
            case JumpPhase.Ragdoll:
                flight?.HideSteering();
                flight?.ShowLandingRate();
                break;
        }
    }

    private static void Active(Engine.UI.Button? aButton, bool aOn) => aButton?.gameObject.SetActive(aOn);

    /// <summary>The badge is off for the first half second, blinks every half second and stays on from 2.5 s.</summary>
    public static bool RecordBadgeShown(float aTimer) =>
        aTimer >= 0f && !(aTimer > 0f && aTimer < 0.5f) && !(aTimer > 1f && aTimer < 1.5f) && !(aTimer > 2f && aTimer < 2.5f);

    /// <summary>
    /// A negative timer means no badge. UpdateHillRecord starts the count, and the Replay phase
    /// ends it. On the way the badge is on at 0.7 s, off at 1.2, on at 1.7, off at 2.2 and on at
    /// 2.6.
    /// </summary>
    private void UpdateRecordBadge(float aDeltaTime)
    {
        if (record == null) return;
        if (_showRecordTimer < 0f)
        {
            record.gameObject.SetActive(false);
            return;
        }
        _showRecordTimer += aDeltaTime;
        record.gameObject.SetActive(RecordBadgeShown(_showRecordTimer));
    }

    private void CountReadyPhase()
    {
        // Counts the player's Ready phases in competitions. Once past the limit, every further one
        // is logged, not just the first.
        debug_JumperReadyPhaseCounter++;
        if (debug_JumperReadyPhaseCounter > debug_JumperReadyPhaseCounter_Max)
            Log.Info("analytics too_many_rounds_in_competition_v2 rounds_count=" + Int(debug_JumperReadyPhaseCounter));
    }

    /// <summary>
    /// Fills the jumper panel from the source that fits the scene type; the tutorial and practise
    /// pass neutral values for rank and earlier result.
    /// </summary>
    public void ShowPlayerInfo()
    {
        var info = skiJumperInfo;
        if (info == null) return;
        switch (sceneType)
        {
            case SceneType.Tutorial:
                info.ShowSkiJumperInfo(1, QVDLocalization.ToDisplayUpper(QVDLocalization.GetTranslation("Tutorial/jumper_name")), PlayerIdentity.Country(), null, false, 0, 0f, 0f);
                break;
            case SceneType.Practise:
                info.ShowSkiJumperInfo(1, PlayerIdentity.Name(), PlayerIdentity.Country(), null, false, 0, 0f, 0f);
                break;
            case SceneType.Competition:
            {
                var rules = Rules;
                var next = rules.GetNextCompetitor();
                var current = rules.GetCurrentCompetitor();
                if (current == null) return;
                // The last jumper of a round has no successor, and the panel then gets null as the
                // next name.
                string? nextName = next == null ? null : PlayerIdentity.NameOf(next.skiJumper);
                string name = PlayerIdentity.NameOf(current.skiJumper);
                var country = PlayerIdentity.CountryOf(current.skiJumper);
                var competition = CompetitionManager.GetCurrentCompetition();
                var round = CompetitionManager.currentRound;
                // The first round of this cup is jumped in pairs, so the qualifying place is shown
                // instead of a shirt number and first-round result.
                if (ReferenceEquals(competition.cup, CupsManager.Instance?.fourHills) && round == CompetitionRoundType.FirstRound)
                {
                    info.ShowFourHillsPairInfo(CompetitionManager.GetCurrentSkiJumperPlace(current.skiJumper, CompetitionRoundType.Qualifying), name, country, nextName);
                    return;
                }
                // Only the final looks up the first-round result; in other rounds, or when none is
                // stored, distance and points go out as 0.
                var first = round == CompetitionRoundType.FinalRound ? rules.GetSkiJumperResult(current.skiJumper, CompetitionRoundType.FirstRound) : null;
                info.ShowSkiJumperInfo(rules.GetCurrentShirtNumber(current.skiJumper), name, country, nextName, round == CompetitionRoundType.FinalRound,
                    CompetitionManager.GetCurrentSkiJumperPlace(current.skiJumper, CompetitionRoundType.FirstRound), first?.distance ?? 0f, first?.points ?? 0f);
                break;
            }
            case SceneType.Multiplayer:
                Multiplayer?.ShowPlayerInfo(info);
                break;
        }
    }

    /// <summary>The hill record after the player's outrun: longer than the stored one (both to the half metre), or the K point.</summary>
    public void UpdateHillRecord()
    {
        // The guards let through only the player's jump in a competition that has a hill and is
        // not in the junior cup, whose jumps leave hill records alone.
        if (sceneType != SceneType.Competition) return;
        var current = Rules.GetCurrentCompetitor();
        if (current == null || !current.isPlayable) return;
        var competition = CompetitionManager.GetCurrentCompetition();
        if (competition.cup?.name == "juniorCup" || competition.hill == null) return;
        var j = Jumper;
        if (!IsNewHillRecord(BMSave.Manager.LoadHillRecord(competition.hill), competition.hill.kPoint, j.jumpDistance, j.landingRate)) return;
        // The distance is saved unrounded; rounding happens only when it is compared or shown.
        BMSave.Manager.SaveHillRecord(competition.hill.name, PlayerIdentity.Name(), j.jumpDistance);
        // Any value that is not negative starts the badge's count; this one begins in the dark
        // first half second.
        _showRecordTimer = 0.01f;
        if (record != null) HudKit.SetText(record.transform, "record/Text", NumberFormatHelper.Distance(NumberFormatHelper.RoundToHalf(j.jumpDistance)) + " M");
    }

    /// <summary>The hill record rule: a fall never counts; a stored record must be beaten after rounding both to the half metre; a first one must pass K.</summary>
    public static bool IsNewHillRecord(HillRecordSave? aRecord, float aKPoint, float aDistance, LandingRate aLanding)
    {
        if (aLanding is LandingRate.Late or LandingRate.Overload or LandingRate.Balance) return false;
        // With 130.0 stored, a jump of 130.2 rounds to the same half metre and is no record. A
        // first record is compared unrounded, so 120.2 passes a K point of 120.
        return aRecord != null
            ? NumberFormatHelper.RoundToHalf(aDistance) > NumberFormatHelper.RoundToHalf(aRecord.distance)
            : aDistance > aKPoint;
    }

    /// <summary>Hands the player's jump to the competition (once per round).</summary>
    public void SetJumperResult()
    {
        // A room takes the jump through its own interface; the next line then ends the method for
        // it.
        if (sceneType == SceneType.Multiplayer && jumperControl != null) Multiplayer?.SetJumperResult(jumperControl);
        if (sceneType != SceneType.Competition) return;
        var rules = Rules;
        var current = rules.GetCurrentCompetitor();
        // An existing result for this round blocks a second one, so the method may be called again
        // for the same jump without counting it twice.
        if (current == null || rules.GetSkiJumperResult(current.skiJumper, CompetitionManager.currentRound) != null) return;
        var j = Jumper;
        float judges = j.judges?.SumNotes() ?? 0f;
        // The cast drops the fraction: a peak angular velocity of 3.9 is recorded as an injury of
        // 3.
        int injury = (int)j.maxRootAngularVelocity;
        rules.AddJumperResult(current.skiJumper, j.jumpDistance, judges, injury);
        rules.isResultSaved = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"add player result {j.jumpDistance}m, {judges} judges pkt, {injury} inj"));
    }

    /// <summary>
    /// Needs the result to be stored already. A null skiJumper is valid and asks for the player's
    /// own result.
    /// </summary>
    public void ShowSkiJumperResult(ItemSkiJumper? aSkiJumper)
    {
        if (sceneType == SceneType.Multiplayer && skiJumperInfo != null) Multiplayer?.ShowSkiJumperResult(skiJumperInfo);
        if (sceneType != SceneType.Competition || skiJumperInfo == null) return;
        var rules = Rules;
        var round = CompetitionManager.currentRound;
        var result = rules.GetSkiJumperResult(aSkiJumper, round);
        if (result == null) return;
        skiJumperInfo.ShowResult(result, rules.GetCurrentShirtNumber(aSkiJumper), CompetitionManager.GetCurrentSkiJumperPlace(aSkiJumper, round), round);
    }

    public void OnSkipReplayClick()
    {
        Active(skipReplay, false);
        Jumper.SkipReplay();
        if (sceneType == SceneType.Practise)
        {
            replayHUD?.Hide(true);
            replaySaveHUD?.OnHide();
            Jumper.SkipWaving();
        }
    }

    public void OnSkipWavingClick()
    {
        // The button goes at once so a second tap cannot queue another skip, while the skip itself
        // waits 0.3 s after the info panel starts to hide.
        Active(skipWaving, false);
        skiJumperInfo?.Hide(false);
        ShowWaitingForPlayersTimer();
        Tween.NewSequence(gameObject).AppendInterval(0.3f).AppendCallback(() => Jumper.SkipWaving());
    }
}
