/*
 * Tests the managers beneath the save facade: how an install gets its id and password, what
 * happens when writing fails, and how a save in the older layout is taken over. A current save
 * lies in a folder named after its id, and the id is kept in the preferences under the manager's
 * name. Writes finish separately from the call that starts them, so the failure tests wait for the
 * writer and save once more before looking at the outcome. The older-save tests first write files
 * with the older directory and password, then let a start archive, import and remove them.
 */
using BMSave;
using Engine.Logging;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using AlphaManager = BMSave.Local.Alpha.Manager;
using Facade = BMSave.Manager;
using GeneralManager = Save.Local.Beta.Manager;
using LocalManager = BMSave.Local.Beta.Manager;
using SectionedSave = BMSave.Local.Beta.LocalSave;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// Runs one after another with the other save tests, since the facade, the older manager's settings
/// and the writer are static.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class SaveManagerTests : IDisposable
{
    private static readonly string[] Sections = { "defdata", "itdata", "recdata", "ssjdata" };
    private readonly SaveTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_first_start_makes_an_id_and_a_password_part_and_writes_all_four_sections()
    {
        var m = new LocalManager();
        Assert.True(m.Initialize());
        // Twenty lower-case letters and digits is the only form of id the managers accept later
        // on.
        Assert.Matches("^[a-z0-9]{20}$", folder.CurrentLocalId);
        Assert.Equal(24, folder.Preferences.GetString(SaveSettings.LOCAL_PASSWORD_PREFERENCE_KEY).Length);
        foreach (var s in Sections) Assert.True(File.Exists(folder.SectionPath(s)), s);
        // With no older save present, the start must not create an archive folder.
        Assert.False(Directory.Exists(AlphaManager.ArchiveDirectory));
    }

    [Fact]
    public void The_password_is_sixteen_characters_stable_per_install_and_different_between_installs()
    {
        // The key names a preference holding the random part, so k1 and k2 play two installs. The
        // same key must give the same password again, or the stored files could no longer be read.
        var a = LocalManager.BuildPassword("k1", SaveSettings.LOCAL_PASSWORD_CONSTANT);
        Assert.Equal(16, a.Length);
        Assert.Equal(a, LocalManager.BuildPassword("k1", SaveSettings.LOCAL_PASSWORD_CONSTANT));
        Assert.NotEqual(a, LocalManager.BuildPassword("k2", SaveSettings.LOCAL_PASSWORD_CONSTANT));
        Assert.NotEqual(a, LocalManager.BuildPassword("k1", "other00000a"));
    }

    [Fact]
    public void Two_managers_keep_separate_ids_folders_and_contents()
    {
        // The name given here prefixes the preference keys, so "local_manager" keeps its id under
        // local_manager_current. That is how two managers avoid sharing an id.
        var local = GeneralManager.Instantiate<SectionedSave>("local_manager", folder.Root + "/local/", "p1");
        var cloud = GeneralManager.Instantiate<SectionedSave>("cloud_manager", folder.Root + "/cloud/", "p2");
        Assert.True(local.Initialize() && cloud.Initialize());
        local.SetData("who", "local");
        cloud.SetData("who", "cloud");
        Assert.True(local.Save() && cloud.Save() && local.Flush() && cloud.Flush());
        var localId = folder.Preferences.GetString("local_manager_current");
        var cloudId = folder.Preferences.GetString("cloud_manager_current");
        Assert.NotEqual(localId, cloudId);
        Assert.True(File.Exists(folder.Root + "/cloud/" + cloudId + "/defdata"));

        // A new instance with the same name, folder and password finds the id in the preferences
        // and reads the content from disk, not from memory.
        var again = GeneralManager.Instantiate<SectionedSave>("cloud_manager", folder.Root + "/cloud/", "p2");
        Assert.True(again.Load());
        Assert.Equal("cloud", again.GetData("who", ""));
    }

    /// <summary>
    /// The first two would lead out of the manager's folder, the third has the right length but
    /// upper-case letters, and the fourth is too short.
    /// </summary>
    [Theory]
    [InlineData("../../outside")]
    [InlineData("/tmp/abs")]
    [InlineData("ABCDEFGHIJ0123456789")]
    [InlineData("abc")]
    public void A_stored_save_id_that_the_managers_cannot_have_made_is_replaced(string stored)
    {
        folder.Preferences.SetString("local_manager_current", stored);
        var m = new LocalManager();
        Assert.True(m.Initialize());
        Assert.Matches("^[a-z0-9]{20}$", folder.CurrentLocalId);
        Assert.True(File.Exists(folder.SectionPath("defdata")));
        // Path.Combine drops the earlier parts when the last one is absolute, so for "/tmp/abs"
        // this checks that very path.
        Assert.False(Directory.Exists(Path.GetFullPath(Path.Combine(folder.Root, "local", stored))));
        Assert.Throws<ArgumentException>(() => GeneralManager.SetCurrentSaveId(m.Inner, ""));
    }

    [Fact]
    public void A_failed_save_moves_the_whole_save_to_a_fresh_id_and_lists_the_old_one()
    {
        Facade.SaveItem("ski", ItemState.Possesed);
        Facade.SaveChangedSections();
        // The first save must be on disk before its folder is deleted, so that only the later
        // write fails.
        Assert.True(Facade.Flush());
        var oldId = folder.CurrentLocalId;

        // The save's folder becomes a plain file: every write into it fails.
        Directory.Delete(folder.LocalFolder + oldId, recursive: true);
        File.WriteAllText(folder.LocalFolder + oldId, "in the way");
        Facade.SaveGameDataInt("graphicsQuality", 2);
        Facade.SaveChangedSections();
        // The failure arises in the writer after the call above. Waiting for it lets the next
        // SaveChangedSections find the failure and move the save to a new id.
        global::Save.Store.SaveWriter.WaitIdle();
        Facade.SaveChangedSections();

        Assert.True(Facade.IsInitialized);
        Assert.False(SafetyQuit.Pending());
        var newId = folder.CurrentLocalId;
        Assert.NotEqual(oldId, newId);
        // Each given-up id is appended with a leading bar, so a single entry reads as a bar and
        // the id.
        Assert.Equal("|" + oldId, folder.Preferences.GetString("local_manager_corrupted"));
        Assert.True(Facade.Flush());
        // Only one value had changed, yet all four files must exist, because nothing has been
        // stored under the new id before.
        foreach (var s in Sections) Assert.True(File.Exists(folder.LocalFolder + newId + "/" + s), s);

        SaveTestFolder.Restart();
        // The folder holding the item was deleted, so it can have come only from the copy in
        // memory.
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("ski")!.state);
        Assert.Equal(2, Facade.LoadGameDataInt("graphicsQuality", 0));
    }

    [Fact]
    public void When_the_fresh_id_fails_too_the_save_stops_and_trying_again_writes_what_was_in_memory()
    {
        Facade.Initialize();
        // The manager's folder becomes a file: no id can be written.
        Directory.Delete(folder.LocalFolder, recursive: true);
        // This blocks the parent of all ids, so moving to a fresh id fails as well and the facade
        // has to stop.
        File.WriteAllText(folder.Root + "/local", "in the way");
        Facade.SaveGameDataInt("graphicsQuality", 2);
        Facade.SaveChangedSections();
        global::Save.Store.SaveWriter.WaitIdle();
        Facade.SaveChangedSections();
        Assert.False(Facade.IsInitialized);
        Assert.Equal(SaveFaultKind.WriteFailed, Facade.StopFault?.Kind);
        Assert.False(SafetyQuit.Pending());
        Assert.Contains(folder.LogSink.Lines, l => l.Type == LogType.Error && l.Message.StartsWith("A call of manager.Save() failed!"));

        Facade.SaveGameDataInt("graphicsQuality", 3); // dropped while stopped
        File.Delete(folder.Root + "/local");
        // With the obstacle gone, the retry writes the state held in memory. That is 2, since the
        // 3 was refused while the facade was stopped.
        Assert.True(Facade.RetryAfterStop());
        SaveTestFolder.Restart();
        Assert.Equal(2, Facade.LoadGameDataInt("graphicsQuality", 0));
    }

    /// <summary>
    /// Writes a save as the older manager laid it out: the empty id puts the section files straight
    /// into its directory. The password is read at the moment of the call, so
    /// DeviceUniqueIdentifier has to be set beforehand.
    /// </summary>
    private void WriteOlderSave(Action<SectionedSave> fill)
    {
        var older = new SectionedSave(AlphaManager.DefaultDirectory, "", AlphaManager.EncryptionPassword);
        // Loads first, so that a second call adds to the existing files.
        Assert.True(older.Load());
        fill(older);
        Assert.True(older.Save() && older.Flush());
    }

    [Fact]
    public void An_older_save_is_archived_imported_and_removed_once()
    {
        AlphaManager.DeviceUniqueIdentifier = "device-1";
        WriteOlderSave(s =>
        {
            s.SetData("playerName", "Old Player");
            s.SetData("ski", new ItemSave(ItemState.Possesed));
        });
        WriteOlderSave(s => s.SetData("playerName", "Old Player")); // second write: backups exist too
        // Listed before the first facade read, because that read starts the import, which removes
        // these files.
        var existing = AlphaManager.files.Where(f => File.Exists(AlphaManager.DefaultDirectory + f)).ToArray();
        Assert.Contains("defdata_back", existing);

        Assert.Equal("Old Player", Facade.LoadGameDataString("playerName", ""));
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("ski")!.state);
        foreach (var f in existing) Assert.True(File.Exists(AlphaManager.ArchiveDirectory + f), f);
        Assert.False(AlphaManager.AnySaveFileExists());

        // The player plays on; older files that reappear are never imported over the current save.
        Facade.SaveGameDataString("playerName", "Current");
        SaveTestFolder.Restart();
        WriteOlderSave(s => s.SetData("playerName", "Old Player"));
        Assert.Equal("Current", Facade.LoadGameDataString("playerName", ""));
        Assert.False(AlphaManager.AnySaveFileExists());
    }

    [Fact]
    public void Older_files_beside_a_current_save_are_archived_and_not_imported()
    {
        Facade.SaveGameDataString("playerName", "Current");
        SaveTestFolder.Restart();
        WriteOlderSave(s => s.SetData("playerName", "Old Player"));
        Assert.Equal("Current", Facade.LoadGameDataString("playerName", ""));
        Assert.False(AlphaManager.AnySaveFileExists());
        // The archive copy is made even though the current save wins and nothing is imported.
        Assert.True(File.Exists(AlphaManager.ArchiveDirectory + "defdata"));
    }

    [Fact]
    public void Only_older_backups_are_archived_read_and_removed()
    {
        WriteOlderSave(s => s.SetData("playerName", "Old Player"));
        foreach (var s in Sections) File.Move(AlphaManager.DefaultDirectory + s, AlphaManager.DefaultDirectory + s + "_back");
        // A main file missing beside its backup reads the backup, in the older layout as in the current one.
        Assert.Equal("Old Player", Facade.LoadGameDataString("playerName", "none"));
        Assert.True(File.Exists(AlphaManager.ArchiveDirectory + "defdata_back"));
        Assert.False(AlphaManager.AnySaveFileExists());
    }

    [Fact]
    public void An_older_save_that_cannot_be_read_stays_in_place_and_stops_the_start()
    {
        WriteOlderSave(s => s.SetData("playerName", "Old Player"));
        // The older password depends on the device identifier, so changing it makes the files just
        // written unreadable.
        AlphaManager.DeviceUniqueIdentifier = "another-device";
        var m = new LocalManager();
        Assert.False(m.Initialize());
        // The copy exists although the import failed, so archiving comes before reading. No
        // current defdata is written either, which leaves the older save as the only one.
        Assert.True(File.Exists(AlphaManager.ArchiveDirectory + "defdata"));
        Assert.False(File.Exists(folder.SectionPath("defdata")));
    }
}
