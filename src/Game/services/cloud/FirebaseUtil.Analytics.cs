// The analytics facade: the game's event vocabulary, the career-state parameter groups, and delivery held until consent.
using System.Globalization;
using Engine.Cloud;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;

namespace SkiJump.Services.Cloud;

public static partial class FirebaseUtil
{
    /// <summary>
    /// Sends the game's analytics events. Nothing is sent before the cloud client is ready. Events are held in
    /// the game (at most <see cref="MAX_HELD"/>, oldest dropped first) until the player agreed to the privacy
    /// policy; none leaves the game before. Delivery is fire-and-forget in batches.
    /// </summary>
    public sealed class Analytics
    {
        /// <summary>
        /// Send enforces this after adding, so a 501st held event pushes out the oldest one.
        /// </summary>
        public const int MAX_HELD = 500;
        /// <summary>
        /// Largest number of events in one client call: 250 held events go out as batches of 100,
        /// 100 and 50.
        /// </summary>
        public const int MAX_BATCH = 100;

        /// <summary>
        /// Shared scratch list for one event at a time. Begin empties it, the group methods append
        /// to it and SendShared copies it, so an event method must finish that sequence before
        /// another starts. Its content stays until the next Begin.
        /// </summary>
        public static readonly List<AnalyticsParameter> logParameters = new();
        /// <summary>
        /// The lastPlayer fields describe the latest jump and are read at the moment an event is
        /// built. The caller must therefore set them before reporting a round or a finished
        /// tutorial, or the previous jump's values go out.
        /// </summary>
        public static float lastPlayerJumpDistance;
        public static float lastPlayerStyleNote;
        public static bool lastPlayerTelemark;
        /// <summary>The name of the last landing's verdict.</summary>
        public static string lastPlayerLandingRate = "";
        public static float lastPlayerFlightBalance;

        /// <summary>
        /// Queue in order of arrival, oldest first. Send appends to it and Flush takes from the
        /// front; even with consent given, each event passes through here.
        /// </summary>
        private static readonly List<AnalyticsEvent> held = new();

        /// <summary>Events waiting for the privacy consent.</summary>
        public static IReadOnlyList<AnalyticsEvent> Held => held;

        // ----- events

        public static void TutorialFirstRun() => SendNamed("tutorial_first_run");

        /// <summary>
        /// Builds its own array instead of using logParameters, so it needs no Begin and leaves the
        /// shared list as it was.
        /// </summary>
        public static void TutorialFirstFinish(int aInrunTries, int aJumpTries, int aLandingTries)
        {
            if (!Firebase.initialized) return;
            Send("tutorial_first_finish", new[]
            {
                AnalyticsParameter.Integer("inrun_tries", aInrunTries),
                AnalyticsParameter.Integer("jump_tries", aJumpTries),
                AnalyticsParameter.Integer("landing_tries", aLandingTries),
                AnalyticsParameter.Float("distance", lastPlayerJumpDistance),
            });
        }

        /// <summary>
        /// The level is read during the call, so the caller has to raise it first if the event is
        /// to carry the new one.
        /// </summary>
        public static void LevelUp()
        {
            if (!Begin()) return;
            Level(); Skills(); EquipmentSkills(); SeasonsAndCompetitions(); SkippedCompetitions(); Currencies(); Coach(); Sponsor();
            SendShared("level_up");
        }

        /// <summary>
        /// A competition without a hill or cup sends an empty text for it, so the parameter is
        /// still present. The jump values come from the lastPlayer fields, not from the
        /// competition.
        /// </summary>
        public static void CompetitionRoundComplete(ItemCompetition aCompetition, string aRoundType)
        {
            if (!Begin()) return;
            Level();
            Text("ski_hill", aCompetition.hill?.name ?? "");
            Text("competition", aCompetition.name);
            Text("round_type", aRoundType);
            Text("cup", aCompetition.cup?.name ?? "");
            Skills(); EquipmentSkills(); SeasonsAndCompetitions();
            // Added directly because the Int and Text helpers don't take fractional values.
            logParameters.Add(AnalyticsParameter.Float("distance", lastPlayerJumpDistance));
            logParameters.Add(AnalyticsParameter.Float("style", lastPlayerStyleNote));
            logParameters.Add(AnalyticsParameter.Float("flight_balance", lastPlayerFlightBalance));
            Text("landing_rate", lastPlayerLandingRate);
            Int("telemark", lastPlayerTelemark ? 1 : 0);
            SendShared("round_result");
        }

