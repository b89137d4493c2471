using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Foundation.Save;
using SkiJump.Career.Competitions;
using SkiJump.Career.Results;
using SkiJump.Career.Scene;
using SkiJump.Composition;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Menus;
using SkiJump.Menus.Career;

namespace Game.Tests.Menus;

/// <summary>
/// A whole season of the shipped calendar on the real save: the menu's road to each hill, the hill's
/// competition run through its rules with the player's jumps given, the game's way off the hill, the
/// summary paid, the season summary and the new season; then the same season killed and restarted while a
/// summary waits, while the season summary waits and between the two halves of the season's end.
/// </summary>
[Collection(SaveCollection.Name)]
public class CareerSeasonTests
{
    /// <summary>The hill's stand-in: the competition's rules and the hill's scene kind, without the hill's look.</summary>
    private const string HILL = "season_hill";
    private const int SPONSOR_PAY = 200, SPONSOR_CONTRACT = 3;
    private const int SKIPPED = 3, BAD_JUMP = 5, ABANDONED = 4, INJURED = 6;

    /// <summary>The career as the test expects it, kept from each stored outcome with the rules written out here.</summary>
    private sealed class Ledger
    {
        public long Coins, Experience;
        public int Trust, Form, Injury, Timer, Paid;
        public bool Sponsored;
        public string Sponsor = "";
    }

    /// <summary>Tells the rules a competition hill is open, while its scene lives.</summary>
    private sealed class StandInHill : Component, IHillSceneInfo
    {
        public SceneType? CurrentSceneType => SceneType.Competition;
        protected override void Awake() => ServiceRegistry.Current.Install<IHillSceneInfo>(this);
        protected override void OnDestroy() => ServiceRegistry.Current.Remove<IHillSceneInfo>(this);
    }

    private sealed class Game : IDisposable
    {
        public readonly HeadlessHost Host = new(640, 360);

        public Game(int aSeed)
        {
            Host.EnterContext();
            GameBootstrap.Configure(Host);
            StartupScenes.EnsureIndestructibleManagers();
            Host.Scenes.Register(HILL, _ =>
            {
                new SceneObject("Hill").AddComponent<StandInHill>();
                new SceneObject("CompetitionManager").AddComponent<CompetitionManager>();
            });
            CompetitionManager.random = new SystemRandomSource(aSeed);
            Data(GameDataManager.firstMenuOpen).Value = 0;
            Data(GameDataManager.tutorialPassed).Value = 1;
            Data(GameDataManager.diamondsBought).Value = 1; // no interstitial on the way off the hill
            Host.Scenes.LoadScene(StartupScenes.MENU);
            Frames(3);
        }

        public void Frames(int n) => Host.RunFrames(n);

        public void Until(Func<bool> aCondition, string aWhat) => Assert.True(Host.RunUntil(aCondition, 1200), aWhat);

        public void Dispose()
        {
            Host.Dispose();
            SynchronizationContext.SetSynchronizationContext(null);
        }
    }

    private static GameDataInt Data(string aKey) => GameDataManager.Instance!.GetIntData(aKey)!;
    private static GameProperty Prop(GamePropertyType aType) => GamePropertyManager.Instance!.GetProperty(aType)!;
    private static ItemCompetition Current => (ItemCompetition)ItemSlotManager.Instance!.GetSlot(ItemSlotType.CurrentCompetition)!.item!;
    private static List<ItemCompetition> Calendar => ItemManager.Instance!.GetItems(ItemType.Competition).Cast<ItemCompetition>().ToList();
    private static ICompetitionResultsStore Store => ResultsManager.store;

    private static UiPopup? Waiting(string aName) =>
        UiPopups.Current.Open.Concat(UiPopups.Current.Queued).FirstOrDefault(p => p.IsAlive() && p.popupName == aName
            && (UiPopups.Current.IsQueued(p) || p.State is ViewState.Shown or ViewState.Showing));

    private static bool InMenu() => SceneObject.FindObjectOfType<MenuScreen>() != null;

