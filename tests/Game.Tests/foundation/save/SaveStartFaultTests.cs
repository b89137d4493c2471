/*
 * Writes a small career through the static save facade into a temporary folder, breaks something
 * on disk between two simulated runs, and checks what the next start reports, returns and leaves
 * behind. Tests mostly follow one path: PlayACareer writes and restarts, the test damages files,
 * and the first facade call afterwards loads the save again, so the damage has to come before any
 * read. The outcome is then judged by StopFault, the career values, the raw bytes and the list of
 * corrupted files. The facade, the preferences and the data folder are process-wide state, so the
 * class belongs to the non-parallel save collection.
 */
using BMSave;
using Engine.Logging;
using Engine.Storage;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using Facade = BMSave.Manager;
using GeneralManager = Save.Local.Beta.Manager;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// A careful user's damaged, deleted, swapped and foreign files, through the real save facade on a temporary
/// folder: the career is never started over, the stop says why, and nothing on disk is lost.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class SaveStartFaultTests : IDisposable
{
    private static readonly string[] Sections = { "defdata", "itdata", "recdata", "ssjdata" };
    private readonly SaveTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string PreferencesPath => folder.Preferences.FilePath;

    /// <summary>A career with one value in every section, written and left as a quit game leaves it.</summary>
    private void PlayACareer()
    {
        // AssertTheCareer expects exactly these four values, so change the two methods together.
        Facade.SaveGameProperty(GamePropertyType.Coins, 1234);
        Facade.SaveItem("ski_gold", ItemState.Possesed);
        Facade.SaveHillRecord("hill_k95", "Jumper", 101.5f);
        Facade.SaveCompetitionResults("cup_1", new CompetitionResultsSave { playerPlace = 2 });
        Facade.SaveChangedSections();
        // Restart flushes and then forgets the loaded state, so the next facade call has to read
        // the files again.
        SaveTestFolder.Restart();
    }

    private static void AssertTheCareer()
    {
        Assert.Null(Facade.StopFault);
        // The fallback of 0 differs from the 1234 that was written, so a career started over fails
        // here instead of passing on a default.
        Assert.Equal(1234, Facade.LoadGameProperty(GamePropertyType.Coins, 0).value);
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("ski_gold")!.state);
        Assert.Equal(101.5f, Facade.LoadHillRecord("hill_k95")!.distance);
        Assert.Equal(2, Facade.LoadCompetitionResults("cup_1")!.playerPlace);
    }

    /// <summary>Every file under the data folder with its bytes (the preferences aside).</summary>
    private Dictionary<string, byte[]> Snapshot(params string[] aExcept) =>
        Directory.GetFiles(folder.Root, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(folder.Root + "/config", StringComparison.Ordinal) && !f.EndsWith(FolderLock.FILE_NAME, StringComparison.Ordinal))
            .Where(f => !aExcept.Any(e => f.EndsWith(e, StringComparison.Ordinal)))
            .ToDictionary(f => f, File.ReadAllBytes);

    /// <summary>
    /// Builds a new Preferences over the same path, so the facade works from what the test just did
    /// to the file and not from the object PlayACareer used.
    /// </summary>
    private void ReopenPreferences() => GeneralManager.Preferences = new Preferences(PreferencesPath);

    /// <summary>
    /// Each row is a case name and the new file text. Two rows are signals to the test body: the
    /// null of "truncated" cuts the existing file to its first 20 characters, and "deleted" removes
    /// the file.
    /// </summary>
    public static TheoryData<string, string?> DamagedPreferences => new()
    {
        { "garbage", "\u0001\u0002 not json at all" },
        { "truncated", null },
        { "null strings", "{\"strings\": null, \"ints\": {}}" },
        { "null key", "{\"strings\": {\"local_manager_current\": null, \"lsvrndpart\": null}, \"ints\": {}}" },
        { "deleted", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void Damaged_or_deleted_preferences_open_the_same_career_from_the_keys_beside_it(string aCase, string? aText)
    {
        PlayACareer();
        var id = folder.CurrentLocalId;
        if (aText == "") File.Delete(PreferencesPath);
        else if (aText == null) File.WriteAllText(PreferencesPath, File.ReadAllText(PreferencesPath)[..20]);
        else File.WriteAllText(PreferencesPath, aText);
        ReopenPreferences();

        AssertTheCareer();
        // Asks the reopened preferences, because folder.CurrentLocalId still goes through the
        // instance the fixture made at the start. The id must have been written back from what
        // lies beside the save.
        Assert.Equal(id, GeneralManager.Preferences.GetString("local_manager_current"));
        // A save lives in a folder named after its id, so a career started over would show up as a
        // second folder.
        Assert.Single(Directory.GetDirectories(folder.LocalFolder));
        Assert.Empty(folder.CorruptedFiles());
        // Damaged preferences are kept under a second name before they are replaced; after a
        // deletion there is nothing to keep.
        if (aCase != "deleted") Assert.True(File.Exists(PreferencesPath + ".damaged"), aCase);
    }

    [Fact]
    public void A_save_whose_keys_are_all_gone_is_never_started_over()
    {
        PlayACareer();
        // Taken before the deletions, so it also holds keys.json; the comparison below filters
        // that file out because reading it would throw.
        var before = Snapshot(GeneralManager.Preferences.FilePath);
        var keys = File.ReadAllBytes(folder.LocalFolder + "keys.json");
        var prefs = File.ReadAllBytes(PreferencesPath);
        File.Delete(folder.LocalFolder + "keys.json");
        File.Delete(PreferencesPath);
        ReopenPreferences();

        // This read is what starts the save. Without keys it returns the fallback passed in, and
        // the reason is left in StopFault instead of being thrown.
        Assert.Equal(0, Facade.LoadGameProperty(GamePropertyType.Coins, 0).value);
        Assert.Equal(SaveFaultKind.KeysMissing, Facade.StopFault?.Kind);
        foreach (var (path, bytes) in before.Where(b => !b.Key.EndsWith("keys.json", StringComparison.Ordinal)))
            Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Single(Directory.GetDirectories(folder.LocalFolder));

        // Putting the keys back and trying again opens the career.
        File.WriteAllBytes(folder.LocalFolder + "keys.json", keys);
        // Only keys.json was put back, not the preferences, so that file alone must be enough to
        // clear the stop.
        Assert.True(Facade.RetryAfterStop());
        AssertTheCareer();
        _ = prefs;
    }

    [Fact]
    public void A_non_finite_value_is_refused_where_it_enters_and_the_save_goes_on()
    {
        Facade.SaveHillRecord("hill_k95", "Jumper", 101.5f);
        // A finite record for the same hill is already there, so the last assertions can tell a
        // refused NaN from a lost record: 101.5 must survive the restart.
        Facade.SaveHillRecord("hill_k95", "Jumper", float.NaN);
        Facade.SetData("broken", new CompetitionResultsSave { playerPlace = 1, competitorsList = new[] { new CompetitorResultSave("a", float.PositiveInfinity) } });
        Facade.SaveChangedSections();
        Assert.True(Facade.Flush());
        Facade.SaveChangedSections();

        Assert.True(Facade.IsInitialized);
        Assert.Null(Facade.StopFault);
        // One error for the NaN distance and one for the infinity inside the list. The count is
        // exact, so the second SaveChangedSections must not report either of them again.
        Assert.Equal(2, folder.LogSink.Lines.Count(l => l.Type == LogType.Error && l.Message.Contains("can't be stored")));
        SaveTestFolder.Restart();
        Assert.Equal(101.5f, Facade.LoadHillRecord("hill_k95")!.distance);
        // The whole object was refused, not just its infinite field: the valid playerPlace of 1
        // was not stored either.
        Assert.Null(Facade.GetData<CompetitionResultsSave?>("broken", null));
    }

    /// <summary>
    /// Replaces the whole content with four bytes, so nothing of the section is left in that file
    /// and only another copy can supply it.
    /// </summary>
    private void Damage(string aPath) => File.WriteAllBytes(aPath, new byte[] { 1, 2, 3, 4 });

    [Fact]
    public void A_damaged_file_beside_a_good_backup_reads_the_backup()
    {
        PlayACareer();
        // One more write, so the backup holds the career too.
        Facade.SaveGameProperty(GamePropertyType.Coins, 1234);
        SaveTestFolder.Restart();
        Damage(folder.SectionPath("defdata"));

        AssertTheCareer();
        // One entry, for the damaged defdata; the backup that was read in its place is not set
        // aside.
        Assert.Single(folder.CorruptedFiles());
    }

    [Fact]
    public void A_missing_file_beside_a_good_backup_reads_the_backup_and_the_next_write_keeps_it()
    {
        PlayACareer();
        // Saving the same item again makes itdata be written a second time, so its _back copy also
        // holds ski_gold and can stand in for the deleted file.
        Facade.SaveItem("ski_gold", ItemState.Possesed);
        SaveTestFolder.Restart();
        var backup = File.ReadAllBytes(folder.SectionPath("itdata") + "_back");
        File.Delete(folder.SectionPath("itdata"));

        AssertTheCareer();
        // This write builds on what the backup supplied, so after the restart both ski_gold and
        // helmet must be present.
        Facade.SaveItem("helmet", ItemState.Possesed);
        SaveTestFolder.Restart();
        AssertTheCareer();
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("helmet")!.state);
        // A missing file is not a damaged one, so nothing is set aside.
        Assert.Empty(folder.CorruptedFiles());
        _ = backup;
    }

    [Fact]
    public void A_section_lost_at_one_start_stays_lost_at_the_next_until_the_player_gives_it_up()
    {
        PlayACareer();
        Facade.SaveItem("ski_gold", ItemState.Possesed);
        SaveTestFolder.Restart();
        Damage(folder.SectionPath("itdata"));
        // With the backup spoiled as well, no copy of itdata can be read, and the start must
        // report a lost section instead of falling back.
        Damage(folder.SectionPath("itdata") + "_back");

        Assert.Null(Facade.LoadItem("ski_gold"));
        Assert.Equal(SaveFaultKind.SectionLost, Facade.StopFault!.Kind);
        Assert.Equal(new[] { "itdata" }, Facade.StopFault.Sections);
        Assert.Equal(2, folder.CorruptedFiles().Length);

        // The next start: the file the game moved aside does not read as absent.
        SaveTestFolder.Restart();
        Assert.Null(Facade.LoadItem("ski_gold"));
        Assert.Equal(new[] { "itdata" }, Facade.StopFault!.Sections);
        // Still the two files from the first start, the section and its backup; setting anything
        // aside again would raise the count.
        Assert.Equal(2, folder.CorruptedFiles().Length);
        Assert.False(File.Exists(folder.SectionPath("itdata")));

        // Trying again changes nothing; giving it up starts that section empty and keeps the rest.
        Assert.False(Facade.RetryAfterStop());
        Assert.Equal(SaveFaultKind.SectionLost, Facade.StopFault!.Kind);
        Assert.True(Facade.GiveUpLostSections());
        Assert.Null(Facade.StopFault);
        Assert.Null(Facade.LoadItem("ski_gold"));
        Assert.Equal(1234, Facade.LoadGameProperty(GamePropertyType.Coins, 0).value);
        // Giving the section up does not delete the two files that were set aside.
        Assert.Equal(2, folder.CorruptedFiles().Length);
        SaveTestFolder.Restart();
        Assert.Null(Facade.StopFault);
        Assert.Equal(2, Facade.LoadCompetitionResults("cup_1")!.playerPlace);
    }

    [Fact]
    public void A_lost_section_whose_file_is_put_back_reads_again()
    {
        PlayACareer();
        var good = File.ReadAllBytes(folder.SectionPath("recdata"));
        Damage(folder.SectionPath("recdata"));
        Damage(folder.SectionPath("recdata") + "_back");
        Facade.Initialize();
        Assert.Equal(SaveFaultKind.SectionLost, Facade.StopFault?.Kind);

        // Only the main file returns, not its backup: one readable copy is enough for the retry to
        // clear the stop.
        File.WriteAllBytes(folder.SectionPath("recdata"), good);
        Assert.True(Facade.RetryAfterStop());
        AssertTheCareer();
    }

    [Fact]
    public void A_save_folder_from_another_machine_opens_with_the_keys_it_carries()
    {
        PlayACareer();
        // The other machine: its own preferences (another install's id and password part), our data folder.
        File.Delete(PreferencesPath);
        ReopenPreferences();
        GeneralManager.Preferences.SetString("local_manager_current", "zzzzzzzzzzzzzzzzzzzz");
        GeneralManager.Preferences.SetString(SaveSettings.LOCAL_PASSWORD_PREFERENCE_KEY, new string('q', 24));

        // The foreign id names no folder here and the password part is not the one used for
        // writing, so the career has to open through the keys.json in the local folder.
        AssertTheCareer();
        Assert.Empty(folder.CorruptedFiles());
    }

    [Fact]
    public void A_save_that_opens_with_no_key_of_this_install_is_left_untouched_and_stops_once()
    {
        PlayACareer();
        File.Delete(folder.LocalFolder + "keys.json");
        // The preferences still offer a password part, only a different one, which is why the
        // fault is WrongKeys here and not the KeysMissing of a save with no keys at all.
        GeneralManager.Preferences.SetString(SaveSettings.LOCAL_PASSWORD_PREFERENCE_KEY, new string('q', 24));
        var before = Snapshot("keys.json");

        Facade.Initialize();
        Assert.Equal(SaveFaultKind.WrongKeys, Facade.StopFault?.Kind);
        // Failing to open with the keys at hand does not count as damage: the files must stay in
        // place, since the right keys could still read them.
        Assert.Empty(folder.CorruptedFiles());
        foreach (var (path, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(path));
        // Every later start says the same; none of them moves a file.
        for (int i = 0; i < 4; i++)
        {
            SaveTestFolder.Restart();
            Facade.Initialize();
            Assert.Equal(SaveFaultKind.WrongKeys, Facade.StopFault?.Kind);
        }
        Assert.Empty(folder.CorruptedFiles());
    }

    [Fact]
    public void A_data_folder_that_names_a_file_stops_with_a_message_and_never_throws()
    {
        var file = folder.Root + "/not-a-folder";
        File.WriteAllText(file, "x");
        // Only the data path points at the plain file; the config path stays a normal folder
        // location, so the fault can come from the data folder alone.
        DataFolder.Override(file, folder.Root + "/config");

        // Even when stopped, the facade answers a read with the caller's fallback, here 5.
        Assert.Equal(5, Facade.LoadGameDataInt("graphicsQuality", 5));
        Assert.Equal(SaveFaultKind.DataFolderUnusable, Facade.StopFault?.Kind);
        Assert.Contains(folder.LogSink.Lines, l => l.Type == LogType.Error && l.Message.StartsWith("The save stopped the game."));
        Assert.Equal(Facade.STOP_EXIT_CODE, Engine.Core.Application.ExitCode);
        // ExitCode is static, so it is set back to 0 before a later test can see the stop code.
        Engine.Core.Application.ExitCode = 0;
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_save_folder_stops_the_start_with_a_write_fault_and_loses_nothing()
    {
        PlayACareer();
        var before = Snapshot();
        var save = folder.LocalFolder + folder.CurrentLocalId;
        // The folder is read-only inside this block only. The retry further down needs it writable
        // again, so it has to stay outside.
        using (ReadOnly.Make(folder.LocalFolder, save, out var how))
        {
            // If the folder could not be made read-only, the start would meet no write fault and
            // the assertion would fail for the wrong reason.
            Skip.If(how == null, "no way to make a folder read-only here");
            Facade.Initialize();
            Assert.Equal(SaveFaultKind.WriteFailed, Facade.StopFault?.Kind);
        }
        foreach (var (path, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.True(Facade.RetryAfterStop());
        AssertTheCareer();
    }
}