        /// <summary>
        /// The prices are the item's own change features, sent with the sign they are stored with;
        /// a currency the item has no such feature for is sent as 0. The lab value comes from a
        /// requirement feature instead, which is why its execution and type differ.
        /// </summary>
        public static void BuyEquipment(Item aBoughtEquipment)
        {
            if (!Begin()) return;
            Level();
            Text("equipment", aBoughtEquipment.name);
            Int("price_coins", FeatureValue(aBoughtEquipment, ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Coins));
            Int("price_diamonds", FeatureValue(aBoughtEquipment, ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Diamonds));
            Int("lab_require", FeatureValue(aBoughtEquipment, ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.Lab));
            Skills(); EquipmentSkills(); SeasonsAndCompetitions(); Currencies();
            SendShared("equipment_buy");
        }

        /// <summary>
        /// Sponsor reads the sponsor slot, so the new sponsor must already be in it when this is
        /// called.
        /// </summary>
        public static void SponsorContract()
        {
            if (!Begin()) return;
            Level(); Sponsor(); SeasonsAndCompetitions(); Currencies();
            SendShared("sponsor_contract");
        }

        /// <summary>
        /// Coach reads the coach slot, so the hired coach must be placed there before the call.
        /// </summary>
        public static void CoachHire()
        {
            if (!Begin()) return;
            Level(); Coach(); SeasonsAndCompetitions(); Currencies();
            SendShared("coach_hire");
        }

        /// <summary>
        /// The two amounts come from the caller, while the currency group holds the balances at the
        /// time of the call. Whether those include the exchange depends on calling before or after
        /// it.
        /// </summary>
        public static void CoinsExchange(int aDiamonds, int aToCoins)
        {
            if (!Begin()) return;
            Level(); Int("diamonds", aDiamonds); Int("to_coins", aToCoins); SeasonsAndCompetitions(); Currencies();
            SendShared("coins_exchange");
        }

        public static void DiamondsClick(int aDiamonds)
        {
            if (!Begin()) return;
            Level(); Int("diamonds", aDiamonds); Skills(); EquipmentSkills(); SeasonsAndCompetitions(); Currencies();
            SendShared("diamonds_buy_click");
        }

        /// <summary>
        /// The balances are read here too, so they include the reward only if it was paid out
        /// before the call.
        /// </summary>
        public static void AdReward(string aRewardType, int aValue)
        {
            if (!Begin()) return;
            Level(); Currencies(); Text("reward_type", aRewardType); Int("value", aValue);
            SendShared("ad_reward_ours");
        }

        public static void UniqueDownloadStarted() => SendPackEvent("unique_download_started_v2", null, "Unique download started...");
        public static void UniqueFailOccured() => SendPackEvent("unique_fail_occured_v2", null, "Fail occured...");
        public static void UniqueDownloadCompleted(int aFailedAttempts) =>
            SendPackEvent("unique_download_completed_v2", AnalyticsParameter.Integer("failed_attempts", aFailedAttempts),
                "Download completed with " + aFailedAttempts.ToString(CultureInfo.InvariantCulture) + " failed attempts");
        public static void TimeoutOccured() => SendPackEvent("timeout_occured_v2", null, "Timeout occured...");
        public static void PackSizeError() => SendPackEvent("get_pack_size_error", null, "Get pack size Error...");

        /// <summary>
        /// Does nothing before the client is ready, not even logging, unlike the pack events, which
        /// log that state.
        /// </summary>
        public static void TooManyCompetitionRounds(int aRoundsCount)
        {
            if (!Firebase.initialized) return;
            Log.Info("Too many jumper ready phase encountered (" + aRoundsCount.ToString(CultureInfo.InvariantCulture) + ")! Sending event.");
            Send("too_many_rounds_in_competition_v2", new[] { AnalyticsParameter.Integer("rounds_count", aRoundsCount) });
        }

        /// <summary>Asset delivery errors are not reported.</summary>
        public static void AssetDeliveryErrorOccured(string aError) { }

        // ----- groups