    private static void Close(Game aGame, UiPopup aPopup)
    {
        aPopup.buttons[0].onClick.Invoke();
        aPopup.Hide(false);
        aGame.Frames(2);
    }

    // ---- the rules, written out again ----

    private static int Even(double v) => (int)Math.Round(v, MidpointRounding.ToEven);
    private static double Share(int p) => Math.Clamp(1 - (p - 1) / 30.0, 0, 1);
    private static int Feature(ItemCompetition c, GamePropertyType t) => c.features.First(f => f.execution == ItemActionExecution.WhileFree && f.property == t).value;

    private static (int Prize, int Exp, int Trust, int Form, int Injury, int Pay) Expected(ItemCompetition c, CompetitionResultsSave r, Ledger l, int aLevel)
    {
        int p = r.playerPlace;
        int injury = r.playerInjury;
        if (injury > 0)
        {
            int m = (l.Injury + injury) % 25;
            if (m < 9) injury += 9 - m;
        }
        int j = injury != 0 ? Math.Min(injury, 100) : -Math.Min(25, l.Injury);
        if (p < 1)
        {
            int t = r.playerAbsenceReason == PlayerAbsenceReason.Disqualified ? -15 : 0;
            if (r.playerAbsenceReason == PlayerAbsenceReason.Skipped && c.cup!.features.Any(f => f.type == ItemActionType.Require && f.property == GamePropertyType.ParamTrust)) t -= 10;
            return (0, 0, t, -10, j, 0);
        }
        int target = Math.Clamp(100 - CompetitionManager.levelDifficultyManager.GetTargetSkill(aLevel) - c.cup!.skiJumpersRange.x, 1, 99);
        int d = target + 10 - p;
        int trust = d >= 0 ? (int)Math.Floor(Math.Pow(Math.Clamp(d / 10.0, 0, 1), 1.3) * 10) : -(int)Math.Floor(Math.Pow(Math.Clamp(-d / 20.0, 0, 1), 1.3) * 10);
        int prize = p <= 30 ? Even(Feature(c, GamePropertyType.Coins) * (0.1 + 0.9 * Share(p))) : 0;
        int x = Feature(c, GamePropertyType.Experience);
        int exp = Even(x * 0.25 + Share(p) * x * 0.75);
        int form = p > 50 ? -10 : p > 30 ? -5 : 0;
        return (prize, exp, trust, form, j, l.Sponsored ? SPONSOR_PAY : 0);
    }

    private static long Clamp(GamePropertyType t, long v) => Math.Clamp(v, Prop(t).minValue, Prop(t).maxValue);

    private static void AssertCareer(Ledger l, string aWhen)
    {
        Assert.True(l.Coins == Prop(GamePropertyType.Coins).Value, $"{aWhen}: coins {Prop(GamePropertyType.Coins).Value}, expected {l.Coins}");
        Assert.True(l.Experience == Prop(GamePropertyType.Experience).Value, $"{aWhen}: experience {Prop(GamePropertyType.Experience).Value}, expected {l.Experience}");
        Assert.Equal((l.Trust, l.Form, l.Injury, l.Timer),
            (Prop(GamePropertyType.ParamTrust).Value, Prop(GamePropertyType.ParamForm).Value, Prop(GamePropertyType.ParamInjury).Value, Prop(GamePropertyType.SponsorContractTimer).Value));
    }

    private static Ledger Begin(Game aGame)
    {
        // A sponsor paying coins for three competitions, signed the way its card signs it.
        var sponsor = ItemManager.Instance!.GetItems(ItemType.Sponsor).Cast<ItemSponsor>().First();
        var offer = new SponsorOfferSave { currency = GamePropertyType.Coins, value = SPONSOR_PAY, contract = SPONSOR_CONTRACT };
        SponsorManager.Instance!.offers.Save(sponsor.name, offer);
        SponsorOffers.Apply(sponsor, offer);
        Assert.Equal(ItemGetResult.Success, sponsor.Get());
        ItemSlotManager.Instance!.GetSlot(ItemSlotType.Sponsor)!.SetItem(sponsor);
        aGame.Frames(2);
        return new Ledger
        {
            Coins = Prop(GamePropertyType.Coins).Value, Experience = Prop(GamePropertyType.Experience).Value,
            Trust = Prop(GamePropertyType.ParamTrust).Value, Form = Prop(GamePropertyType.ParamForm).Value,
            Injury = Prop(GamePropertyType.ParamInjury).Value, Timer = Prop(GamePropertyType.SponsorContractTimer).Value, Sponsored = true, Sponsor = sponsor.name,
        };
    }

