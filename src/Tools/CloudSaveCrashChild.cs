using System.Globalization;
using BMSave;
using BMSave.Cloud;
using Engine.Hosting;
using Engine.Storage;
using SkiJump.Foundation.Save.Records;
using FolderCloud = BMSave.Cloud.Folder.Manager;
using GeneralManager = Save.Local.Beta.Manager;
using TextSave = BMSave.Local.Beta.LocalSave;

namespace Tools;

/// <summary>
/// "cloud-save-crash-child DIR CLOUD [verify]": the process the cloud crash test kills. It starts the game's
/// save in cloud mode over the folder service (the folder CLOUD, signed in before), prints the round the cloud
/// holds ("cloud C"), the rounds the cache holds before the start-up synchronisation ("cache D R S", -2 for a
/// section whose keys disagree) and after it ("loaded L"); then, unless verifying, writes a new round into three
/// sections of the cache each time and prints "commit N" once the cache is written. Every upload prints
/// "upload N" when it starts and "uploaded N" when the service reports it done.
/// </summary>
public sealed class CloudSaveCrashChild : IToolCommand
{
    public string Name => "cloud-save-crash-child";
    public string Help => "cloud-save-crash-child DIR CLOUD [verify]: save in cloud mode in a loop until killed (used by the cloud crash test)";

    private const string Key = "crash";
    private const int KeysPerSection = 6;
    private const long TORN = -2;
    private const long NONE = -1;

    private static string K(int k) => Key + k.ToString(CultureInfo.InvariantCulture);

    private static long Same(IEnumerable<long> aValues)
    {
        var distinct = aValues.Distinct().ToArray();
        return distinct.Length == 1 ? distinct[0] : TORN;
    }

    private static void Say(string aLine)
    {
        Console.WriteLine(aLine);
        Console.Out.Flush();
    }