        private static void Level() => Int("level", LevelManager.Instance?.GetLevel() ?? 0);

        /// <summary>
        /// The player's own skill values; what the equipment adds is reported separately by
        /// EquipmentSkills.
        /// </summary>
        private static void Skills()
        {
            Int("inrun_skill", Property(GamePropertyType.SkillInrun));
            Int("jump_skill", Property(GamePropertyType.SkillJump));
            Int("flight_skill", Property(GamePropertyType.SkillFlight));
            Int("landing_skill", Property(GamePropertyType.SkillLanding));
        }

        /// <summary>
        /// The source is looked up in the registry on each call. With none registered all four
        /// values are sent as 0, so the event keeps the same set of parameters.
        /// </summary>
        private static void EquipmentSkills()
        {
            var source = ServiceRegistry.Current.Get<IEquipmentSkillSource>();
            Int("inrun_equipment", source?.GetEquipmentSkill(GamePropertyType.SkillInrun) ?? 0);
            Int("jump_equipment", source?.GetEquipmentSkill(GamePropertyType.SkillJump) ?? 0);
            Int("flight_equipment", source?.GetEquipmentSkill(GamePropertyType.SkillFlight) ?? 0);
            Int("landing_equipment", source?.GetEquipmentSkill(GamePropertyType.SkillLanding) ?? 0);
        }

        private static void SeasonsAndCompetitions()
        {
            Int("seasons", Data(GameDataManager.seasonsPlayed));
            Int("competitions", Data(GameDataManager.competitionsPlayed));
        }

        private static void SkippedCompetitions()
        {
            Int("skipped_trust", Data(GameDataManager.skippedTrust));
            Int("skipped_injury", Data(GameDataManager.skippedInjury));
            Int("skipped_disqualified", Data(GameDataManager.skippedDisqualified));
        }

        private static void Currencies()
        {
            Int("coins", Property(GamePropertyType.Coins));
            Int("diamonds", Property(GamePropertyType.Diamonds));
            Int("gym", Property(GamePropertyType.Gym));
            Int("lab", Property(GamePropertyType.Lab));
        }

        /// <summary>
        /// With an empty slot the coach is null and FeatureValue turns each of the four values into
        /// 0.
        /// </summary>
        private static void Coach()
        {
            var coach = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Coach)?.item;
            Int("coach_multiplier", FeatureValue(coach, ItemActionExecution.WhileSlot, ItemActionType.Change, GamePropertyType.ExperienceMultiplier));
            Int("coach_coins", FeatureValue(coach, ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Coins));
            Int("coach_diaomonds", FeatureValue(coach, ItemActionExecution.OnGet, ItemActionType.Change, GamePropertyType.Diamonds));
            Int("coach_gym", FeatureValue(coach, ItemActionExecution.WhileFree, ItemActionType.Require, GamePropertyType.Gym));
        }

        /// <summary>
        /// An empty slot, or an item that is not an ItemSponsor, sends "none" and two zeros. A
        /// sponsor without a saved offer still sends its name, with both payment values 0. The
        /// currency goes out as its enum number.
        /// </summary>
        private static void Sponsor()
        {
            var sponsor = ItemSlotManager.Instance?.GetSlot(ItemSlotType.Sponsor)?.item as ItemSponsor;
            Text("sponsor", sponsor?.sponsorName ?? "none");
            var offer = sponsor == null ? null : BMSave.Manager.LoadSponsorOffer(sponsor);
            Int("sponsor_payment_property", offer == null ? 0 : (int)offer.currency);
            Int("sponsor_payment", offer?.value ?? 0);
        }

        /// <summary>
        /// A missing item and a missing feature both give 0, so callers can pass an empty slot's
        /// item without a check.
        /// </summary>
        private static int FeatureValue(Item? aItem, ItemActionExecution aExecution, ItemActionType aType, GamePropertyType aProperty) =>
            aItem?.GetFeature(aExecution, aType, aProperty)?.value ?? 0;

        private static int Property(GamePropertyType aType) => GamePropertyManager.Instance?.GetProperty(aType)?.Value ?? 0;

        /// <summary>
        /// Returns 0 when the manager or the named entry is missing, so a counter at zero and an
        /// absent one look alike in the event.
        /// </summary>
        private static int Data(string aName) => GameDataManager.Instance?.GetIntData(aName)?.Value ?? 0;