    /// <summary>
    /// The menu's road to the hill and back for the competition in the slot: the player wins with long jumps,
    /// except a short one, an injury and a competition left half-way; one competition is skipped from its card.
    /// </summary>
    private static void Play(Game aGame, int aIndex)
    {
        var c = Current;
        if (aIndex == SKIPPED)
        {
            CompetitionManager.Instance!.SkipCompetition(PlayerAbsenceReason.Skipped);
            aGame.Frames(2);
            return;
        }
        Assert.True(GameplayManager.LoadHillScene(HILL), "the menu refused the hill");
        aGame.Until(() => !InMenu() && SceneObject.FindObjectOfType<StandInHill>() != null, "the hill never opened");
        var m = CompetitionManager.Instance!;
        var results = ResultsManager.Instance!;
        float k = c.hill!.kPoint;
        m.StartCompetition();
        for (int round = 0; ; round++)
        {
            results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
            for (var who = m.GetCurrentCompetitor(); who != null; who = m.GetCurrentCompetitor())
            {
                if (who.skiJumper != null) m.ProcessNextCompetitorJump(c);
                else if (aIndex == BAD_JUMP) m.AddJumperResult(null, k * 0.3f, 30, 0);
                else m.AddJumperResult(null, k * 1.4f + 10, 58, aIndex == INJURED ? 12 : 0);
            }
            if (aIndex == ABANDONED) break; // the player leaves after the first round
            if (CompetitionManager.currentRound == CompetitionRoundType.FinalRound) break;
            m.NextRound();
        }
        results.SaveCompetitionResults(PlayerAbsenceReason.Disqualified);
        Assert.Equal(aIndex == ABANDONED ? CompetitionState.Started : CompetitionState.Completed, Store.Load(c.name)!.state);
        ServiceRegistry.Current.Get<IHillExit>()!.ShowInterstitialAd();
        aGame.Until(InMenu, "the menu never came back");
        aGame.Frames(3);
    }

    /// <summary>Checks the waiting summary against the stored outcome, closes it and books what it paid.</summary>
    private static void Pay(Game aGame, Ledger l, ItemCompetition c)
    {
        var popup = Waiting(SummaryPopup.POPUP);
        Assert.True(popup != null, "no summary for " + c.name);
        var record = Store.Load(c.name)!;
        Assert.Equal(CompetitionState.Completed, record.state);
        Assert.False(record.rewardsPaid);
        var e = Expected(c, record, l, LevelManager.Instance!.GetLevel());
        var shown = popup!.GetComponentInChildren<SummaryPopup>(includeInactive: true)!._values;
        Assert.Equal((record.playerPlace, e.Prize, e.Exp, e.Trust, e.Form, e.Injury, e.Pay), (shown.Place, shown.Prize, shown.Experience, shown.Trust, shown.Form, shown.Injury, shown.SponsorPay));
        Close(aGame, popup);
        l.Coins = Clamp(GamePropertyType.Coins, l.Coins + e.Prize + e.Pay);
        l.Experience = Clamp(GamePropertyType.Experience, l.Experience + e.Exp);
        l.Trust = (int)Clamp(GamePropertyType.ParamTrust, l.Trust + e.Trust);
        l.Form = (int)Clamp(GamePropertyType.ParamForm, l.Form + e.Form);
        l.Injury = (int)Clamp(GamePropertyType.ParamInjury, l.Injury + e.Injury);
        if (record.playerPlace >= 1 && l.Sponsored)
        {
            l.Timer--;
            if (l.Timer == 0)
            {
                // The contract is fulfilled: the sponsor leaves and says so once.
                l.Sponsored = false;
                Assert.NotEqual(l.Sponsor, ItemSlotManager.Instance!.GetSlot(ItemSlotType.Sponsor)!.item?.name);
                var done = Waiting(SponsorManager.FULFILLED_POPUP);
                Assert.NotNull(done);
                done!.Hide(false);
                aGame.Frames(1);
            }
        }
        l.Paid++;
        Assert.True(Store.Load(c.name)?.rewardsPaid ?? true, c.name + " is not marked paid");
        AssertCareer(l, "after " + c.name);
    }

