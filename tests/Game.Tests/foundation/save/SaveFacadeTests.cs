/*
 * Exercises the static save facade from its first read to a stop, a cloud start and the
 * playing-time stopwatch. The test framework builds a new instance of the class for each test, so
 * each one gets its own SaveTestFolder and disposes it afterwards. Because the facade is static,
 * tests call SaveTestFolder.Restart() to play a second run: the facade is then uninitialised while
 * the stored sections remain. Some tests skip the facade and drive a SectionedSave directly, to
 * check how save texts are merged and when sections become dirty. Log lines, preferences and
 * section files are read back as evidence beside the facade's own return values.
 */
using BMSave;
using Engine.Logging;
using Save.Store;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using SkiJump.Composition;
using Facade = BMSave.Manager;
using SectionedSave = BMSave.Local.Beta.LocalSave;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// Sharing one collection keeps these tests from running in parallel with the other save tests,
/// which matters because they change the same static facade.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class SaveFacadeTests : IDisposable
{
    /// <summary>
    /// The order counts: it is compared with the order of the pieces in the save text and with the
    /// list of dirty sections.
    /// </summary>
    private static readonly string[] Sections = { "defdata", "itdata", "recdata", "ssjdata" };
    private readonly SaveTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Counts real starts through the log, since IsInitialized stays true however many times the
    /// start has run.
    /// </summary>
    private int EnterCount() => folder.LogSink.Lines.Count(l => l.Message.Contains("BMSave.Manager Initialize ENTER"));

    [Fact]
    public void The_first_read_starts_the_save_once_and_missing_values_give_their_defaults()
    {
        Assert.False(Facade.IsInitialized);
        // This read has to start the save by itself; the two explicit calls below must then add no
        // second ENTER line.
        Assert.Equal(7, Facade.LoadGameDataInt("graphicsQuality", 7));
        Assert.True(Facade.IsInitialized);
        Facade.Initialize();
        Facade.Initialize();
        Assert.Equal(1, EnterCount());

        Assert.Equal("d", Facade.LoadGameDataString("playerName", "d"));
        Assert.Equal(50, Facade.LoadGameProperty(GamePropertyType.Coins, 50).value);
        Assert.Null(Facade.LoadItem("x"));
        Assert.Null(Facade.LoadSlot("Hill"));
        Assert.Null(Facade.LoadNotification("n"));
        Assert.Null(Facade.LoadSponsorOffer("s"));
        Assert.Null(Facade.LoadHillRecord("h"));
        Assert.Null(Facade.LoadCompetitionResults("c"));
        // The cast picks the overload that takes a competition object; the line above went through
        // the one that takes a name.
        Assert.Null(Facade.LoadCompetitionResults((ItemCompetition?)null));
        Assert.Equal(0, Facade.LoadLong("any"));
    }

    [Fact]
    public void Typed_saves_store_under_their_keys_and_an_empty_slot_as_null()
    {
        Facade.SaveGameProperty(GamePropertyType.Coins, 12);
        // An empty slot is stored as an object whose itemName is the four-letter text "null", so
        // the key exists in the file and differs from a slot that was never saved.
        Facade.SaveSlot("CurrentCompetition", null);
        Facade.SaveSlot("Hill", "hill_k95");
        Facade.SaveLong("x", 5);
        var defdata = SaveTestFolder.SectionText("defdata");
        Assert.Contains("\"property_Coins\":{\"value\":12}", defdata);
        Assert.Contains("\"slot_CurrentCompetition\":{\"itemName\":\"null\"}", defdata);
        Assert.Equal("hill_k95", Facade.LoadSlot("Hill")!.itemName);
        Assert.Equal(5, Facade.LoadLong("x"));
    }

    [Fact]
    public void Every_change_and_deletion_stores_the_playing_time_and_the_next_run_continues_it()
    {
        Facade.Initialize();
        // Clears whatever the start left dirty, so that the sections listed below can come only
        // from saving the item.
        Facade.SaveChangedSections();
        Assert.Empty(((SectionedSave)((BMSave.Local.Beta.Manager)Facade.CurrentManager!).Inner.LocalSave).DirtySections);

        Facade.SaveItem("ski", ItemState.Possesed);
        var dirty = ((SectionedSave)((BMSave.Local.Beta.Manager)Facade.CurrentManager!).Inner.LocalSave).DirtySections;
        // One saved item dirties two sections: itdata for the item and defdata for the playing
        // time stored along with it.
        Assert.Equal(new[] { "itdata", "defdata" }, dirty);
        Facade.SaveChangedSections();
        // The default of -1 makes a missing value fail the check below, as a stored time has to be
        // above zero.
        var stored = Facade.GetData(Facade.PLAYING_TIME_SAVE_KEY, -1L);
        Assert.True(stored > 0);

        Facade.DeleteData<ItemSave>("ski");
        Assert.Contains("defdata", ((SectionedSave)((BMSave.Local.Beta.Manager)Facade.CurrentManager!).Inner.LocalSave).DirtySections);
        var last = Facade.GetData(Facade.PLAYING_TIME_SAVE_KEY, -1L);
        Assert.True(last >= stored);

        SaveTestFolder.Restart();
        // Unlike the Load methods, asking for the total does not start the save. It gives 0 until
        // Initialize has read the stored time, and from then on at least the last stored value.
        Assert.Equal(0, Facade.GetTotalPlayingTime());
        Facade.Initialize();
        Assert.True(Facade.GetTotalPlayingTime() >= last);
    }

    [Fact]
    public void After_a_load_each_section_writes_its_version_keys()
    {
        Facade.Initialize();
        foreach (var s in Sections)
        {
            // The section files are encrypted, so the test rebuilds the password from the same
            // preference key and constant that the local manager uses. Nothing was saved by hand:
            // the start alone must have written all four files.
            var text = EncryptedFile.ReadText(folder.SectionPath(s), BMSave.Local.Beta.Manager.BuildPassword(SaveSettings.LOCAL_PASSWORD_PREFERENCE_KEY, SaveSettings.LOCAL_PASSWORD_CONSTANT));
            Assert.Contains("\"save_version\":\"beta\"", text);
            Assert.Contains("\"app_version\":", text);
        }
    }

    /// <summary>
    /// Two calendars of different length, so a clearing that stopped after the first one would
    /// leave b1 behind.
    /// </summary>
    private sealed class Schedules : ICompetitionSchedules
    {
        public IEnumerable<IEnumerable<string>> CompetitionNamesBySchedule() => new[] { new[] { "a1", "a2" }, new[] { "b1" } };
    }

    [Fact]
    public void Clearing_competition_results_walks_every_calendar()
    {
        // "other" belongs to no calendar and must keep its result, which shows that clearing goes
        // by the schedules and not by all stored keys.
        foreach (var c in new[] { "a1", "a2", "b1", "other" }) Facade.SaveCompetitionResults(c, new CompetitionResultsSave { playerPlace = 3 });
        Facade.CompetitionSchedules = new Schedules();
        Facade.ClearAllCompetitionResults();
        Assert.Null(Facade.LoadCompetitionResults("a1"));
        Assert.Null(Facade.LoadCompetitionResults("a2"));
        Assert.Null(Facade.LoadCompetitionResults("b1"));
        Assert.Equal(3, Facade.LoadCompetitionResults("other")!.playerPlace);
    }

    /// <summary>
    /// Each variant writes its record to a different section. Variant 9, tried at the end, has no
    /// record and must give false.
    /// </summary>
    [Theory]
    [InlineData(0, "itdata")]
    [InlineData(1, "recdata")]
    [InlineData(2, "ssjdata")]
    public void The_self_test_stores_its_record_and_saves(int variant, string section)
    {
        Assert.True(Facade.Test(variant));
        Assert.True(Facade.Flush());
        Assert.Contains("_savetestsavetest\":", SaveTestFolder.SectionText(section));
        Assert.False(Facade.Test(9));
    }

    [Fact]
    public void Delete_in_local_mode_changes_nothing()
    {
        Facade.SaveItem("ski", ItemState.Possesed);
        Facade.SaveChangedSections();
        // Runs after the item is stored, so the restart below would show the loss if local mode
        // deleted anything.
        Facade.Delete();
        SaveTestFolder.Restart();
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("ski")!.state);
    }

    [Fact]
    public void While_the_orderly_quit_is_pending_nothing_is_stored_or_read()
    {
        Facade.SaveGameDataInt("a", 1);
        // From here the facade ignores writes and answers reads with the caller's default: the 2
        // is dropped and the read gives -1, although 1 is stored. Once the pending quit is reset,
        // the 1 is readable again.
        SafetyQuit.Quit();
        Facade.SaveGameDataInt("a", 2);
        Assert.Equal(-1, Facade.LoadGameDataInt("a", -1));
        GameRun.ResetForTests();
        Assert.Equal(1, Facade.LoadGameDataInt("a", -1));
    }

    [Fact]
    public void A_section_that_cannot_be_read_stops_the_start_and_its_files_are_kept()
    {
        Facade.SaveItem("ski", ItemState.Possesed);
        SaveTestFolder.Restart();
        var path = folder.SectionPath("itdata");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        // The backup has to be unreadable too, because a section can also be read from its _back
        // file.
        File.WriteAllBytes(path + "_back", new byte[] { 4, 5, 6 });
        // Taken before the failing start, to prove byte for byte that the three good sections are
        // not rewritten.
        var others = Sections.Where(s => s != "itdata").ToDictionary(s => s, s => File.ReadAllBytes(folder.SectionPath(s)));

        // The read triggers the start, the start fails on itdata, and the caller gets null while
        // the facade stays uninitialised.
        Assert.Null(Facade.LoadItem("ski"));
        Assert.False(Facade.IsInitialized);
        Assert.Equal(new[] { "itdata" }, Facade.StopFault!.Sections);
        Assert.Contains(folder.LogSink.Lines, l => l.Type == LogType.Error && l.Message.StartsWith("A call of manager.Initialize() failed!"));
        Assert.Contains(folder.LogSink.Lines, l => l.Type == LogType.Error && l.Message.Contains("Section itdata"));
        // Main file and backup are both kept as corrupted files, and the main one is gone from its
        // usual path.
        Assert.Equal(2, folder.CorruptedFiles().Length);
        Assert.False(File.Exists(path));
        foreach (var (s, bytes) in others) Assert.Equal(bytes, File.ReadAllBytes(folder.SectionPath(s)));
    }

    [Fact]
    public void The_save_text_of_an_empty_save_names_all_four_sections_and_is_never_logged()
    {
        Facade.SaveGameDataString("playerName", "secret-name");
        Facade.SaveChangedSections();
        var text = Facade.CurrentManager!.GetRawString();
        Assert.StartsWith("defdata<name-syehsd>{", text);
        Assert.EndsWith("<break-gsyxw>", text);
        // Each piece is a section name, the name marker, the JSON and the break marker. Cutting at
        // the first '<' leaves only the names.
        Assert.Equal(Sections, text.Split("<break-gsyxw>", StringSplitOptions.RemoveEmptyEntries).Select(p => p[..p.IndexOf('<')]));
        Assert.DoesNotContain(folder.LogSink.Lines, l => l.Message.Contains("secret-name"));
    }

    /// <summary>
    /// The flag says whether the text must throw. A broken structure, such as an unknown section or
    /// a missing name marker, throws FormatException; a well-framed piece whose content is not a
    /// JSON object gives false. In the first three rows a valid item piece comes first, so applying
    /// pieces one at a time would be noticed.
    /// </summary>
    public static TheoryData<string, bool> BadTexts => new()
    {
        { "itdata<name-syehsd>{\"item_a\":{\"state\":0}}<break-gsyxw>recdata<name-syehsd>{not json<break-gsyxw>", false },
        { "itdata<name-syehsd>{\"item_a\":{\"state\":0}}<break-gsyxw>nosuch<name-syehsd>{}<break-gsyxw>", true },
        { "itdata<name-syehsd>{\"item_a\":{\"state\":0}}<break-gsyxw>recdata{}<break-gsyxw>", true },
        { "itdata<name-syehsd>[1,2]<break-gsyxw>", false },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_save_text_with_one_bad_piece_changes_nothing(string text, bool throws)
    {
        var save = new SectionedSave(folder.Root + "/x/", "abcdefghij0123456789", "pw");
        // Starts item_a at state 1. The valid pieces in the bad texts would set it to 0, so a
        // partial load changes the raw text compared at the end.
        Assert.True(save.LoadRawString("itdata<name-syehsd>{\"item_a\":{\"state\":1}}<break-gsyxw>"));
        var before = save.GetRawString();
        if (throws) Assert.Throws<FormatException>(() => save.LoadRawString(text));
        else Assert.False(save.LoadRawString(text));
        Assert.Equal(before, save.GetRawString());
    }

    [Fact]
    public void A_save_text_holding_one_section_changes_only_that_section_and_keeps_other_keys()
    {
        var save = new SectionedSave(folder.Root + "/x/", "abcdefghij0123456789", "pw");
        Assert.True(save.LoadRawString("defdata<name-syehsd>{\"dataint_a\":1}<break-gsyxw>itdata<name-syehsd>{\"item_a\":{\"state\":1}}<break-gsyxw>"));
        // Loading merges by key: item_b is added, item_a stays, and defdata, which this text does
        // not name, keeps its value.
        Assert.True(save.LoadRawString("itdata<name-syehsd>{\"item_b\":{\"state\":0}}<break-gsyxw>"));
        // The type asked for decides the stored key: "a" read as an int finds dataint_a, and read
        // as an ItemSave finds item_a.
        Assert.Equal(1, save.GetData("a", 0));
        Assert.Equal(ItemState.Possesed, save.GetData<ItemSave?>("a", null)!.state);
        Assert.Equal(ItemState.Free, save.GetData<ItemSave?>("b", null)!.state);
    }

    [Fact]
    public void A_new_id_marks_every_section_dirty()
    {
        var save = new SectionedSave(folder.Root + "/x/", "abcdefghij0123456789", "pw");
        Assert.True(save.Save());
        Assert.Empty(save.DirtySections);
        // Section files lie in a folder named after the id, so nothing is stored under a new id
        // yet and all sections have to be written again.
        save.Id = "bbcdefghij0123456789";
        Assert.Equal(Sections, save.DirtySections);
    }

    /// <summary>
    /// Records the life-cycle calls and passes data calls to the local manager. Save and Flush are
    /// forwarded without being recorded, so they do not appear in the expected call list.
    /// </summary>
    private sealed class FakeCloud : BMSave.IManager
    {
        /// <summary>
        /// Static because the facade creates the instance through the factory and the test never
        /// holds it; the test must clear it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        public static bool LoadResult = true;
        private readonly global::Save.IManager local;
        public FakeCloud(global::Save.IManager aLocal) => local = aLocal;
        public bool Initialize() { Calls.Add("Initialize"); return local.Initialize(); }
        public bool Deinitialize() { Calls.Add("Deinitialize"); return true; }
        public bool Load() { Calls.Add("Load"); return LoadResult; }
        public bool Save() => local.Save();
        public void SetData(string aKey, object? aValue) => local.SetData(aKey, aValue);
        public T GetData<T>(string aKey, T aDefault) => local.GetData(aKey, aDefault);
        public void DeleteData<T>(string aKey) => local.DeleteData<T>(aKey);
        public string GetRawString() => local.GetRawString();
        public bool LoadRawString(string aText) => local.LoadRawString(aText);
        public bool Flush() => local.Flush();
        public bool Delete() { Calls.Add("Delete"); return true; }
    }

    private sealed class FakeCloudFactory : ICloudManagerFactory
    {
        public BMSave.IManager Create(global::Save.IManager aLocalManager) => new FakeCloud(aLocalManager);
    }

    [Fact]
    public void A_stored_cloud_sign_in_starts_in_cloud_mode_and_a_failed_cloud_load_falls_back_to_local()
    {
        FakeCloud.Calls.Clear();
        FakeCloud.LoadResult = true;
        // Must be set before Initialize, which reads it to choose the mode.
        folder.Preferences.SetString(Facade.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY, "1");
        Facade.CloudManagerFactory = new FakeCloudFactory();
        int restarts = 0;
        Facade.RestartGame = () => restarts++;

        Facade.Initialize();
        Assert.Equal(SaveMode.Cloud, Facade.SaveMode);
        Assert.True(Facade.Delete());
        Assert.Equal(new[] { "Initialize", "Load", "Delete" }, FakeCloud.Calls);

        // A cloud failure continues on the local save with a restart.
        SaveTestFolder.Restart();
        Facade.CloudManagerFactory = new FakeCloudFactory();
        Facade.RestartGame = () => restarts++;
        FakeCloud.LoadResult = false;
        // Without the stored sign-in the second run does not begin in cloud mode, so SetModeCloud
        // itself makes the switch that fails.
        folder.Preferences.DeleteKey(Facade.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY);
        Facade.SetModeCloud();
        Assert.Equal(SaveMode.Local, Facade.SaveMode);
        Assert.True(Facade.IsInitialized);
        // Counts over both runs: the successful cloud start caused no restart, the fallback
        // exactly one.
        Assert.Equal(1, restarts);
        Assert.False(SafetyQuit.Pending());
    }

    [Fact]
    public void Without_a_cloud_save_in_the_build_the_cloud_flag_keeps_the_local_save()
    {
        // No cloud factory is set in this test, so the stored flag alone must not change the mode
        // or block the start.
        folder.Preferences.SetString(Facade.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY, "1");
        Facade.SaveItem("ski", ItemState.Possesed);
        Assert.Equal(SaveMode.Local, Facade.SaveMode);
        Assert.True(Facade.IsInitialized);
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("ski")!.state);
    }

    [Fact]
    public void The_playing_time_stopwatch_accumulates_pauses_and_restarts_from_a_set_time()
    {
        var w = new Stopwatch();
        w.SetTime(5_000_000);
        Assert.Equal(5_000_000, w.GetTime());
        w.Start();
        long a = w.GetTime();
        long b = w.GetTime();
        Assert.True(a >= 5_000_000 && b >= a);
        w.Pause();
        long paused = w.GetTime();
        // Gives real time a chance to pass, so a pause that kept counting would show.
        Thread.Sleep(5);
        Assert.Equal(paused, w.GetTime());
        w.SetTime(0);
        // The paused reading is at least 5,000,000, so a smaller one proves that the time went
        // back.
        Assert.True(w.GetTime() < paused);
        w.Reset();
        Assert.True(w.IsRunning);
        Assert.True(w.GetTime() < paused);
    }
}
