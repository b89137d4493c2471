using Engine.Storage;
using SkiJump.Composition;
using GeneralManager = Save.Local.Beta.Manager;

namespace Game.Tests.Menus;

/// <summary>
/// What a process kill leaves behind: a copy of the data folder taken at a chosen moment (nothing written
/// after it survives), and the next run of the game started from that copy.
/// </summary>
internal sealed class KillSnapshot : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "skikill-" + Guid.NewGuid().ToString("N"));
    public bool Taken { get; private set; }

    /// <summary>Copies the live data folder, once (the first kill is the one that counts).</summary>
    public void Take(string aDataFolder)
    {
        if (Taken) return;
        Taken = true;
        Copy(aDataFolder, Folder);
    }

    private static void Copy(string aFrom, string aTo)
    {
        Directory.CreateDirectory(aTo);
        // The running game's folder lock dies with the process: the next run takes a fresh one.
        foreach (var f in Directory.GetFiles(aFrom).Where(f => Path.GetFileName(f) != FolderLock.FILE_NAME))
            File.Copy(f, Path.Combine(aTo, Path.GetFileName(f)), true);
        foreach (var d in Directory.GetDirectories(aFrom)) Copy(d, Path.Combine(aTo, Path.GetFileName(d)));
    }

    /// <summary>Forgets everything of the killed run and points the game at the copy.</summary>
    public void StartNextRun()
    {
        Assert.True(Taken, "the kill never happened");
        BMSave.Manager.ResetSaveForTests();
        GameRun.ResetForTests();
        DataFolder.Override(Folder);
        GeneralManager.Preferences = new Preferences(Path.Combine(Folder, "config", "preferences.json"));
        GameRun.ResetForTests();
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
