using System.Globalization;
using Engine.Core;
using Engine.Storage;
using Engine.Logging;
using Engine.Messaging;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SkiJump.Foundation.State.Items;
using GeneralManager = Save.Local.Beta.Manager;
using LocalManager = BMSave.Local.Beta.Manager;

namespace BMSave;

/// <summary>
/// The single entry point for persistent game state. Callers hand it a value and the name of what it
/// belongs to; the value's type picks the section and the key prefix. <see cref="SaveChangedSections"/> is the
/// per-frame entry (the component calls it every frame): it writes the sections changed since the
/// previous frame. The playing time is stored with every change. All state is class-wide; one instance
/// lives as a component so the frame loop calls it.
/// </summary>
public partial class Manager : Singleton<Manager>
{
    public const string PLAYING_TIME_SAVE_KEY = "playing_time";
    public const string CLOUD_PREVIOUSLY_AUTHENTICATED_KEY = "CloudPreviouslyAuthenticated";
    public const string PLAYER_NAME_KEY = "playerName";
    public const string TEST_KEY = "savetestsavetest";
    public const string HILL_RECORD_DATE_FORMAT = "dd.MM.yyyy";

    private static SaveMode saveMode = SaveMode.Local;
    private static Save.IManager? manager;
    private static Save.IManager? prevLocalManager;
    private static Stopwatch? gameplayTimer;
    private static bool isInitialized;
    private static SaveFault? stopFault;
    private static FolderLock? folderLock;

    /// <summary>The process's exit code after the save stopped the game.</summary>
    public const int STOP_EXIT_CODE = 3;

    public static SaveMode SaveMode => saveMode;

    public static bool IsInitialized => isInitialized;

    /// <summary>Makes the cloud manager; without one the cloud mode falls back to the local save.</summary>
    public static ICloudManagerFactory? CloudManagerFactory { get; set; }

    /// <summary>The season calendars walked by <see cref="ClearAllCompetitionResults"/>; the item catalogue's when unset.</summary>
    public static ICompetitionSchedules? CompetitionSchedules { get; set; }

    /// <summary>Restarts the game after a switch to the local save (set by the scene helper).</summary>
    public static Action? RestartGame { get; set; }

    private static void LogEnter(string aMethod) => Log.Info($"<<<< BMSave.Manager {aMethod} ENTER >>>>");

    public static void Initialize()
    {
        if (isInitialized || stopFault != null) return;
        LogEnter(nameof(Initialize));
        try
        {
            StartSave();
        }
        catch (Exception e)
        {
            // Whatever escapes (a data folder that is a file, a store that throws) stops the game with a
            // message; it never leaves the start hanging.
            Log.Exception(e, "BMSave.Manager.Initialize");
            manager = null;
            isInitialized = false;
            Stop(new SaveFault(e is IOException or UnauthorizedAccessException ? SaveFaultKind.DataFolderUnusable : SaveFaultKind.Unexpected,
                e.Message));
        }
    }

    private static void StartSave()
    {
        if (GeneralManager.Preferences.HasKey(CLOUD_PREVIOUSLY_AUTHENTICATED_KEY)) saveMode = SaveMode.Cloud;
        if (SafetyQuit.Pending()) return;
        if (!LockDataFolder()) return;

        manager ??= MakeManager();
        if (saveMode == SaveMode.Local)
        {
            // The local manager loads (file, else backup) and writes inside Initialize; a section that
            // cannot be read must stop the game rather than start empty and overwrite the career.
            if (!manager.Initialize())
            {
                Log.Error($"A call of manager.Initialize() failed!\n Current saveMode: {saveMode}");
                Deinitialize();
                return;
            }
        }
        else
        {
            // A failing cloud start reports itself later.
            manager.Initialize();
            if (!manager.Load())
            {
                Log.Error($"A call of manager.Load() failed!\n Current saveMode: {saveMode}");
                Deinitialize();
                return;
            }
        }

        gameplayTimer = new Stopwatch();
        gameplayTimer.Start();
        gameplayTimer.SetTime(manager.GetData(PLAYING_TIME_SAVE_KEY, 0L));

        if (!manager.Save())
        {
            Log.Error($"A call of manager.Save() failed!\n Current saveMode: {saveMode}");
            Deinitialize();
            return;
        }
        isInitialized = true;
    }

