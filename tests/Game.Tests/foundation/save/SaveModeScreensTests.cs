/*
 * Checks the popups for a cloud conflict and a failed synchronisation, the sign-in button and the
 * user id label, without a real screen. The constructor enters the headless host and registers the
 * popup templates; tests then open a popup, press its buttons by name and run frames so that
 * closing and delayed answers can take effect. Callbacks write into local lists or counters, which
 * reveals a missing or a doubled answer. The last test joins the real cloud manager, a scripted
 * service and these popups, and compares what is left in the cache and the local save.
 */
using BMSave.Cloud;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Composition;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.Save.Screens;
using SkiJump.Foundation.State;
using SkiJump.Menus;
using CloudManager = BMSave.Cloud.Manager;
using LocalManager = BMSave.Local.Beta.Manager;
using TextSave = BMSave.Local.Beta.LocalSave;

namespace Game.Tests.Foundation.Save;

/// <summary>The save-mode popups and labels on the headless host, alone and driven by the cloud save manager.</summary>
[Collection(SaveCollection.Name)]
public sealed class SaveModeScreensTests : IDisposable
{
    private readonly SaveTestFolder folder = new(background: false);
    private readonly HeadlessHost host = new(1920, 1080);

    public SaveModeScreensTests()
    {
        // Comes first because the scene objects and UiPopups.Current used below belong to the
        // entered host.
        host.EnterContext();
        // No save facade runs here: the tests below own the save folders they read.
        new SceneObject(nameof(LevelManager)).AddComponent<LevelManager>();
        // Without the templates no popup can be shown, and the popup calls answer at once instead
        // of asking.
        SaveModePopupTemplates.Register(UiPopups.Current);
    }

    public void Dispose()
    {
        // The host goes before the folder, so no scene object outlives the files it may use. One
        // test has already disposed the host by itself, so a second Dispose has to be harmless.
        host.Dispose();
        GameRun.ResetForTests();
        folder.Dispose();
    }

    /// <summary>A save holding only the given values, as the cloud's copy would.</summary>
    private sealed class Values(Dictionary<string, object> aValues) : global::Save.IManager
    {
        public bool Initialize() => true;
        public bool Deinitialize() => true;
        public bool Load() => true;
        public bool Save() => true;
        public bool Flush() => true;
        public bool Delete() => true;
        public void SetData(string aKey, object? aValue) => aValues[aKey] = aValue!;
        /// <summary>
        /// Gives the default both for a missing key and for a value of another type: an int stored
        /// under a key that is read as a long counts as absent. Test data must therefore use the
        /// exact type the popup asks for.
        /// </summary>
        public T GetData<T>(string aKey, T aDefault) => aValues.TryGetValue(aKey, out var v) && v is T t ? t : aDefault;
        public void DeleteData<T>(string aKey) => aValues.Remove(aKey);
        public string GetRawString() => "";
        public bool LoadRawString(string aText) => false;
    }

    /// <summary>
    /// A popup that is closing or hidden does not count, so null means the player sees none of that
    /// name. With several matches the last one opened is taken.
    /// </summary>
    private static UiPopup? OpenPopup(string aName) => UiPopups.Current.Open.LastOrDefault(p => p.IsAlive() && p.popupName == aName && p.IsVisible);

    private static Label Child(UiPopup aPopup, string aName) =>
        aPopup.GetComponentsInChildren<Label>(true).First(l => l.gameObject.name == aName);

    /// <summary>
    /// Calls the handler directly, without a pointer or a visibility check. Tests use this to press
    /// a button again on a popup that has already closed. An unknown button name throws.
    /// </summary>
    private static void Click(UiPopup aPopup, string aButton) =>
        aPopup.GetComponentsInChildren<Button>(true).First(b => b.gameObject.name == aButton).onClick.Invoke();

