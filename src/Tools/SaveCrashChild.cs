using System.Globalization;
using BMSave;
using Engine.Storage;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using GeneralManager = Save.Local.Beta.Manager;

namespace Tools;

/// <summary>
/// "save-crash-child DIR [verify]": the process the crash-consistency test kills. It starts the save in DIR,
/// prints the counter each section holds ("loaded D I R S"), then, unless verifying, writes one counter into
/// all four sections per round and prints "commit N" once the files are written.
/// </summary>
public sealed class SaveCrashChild : IToolCommand
{
    public string Name => "save-crash-child";
    public string Help => "save-crash-child DIR [verify]: save in a loop until killed (used by the crash-consistency test)";

    private const string Key = "crash";
    private const int Bits = 20;

    public int Run(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine(Help);
            return 2;
        }
        var dir = Path.GetFullPath(args[0]);
        DataFolder.Override(dir);
        GeneralManager.Preferences = new Preferences(Path.Combine(dir, "config", Preferences.FileName));
        SaveSettings.KeyDerivationIterations = SaveSettings.MIN_KEY_DERIVATION_ITERATIONS;
        Engine.Logging.Log.SetSinks();

        BMSave.Manager.Initialize();
        if (!BMSave.Manager.IsInitialized)
        {
            Console.WriteLine("stopped " + (BMSave.Manager.StopFault?.Kind.ToString() ?? "unknown"));
            return BMSave.Manager.STOP_EXIT_CODE;
        }
        long d = BMSave.Manager.LoadGameDataInt(Key, 0);
        long i = 0;
        for (int b = 0; b < Bits; b++)
        {
            if (BMSave.Manager.LoadItem(Key + b.ToString(CultureInfo.InvariantCulture))?.state == ItemState.Possesed) i |= 1L << b;
        }
        long r = (long)(BMSave.Manager.LoadHillRecord(Key)?.distance ?? 0);
        long s = BMSave.Manager.LoadCompetitionResults(Key)?.playerPlace ?? 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"loaded {d} {i} {r} {s}"));
        if (args.Length > 1 && args[1] == "verify") return 0;

        // Some bulk so that each write takes long enough to be cut short by a kill.
        BMSave.Manager.SaveGameDataString("filler", new string('x', 40_000));
        for (int k = 0; k < 200; k++) BMSave.Manager.SaveItem("filler" + k.ToString(CultureInfo.InvariantCulture), ItemState.Free);

        long n = Math.Max(Math.Max(d, i), Math.Max(r, s)) + 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start {n}"));
        while (true)
        {
            BMSave.Manager.SaveGameDataInt(Key, (int)n);
            for (int b = 0; b < Bits; b++)
                BMSave.Manager.SaveItem(Key + b.ToString(CultureInfo.InvariantCulture), ((n >> b) & 1) == 1 ? ItemState.Possesed : ItemState.Free);
            BMSave.Manager.SetData(Key, new HillRecordSave(Key, Key, n, "01.01.2025"));
            BMSave.Manager.SaveCompetitionResults(Key, new CompetitionResultsSave { playerPlace = (int)n });
            BMSave.Manager.SaveChangedSections();
            if (!BMSave.Manager.Flush())
            {
                Console.WriteLine("flushfail");
                return 4;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"commit {n}"));
            n++;
        }
    }
}
