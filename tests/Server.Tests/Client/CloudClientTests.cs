/*
 * Checks start-up, gifts, analytics, remote config and QA grants through the static FirebaseUtil
 * facades, with the theories repeated on the embedded store and on the in-memory server. Each test
 * builds its own GameCloudFixture, which installs the cloud client, and writes the operators' data
 * straight to f.Store. The tests then run host frames until a task or condition is done, and only
 * after that look at the results. The facades and managers are static, so the tests must not run
 * beside others that use them.
 */
using System.Net.Http.Headers;
using Engine.Cloud;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Services.Cloud;

namespace Server.Tests.Client;

/// <summary>The game's cloud facades, the same cases on the embedded store and on the server.</summary>
[Collection("game state")]
public class CloudClientTests
{
    public static TheoryData<string> Backends => new() { "embedded", "remote" };

    /// <summary>
    /// Runs frames until the task ends instead of blocking on it, because a continuation that waits
    /// for the main loop could not run while this thread is blocked. Pump gives up after 30 real
    /// seconds and the assertion then fails; a faulted task throws from Result.
    /// </summary>
    private static T Await<T>(GameCloudFixture f, Task<T> aTask)
    {
        Assert.True(f.Pump(() => aTask.IsCompleted), "the call did not end");
#pragma warning disable RS0030 // completed above
        return aTask.Result;
#pragma warning restore RS0030
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Start_up_completes_on_the_main_loop_once(string aKind)
    {
        using var f = new GameCloudFixture(aKind);
        int mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<int>();
        // The limit counts frame time, and Pump runs a frame about every 2 ms, so frame time can
        // run ahead of the real time an answer needs. 600 keeps the time out from ending the start
        // first.
        FirebaseUtil.Firebase.startTimeout = 600f;
        FirebaseUtil.Firebase.InitializeFirebaseAsync(() => calls.Add(Environment.CurrentManagedThreadId));
        // A call made while a start is under way does not get its callback run: -1 must not turn
        // up in the list.
        FirebaseUtil.Firebase.InitializeFirebaseAsync(() => calls.Add(-1));
        Assert.True(FirebaseUtil.Firebase.initializing);
        Assert.True(f.Pump(() => calls.Count > 0));
        // The extra frames give a late or repeated callback the chance to show before the list is
        // compared.
        f.Host.RunFrames(5);
        // The one entry is the id of the test's own thread, which runs the frames, so the callback
        // did not come from a pool thread.
        Assert.Equal(new[] { mainThread }, calls);
        Assert.True(FirebaseUtil.Firebase.initialized);
        Assert.Equal(f.UserId, FirebaseUtil.Firebase.userID);
        // Once started, a further call is ignored too, callback included; -2 would make a second
        // entry.
        FirebaseUtil.Firebase.InitializeFirebaseAsync(() => calls.Add(-2));
        f.Host.RunFrames(5);
        Assert.Single(calls);
    }

    /// <summary>
    /// A client whose check returns a task that nothing completes, so only the time out can end the
    /// start. The other calls throw, so none of them can pass off an invented answer.
    /// </summary>
    private sealed class SilentClient : ICloudClient
    {
        public string Description => "silent";
        public Task<CloudStatus> CheckAsync(string aUserId, CancellationToken aToken = default) => new TaskCompletionSource<CloudStatus>().Task;
        public Task<IReadOnlyList<GiftDocument>> PendingGiftsAsync(string aUserId) => throw new NotSupportedException();
        public Task<GiftDocument?> ClaimGiftAsync(string aUserId, long aGiftId) => throw new NotSupportedException();
        public Task<IReadOnlyList<string?>> QaGrantsAsync(string aUserId) => throw new NotSupportedException();
        public Task<bool> LogSwitchAsync(string aUserId) => throw new NotSupportedException();
        public Task WritePurchaseAsync(string aCollection, string aDocumentId, IReadOnlyDictionary<string, System.Text.Json.JsonElement> aFields) => throw new NotSupportedException();
        public Task<IReadOnlyDictionary<string, string>> FetchConfigAsync() => throw new NotSupportedException();
        public Task SendEventsAsync(IReadOnlyList<AnalyticsEvent> aEvents) => throw new NotSupportedException();
    }

    [Fact]
    public void A_start_that_never_answers_goes_on_offline_after_the_time_out_of_frame_time()
    {
        using var f = new GameCloudFixture("embedded");
        // Takes the place of the client the fixture installed; f.Client still refers to the
        // embedded one.
        ServiceRegistry.Current.Install<ICloudClient>(new SilentClient());
        int called = 0;
        FirebaseUtil.Firebase.startTimeout = 3f;
        FirebaseUtil.Firebase.InitializeFirebaseAsync(() => called++);
        // 2.5 s is short of the limit of 3, and the further second makes 3.5, which is past it.
        f.Host.RunSeconds(2.5);
        Assert.True(FirebaseUtil.Firebase.initializing);
        f.Host.RunSeconds(1);
        Assert.False(FirebaseUtil.Firebase.initializing);
        // The end of a start and its success are separate flags. Here both are false, yet the
        // callback has run once, so a caller waiting for it can go on.
        Assert.False(FirebaseUtil.Firebase.initialized);
        Assert.Equal(CloudStatus.TimedOut, FirebaseUtil.Firebase.lastStatus);
        Assert.Equal(1, called);
        // After the failed start a gift query still ends, with null as its result.
        Assert.Null(Await(f, FirebaseUtil.Firestore.GetGiftRequests(f.UserId)));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Gifts_are_claimed_then_granted_once_across_restarts(string aKind)
    {
        using var f = new GameCloudFixture(aKind);
        f.StartCloud();
        var coins = GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!;
        int before = coins.Value;
        var ski = ItemManager.Instance!.GetItems(ItemType.Ski).First(i => i.state == ItemState.Free);
        // The odd casing here and in "ITEM" below is deliberate input: both gifts must be granted,
        // so kinds and property names match whatever their case.
        f.Store.AddGift(f.UserId, "property", "coins", 50, "Well jumped!");
        // Names no known property, so it cannot be granted and must stay pending instead of being
        // claimed.
        long bad = f.Store.AddGift(f.UserId, "Property", "NoSuchThing", 5, "");
        f.Store.AddGift(f.UserId, "ITEM", ski.name, 0, "new skis");
        // A run that claimed this gift and then stopped before granting it: the claim wins.
        long interrupted = f.Store.AddGift(f.UserId, "Property", "Coins", 1000, "");
        // Claims through the client, past the manager, so the gift is marked as claimed while no
        // coins are added.
        Assert.NotNull(Await(f, f.Client.ClaimGiftAsync(f.UserId, interrupted)));
        f.Store.AddGift(Guid.NewGuid().ToString(), "Property", "Coins", 7, "someone else's");

        var manager = new SceneObject("remote").AddComponent<RemoteOpperationsManager>();
        // running is null until the manager begins its work, and the comparison with true counts
        // that as not finished.
        Assert.True(f.Pump(() => manager.running?.IsCompleted == true));
        // Just the 50 arrives: the 1000 was already claimed and the 7 belongs to another user.
        Assert.Equal(before + 50, coins.Value);
        Assert.Equal(ItemState.Possesed, ski.state);
        Assert.Equal(bad, Assert.Single(f.Store.PendingGifts(f.UserId)).id);
        // A popup may be open or still waiting behind another, so both lists are counted. The two
        // are for the coins and the skis; the bad gift shows none.
        var popups = UiPopups.Current.Open.Concat(UiPopups.Current.Queued).Where(p => p.popupName == GiftPopupGUI.POPUP_NAME).ToList();
        Assert.Equal(2, popups.Count);

        // The save and store survive while the managers are made anew, so the coins property is
        // looked up again below instead of reusing the old object. An unchanged total shows that
        // no gift was paid twice.
        f.Restart();
        f.StartCloud();
        var again = new SceneObject("remote").AddComponent<RemoteOpperationsManager>();
        Assert.True(f.Pump(() => again.running?.IsCompleted == true));
        Assert.Equal(before + 50, GamePropertyManager.Instance!.GetProperty(GamePropertyType.Coins)!.Value);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Analytics_are_held_until_the_privacy_consent_is_agreed(string aKind)
    {
        using var f = new GameCloudFixture(aKind);
        f.StartCloud();
        // Counts what reached the back-end: events stored on the server for this user, or lines in
        // the embedded client's file, which is taken as 0 while it does not exist.
        Func<int> delivered = aKind == "remote"
            ? () => f.Store.EventCount(f.UserId)
            : () => File.Exists(Path.Combine(f.Folder, EmbeddedCloudClient.ANALYTICS_FILE))
                ? File.ReadAllLines(Path.Combine(f.Folder, EmbeddedCloudClient.ANALYTICS_FILE)).Length : 0;

        FirebaseUtil.Analytics.CoachHire();
        FirebaseUtil.Analytics.TutorialFirstRun();
        f.Host.RunFrames(30);
        // Frames pass quickly, so real time is allowed for an event sent too early to arrive and
        // be counted.
        Thread.Sleep(100);
        Assert.Equal(0, delivered());
        Assert.Equal(2, FirebaseUtil.Analytics.Held.Count);
        var coach = FirebaseUtil.Analytics.Held[0];
        Assert.Equal("coach_hire", coach.name);
        // Names and order are compared exactly, so renaming, adding or moving a parameter fails
        // here.
        Assert.Equal(new[] { "level", "coach_multiplier", "coach_coins", "coach_diaomonds", "coach_gym", "seasons", "competitions", "coins", "diamonds", "gym", "lab" },
            coach.parameters.Select(p => p.name));

        // Consent releases the held events: both must arrive and the held list must empty.
        AgreementsManager.Instance!.SetPolicyPrivacyConsent(AgreementType.AGREED);
        Assert.True(f.Pump(() => delivered() == 2));
        Assert.Empty(FirebaseUtil.Analytics.Held);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Remote_config_reads_neutral_after_a_failed_fetch(string aKind)
    {
        using var f = new GameCloudFixture(aKind);
        f.StartCloud();
        if (aKind == "remote") f.Store.SetConfig("LevelDifficultyManager_minSkill", "42");
        else File.WriteAllText(Path.Combine(f.Folder, EmbeddedCloudClient.CONFIG_FILE), "{\"LevelDifficultyManager_minSkill\": 42, \"flag\": \"true\"}");
        // The value is already in the back-end, but reads give 0 until a fetch has brought it in.
        Assert.Equal(0, FirebaseUtil.RemoteConfig.GetLongValue("LevelDifficultyManager_minSkill"));

        int callbacks = 0;
        var fetch = FirebaseUtil.RemoteConfig.FetchDataAsync(() => callbacks++);
        Assert.True(f.Pump(() => fetch.IsCompleted));
        // The server holds the text "42" and the embedded file the number 42; both must read the
        // same as long and as double.
        Assert.Equal(42, FirebaseUtil.RemoteConfig.GetLongValue("LevelDifficultyManager_minSkill"));
        Assert.Equal(42.0, FirebaseUtil.RemoteConfig.GetDoubleValue("LevelDifficultyManager_minSkill"));
        Assert.Equal(1, callbacks);

        // Makes the next fetch fail in the way each back-end can: a wrong bearer token for the
        // server, malformed JSON for the file.
        if (aKind == "remote") ((RemoteCloudClient)f.Client).Http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", "wrong");
        else File.WriteAllText(Path.Combine(f.Folder, EmbeddedCloudClient.CONFIG_FILE), "{broken");
        var failed = FirebaseUtil.RemoteConfig.FetchDataAsync(() => callbacks++);
        Assert.True(f.Pump(() => failed.IsCompleted));
        // A failed fetch drops the earlier 42 instead of keeping it, so readers get 0, false or
        // null. The callback count stays at 1, as the callback runs for the successful fetch
        // alone.
        Assert.Equal(0, FirebaseUtil.RemoteConfig.GetLongValue("LevelDifficultyManager_minSkill"));
        Assert.False(FirebaseUtil.RemoteConfig.GetBoolValue("flag"));
        Assert.Null(FirebaseUtil.RemoteConfig.GetStringValue("LevelDifficultyManager_minSkill"));
        Assert.Equal(1, callbacks);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Grants_join_non_blank_entries_and_a_document_without_granted_reads_empty(string aKind)
    {
        using var f = new GameCloudFixture(aKind);
        f.StartCloud();
        if (f.Client is RemoteCloudClient rc) Assert.Equal(f.UserId, rc.PlayerId);
        Assert.Null(Await(f, FirebaseUtil.Firestore.GetGrantedDebugFeatures(f.UserId)));
        // A document with no granted text gives null, just as having no document does.
        f.Store.SetQaGrant(f.UserId, null, true);
        Assert.Null(Await(f, FirebaseUtil.Firestore.GetGrantedDebugFeatures(f.UserId)));
        // The text is cut at each semicolon and blank pieces are dropped, but the rest is not
        // trimmed, so " finish_season" keeps its leading space.
        f.Store.SetQaGrant(f.UserId, "debug_logs;no_injury; finish_season;;  ;", true);
        Assert.Equal(new[] { "debug_logs", "no_injury", " finish_season" }, Await(f, FirebaseUtil.Firestore.GetGrantedDebugFeatures(f.UserId)));
        // With the last argument false the named feature is not granted.
        f.Store.SetQaGrant(f.UserId, "no_injury", false);
        Assert.Null(Await(f, FirebaseUtil.Firestore.GetGrantedDebugFeatures(f.UserId)));
        // Null entries and blank pieces go, duplicates stay: no_injury comes from both the first
        // and the third entry.
        Assert.Equal("debug_logs;no_injury;no_injury", FirebaseUtil.Firestore.JoinGrants(new[] { "debug_logs;no_injury", null, "no_injury;;" }));
    }
}