    /// <summary>
    /// Hours do not roll over into days, so 25 hours read as 25. The third row is one tick short of
    /// the next second and must be cut, not rounded; a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0L, "00:00:00")]
    [InlineData((25 * 3600L + 3 * 60 + 4) * TimeSpan.TicksPerSecond, "25:03:04")]
    [InlineData((123 * 3600L + 59 * 60 + 59) * TimeSpan.TicksPerSecond + 9_999_999, "123:59:59")]
    [InlineData(-5L, "00:00:00")]
    public void The_playing_time_reads_as_total_hours_minutes_and_seconds(long aTicks, string aShown) =>
        Assert.Equal(aShown, LocalCloudConflictPopupGUI.FormatPlayingTime(aTicks));

    /// <summary>
    /// Columns are case name, stored values, then the expected name, flag visibility, coins and
    /// time. 3661 seconds are one hour, one minute and one second. With no country stored a flag is
    /// still shown, while an unknown country hides it.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>, string, bool, string, string> Careers() => new()
    {
        { "a full career", new()
            {
                ["playerName"] = "Cloud Jumper", ["playerCountry"] = "norway", ["Coins"] = new GamePropertySave(4321),
                ["Diamonds"] = new GamePropertySave(77), ["Gym"] = new GamePropertySave(3), ["Lab"] = new GamePropertySave(2),
                ["Experience"] = new GamePropertySave(1000), [BMSave.Manager.PLAYING_TIME_SAVE_KEY] = 3661L * TimeSpan.TicksPerSecond,
            }, "Cloud Jumper", true, "4321", "01:01:01" },
        { "nothing stored", new(), "Player", true, "2000", "00:00:00" },
        { "a country this game does not know", new() { ["playerCountry"] = "atlantis" }, "Player", false, "2000", "00:00:00" },
    };

    [Theory]
    [MemberData(nameof(Careers))]
    public void The_conflict_popup_shows_the_cloud_career_with_defaults_for_what_it_lacks(string aCase,
        Dictionary<string, object> aValues, string aName, bool aFlag, string aCoins, string aTime)
    {
        SynchronizationPopupGUI.ShowConflictPopup(new Values(aValues), () => { }, () => { }, () => { });
        var popup = OpenPopup(SynchronizationPopupGUI.CONFLICT_POPUP_ID)!;
        var gui = popup.GetComponentInChildren<LocalCloudConflictPopupGUI>()!;
        Assert.Equal(aName, gui.nameText!.text);
        Assert.Equal(aCoins, gui.coinsText!.text);
        Assert.Equal(aTime, gui.timeSpanText!.text);
        Assert.Equal(aFlag, gui.flag!.gameObject.activeSelf);
        // The texture has to go along with the visibility, so a shown flag is never blank and a
        // hidden one keeps no picture.
        Assert.Equal(aFlag, gui.flag.texture != null);
        if (aCase == "a full career")
        {
            Assert.Equal("77", gui.diamondsText!.text);
            Assert.Equal("3", gui.gymText!.text);
            Assert.Equal("2", gui.labText!.text);
            // The popup shows a level worked out from the 1000 experience points, so the expected
            // text comes from the same LevelManager that the constructor placed in the scene.
            Assert.Equal(LevelManager.Instance!.GetLevel(1000).ToString(System.Globalization.CultureInfo.InvariantCulture), gui.levelText!.text);
        }
    }

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Way { YesThenConfirm, No, Close, BackButton, YesThenBackThenNo }