    /// <summary>
    /// Takes the persistent data folder for this process; another running game holding it stops this one
    /// before it reads or writes anything.
    /// </summary>
    private static bool LockDataFolder()
    {
        if (folderLock != null) return true;
        var folder = DataFolder.PersistentDataPath;
        folderLock = FolderLock.TryAcquire(folder, out var elsewhere, out var error);
        if (folderLock != null) return true;
        Stop(new SaveFault(elsewhere ? SaveFaultKind.AlreadyRunning : SaveFaultKind.DataFolderUnusable,
            elsewhere ? folder : folder + ": " + error));
        return false;
    }

    /// <summary>
    /// Stops the save: nothing is read or written from now on and the player is told why (the message
    /// offers quitting, and trying again or giving lost sections up where that can help). Nothing on disk
    /// is deleted.
    /// </summary>
    private static void Stop(SaveFault aFault)
    {
        stopFault = aFault;
        isInitialized = false;
        Log.Error("The save stopped the game. " + aFault);
        Application.ExitCode = STOP_EXIT_CODE;
        SaveStopNotice.Show(aFault);
    }

    /// <summary>What stopped the save, or null while it runs.</summary>
    public static SaveFault? StopFault => stopFault;

    /// <summary>
    /// After a stop: tries again (the other game was closed, space was freed). A write that failed during
    /// play is written again from memory; a start that failed starts afresh from the files. True when the
    /// save runs again.
    /// </summary>
    public static bool RetryAfterStop()
    {
        if (stopFault == null) return isInitialized;
        var fault = stopFault;
        stopFault = null;
        Application.ExitCode = 0;
        if (fault.Kind == SaveFaultKind.WriteFailed && manager is BMSave.Local.Beta.Manager kept && gameplayTimer != null)
        {
            if (kept.SaveAll())
            {
                isInitialized = true;
                Log.Info("The save was written again; the game goes on.");
                return true;
            }
            Stop(kept.LastFault ?? fault);
            return false;
        }
        manager = null;
        Initialize();
        if (!isInitialized) return false;
        // What read the save while it was stopped got the defaults: it reads the save again.
        MessageDispatcher.Default.SendMessage(null, MessageId.GameSaveLoaded);
        if (GamePropertyManager.HasInstance) GamePropertyManager.Instance!.Load();
        return true;
    }

    /// <summary>
    /// After a stop for lost sections, on the player's confirmed choice: those sections start empty (their
    /// damaged copies stay in "corrupted") and the save starts again. True when it runs.
    /// </summary>
    public static bool GiveUpLostSections()
    {
        if (stopFault is not { Kind: SaveFaultKind.SectionLost } fault) return false;
        Log.Warning("The player gave up the lost sections " + string.Join(", ", fault.Sections) + "; they start empty.");
        var local = prevLocalManager as BMSave.Local.Beta.Manager ?? new BMSave.Local.Beta.Manager();
        if (!local.GiveUpLostSections())
        {
            Log.Error("BMSave.Manager.GiveUpLostSections error. A lost marker could not be removed.");
            return false;
        }
        return RetryAfterStop();
    }

    private static Save.IManager MakeManager()
    {
        if (saveMode == SaveMode.Cloud)
        {
            if (CloudManagerFactory != null)
            {
                var cloud = CloudManagerFactory.Create(prevLocalManager ?? new LocalManager());
                // Another career took the cache's place: the playing time goes on from that career's.
                if (cloud is BMSave.Cloud.Manager cm) cm.CacheReplaced += () => gameplayTimer?.SetTime(cm.GetData(PLAYING_TIME_SAVE_KEY, 0L));
                return cloud;
            }
            Log.Error("Cloud saving is not available in this build; the local save is used.");
            saveMode = SaveMode.Local;
        }
        var local = new LocalManager();
        prevLocalManager = local;
        return local;
    }

    /// <summary>True when a data operation may go on: initialised (started on first use) and not quitting.</summary>
    private static bool Ready()
    {
        if (!isInitialized) Initialize();
        return stopFault == null && !SafetyQuit.Pending() && isInitialized && manager != null;
    }

    public static void SetData(string aKey, object? aValue)
    {
        if (!Ready()) return;
        if (aValue == null)
        {
            Log.Error($"BMSave.Manager.SetData error. {aKey}: an empty value has no type; nothing stored.");
            return;
        }
        manager!.SetData(aKey, aValue);
        StorePlayingTime();
    }

    public static T GetData<T>(string aKey, T aDefault) => Ready() ? manager!.GetData(aKey, aDefault) : aDefault;

    public static void DeleteData<T>(string aKey)
    {
        if (!Ready()) return;
        manager!.DeleteData<T>(aKey);
        StorePlayingTime();
    }

