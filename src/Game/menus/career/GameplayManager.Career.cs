// The career's steps between competitions: processing the last outcome, the next competition, the season's end.
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Foundation.Text;

namespace SkiJump.Menus.Career;

public partial class GameplayManager : ICareerProcessing
{
    /// <summary>"seasonFinished": the season runs; its summary waits; the next season's first half is written and its second is not.</summary>
    public const int SEASON_RUNNING = 0, SEASON_FINISHED = 1, SEASON_RESULTS_TO_CLEAR = 2;

    /// <summary>The injury of an abandoned competition, held for the processing nested in its completion.</summary>
    private int? _abandonedInjury;

    private static ItemSlot? CurrentSlot => ItemSlotManager.Instance?.GetSlot(ItemSlotType.CurrentCompetition);
    private static GameProperty? Prop(GamePropertyType aType) => GamePropertyManager.Instance?.GetProperty(aType);
    private static GameDataInt? Data(string aKey) => GameDataManager.Instance?.GetIntData(aKey);
    private static ICompetitionResultsStore Store => ResultsManager.store;

    protected override void Start()
    {
        ServiceRegistry.Current.Install<ICareerProcessing>(this);
        EndFirstRun();
        OpenTutorialAtFirstStart();
    }

    /// <summary>
    /// The menu is up: a first opening asks the name and country; a finished season shows its summary and
    /// nothing else is processed; otherwise the last outcome is processed, the slot checked and a new
    /// calendar taken up; then the menu shirt is made for the competition coming up.
    /// </summary>
    public void OnMainMenuLoad()
    {
        if (OpenTutorialAtFirstStart()) return;
        isInMenu = true;
        var first = Data(GameDataManager.firstMenuOpen);
        if (first != null && first.Value == 1)
        {
            first.Value = 0;
            var name = GameDataManager.Instance?.GetStringData(GameDataManager.playerName);
            if (name != null) name.value = QVDLocalization.GetTranslation("Main/player_name");
            var country = GameDataManager.Instance?.GetStringData(GameDataManager.playerCountry);
            if (country != null) country.value = GetDefaultCountry();
            ShowPlayerNamePopup(true);
        }
        if (Data(GameDataManager.seasonFinished)?.Value == SEASON_RESULTS_TO_CLEAR) StartNewSeason();
        if (Data(GameDataManager.seasonFinished)?.Value == SEASON_FINISHED)
        {
            ShowSeasonSummary();
        }
        else
        {
            ProcessLastCompetition();
            CheckIfCompetitionExists();
            UpdateScheduleVersion();
        }
        UpdateMenuShirt();
        var player = GameDataManager.Instance?.GetStringData(GameDataManager.playerName);
        if (player?.value is { Length: > PLAYER_NAME_MAX_LENGTH } tooLong) player.value = tooLong[..PLAYER_NAME_MAX_LENGTH];
    }

    /// <summary>
    /// Turns the stored outcome of the current competition into the summary. An outcome already paid moves the
    /// career on without paying again (a restart between paying and moving on).
    /// </summary>
    public void ProcessLastCompetition()
    {
        var c = CurrentSlot?.item as ItemCompetition;
        if (c == null) return;
        var record = Store.Load(c.name);
        if (record == null) return;
        if (record.rewardsPaid)
        {
            NextCompetition();
            return;
        }
        int paramInjury = Prop(GamePropertyType.ParamInjury)?.Value ?? 0;
        int injury = CareerRewards.NewInjury(paramInjury, Math.Max(record.playerInjury, _abandonedInjury ?? 0));
        if (_abandonedInjury != null)
        {
            // The nested processing of an abandoned competition: the injury is stored before it is used.
            record.playerInjury = injury;
            Store.Save(c.name, record);
            _abandonedInjury = null;
        }
        if (record.state == CompetitionState.Started)
        {
            _abandonedInjury = injury;
            CompetitionManager.Instance?.SkipCompetition(PlayerAbsenceReason.Disqualified);
            _abandonedInjury = null;
            return;
        }
        if (record.playerAbsenceReason == PlayerAbsenceReason.Cancelled)
        {
            Prop(GamePropertyType.ParamInjury)?.SetValue((long)paramInjury + CareerRewards.InjuryChange(injury, paramInjury));
            NextCompetition();
            MarkPaid(c.name);
            return;
        }
        Log.Info("absence " + record.playerAbsenceReason);
        var values = ComputeSummary(record, c, paramInjury, injury);
        var popup = UiPopups.Current.Get(SummaryPopup.POPUP);
        var summary = popup?.GetComponentInChildren<SummaryPopup>(includeInactive: true);
        if (popup == null || summary == null) return;
        summary.SetSummary(SummaryType.Competition, values);
        popup.onHidden.AddListener(() => Pay(c.name, summary));
        UiPopups.Current.Enqueue(popup);
    }

