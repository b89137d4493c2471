/*
 * Measures what one frame of career saving costs, first through the static save manager with
 * background writing and then through a separate manager instance that writes on the calling
 * thread. Both benchmarks follow the same path: Begin redirects the process-wide data folder to a
 * temporary one, Fill loads a full career through whichever setter it is given, and one save
 * stores it, so that Run times changes to an existing save. The setting for background writing is
 * static as well, so each Setup chooses it before initialising its manager. End deletes the folder
 * and therefore has to come after the last write.
 */
using System.Globalization;
using BMSave;
using Engine.Storage;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using GeneralManager = Save.Local.Beta.Manager;

namespace Tools.Bench;

/// <summary>A realistic career save of about 100 KB in a temporary data folder.</summary>
internal static class SaveBenchData
{
    /// <summary>
    /// The GUID gives each run an empty folder, so no earlier save is loaded. The override must be
    /// in place before a manager is initialised, and the log sinks are emptied so that log output
    /// does not count in the timings.
    /// </summary>
    public static string Begin(string aName)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skisave-bench-" + aName + "-" + Guid.NewGuid().ToString("N"));
        DataFolder.Override(dir);
        GeneralManager.Preferences = new Preferences(Path.Combine(dir, "config", Preferences.FileName));
        Engine.Logging.Log.SetSinks();
        return dir;
    }

    /// <summary>
    /// Expects the folder that Begin returned. An IOException, for example from a file still held
    /// open, is swallowed, because a leftover temporary folder should not fail the benchmark.
    /// </summary>
    public static void End(string aDir)
    {
        DataFolder.Override(null);
        try { Directory.Delete(aDir, recursive: true); } catch (IOException) { }
        Engine.Logging.Log.SetSinks(new Engine.Logging.ConsoleLogSink());
    }

    /// <summary>
    /// The seed shifts names and points, so consecutive seeds give different rows. With seed 4, row
    /// 0 is skijumper_4 with 301 points and row 1 is skijumper_11 with 297.5. As 7 and 120 share no
    /// factor, no name occurs twice within the 50 rows; row 7 has null instead of a name.
    /// </summary>
    public static CompetitionResultsSave Results(int aSeed)
    {
        var rows = new CompetitorResultSave[50];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = new CompetitorResultSave(i == 7 ? null : "skijumper_" + ((i * 7 + aSeed) % 120).ToString(CultureInfo.InvariantCulture), 300f - i * 3.5f + aSeed % 3);
        return new CompetitionResultsSave(8, 0, PlayerAbsenceReason.Disqualified, CompetitionState.Completed, rows);
    }

    /// <summary>
    /// Takes the setter as a delegate so that the static manager and a single instance receive
    /// identical data. The benchmarks later overwrite gamedata_0, equipment_item_5, hill_3 and
    /// competition_4, so these keys have to stay in the ranges below.
    /// </summary>
    public static void Fill(Action<string, object> aSet)
    {
        string S(int i) => i.ToString(CultureInfo.InvariantCulture);
        // Even indexes store a boxed int and odd ones a string, so gamedata_3 holds "value 3".
        for (int i = 0; i < 32; i++) aSet("gamedata_" + S(i), i % 2 == 0 ? i : "value " + S(i));
        foreach (GamePropertyType t in Enum.GetValues<GamePropertyType>()) aSet(t.ToString(), new GamePropertySave(1000 + (int)t));
        for (int i = 0; i < 40; i++) aSet("notification_" + S(i), new NotificationSave(NotificationState.Read));
        for (int i = 0; i < 12; i++) aSet("slot_" + S(i), new ItemSlotSave("equipment_item_" + S(i)));
        for (int i = 0; i < 20; i++) aSet("sponsor_" + S(i), new SponsorOfferSave(GamePropertyType.Coins, 500 + i, 5));
        for (int i = 0; i < 400; i++) aSet("equipment_item_" + S(i), new ItemSave(i % 3 == 0 ? ItemState.Possesed : ItemState.Free));
        for (int i = 0; i < 40; i++) aSet("hill_" + S(i), new HillRecordSave("hill_" + S(i), "Some Jumper Name", 120.5f + i, "12.01.2025"));
        for (int i = 0; i < 36; i++) aSet("competition_" + S(i), Results(i));
    }
}