        private static void Int(string aName, long aValue) => logParameters.Add(AnalyticsParameter.Integer(aName, aValue));

        private static void Text(string aName, string aValue) => logParameters.Add(AnalyticsParameter.Text(aName, aValue));

        // ----- sending

        private static bool Begin()
        {
            // An event raised before the client is ready is dropped here, not held; holding
            // applies only to the wait for consent. The check comes before the clear so that a
            // refused event leaves the list untouched.
            if (!Firebase.initialized) return false;
            logParameters.Clear();
            return true;
        }

        /// <summary>
        /// The copy is needed because the event may wait in the queue while the next Begin clears
        /// the shared list.
        /// </summary>
        private static void SendShared(string aName) => Send(aName, logParameters.ToArray());

        private static void SendNamed(string aName)
        {
            if (!Firebase.initialized) return;
            Send(aName, Array.Empty<AnalyticsParameter>());
        }

        /// <summary>
        /// Sends an event with at most one parameter, then writes the log line. Before the client
        /// is ready only the fixed state line is logged and the event is dropped.
        /// </summary>
        private static void SendPackEvent(string aName, AnalyticsParameter? aParameter, string aLogLine)
        {
            if (!Firebase.initialized)
            {
                Log.Info("initialized = false");
                return;
            }
            Send(aName, aParameter == null ? Array.Empty<AnalyticsParameter>() : new[] { aParameter });
            Log.Info(aLogLine);
        }

        /// <summary>
        /// Queues first and flushes after, so older held events leave before the new one. If Flush
        /// can't send, the event simply stays queued.
        /// </summary>
        private static void Send(string aName, IReadOnlyList<AnalyticsParameter> aParameters)
        {
            held.Add(new AnalyticsEvent(aName, aParameters));
            // Cuts from the front: with 501 events, 501 - 500 = 1 is removed, the oldest.
            if (held.Count > MAX_HELD) held.RemoveRange(0, held.Count - MAX_HELD);
            Flush();
        }

        /// <summary>Sends the held events when the client is ready and the privacy consent is agreed; else keeps them.</summary>
        public static void Flush()
        {
            // Runs after each Send, and also when the privacy consent is stored as agreed, which
            // releases what was waiting. If consent is later withdrawn, new events collect in the
            // queue again.
            if (!Firebase.initialized || held.Count == 0 || !ConsentGiven()) return;
            var client = Client;
            // Returning before anything is removed keeps the events for a later flush.
            if (client == null) return;
            while (held.Count > 0)
            {
                int n = Math.Min(MAX_BATCH, held.Count);
                // The batch is copied out and removed from the queue before delivery starts, so a
                // later flush can't send the same events twice. It also means a failed batch is
                // not put back.
                var batch = held.GetRange(0, n).ToArray();
                held.RemoveRange(0, n);
                // Not awaited, so the loop empties the queue without waiting for the client, and
                // several batches can be under way at once.
                _ = Deliver(client, batch);
            }
        }

        private static async Task Deliver(ICloudClient aClient, AnalyticsEvent[] aBatch)
        {
            // The call itself is inside the try, so an exception thrown before the first await is
            // caught as well. Nobody observes the returned task, so a failure has to be logged
            // here or it would go unnoticed.
            try { await aClient.SendEventsAsync(aBatch); }
            catch (Exception e) { Log.Warning("Analytics events were not delivered: " + e.Message); }
        }

        /// <summary>
        /// Missing game data gives null, and null == 1 is false, so it counts as no consent, as
        /// does any stored number other than 1.
        /// </summary>
        private static bool ConsentGiven() =>
            GameDataManager.Instance?.GetIntData(GameDataManager.privacyPolicyConsent)?.Value == (int)AgreementType.AGREED;

        /// <summary>
        /// Clears only the analytics state; the start-up flags that Begin and Flush check are reset
        /// by the Firebase class's own method.
        /// </summary>
        internal static void ResetForTests()
        {
            logParameters.Clear();
            held.Clear();
            lastPlayerJumpDistance = 0;
            lastPlayerStyleNote = 0;
            lastPlayerTelemark = false;
            lastPlayerLandingRate = "";
            lastPlayerFlightBalance = 0;
        }
    }
}