    /// <summary>
    /// Applies the summary (which moves the career on), writes it to disk, and only then marks the outcome
    /// paid: the outcomes and the player's values live in different save files, so a kill between the two
    /// writes must never leave an outcome marked paid whose rewards were not written.
    /// </summary>
    private static void Pay(string aCompetition, SummaryPopup aSummary)
    {
        var record = Store.Load(aCompetition);
        if (record == null || record.rewardsPaid) return;
        aSummary.OnHide();
        MarkPaid(aCompetition);
    }

    private static void MarkPaid(string aCompetition)
    {
        BMSave.Manager.SaveAndFlush();
        var record = Store.Load(aCompetition);
        if (record == null || record.rewardsPaid) return;
        record.rewardsPaid = true;
        Store.Save(aCompetition, record);
    }

    public ItemCompetition? GetNextCompetition()
    {
        var list = ItemManager.Instance?.GetItems(ItemType.Competition) ?? new List<Item>();
        int i = list.IndexOf(CurrentSlot?.item!);
        return i >= 0 && i + 1 < list.Count ? list[i + 1] as ItemCompetition : null;
    }

    public void NextCompetition()
    {
        var next = GetNextCompetition();
        CurrentSlot?.SetItem(next);
        var played = Data(GameDataManager.competitionsPlayed);
        if (played != null) played.Value += 1;
        if (next == null)
        {
            Log.Info("Season next competition null");
            ShowSeasonSummary();
        }
    }

    public void CheckIfCompetitionExists()
    {
        var current = CurrentSlot?.item;
        Log.Info("currentCompetition " + (current?.name ?? "null"));
        var list = ItemManager.Instance?.GetItems(ItemType.Competition) ?? new List<Item>();
        if (current == null || !list.Contains(current)) ShowSeasonSummary();
    }

    /// <summary>Marks the season finished and queues its summary (the only one in the queue).</summary>
    public void ShowSeasonSummary()
    {
        var finished = Data(GameDataManager.seasonFinished);
        if (finished != null) finished.Value = SEASON_FINISHED;
        foreach (var queued in UiPopups.Current.Queued.Where(p => p.popupName == SeasonSummaryPopup.POPUP).ToArray())
        {
            UiPopups.Current.RemoveFromQueue(queued);
            SceneObject.Destroy(queued.gameObject);
        }
        foreach (var open in UiPopups.Current.Open.Where(p => p.popupName == SeasonSummaryPopup.POPUP).ToArray()) open.Hide(false);
        var popup = UiPopups.Current.Get(SeasonSummaryPopup.POPUP);
        var summary = popup?.GetComponentInChildren<SeasonSummaryPopup>(includeInactive: true);
        if (popup == null || summary == null) return;
        summary.SetSummary(0);
        UiPopups.Current.Enqueue(popup);
    }

    public void CheckAndShowSeasonSummary()
    {
        if (Data(GameDataManager.seasonFinished)?.Value == SEASON_FINISHED) ShowSeasonSummary();
    }

    /// <summary>
    /// The next season, once per finished season: trophies for the cups won (every completed competition
    /// counted), injury healed, low trust raised; then the season's results deleted and the first competition
    /// of the shipped calendar. The two halves are written one after the other (the trophies before the
    /// results go), and a start that finds the first half written finishes the second.
    /// </summary>
    public void NextSeason()
    {
        var finished = Data(GameDataManager.seasonFinished);
        if (finished != null && finished.Value != SEASON_FINISHED) return;
        var cups = CupsManager.Instance;
        (ItemCup? Cup, string Key)[] trophies =
        {
            (cups?.worldCup, GameDataManager.trophyWC), (cups?.juniorCup, GameDataManager.trophyCC),
            (cups?.fourHills, GameDataManager.trophyFH), (cups?.norAir, GameDataManager.trophyRA),
        };
        foreach (var (cup, key) in trophies)
            if (cup != null && SeasonSummaryPopup.FinalPlace(cup) == 1 && Data(key) is { } t) t.Value += 1;
        var injury = Prop(GamePropertyType.ParamInjury);
        injury?.SetValue(injury.defaultValue);
        var trust = Prop(GamePropertyType.ParamTrust);
        if (trust != null && trust.Value < trust.defaultValue) trust.SetValue(trust.defaultValue);
        if (finished != null) finished.Value = SEASON_RESULTS_TO_CLEAR;
        BMSave.Manager.SaveAndFlush();
        StartNewSeason();
    }

    /// <summary>The second half of a season's end: the results deleted (and written), then the new season's calendar and count.</summary>
    private void StartNewSeason()
    {
        Store.ClearAll();
        BMSave.Manager.SaveAndFlush();
        var version = Data(GameDataManager.competitionScheduleVersion);
        if (version != null) version.Value = version.defaultValue;
        CurrentSlot?.SetItem(ItemManager.Instance?.GetItems(ItemType.Competition).FirstOrDefault());
        var seasons = Data(GameDataManager.seasonsPlayed);
        if (seasons != null) seasons.Value += 1;
        var finished = Data(GameDataManager.seasonFinished);
        if (finished != null) finished.Value = SEASON_RUNNING;
    }
}