    /// <summary>What every season must end with: the player won the four cups, the new season starts clean.</summary>
    private static void EndSeason(Game aGame, Ledger l, string aFirst)
    {
        Assert.Equal(SeasonSummaryPopup.POPUP, Waiting(SeasonSummaryPopup.POPUP)?.popupName);
        Assert.Equal(1, Data(GameDataManager.seasonFinished).Value);
        var summary = Waiting(SeasonSummaryPopup.POPUP)!.GetComponentInChildren<SeasonSummaryPopup>(includeInactive: true)!;
        Assert.Equal((1, 1, 1, 1), (summary._ps, summary._pk, summary._tcs, summary._ra));
        Close(aGame, Waiting(SeasonSummaryPopup.POPUP)!);
        aGame.Frames(2);
        AssertNewSeason(l, aFirst);
    }

    private static void AssertNewSeason(Ledger l, string aFirst)
    {
        Assert.Equal((1, 1, 1, 1), (Data(GameDataManager.trophyWC).Value, Data(GameDataManager.trophyCC).Value, Data(GameDataManager.trophyFH).Value, Data(GameDataManager.trophyRA).Value));
        Assert.Equal((1, 0), (Data(GameDataManager.seasonsPlayed).Value, Data(GameDataManager.seasonFinished).Value));
        Assert.Equal(aFirst, Current.name);
        Assert.All(Calendar, c => Assert.Null(Store.Load(c.name)));
        Assert.Equal(Prop(GamePropertyType.ParamInjury).defaultValue, Prop(GamePropertyType.ParamInjury).Value);
        Assert.True(Prop(GamePropertyType.ParamTrust).Value >= Prop(GamePropertyType.ParamTrust).defaultValue);
        l.Injury = Prop(GamePropertyType.ParamInjury).Value;
        l.Trust = Math.Max(l.Trust, Prop(GamePropertyType.ParamTrust).defaultValue);
        AssertCareer(l, "the new season");
        Assert.Null(Waiting(SummaryPopup.POPUP));
    }

    private static Game Start(SaveTestFolder aFolder, int aSeed)
    {
        StateStore.InMemory = false;
        return new Game(aSeed);
    }

    [Fact]
    public void A_whole_season_is_paid_competition_by_competition_and_ends_in_a_new_season_with_the_cups_won()
    {
        using var folder = new SaveTestFolder(background: false);
        try
        {
            using var game = Start(folder, 11);
            var l = Begin(game);
            var calendar = Calendar;
            Assert.Equal(30, calendar.Count);
            for (int i = 0; i < calendar.Count; i++)
            {
                Assert.Same(calendar[i], Current);
                Play(game, i);
                Pay(game, l, calendar[i]);
            }
            Assert.Equal(30, l.Paid);
            Assert.Equal(30, Data(GameDataManager.competitionsPlayed).Value);
            EndSeason(game, l, calendar[0].name);
            // Each menu load made the menu shirt for the competition coming up.
            Assert.DoesNotContain(folder.LogSink.Lines, x => x.Message.Contains("menu shirt could not be made", StringComparison.Ordinal));
            Assert.Contains(folder.LogSink.Lines, x => x.Message.StartsWith("render jumper shirt", StringComparison.Ordinal));
        }
        finally
        {
            StateStore.InMemory = true;
            GameRun.ResetForTests();
        }
    }