    /// <summary>The round a save text holds in its game values (0 for a text without one, -2 when its keys disagree).</summary>
    internal static long RoundOf(string aText)
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var piece in aText.Split(TextSave.SAVE_SECTION_SEPARATOR, StringSplitOptions.RemoveEmptyEntries))
        {
            int at = piece.IndexOf(TextSave.SECTION_NAME_SEPARATOR, StringComparison.Ordinal);
            if (at < 0 || !global::Save.SaveData.CanLoad(piece[(at + TextSave.SECTION_NAME_SEPARATOR.Length)..], out var entries, out _)) return TORN;
            foreach (var (key, value) in entries)
                if (key.StartsWith("dataint_" + Key, StringComparison.Ordinal))
                    found[key] = long.Parse(value.Trim('"'), CultureInfo.InvariantCulture);
        }
        return Same(Enumerable.Range(0, KeysPerSection).Select(k => found.GetValueOrDefault("dataint_" + K(k), 0)));
    }

    /// <summary>The folder service, telling the test which round each upload carries and what the cloud held at start.</summary>
    private sealed class Probe(ICloudService aInner) : ICloudService
    {
        public bool IsAuthenticated => aInner.IsAuthenticated;
        public string UserId => aInner.UserId;
        public void Initialize() => aInner.Initialize();
        public void AuthenticateSilent(Action<RequestStatus> aCallback) => aInner.AuthenticateSilent(aCallback);
        public void AuthenticateManual(Action<RequestStatus> aCallback) => aInner.AuthenticateManual(aCallback);
        public void SignOut() => aInner.SignOut();

        public void Save(string aText, Action<RequestStatus> aCallback)
        {
            long round = RoundOf(aText);
            Say(Line("upload", round));
            aInner.Save(aText, status =>
            {
                if (status == RequestStatus.SUCCESS) Say(Line("uploaded", round));
                aCallback(status);
            });
        }

        public void Load(Action<RequestStatus, string> aCallback) => aInner.Load((status, text) =>
        {
            Say(status != RequestStatus.SUCCESS ? "cloudfail" : Line("cloud", text.Length == 0 ? NONE : RoundOf(text)));
            aCallback(status, text);
        });

        public void DeleteSave(Action<RequestStatus> aCallback) => aInner.DeleteSave(aCallback);

        private static string Line(string aWord, long aRound) => aWord + " " + aRound.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The cloud save manager's factory, keeping the manager it made.</summary>
    private sealed class Keeping(ICloudManagerFactory aInner) : ICloudManagerFactory
    {
        public BMSave.IManager? Made { get; private set; }

        public BMSave.IManager Create(global::Save.IManager aLocalManager) => Made = aInner.Create(aLocalManager);
    }

    public int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine(Help);
            return 2;
        }
        var dir = Path.GetFullPath(args[0]);
        var cloud = Path.GetFullPath(args[1]);
        Directory.CreateDirectory(cloud);
        DataFolder.Override(dir);
        var prefs = new Preferences(Path.Combine(dir, "config", Preferences.FileName));
        GeneralManager.Preferences = prefs;
        prefs.SetString(FolderCloud.FOLDER_PREFERENCE_KEY, cloud);
        prefs.SetInt(BMSave.Manager.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY, 1);
        SaveSettings.KeyDerivationIterations = SaveSettings.MIN_KEY_DERIVATION_ITERATIONS;
        Engine.Logging.Log.SetSinks();

        using var host = new HeadlessHost(64, 64);
        host.EnterContext();
        var factory = new Keeping(new ManagerFactory(() => new Probe(new FolderCloud(prefs)), aRestart: _ => { }));
        BMSave.Manager.CloudManagerFactory = factory;
        BMSave.Manager.RestartGame = () => { };
        BMSave.Manager.Initialize();
        if (!BMSave.Manager.IsInitialized || factory.Made is not BMSave.Cloud.Manager manager)
        {
            Say("stopped " + (BMSave.Manager.StopFault?.Kind.ToString() ?? BMSave.Manager.SaveMode.ToString()));
            return BMSave.Manager.STOP_EXIT_CODE;
        }

        long[] Sections() =>
        [
            Same(Enumerable.Range(0, KeysPerSection).Select(k => (long)BMSave.Manager.LoadGameDataInt(K(k), 0))),
            Same(Enumerable.Range(0, KeysPerSection).Select(k => (long)(BMSave.Manager.LoadHillRecord(K(k))?.distance ?? 0))),
            Same(Enumerable.Range(0, KeysPerSection).Select(k => (long)(BMSave.Manager.LoadCompetitionResults(K(k))?.playerPlace ?? 0))),
        ];
        Say("cache " + string.Join(" ", Sections().Select(v => v.ToString(CultureInfo.InvariantCulture))));

        var until = Environment.TickCount64 + 20_000;
        while (!manager.IsSynchronized && !manager.ErrorFlag && Environment.TickCount64 < until)
        {
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        if (!manager.IsSynchronized)
        {
            Say("syncfail");
            return 5;
        }
        var after = Sections();
        Say("loaded " + after[0].ToString(CultureInfo.InvariantCulture));
        if (args.Length > 2 && args[2] == "verify") return 0;

        // Some bulk, so that the cache's writes and the uploads take long enough to be cut short by a kill.
        BMSave.Manager.SaveGameDataString("filler", new string('x', 40_000));
        for (int k = 0; k < 200; k++)
        {
            var f = "filler" + k.ToString(CultureInfo.InvariantCulture);
            BMSave.Manager.SetData(f, new HillRecordSave(f, new string('y', 100), 1, "01.01.2025"));
        }

        long round = after.Max() + 1;
        Say("start " + round.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            for (int k = 0; k < KeysPerSection; k++)
            {
                BMSave.Manager.SaveGameDataInt(K(k), (int)round);
                BMSave.Manager.SetData(K(k), new HillRecordSave(K(k), Key, round, "01.01.2025"));
                BMSave.Manager.SaveCompetitionResults(K(k), new CompetitionResultsSave { playerPlace = (int)round });
            }
            // The frame's save (the upload pacing runs in it), then the quit path's flush, which sends the
            // changes up at once when no upload is running.
            BMSave.Manager.SaveChangedSections();
            if (!BMSave.Manager.Flush())
            {
                Say("flushfail");
                return 4;
            }
            Say("commit " + round.ToString(CultureInfo.InvariantCulture));
            host.RunFrames(1);
            round++;
        }
    }
}