/// <summary>The main-loop cost of a frame that changes one value in each of the four sections.</summary>
public sealed class SaveFrameBenchmark : IBenchmark
{
    public string Name => "save: frame changing one value per section";
    public string Target => "under 1 ms on the main loop";
    public int Iterations => 400;

    private string dir = "";
    private int n;

    /// <summary>
    /// The first full save is flushed before the timed frames begin, so its background writing does
    /// not run into them, and before SaveText reads the save back.
    /// </summary>
    public void Setup()
    {
        dir = SaveBenchData.Begin("frame");
        SaveSettings.WriteInBackground = true;
        BMSave.Manager.Initialize();
        SaveBenchData.Fill(BMSave.Manager.SetData);
        BMSave.Manager.SaveChangedSections();
        BMSave.Manager.Flush();
        Console.WriteLine($"  save text of the benchmark save: {System.Text.Encoding.UTF8.GetByteCount(SaveText())} bytes");
    }

    /// <summary>
    /// Loads into a new instance, which holds none of the filled values itself, so the size printed
    /// is that of the stored save.
    /// </summary>
    private static string SaveText()
    {
        var m = new BMSave.Local.Beta.Manager();
        m.Load();
        return m.GetRawString();
    }

    /// <summary>
    /// The counter makes each value differ from the previous call's. Item 5 is filled as Free and
    /// the first call, with n = 1, sets Possesed; the hill record moves through 100 to 149.
    /// </summary>
    public void Run()
    {
        n++;
        BMSave.Manager.SaveGameDataInt("gamedata_0", n);
        BMSave.Manager.SaveItem("equipment_item_5", (n & 1) == 0 ? ItemState.Free : ItemState.Possesed);
        BMSave.Manager.SaveHillRecord("hill_3", "Some Jumper Name", 100 + n % 50);
        BMSave.Manager.SaveCompetitionResults("competition_4", SaveBenchData.Results(n));
        BMSave.Manager.SaveChangedSections();
    }

    /// <summary>
    /// Pending background writes must finish while the folder and its override still exist.
    /// </summary>
    public void Teardown()
    {
        BMSave.Manager.Flush();
        SaveBenchData.End(dir);
    }
}

/// <summary>For comparison: the same frame when the files are written at once on the calling thread.</summary>
public sealed class SaveFrameSyncBenchmark : IBenchmark
{
    public string Name => "save: same frame, files written at once";
    public string Target => "reference (disk, encryption, read-back)";
    public int Iterations => 100;

    private string dir = "";
    private BMSave.Local.Beta.Manager manager = null!;
    private int n;

    public void Setup()
    {
        dir = SaveBenchData.Begin("sync");
        SaveSettings.WriteInBackground = false;
        manager = new BMSave.Local.Beta.Manager();
        manager.Initialize();
        SaveBenchData.Fill(manager.SetData);
        manager.Save();
    }

    /// <summary>
    /// Sets the same four keys as SaveFrameBenchmark, but builds the save objects itself, and adds
    /// the playing time by hand. The cast stores that one as a long, not an int.
    /// </summary>
    public void Run()
    {
        n++;
        manager.SetData("gamedata_0", n);
        manager.SetData("equipment_item_5", new ItemSave((n & 1) == 0 ? ItemState.Free : ItemState.Possesed));
        manager.SetData("hill_3", new HillRecordSave("hill_3", "Some Jumper Name", 100 + n % 50, "12.01.2025"));
        manager.SetData("competition_4", SaveBenchData.Results(n));
        manager.SetData(BMSave.Manager.PLAYING_TIME_SAVE_KEY, (long)n);
        manager.Save();
    }

    /// <summary>
    /// The flag is static, so it is set back to true for whatever runs next in this process.
    /// </summary>
    public void Teardown()
    {
        SaveSettings.WriteInBackground = true;
        SaveBenchData.End(dir);
    }
}