    [Theory]
    [InlineData(Way.YesThenConfirm, "confirm")]
    [InlineData(Way.No, "decline")]
    [InlineData(Way.Close, "cancel")]
    [InlineData(Way.BackButton, "cancel")]
    [InlineData(Way.YesThenBackThenNo, "decline")]
    public void Every_way_out_of_the_conflict_gives_exactly_one_answer(Way aWay, string aAnswer)
    {
        // A list instead of a flag, so that a second answer or a wrong extra one makes the
        // comparison at the end fail.
        var answers = new List<string>();
        SynchronizationPopupGUI.ShowConflictPopup(new Values(new()), () => answers.Add("confirm"), () => answers.Add("decline"), () => answers.Add("cancel"));
        var conflict = OpenPopup(SynchronizationPopupGUI.CONFLICT_POPUP_ID)!;
        host.RunFrames(20);
        switch (aWay)
        {
            case Way.YesThenConfirm:
            case Way.YesThenBackThenNo:
                // "yes" only opens the confirmation; no answer may be given until "overwrite" is
                // pressed.
                Click(conflict, "yes");
                host.RunFrames(20);
                var confirmation = OpenPopup(LocalCloudConflictPopupGUI.CONFIRMATION_POPUP_NAME);
                Assert.NotNull(confirmation);
                Assert.Empty(answers);
                if (aWay == Way.YesThenConfirm)
                {
                    Click(confirmation!, "overwrite");
                    // Both popups go at once; the answer follows a frame later.
                    Assert.Empty(answers);
                    Assert.Null(OpenPopup(SynchronizationPopupGUI.CONFLICT_POPUP_ID));
                    Assert.Null(OpenPopup(LocalCloudConflictPopupGUI.CONFIRMATION_POPUP_NAME));
                    // A second press on the closed confirmation must not add a second "confirm".
                    Click(confirmation!, "overwrite");
                }
                else
                {
                    Click(confirmation!, "back");
                    host.RunFrames(20);
                    Assert.NotNull(OpenPopup(SynchronizationPopupGUI.CONFLICT_POPUP_ID));
                    // Going back returned to the conflict, which has to be still usable and give
                    // its own answer.
                    Click(conflict, "no");
                }
                break;
            case Way.No:
                Click(conflict, "no");
                // The answer is not given within the click, but in the frames run below.
                Assert.Empty(answers);
                break;
            case Way.Close:
                Click(conflict, "close");
                break;
            case Way.BackButton:
                // True means that a popup took the key press; here it counts as closing the
                // conflict, so the answer is "cancel".
                Assert.True(UiPopups.Current.HandleBack());
                break;
        }
        host.RunFrames(30);
        Assert.Equal(new[] { aAnswer }, answers);
        Assert.Null(OpenPopup(SynchronizationPopupGUI.CONFLICT_POPUP_ID));
        Assert.Null(OpenPopup(LocalCloudConflictPopupGUI.CONFIRMATION_POPUP_NAME));
        // A declined conflict keeps the player told while the game restarts.
        Assert.Equal(aAnswer == "decline", OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_STARTED_POPUP_ID) != null);
    }

    [Fact]
    public void A_failure_hides_the_started_popup_and_the_failed_popups_button_closes_it_and_gives_up_once()
    {
        SynchronizationPopupGUI.ShowSynchronizationStartedPopup();
        host.RunFrames(20);
        Assert.NotNull(OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_STARTED_POPUP_ID));
        int gaveUp = 0;
        SynchronizationPopupGUI.ShowSynchronizationFailedPopup(() => gaveUp++);
        host.RunFrames(30);
        Assert.Null(OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_STARTED_POPUP_ID));
        var failed = OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_FAILED_POPUP_ID)!;
        // Only its button closes it: the game must not go on half in cloud mode.
        Assert.True(UiPopups.Current.HandleBack());
        host.RunFrames(20);
        Assert.Same(failed, OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_FAILED_POPUP_ID));
        Click(failed, "give up");
        // Pressed twice on purpose: the counter below must still show one.
        Click(failed, "give up");
        host.RunFrames(30);
        Assert.Equal(1, gaveUp);
        Assert.Null(OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_FAILED_POPUP_ID));
    }

    [Fact]
    public void A_decline_that_fails_leaves_the_failed_popup_on_top_not_the_started_one()
    {
        int gaveUp = 0;
        SynchronizationPopupGUI.ShowConflictPopup(new Values(new()), () => { },
            () => SynchronizationPopupGUI.ShowSynchronizationFailedPopup(() => gaveUp++), () => { });
        Click(OpenPopup(SynchronizationPopupGUI.CONFLICT_POPUP_ID)!, "no");
        host.RunFrames(30);
        Assert.Null(OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_STARTED_POPUP_ID));
        var failed = OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_FAILED_POPUP_ID)!;
        Assert.Same(failed, UiPopups.Current.Top);
        Click(failed, "give up");
        // No frame runs in between, so giving up is reported within the click, unlike the answers
        // of the conflict popup.
        Assert.Equal(1, gaveUp);
    }

    [Fact]
    public void Without_the_popup_templates_a_failure_gives_up_and_a_conflict_cancels_at_once()
    {
        // The constructor's host has the templates, so it is replaced by a bare one where nobody
        // registered them.
        host.Dispose();
        using var bare = new HeadlessHost(320, 240);
        bare.EnterContext();
        string answer = "";
        SynchronizationPopupGUI.ShowSynchronizationFailedPopup(() => answer += "gave up;");
        SynchronizationPopupGUI.ShowConflictPopup(new Values(new()), () => answer += "confirm;", () => answer += "decline;", () => answer += "cancel;");
        // No frames were run, so both answers came within the calls themselves, each exactly once
        // and in call order.
        Assert.Equal("gave up;cancel;", answer);
    }

    [Fact]
    public void The_sign_in_button_is_green_with_the_cloud_name_in_local_mode_and_red_with_sign_out_in_cloud_mode()
    {
        var parent = new SceneObject("menu").AddComponent<RectTransform>();
        var button = SaveModePopupTemplates.BuildAuthenticationButton(parent, "save mode");
        host.RunFrames(2);
        var gui = button.GetComponent<AuthenticationButtonGUI>()!;
        // Nothing has started the save here, and the mode before a start is local.
        Assert.Equal(BMSave.SaveMode.Local, BMSave.Manager.SaveMode);
        Assert.True(gui.greenBackground!.activeSelf);
        Assert.False(gui.redBackground!.activeSelf);
        Assert.Equal(SkiJump.Foundation.Text.QVDLocalization.GetTranslation(AuthenticationButtonGUI.CLOUD_SERVICES_TRANSLATION_KEY), gui.caption!.text);

        // A start that finds the cloud sign-in of an earlier run is in cloud mode.
        BMSave.Manager.ResetSaveForTests();
        // Set after the reset and before Initialize, since the start decides the mode from it.
        folder.Preferences.SetInt(CloudManager.CLOUD_PREVIOUSLY_AUTHENTICATED, 1);
        BMSave.Manager.CloudManagerFactory = new ManagerFactory(() => new ScriptedCloudService(), aRestart: _ => { });
        BMSave.Manager.Initialize();
        Assert.Equal(BMSave.SaveMode.Cloud, BMSave.Manager.SaveMode);
        // Called by hand because no frames run after the mode has changed.
        gui.UpdateGUI();
        Assert.False(gui.greenBackground.activeSelf);
        Assert.True(gui.redBackground.activeSelf);
        Assert.Equal(SkiJump.Foundation.Text.QVDLocalization.GetTranslation(AuthenticationButtonGUI.LOGOUT_TRANSLATION_KEY), gui.caption.text);
    }

    private sealed class QaUser(bool aIsQa) : IQaUser
    {
        public bool IsQAUser => aIsQa;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_user_id_label_shows_the_installations_id_and_the_bug_icon_only_to_QA_users(bool aQa)
    {
        // Installed before the label component exists, so it finds the service when it sets itself
        // up.
        ServiceRegistry.Current.Install<IQaUser>(new QaUser(aQa));
        new SceneObject(nameof(GameDataManager)).AddComponent<GameDataManager>();
        var root = new SceneObject("id").AddComponent<RectTransform>();
        var text = Ui.Label("text", root, "");
        var bug = Ui.Image("bug", root, Engine.Rendering.Color32.White);
        // The callback hands over the label and icon while the component is being added, before
        // the frames in which it fills them.
        var gui = root.gameObject.AddComponent<UserIdentificationGUI>(u =>
        {
            u.userIDText = text;
            u.bugIcon = bug;
        });
        host.RunFrames(2);
        var id = GameDataManager.Instance!.GetStringData(GameDataManager.userID)!.value;
        Assert.False(string.IsNullOrEmpty(id));
        Assert.Equal(id, text.text);
        Assert.Equal(aQa, bug.gameObject.activeSelf);
        _ = gui;
    }

    /// <summary>
    /// The cloud save manager through the real popups: a manual sign-in with an advanced local career and a
    /// career in the cloud asks, and each answer ends as the rules say.
    /// </summary>
    [Theory]
    [InlineData("no", "Cloud")]
    [InlineData("close", "Cache")]
    public void A_conflict_answered_in_the_popup_ends_the_synchronisation(string aButton, string aCacheName)
    {
        var local = new LocalManager();
        Assert.True(local.Initialize());
        // The popup's default is 2000 coins, so 2500 gives the local career progress that makes
        // the manager ask.
        local.SetData("Coins", new GamePropertySave(2500));
        Assert.True(local.Save() && local.Flush());
        // Kept to prove at the end that neither answer touches the local save.
        var localText = local.GetRawString();
        var cache = CloudManager.MakeCache();
        Assert.True(cache.Initialize());
        // The cache and the cloud carry different names, so the name read at the end tells which
        // copy the cache holds.
        cache.SetData("playerName", "Cache");
        Assert.True(cache.Save() && cache.Flush());
        // A scratch save used only to produce a valid raw text for the scripted service; its
        // password plays no part in that text.
        var other = new TextSave(folder.Root + "/scratch/", "x", "unused");
        Assert.True(other.Load());
        other.SetData("playerName", "Cloud");
        Assert.True(other.Save() && other.Flush());
        var service = new ScriptedCloudService { Stored = other.GetRawString() };
        var restarts = new List<int>();
        var manager = new CloudManager(new LocalManager(), service, new SynchronizationScreens(), () => 0, restarts.Add);
        Assert.True(manager.Initialize());
        // The conflict appears only after the service has been pumped. It is pumped again after
        // the answer, so that the manager can finish.
        service.Pump();
        var conflict = OpenPopup(SynchronizationPopupGUI.CONFLICT_POPUP_ID)!;
        Assert.Equal("Cloud", conflict.GetComponentInChildren<LocalCloudConflictPopupGUI>()!.nameText!.text);
        Click(conflict, aButton);
        host.RunFrames(30);
        service.Pump();
        if (aButton == "no")
        {
            // Declining takes the cloud career: the cache now holds it and the game is asked to
            // restart once, with the set delay.
            Assert.True(manager.IsSynchronized);
            Assert.Equal(new[] { CloudManager.RESTART_DELAY_MS }, restarts);
        }
        else
        {
            var failed = OpenPopup(SynchronizationPopupGUI.SYNCHRONIZATION_FAILED_POPUP_ID)!;
            // Closing the conflict leads to the failed popup, and the error is raised only when
            // the player gives up there. No restart is asked for.
            Assert.False(manager.ErrorFlag);
            Click(failed, "give up");
            Assert.True(manager.ErrorFlag);
            Assert.Empty(restarts);
        }
        Assert.Equal(aCacheName, CacheName());
        // A new manager reads from disk, so the comparison covers what was really stored.
        var localAfter = new LocalManager();
        Assert.True(localAfter.Load());
        Assert.Equal(localText, localAfter.GetRawString());
    }

    /// <summary>
    /// Loads a fresh cache object instead of using the test's own, whose memory would still say
    /// "Cache" after the manager has replaced the files.
    /// </summary>
    private static string CacheName()
    {
        var cache = CloudManager.MakeCache();
        Assert.True(cache.Load());
        return cache.GetData("playerName", "");
    }
}