    /// <summary>A copy of a killed run's folder in which the named save sections are the ones of another moment.</summary>
    private static void TakeSectionsFrom(string aFolder, string aOtherFolder, string aSection)
    {
        foreach (var f in Directory.GetFiles(aOtherFolder, aSection + "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(aFolder, Path.GetRelativePath(aOtherFolder, f)), true);
        Assert.NotEmpty(Directory.GetFiles(aFolder, aSection + "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_same_season_killed_while_summaries_wait_and_between_the_halves_of_its_end_pays_nothing_twice_and_loses_nothing()
    {
        using var folder = new SaveTestFolder(background: false);
        var kills = new List<KillSnapshot>();
        Game? game = null;
        try
        {
            string live = folder.Root;
            game = Start(folder, 11);
            var l = Begin(game);
            var calendar = Calendar;

            // Kills the game now (what is on disk is what the last frame wrote) and starts it again from there.
            void KillAndRestart(KillSnapshot aKill, int aSeed)
            {
                game!.Frames(2);
                aKill.Take(live);
                game.Dispose();
                game = null;
                aKill.StartNextRun();
                live = aKill.Folder;
                game = Start(folder, aSeed);
            }

            KillSnapshot NewKill()
            {
                var k = new KillSnapshot();
                kills.Add(k);
                return k;
            }

            for (int i = 0; i < calendar.Count; i++)
            {
                Play(game, i);
                if (i is 2 or ABANDONED or INJURED)
                {
                    // The summary waits (a won competition with the sponsor's pay, one left half-way, an injury): killed, it comes again.
                    Assert.NotNull(Waiting(SummaryPopup.POPUP));
                    KillAndRestart(NewKill(), 100 + i);
                    AssertCareer(l, "the restart with the summary of " + calendar[i].name + " waiting");
                }
                Assert.Same(calendar[i], Current);
                Pay(game!, l, calendar[i]);
            }
            Assert.Equal(30, l.Paid);

            // The season summary waits: killed, it comes again and nothing else is processed.
            var seasonWaiting = NewKill();
            KillAndRestart(seasonWaiting, 200);
            AssertCareer(l, "the restart with the season summary waiting");
            Assert.NotNull(Waiting(SeasonSummaryPopup.POPUP));
            Assert.Null(Waiting(SummaryPopup.POPUP));

            // Killed inside the season's end: once the results are deleted and before the new calendar is written.
            var betweenHalves = NewKill();
            string atEnd = live;
            void OnValue(Engine.Messaging.Message m)
            {
                if (m.Sender is GameDataInt { name: GameDataManager.competitionScheduleVersion } && Data(GameDataManager.seasonFinished).Value == GameplayManager.SEASON_RESULTS_TO_CLEAR)
                    betweenHalves.Take(atEnd);
            }
            Engine.Messaging.MessageDispatcher.Default.AddListener(SkiJump.Foundation.Core.MessageId.GameDataValueChanged, OnValue);
            var summary = Waiting(SeasonSummaryPopup.POPUP)!;
            Close(game!, summary);
            Engine.Messaging.MessageDispatcher.Default.RemoveListener(SkiJump.Foundation.Core.MessageId.GameDataValueChanged, OnValue);
            Assert.True(betweenHalves.Taken, "the season's end never reached its second half");
            AssertNewSeason(l, calendar[0].name);

            // The same moment with the results still on disk (the first half written, the second not begun).
            var firstHalfOnly = NewKill();
            firstHalfOnly.Take(betweenHalves.Folder);
            TakeSectionsFrom(firstHalfOnly.Folder, seasonWaiting.Folder, BMSave.Structure.Alpha.SSJDATA);

            foreach (var torn in new[] { betweenHalves, firstHalfOnly })
            {
                game!.Dispose();
                game = null;
                torn.StartNextRun();
                live = torn.Folder;
                game = Start(folder, 300);
                Assert.Null(Waiting(SeasonSummaryPopup.POPUP));
                AssertNewSeason(l, calendar[0].name);
            }

            // The new season's first competition is played and paid as any other.
            Play(game!, 0);
            Pay(game!, l, calendar[0]);
        }
        finally
        {
            game?.Dispose();
            foreach (var k in kills) k.Dispose();
            StateStore.InMemory = true;
            GameRun.ResetForTests();
        }
    }
}
