/*
 * Tests the encrypted local save file on a real disk: its backup, its recovery from damage, its
 * queued values and the file, path and string helpers beside it. Most tests build a history with
 * Saved, where a first save of "one" and a second of "two" leave "two" in defdata and "one" in
 * defdata_back. They then damage or replace files behind the object's back, load with a new object
 * from NewFile so that nothing comes from the old one's memory, and check both the values and the
 * files left on disk. ReadDisk decrypts a file directly, without going through the save object.
 */
using BMSave;
using Save.Store;
using SkiJump.Foundation.Save;
using SectionFile = Save.LocalSave.Beta.LocalSave;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// Test classes of one collection do not run in parallel with each other, which matters because
/// SaveSettings and the derivation count are static.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class LocalSaveFileTests : IDisposable
{
    private const string Password = "pw-0123456789abc";
    private readonly SaveTestFolder folder = new(background: false);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Ends in a slash, so file names can be appended to it directly.
    /// </summary>
    private string Dir => folder.Root + "/files/";

    private SectionFile NewFile() => new(Dir, "defdata", Password);

    /// <summary>
    /// Sets one value and brings it to disk. Flush comes after Save so that a background write has
    /// finished before the test looks at the files.
    /// </summary>
    private static SectionFile Saved(SectionFile f, string key, string value)
    {
        f.SetData(key, value);
        Assert.True(f.Save());
        Assert.True(f.Flush());
        return f;
    }

    private static string ReadDisk(string path) => EncryptedFile.ReadText(path, Password);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_save_makes_no_backup_and_the_second_backs_up_the_previous_file(bool background)
    {
        SaveSettings.WriteInBackground = background;
        var f = Saved(NewFile(), "k", "one");
        Assert.True(File.Exists(Dir + "defdata"));
        // The first save finds no earlier file, so there is nothing to back up.
        Assert.False(File.Exists(Dir + "defdata_back"));

        Saved(f, "k", "two");
        Assert.Contains("\"two\"", ReadDisk(Dir + "defdata"));
        Assert.Contains("\"one\"", ReadDisk(Dir + "defdata_back"));
        // The second search also catches leftover files whose names start with a dot, whatever
        // their extension.
        Assert.Empty(Directory.GetFiles(Dir, "*.tmp", SearchOption.AllDirectories).Concat(Directory.GetFiles(Dir, ".*")));
    }

    public static TheoryData<string> Damages => new() { "garbled", "truncated", "unparseable", "wrong-password" };

    /// <summary>
    /// Spoils a file in one of four ways. The first two break the encrypted bytes; the last two
    /// write a well-formed encrypted file whose content does not parse or whose password is another
    /// one, so the load has to notice the damage at different stages.
    /// </summary>
    private void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "garbled":
                // Flips some bits of the middle byte and keeps the length unchanged.
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "unparseable":
                // Decrypts with the right password, but the JSON inside stops in the middle of a
                // string.
                EncryptedFile.WriteText(path, "{\"k\":\"half", Password, EncryptedFile.NewSalt(), SaveSettings.KeyDerivationIterations);
                break;
            case "wrong-password":
                EncryptedFile.WriteText(path, "{\"k\":\"\\\"x\\\"\"}", "another", EncryptedFile.NewSalt(), SaveSettings.KeyDerivationIterations);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_with_a_good_backup_loads_the_backup_and_goes_to_corrupted(string how)
    {
        var f = Saved(NewFile(), "k", "one");
        Saved(f, "k", "two");
        Damage(Dir + "defdata", how);

        var loaded = NewFile();
        Assert.True(loaded.Load());
        // The damaged file held "two", so "one" shows that the value came from the backup.
        Assert.Equal("one", loaded.GetData("k", ""));
        var corrupted = Assert.Single(folder.CorruptedFiles());
        // The file set aside is named after the section, followed by an underscore and twenty
        // lowercase letters or digits, which keeps several damaged files apart.
        Assert.Matches("^defdata_[a-z0-9]{20}$", corrupted);
        Assert.False(File.Exists(Dir + "defdata_back"));

        // The next save backs up the restored file, not the damaged one.
        Saved(loaded, "k", "three");
        Assert.Contains("\"one\"", ReadDisk(Dir + "defdata_back"));
        Assert.Contains("\"three\"", ReadDisk(Dir + "defdata"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_without_a_good_backup_fails_the_load_and_both_are_kept_aside(string how)
    {
        var f = Saved(NewFile(), "k", "one");
        Saved(f, "k", "two");
        Damage(Dir + "defdata", how);
        // The truncated case garbles the backup, so one case meets two different kinds of damage.
        // The others damage both files the same way.
        Damage(Dir + "defdata_back", how == "truncated" ? "garbled" : how);

        var loaded = NewFile();
        Assert.False(loaded.Load());
        Assert.Equal(2, folder.CorruptedFiles().Length);
        Assert.False(File.Exists(Dir + "defdata"));
        // After a failed load the object holds no value for the key, so the default is returned.
        Assert.Equal("", loaded.GetData("k", ""));
    }

    [Fact]
    public void A_write_never_copies_a_damaged_file_over_the_backup()
    {
        var f = Saved(NewFile(), "k", "one");
        Saved(f, "k", "two");
        // Damages the file while the object still holds good values in memory. The next save must
        // write "three" but leave "one" in the backup, since copying these three bytes there would
        // destroy the last good copy.
        File.WriteAllBytes(Dir + "defdata", new byte[] { 1, 2, 3 });
        Saved(f, "k", "three");
        Assert.Contains("\"one\"", ReadDisk(Dir + "defdata_back"));
        Assert.Contains("\"three\"", ReadDisk(Dir + "defdata"));
    }

    [Fact]
    public void Queued_values_are_read_before_they_are_saved_and_import_keeps_other_keys()
    {
        var f = NewFile();
        f.SetData("a", "queued");
        Assert.Equal("queued", f.GetData("a", ""));
        // The JSON escapes decode to quote marks that belong to the value, so the later read of
        // "b" expects them. "a" is missing from the import and has to survive it.
        Assert.True(f.LoadRawString("{\"b\":\"\\u0022imported\\u0022\"}"));
        Assert.Equal("queued", f.GetData("a", ""));
        Assert.Equal("\"imported\"", f.GetData("b", ""));
        f.SetData("n", 5);
        // Reading a stored number as a string throws and does not fall back to the default.
        Assert.Throws<InvalidCastException>(() => f.GetData("n", ""));
    }

    [Fact]
    public void Each_file_key_is_derived_once_however_often_it_is_written()
    {
        var f = Saved(NewFile(), "k", "0");
        // Taken after the first save, so the key's derivation is already counted. Nineteen more
        // saves and a load by a new object must add nothing, which means a derived key has to
        // outlive the object that first needed it.
        int before = EncryptedFile.DerivationCount;
        for (int i = 1; i < 20; i++) Saved(f, "k", i.ToString());
        var again = NewFile();
        Assert.True(again.Load());
        Assert.Equal(before, EncryptedFile.DerivationCount);
    }

    [Fact]
    public void A_file_of_a_killed_write_leaves_no_temporary_file_behind_after_the_next_load()
    {
        Saved(NewFile(), "k", "one");
        // Imitates a killed write: a dot, the section's name, a middle part and the .tmp ending.
        File.WriteAllText(Dir + ".defdata.0123.tmp", "partial");
        var loaded = NewFile();
        Assert.True(loaded.Load());
        Assert.Equal("one", loaded.GetData("k", ""));
        Assert.False(File.Exists(Dir + ".defdata.0123.tmp"));
    }

    [Fact]
    public void Delete_removes_memory_file_and_backup()
    {
        var f = Saved(NewFile(), "k", "one");
        Saved(f, "k", "two");
        Assert.True(f.Delete());
        // Both files have to be gone; one left behind fails the test.
        Assert.False(File.Exists(Dir + "defdata") || File.Exists(Dir + "defdata_back"));
        Assert.Equal("", f.GetData("k", ""));
    }

    [Theory]
    [InlineData(@"a\b//c", "a/b/c")]
    [InlineData(@"a\\\b////c/", "a/b/c/")]
    public void Paths_are_normalised_to_single_forward_slashes(string input, string expected) =>
        Assert.Equal(expected, FileUtils.StandarizePathFormat(input));

    [Theory]
    [InlineData("a/b/c", "a/b/", "c", "a/b/c/")]
    [InlineData("/x/y", "/x/", "y", "/x/y/")]
    [InlineData("/x/y//", "/x/y/", "", "/x/y/")]
    public void Path_helpers_split_and_close_paths(string path, string dir, string name, string standardDir)
    {
        Assert.Equal(dir, FileUtils.GetDirectoryOfFile(path));
        Assert.Equal(name, FileUtils.GetFileName(path));
        Assert.Equal(standardDir, FileUtils.StandardizeDirectoryPath(path));
    }

    [Fact]
    public void File_helpers_treat_missing_sources_as_done_and_copy_whole_files()
    {
        // A missing source counts as success and must not create the target.
        Assert.True(FileUtils.CopyFile(Dir + "missing", Dir + "x"));
        Assert.True(FileUtils.RenameFile(Dir + "missing", Dir + "x"));
        Assert.True(FileUtils.DeleteFile(Dir + "missing"));
        Assert.False(File.Exists(Dir + "x"));

        Directory.CreateDirectory(Dir);
        File.WriteAllText(Dir + "src", "data");
        // The target's folders do not exist yet, so the copy has to create them.
        Assert.True(FileUtils.CopyFile(Dir + "src", Dir + "deep/er/dst"));
        Assert.Equal("data", File.ReadAllText(Dir + "deep/er/dst"));
        // Relative paths are taken from the test folder's root, so "files/rel" is the same file as
        // Dir + "rel".
        Assert.True(FileUtils.CopyFile("files/src", "files/rel"));
        Assert.Equal("data", File.ReadAllText(Dir + "rel"));
    }

    [Fact]
    public void Changing_a_files_password_keeps_it_readable_and_a_wrong_password_keeps_the_file()
    {
        Saved(NewFile(), "k", "one");
        Assert.True(FileUtils.ChangeFileEncryption(Dir + "defdata", Password, "new"));
        Assert.Contains("\"one\"", EncryptedFile.ReadText(Dir + "defdata", "new"));
        // With a wrong current password the change fails, and the file still opens with "new".
        Assert.False(FileUtils.ChangeFileEncryption(Dir + "defdata", "wrong", "other"));
        Assert.Contains("\"one\"", EncryptedFile.ReadText(Dir + "defdata", "new"));
    }

    [Fact]
    public void Random_strings_use_the_alphabet_and_the_hash_swaps_halves()
    {
        Assert.Equal("", StringUtils.RandomString(0));
        Assert.Equal("", StringUtils.RandomString(-3));
        var s = StringUtils.RandomString(2000);
        Assert.Equal(2000, s.Length);
        Assert.Matches("^[a-z0-9]+$", s);
        // Three letters split into "a" and "bc", and the swap gives "bca".
        Assert.Equal("bca", StringUtils.SimpleHash("abc", 0));
        // Swapping the halves of "abcd" gives "cdab", and swapping within each half as well gives
        // "dcba".
        Assert.Equal("dcba", StringUtils.SimpleHash("abcd", 1));
        Assert.Equal(StringUtils.SimpleHash("abcdefghijk", 3), StringUtils.SimpleHash("abcdefghijk", 3));
    }
}
