using System.Text.Json;
using BMSave;
using Engine.Logging;
using Engine.Storage;
using Save.Store;
using SkiJump.Composition;
using GeneralManager = Save.Local.Beta.Manager;

namespace Game.Tests.Foundation.Save;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveCollection
{
    public const string Name = "Save";
}

/// <summary>
/// A temporary persistent data folder with its own preferences, fast key derivation, a captured log and a
/// fresh save facade. Every save test uses one.
/// </summary>
public sealed class SaveTestFolder : IDisposable
{
    public readonly string Root;
    public readonly Preferences Preferences;
    public readonly MemoryLogSink LogSink = new();

    public SaveTestFolder(bool background = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "skisave-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        DataFolder.Override(Root);
        Preferences = new Preferences(Path.Combine(Root, "config", "preferences.json"));
        GeneralManager.Preferences = Preferences;
        SaveSettings.KeyDerivationIterations = SaveSettings.MIN_KEY_DERIVATION_ITERATIONS;
        SaveSettings.WriteInBackground = background;
        GameRun.ResetForTests();
        BMSave.Manager.ResetSaveForTests();
        BMSave.Local.Alpha.Manager.DeviceUniqueIdentifier = "test-device";
        Log.SetSinks(LogSink);
    }

    public string LocalFolder => Root + "/local/";

    public string CurrentLocalId => Preferences.GetString("local_manager_current", "");

    public string SectionPath(string aSection) => LocalFolder + CurrentLocalId + "/" + aSection;

    public string[] CorruptedFiles() =>
        Directory.Exists(Root + "/corrupted") ? Directory.GetFiles(Root + "/corrupted").Select(f => Path.GetFileName(f)).ToArray() : Array.Empty<string>();

    /// <summary>The text of one section of the facade's local save, after this frame's write.</summary>
    public static string SectionText(string aSection)
    {
        BMSave.Manager.SaveChangedSections();
        return ((BMSave.Local.Beta.LocalSave)((BMSave.Local.Beta.Manager)BMSave.Manager.CurrentManager!).Inner.LocalSave).File(aSection).GetRawString();
    }

    /// <summary>Simulates a new run of the game: the component's last write, then every class-wide state forgotten.</summary>
    public static void Restart()
    {
        BMSave.Manager.SaveAndFlush();
        BMSave.Manager.ResetSaveForTests();
    }

    /// <summary>Reads the preferences file again (another process changed it).</summary>
    public static void ReopenPreferences(SaveTestFolder aFolder) =>
        GeneralManager.Preferences = new Preferences(aFolder.Preferences.FilePath);

    public static string Fields(object? o) => JsonSerializer.Serialize(o, o?.GetType() ?? typeof(object), KeyValueFile.JsonOptions);

    public void Dispose()
    {
        SaveWriter.WaitIdle();
        BMSave.Manager.ResetSaveForTests();
        GameRun.ResetForTests();
        SaveSettings.WriteInBackground = true;
        GeneralManager.Preferences = Preferences.Default;
        DataFolder.Override(TestEnvironment.Root);
        Log.SetSinks(new ConsoleLogSink());
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