    private static void StorePlayingTime() => manager!.SetData(PLAYING_TIME_SAVE_KEY, GetTotalPlayingTime());

    // Typed operations. The key is the asset's name (or the enum value's name); each goes through the generic ones.

    public static void SaveGameDataInt(string aName, int aValue) => SetData(aName, aValue);

    public static int LoadGameDataInt(string aName, int aDefaultValue) => GetData(aName, aDefaultValue);

    /// <summary>A null text is stored as an empty value, so the next load gives the default.</summary>
    public static void SaveGameDataString(string aName, string? aValue)
    {
        if (aValue == null) DeleteData<string>(aName);
        else SetData(aName, aValue);
    }

    public static string LoadGameDataString(string aName, string aDefaultValue) => GetData(aName, aDefaultValue);

    public static void SaveGameProperty(GamePropertyType aType, int aValue) => SetData(aType.ToString(), new GamePropertySave(aValue));

    public static GamePropertySave LoadGameProperty(GamePropertyType aType, int aDefaultValue) =>
        GetData<GamePropertySave?>(aType.ToString(), null) ?? new GamePropertySave(aDefaultValue);

    /// <summary>An empty slot is stored as the item name "null".</summary>
    public static void SaveSlot(string aSlotTypeName, string? aItemName) => SetData(aSlotTypeName, new ItemSlotSave(aItemName ?? "null"));

    public static ItemSlotSave? LoadSlot(string aSlotTypeName) => GetData<ItemSlotSave?>(aSlotTypeName, null);

    public static void SaveItem(string aItemName, ItemState aState) => SetData(aItemName, new ItemSave(aState));

    public static ItemSave? LoadItem(string aItemName) => GetData<ItemSave?>(aItemName, null);

    public static void SaveNotification(string aNotificationName, NotificationState aState) =>
        SetData(aNotificationName, new NotificationSave(aState));

    public static NotificationSave? LoadNotification(string aNotificationName) => GetData<NotificationSave?>(aNotificationName, null);

    /// <summary>A null offer is stored as an empty value (no offer).</summary>
    public static void SaveSponsorOffer(string aSponsorName, SponsorOfferSave? aOffer)
    {
        if (aOffer == null) DeleteData<SponsorOfferSave>(aSponsorName);
        else SetData(aSponsorName, aOffer);
    }

    public static SponsorOfferSave? LoadSponsorOffer(string aSponsorName) => GetData<SponsorOfferSave?>(aSponsorName, null);

    /// <summary>
    /// Stores a new hill record dated today; the author is the computer jumper's display name, or the
    /// player's name (game value "playerName") when the record is the player's (no jumper).
    /// </summary>
    public static void SaveHillRecord(string aHillName, string? aJumperDisplayName, float aDistance)
    {
        var author = aJumperDisplayName ?? LoadGameDataString(PLAYER_NAME_KEY, "");
        SetData(aHillName, new HillRecordSave(aHillName, author, aDistance, Today()));
    }

    public static HillRecordSave? LoadHillRecord(string aHillName) => GetData<HillRecordSave?>(aHillName, null);

    /// <summary>A null record is stored as an empty value (no result).</summary>
    public static void SaveCompetitionResults(string aCompetitionName, CompetitionResultsSave? aResults)
    {
        if (aResults == null) DeleteData<CompetitionResultsSave>(aCompetitionName);
        else SetData(aCompetitionName, aResults);
    }

    /// <summary>Nothing, without touching the store, for no competition.</summary>
    public static CompetitionResultsSave? LoadCompetitionResults(string? aCompetitionName) =>
        aCompetitionName == null ? null : GetData<CompetitionResultsSave?>(aCompetitionName, null);

    /// <summary>Deletes the stored results of every competition of every season calendar.</summary>
    public static void ClearAllCompetitionResults()
    {
        var schedules = CompetitionSchedules
                        ?? ItemManager.Instance?.GetItemGroupByType<CompetitionItemGroup>(ItemType.Competition);
        if (schedules == null)
        {
            Log.Error("BMSave.Manager.ClearAllCompetitionResults error. No competition calendars are registered; nothing cleared.");
            return;
        }
        foreach (var schedule in schedules.CompetitionNamesBySchedule())
        {
            foreach (var competition in schedule) DeleteData<CompetitionResultsSave>(competition);
        }
    }

    public static void SaveLong(string aKey, long aValue) => SetData(aKey, aValue);

    public static long LoadLong(string aKey) => GetData(aKey, 0L);

