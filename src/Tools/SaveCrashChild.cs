using System.Globalization;
using BMSave;
using Engine.Storage;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using GeneralManager = Save.Local.Beta.Manager;

namespace Tools;

/// <summary>
/// "save-crash-child DIR [verify]": the process the crash-consistency test kills. It starts the save in DIR,
/// prints the round each section holds ("loaded D I R S", -2 for a section whose keys disagree), then, unless
/// verifying, writes the round into every key of all four sections and prints "commit N" once the files are written.
/// </summary>
public sealed class SaveCrashChild : IToolCommand
{
    public string Name => "save-crash-child";
    public string Help => "save-crash-child DIR [verify]: save in a loop until killed (used by the crash-consistency test)";

    private const string Key = "crash";
    private const int Bits = 20;
    private const int KeysPerSection = 6;
    private const long TORN = -2;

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
        // Every key of a section must hold the same round; a section torn inside itself reads as -2.
        static long Same(IEnumerable<long> aValues)
        {
            var distinct = aValues.Distinct().ToArray();
            return distinct.Length == 1 ? distinct[0] : TORN;
        }
        string K(int k) => Key + k.ToString(CultureInfo.InvariantCulture);
        long d = Same(Enumerable.Range(0, KeysPerSection).Select(k => (long)BMSave.Manager.LoadGameDataInt(K(k), 0)));
        long i = 0, c = 0;
        for (int b = 0; b < Bits; b++)
        {
            if (BMSave.Manager.LoadItem(K(b))?.state == ItemState.Possesed) i |= 1L << b;
            if (BMSave.Manager.LoadItem(Key + "c" + b.ToString(CultureInfo.InvariantCulture))?.state == ItemState.Possesed) c |= 1L << b;
        }
        // The complement bits are written in the same round: a fresh save has neither.
        if (i != 0 || c != 0) i = (i ^ c) == (1L << Bits) - 1 ? i : TORN;
        long r = Same(Enumerable.Range(0, KeysPerSection).Select(k => (long)(BMSave.Manager.LoadHillRecord(K(k))?.distance ?? 0)));
        long s = Same(Enumerable.Range(0, KeysPerSection).Select(k => (long)(BMSave.Manager.LoadCompetitionResults(K(k))?.playerPlace ?? 0)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"loaded {d} {i} {r} {s}"));
        if (args.Length > 1 && args[1] == "verify") return 0;

        // Some bulk in every section so that each write takes long enough to be cut short by a kill.
        BMSave.Manager.SaveGameDataString("filler", new string('x', 40_000));
        for (int k = 0; k < 200; k++)
        {
            var f = "filler" + k.ToString(CultureInfo.InvariantCulture);
            BMSave.Manager.SaveItem(f, ItemState.Free);
            BMSave.Manager.SetData(f, new HillRecordSave(f, new string('y', 100), 1, "01.01.2025"));
            BMSave.Manager.SaveCompetitionResults(f, new CompetitionResultsSave { playerPlace = 1 });
        }

        long n = Math.Max(Math.Max(d, i), Math.Max(r, s)) + 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start {n}"));
        while (true)
        {
            for (int k = 0; k < KeysPerSection; k++)
            {
                BMSave.Manager.SaveGameDataInt(K(k), (int)n);
                BMSave.Manager.SetData(K(k), new HillRecordSave(K(k), Key, n, "01.01.2025"));
                BMSave.Manager.SaveCompetitionResults(K(k), new CompetitionResultsSave { playerPlace = (int)n });
            }
            for (int b = 0; b < Bits; b++)
            {
                bool set = ((n >> b) & 1) == 1;
                BMSave.Manager.SaveItem(K(b), set ? ItemState.Possesed : ItemState.Free);
                BMSave.Manager.SaveItem(Key + "c" + b.ToString(CultureInfo.InvariantCulture), set ? ItemState.Free : ItemState.Possesed);
            }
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