    /// <summary>Playing time in ticks of 100 ns; 0 before the save has started.</summary>
    public static long GetTotalPlayingTime() => gameplayTimer?.GetTime() ?? 0;

    private static string Today() => WallClock.Shared.GetLocalNow().ToString(HILL_RECORD_DATE_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>Per-frame entry: writes the sections changed since the previous call.</summary>
    public static void SaveChangedSections()
    {
        if (stopFault != null || SafetyQuit.Pending() || manager == null || !isInitialized) return;
        if (!manager.Save())
        {
            Log.Error($"A call of manager.Save() failed!\n Current saveMode: {saveMode}");
            if (saveMode == SaveMode.Local)
            {
                // The manager and its content stay, so "try again" can write them once the disk allows.
                Stop(manager.LastFault ?? new SaveFault(SaveFaultKind.WriteFailed, DataFolder.PersistentDataPath));
                return;
            }
            Deinitialize();
        }
    }

    /// <summary>Waits for the file writes still running; false when one of them failed. Call on quit.</summary>
    public static bool Flush() => manager?.Flush() ?? true;

    /// <summary>The component's destruction: write what changed and wait for it.</summary>
    public static void SaveAndFlush()
    {
        // A stopped save writes nothing more, also not on the way out.
        if (manager == null || stopFault != null) return;
        manager.Save();
        manager.Flush();
    }

    public static void Deinitialize()
    {
        LogEnter(nameof(Deinitialize));
        if (manager != null)
        {
            try
            {
                manager.Deinitialize();
            }
            catch (Exception e)
            {
                Log.Error("Exception was caught during deinitialization:\n" + e);
            }
        }
        var fault = manager?.LastFault;
        manager = null;
        isInitialized = false;
        // In local mode the game cannot go on without its save: it stops and says why, and quits when the
        // player has read it (the message's quit is the orderly quit).
        if (saveMode == SaveMode.Local) Stop(fault ?? new SaveFault(SaveFaultKind.Unexpected, DataFolder.PersistentDataPath));
        else SetModeLocal();
    }

    public static void SetModeLocal()
    {
        LogEnter(nameof(SetModeLocal));
        SwitchTo(SaveMode.Local);
        if (RestartGame != null) RestartGame();
        else Log.Warning("BMSave.Manager.SetModeLocal: no game restart is registered.");
    }

    public static void SetModeCloud()
    {
        LogEnter(nameof(SetModeCloud));
        SwitchTo(SaveMode.Cloud);
    }

    private static void SwitchTo(SaveMode aMode)
    {
        if (manager != null)
        {
            try
            {
                manager.Deinitialize();
            }
            catch (Exception e)
            {
                Log.Error("Exception was caught during deinitialization:\n" + e);
            }
        }
        manager = null;
        isInitialized = false;
        saveMode = aMode;
        Initialize();
    }

    /// <summary>Deletes the cloud saved game in cloud mode; nothing (false) in local mode.</summary>
    public static bool Delete() => saveMode == SaveMode.Cloud && manager != null && manager.Delete();

    /// <summary>Self-test for the save tester: stores one record of the variant's kind and saves.</summary>
    public static bool Test(int aVariant)
    {
        switch (aVariant)
        {
            case 0:
                SetData(TEST_KEY, new ItemSave(ItemState.Free));
                break;
            case 1:
                SetData(TEST_KEY, new HillRecordSave(TEST_KEY, LoadGameDataString(PLAYER_NAME_KEY, ""), 0f, Today()));
                break;
            case 2:
                SetData(TEST_KEY, new CompetitionResultsSave { playerPlace = 1 });
                break;
            default:
                Log.Error($"BMSave.Manager.Test error. Unknown variant {aVariant}.");
                return false;
        }
        return manager != null && manager.Save();
    }

    internal static Save.IManager? CurrentManager => manager;

    /// <summary>Forgets a stop (tests only; a stop belongs to the run it happened in, like the orderly quit).</summary>
    internal static void ClearStopForTests() => stopFault = null;

    /// <summary>Forgets every class-wide state (tests only); waits for running writes first.</summary>
    internal static void ResetSaveForTests()
    {
        manager?.Flush();
        prevLocalManager?.Flush();
        manager = null;
        prevLocalManager = null;
        gameplayTimer = null;
        isInitialized = false;
        stopFault = null;
        folderLock?.Dispose();
        folderLock = null;
        saveMode = SaveMode.Local;
        CloudManagerFactory = null;
        CompetitionSchedules = null;
        RestartGame = null;
    }
}
