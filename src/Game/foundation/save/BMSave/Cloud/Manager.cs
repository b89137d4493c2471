using Engine.Logging;
using Engine.Storage;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Save;
using GeneralManager = Save.Local.Beta.Manager;

namespace BMSave.Cloud;

/// <summary>
/// Cloud mode: the game's data lives in a local cache ("cloud_manager" in the folder "cloud") that is
/// mirrored to one saved game of a cloud service. At start it signs in, loads the cloud copy once and
/// decides which career wins; afterwards it uploads the whole cache at most once every
/// <see cref="SYNCHRONIZATION_PERIOD"/> seconds. No decision merges two careers or drops one: every
/// cloud copy is imported into a fresh manager, the cache is replaced only by a complete text written in
/// full, and the local save is deleted only after the cloud holds the career that replaces it.
/// </summary>
public sealed class Manager : BMSave.IManager
{
    public const int SYNCHRONIZATION_PERIOD = 10;
    public const int DIAMONDS_DEFAULT_VALUE = 50;
    public const int COINS_DEFAULT_VALUE = 2000;
    public const string CLOUD_PREVIOUSLY_AUTHENTICATED = BMSave.Manager.CLOUD_PREVIOUSLY_AUTHENTICATED_KEY;
    public const string RAW_LOAD_FAILED = "Operation LOAD RAW failed on manager";
    public const string DELETE_FAILED = "Operation DELETE failed on a manager";
    public const string MANAGER_ID = "cloud_manager";
    public const string FOLDER_NAME = "cloud";

    /// <summary>Stored preference (int 1): the cache changed since its last successful upload.</summary>
    public const string UPLOAD_PENDING_KEY = "CloudUploadPending";

    /// <summary>Delay of the restart that follows a start-up decision which changed the data.</summary>
    public const int RESTART_DELAY_MS = 2000;

    private GeneralManager instanceManager;
    private readonly ICloudService cloudService;
    private readonly Save.IManager localSaveManager;
    private readonly ISynchronizationScreens? screens;
    private readonly Func<long> clockMs;
    private readonly Action<int> restart;
    private bool errorFlag;
    private OperationType currentOperation = OperationType.IDLE;
    private AuthenticationMode currentAuthMode = AuthenticationMode.NONE;
    private long lastSynchronizationApproachTime;

    // The start-up decision finished: only then does the cache go up to the cloud.
    private bool synchronized;
    private bool deleted;
    private bool uploadPending;
    private bool localLoaded;
    private long changes;

    // Raised whenever the manager leaves cloud mode or gives the cloud copy up; answers of older requests are ignored.
    private int generation;

    /// <param name="aLocalSaveManager">The local save of local mode, read for the conflict test and replaced when the cloud takes over.</param>
    /// <param name="aService">The saved-game service.</param>
    /// <param name="aScreens">The popups; none gives up at once on a failure and cancels a conflict.</param>
    /// <param name="aClockMs">A monotonic clock in milliseconds (the upload pacing).</param>
    /// <param name="aRestart">Restarts the game after the given delay in milliseconds.</param>
    public Manager(Save.IManager aLocalSaveManager, ICloudService aService, ISynchronizationScreens? aScreens = null,
        Func<long>? aClockMs = null, Action<int>? aRestart = null)
    {
        localSaveManager = aLocalSaveManager;
        cloudService = aService;
        screens = aScreens;
        clockMs = aClockMs ?? (() => Environment.TickCount64);
        restart = aRestart ?? (ms => _ = SceneHelper.RestartGame(ms));
        instanceManager = MakeCache();
        lastSynchronizationApproachTime = clockMs();
        uploadPending = Preferences.GetInt(UPLOAD_PENDING_KEY, 0) == 1;
    }

    private static Preferences Preferences => GeneralManager.Preferences;

    public static string CacheDirectory => DataFolder.PersistentDataPath.TrimEnd('/') + "/" + FOLDER_NAME + "/";

    /// <summary>Raised when a start-up decision replaced the cache with another career (the playing time changes with it).</summary>
    public event Action? CacheReplaced;

    public OperationType CurrentOperation => currentOperation;

    public AuthenticationMode CurrentAuthMode => currentAuthMode;

    public bool ErrorFlag => errorFlag;

    /// <summary>True once the start-up decision is done and uploads may run.</summary>
    public bool IsSynchronized => synchronized;

    public bool IsAuthenticated => cloudService.IsAuthenticated && !errorFlag;

    public SaveFault? LastFault => instanceManager.LastFault;

    /// <summary>A cache manager over the cache folder with the cloud cache password; nothing is read yet.</summary>
    internal static GeneralManager MakeCache()
    {
        var directory = CacheDirectory;
        var keys = SaveKeyFile.Load(directory);
        var password = BMSave.Local.Beta.Manager.BuildPassword(SaveSettings.CLOUD_PASSWORD_PREFERENCE_KEY, SaveSettings.CLOUD_PASSWORD_CONSTANT,
            keys, directory, out var missing);
        var cache = GeneralManager.Instantiate<BMSave.Local.Beta.LocalSave>(MANAGER_ID, directory, password, keys);
        if (missing) cache.KeysAreMissing(FileUtils.ResolvePath(directory));
        return cache;
    }

    public bool Initialize()
    {
        if (!instanceManager.Initialize())
        {
            Log.Error("BMSave.Cloud.Manager.Initialize error. The cloud cache could not be started; no sign-in.");
            return false;
        }
        cloudService.Initialize();
        Authenticate();
        return !errorFlag;
    }

    public bool Deinitialize()
    {
        generation++;
        currentOperation = OperationType.SAVING;
        Preferences.DeleteKey(CLOUD_PREVIOUSLY_AUTHENTICATED);
        // The text goes up with this frame's changes in it.
        if (!errorFlag) instanceManager.Save();
        instanceManager.Flush();
        // A sync that failed, was cancelled or never finished leaves the cloud as it is; so does a deletion.
        if (!synchronized || deleted)
        {
            cloudService.SignOut();
            return false;
        }
        var text = instanceManager.GetRawString();
        long at = changes;
        cloudService.Save(text, status =>
        {
            if (status == RequestStatus.SUCCESS && at == changes) ClearUploadPending();
            cloudService.SignOut();
        });
        return true;
    }

    public bool Load() => !errorFlag && instanceManager.Load();

    public bool Save()
    {
        if (errorFlag || !instanceManager.Save()) return false;
        Synchronize();
        return true;
    }

    /// <summary>Waits for the cache's writes; on the way out a change not yet in the cloud is sent once more.</summary>
    public bool Flush()
    {
        bool ok = instanceManager.Flush();
        if (!errorFlag && synchronized && uploadPending && currentOperation == OperationType.IDLE && cloudService.IsAuthenticated) Upload();
        return ok;
    }

    public void SetData(string aKey, object? aValue)
    {
        if (errorFlag) return;
        instanceManager.SetData(aKey, aValue);
        Changed();
    }

    public T GetData<T>(string aKey, T aDefault) => errorFlag ? aDefault : instanceManager.GetData(aKey, aDefault);

    public void DeleteData<T>(string aKey)
    {
        if (errorFlag) return;
        instanceManager.DeleteData<T>(aKey);
        Changed();
    }

    public string GetRawString() => instanceManager.GetRawString();

    public bool LoadRawString(string aText)
    {
        if (errorFlag) return false;
        bool ok = Import(instanceManager, aText);
        if (ok) Changed();
        return ok;
    }

    private void Changed()
    {
        changes++;
        if (uploadPending) return;
        uploadPending = true;
        Preferences.SetInt(UPLOAD_PENDING_KEY, 1);
    }

    private void ClearUploadPending()
    {
        if (!uploadPending) return;
        uploadPending = false;
        Preferences.DeleteKey(UPLOAD_PENDING_KEY);
    }

    public bool Delete()
    {
        if (currentOperation != OperationType.IDLE) return false;
        currentOperation = OperationType.DELETING;
        Preferences.DeleteKey(CLOUD_PREVIOUSLY_AUTHENTICATED);
        int at = generation;
        cloudService.DeleteSave(status =>
        {
            if (at != generation) return;
            cloudService.SignOut();
            currentOperation = OperationType.IDLE;
            if (status == RequestStatus.SUCCESS)
            {
                // The cloud is empty now; leaving cloud mode must not fill it again.
                deleted = true;
                if (!instanceManager.Delete()) Log.Error(DELETE_FAILED + " (the cloud cache).");
                ClearUploadPending();
            }
            else Log.Error("The cloud saved game could not be deleted; the cache is kept.");
            errorFlag = true;
        });
        return true;
    }

    // ---- sign-in and the start-up decision ----

    private void Authenticate()
    {
        int at = generation;
        if (Preferences.HasKey(CLOUD_PREVIOUSLY_AUTHENTICATED))
        {
            currentAuthMode = AuthenticationMode.SILENT;
            cloudService.AuthenticateSilent(s => { if (at == generation) OnAuthenticated(s); });
        }
        else
        {
            currentAuthMode = AuthenticationMode.MANUAL;
            cloudService.AuthenticateManual(s =>
            {
                if (at != generation) return;
                OnAuthenticated(s);
                if (s == RequestStatus.SUCCESS) Preferences.SetInt(CLOUD_PREVIOUSLY_AUTHENTICATED, 1);
            });
        }
    }

    private void OnAuthenticated(RequestStatus aStatus)
    {
        if (aStatus != RequestStatus.SUCCESS)
        {
            Log.Warning("[" + nameof(Manager) + "." + nameof(OnAuthenticated) + "]: Authentication failed");
            ManageSynchronizationError();
            return;
        }
        currentOperation = OperationType.LOADING;
        int at = generation;
        cloudService.Load((s, text) => { if (at == generation) ManageSynchronizationData(s, text); });
        lastSynchronizationApproachTime = clockMs();
    }

    private void ManageSynchronizationData(RequestStatus aStatus, string aText)
    {
        Log.Info($"Cloud save text received: {Describe(aText)}.");
        if (aStatus != RequestStatus.SUCCESS)
        {
            Log.Error("ManageSynchronizationData failed!");
            ManageSynchronizationError();
            return;
        }
        try
        {
            ProcessSynchronizationData(aText);
        }
        catch (Exception e)
        {
            Log.Error("ProcessSynchronizationData error. " + e.Message);
            ManageSynchronizationError();
        }
    }

    private void ProcessSynchronizationData(string aText)
    {
        if (string.IsNullOrEmpty(aText))
        {
            // A silent start keeps its own cache: it is this machine's career in cloud mode.
            if (currentAuthMode == AuthenticationMode.MANUAL) SetUpCloudSave();
            else UploadCacheAndComplete();
            return;
        }
        var cloud = MakeCache();
        if (!Import(cloud, aText)) throw new InvalidOperationException(RAW_LOAD_FAILED);
        if (currentAuthMode != AuthenticationMode.MANUAL)
        {
            // Changes of this cache that never reached the cloud (a quit before the upload) are not dropped:
            // the copy played longer wins.
            if (uploadPending && PlayingTime(instanceManager) >= PlayingTime(cloud)) UploadCacheAndComplete();
            else LoadCloudSave(cloud);
            return;
        }
        // The facade may hand over a local manager that never read its files: the test reads the save on disk.
        if (!LoadLocalSave()) throw new InvalidOperationException("The local save could not be read.");
        if (!IsLocalSaveAdvanced())
        {
            LoadCloudSave(cloud);
            return;
        }
        if (screens == null)
        {
            Log.Warning("No conflict popup is installed; the conflict counts as cancelled.");
            ManageSynchronizationError();
            return;
        }
        int at = generation;
        screens.ShowConflictPopup(cloud,
            () => { if (at == generation && currentOperation == OperationType.LOADING) OnConflictConfirmed(); },
            () => { if (at == generation && currentOperation == OperationType.LOADING) AdoptAndComplete(cloud); },
            () => { if (at == generation && currentOperation == OperationType.LOADING) ManageSynchronizationError(); });
    }

    /// <summary>True when the local save holds more than a new career: coins, diamonds or a competition played.</summary>
    public bool IsLocalSaveAdvanced()
    {
        try
        {
            var coins = localSaveManager.GetData<SkiJump.Foundation.Save.Records.GamePropertySave?>("Coins", null)?.value ?? COINS_DEFAULT_VALUE;
            var diamonds = localSaveManager.GetData<SkiJump.Foundation.Save.Records.GamePropertySave?>("Diamonds", null)?.value ?? DIAMONDS_DEFAULT_VALUE;
            var played = localSaveManager.GetData("competitionsPlayed", 0);
            return coins > COINS_DEFAULT_VALUE || diamonds > DIAMONDS_DEFAULT_VALUE || played > 0;
        }
        catch (Exception e)
        {
            Log.Error($"Returning false, exception caught: {e.Message}");
            return false;
        }
    }

    private bool LoadLocalSave()
    {
        if (localLoaded) return true;
        localLoaded = localSaveManager.Load();
        return localLoaded;
    }

    /// <summary>The cloud has no save: the local career goes up first, and only then replaces the local save.</summary>
    private void SetUpCloudSave()
    {
        if (!LoadLocalSave()) throw new InvalidOperationException("The local save could not be read.");
        UploadLocalCareer(localSaveManager.GetRawString());
    }

    private void OnConflictConfirmed()
    {
        if (!LoadLocalSave())
        {
            Log.Error("The local save could not be read.");
            ManageSynchronizationError();
            return;
        }
        UploadLocalCareer(localSaveManager.GetRawString());
    }

    /// <summary>
    /// The local career becomes the cloud's and the cache's: it is imported into a fresh manager and
    /// uploaded; after a successful upload the cache is replaced by it and the local save starts over after
    /// the tutorial. A failed upload changes nothing.
    /// </summary>
    private void UploadLocalCareer(string aLocalText)
    {
        var fresh = MakeCache();
        if (!Import(fresh, aLocalText)) throw new InvalidOperationException(RAW_LOAD_FAILED);
        currentOperation = OperationType.SAVING;
        int at = generation;
        var text = fresh.GetRawString();
        cloudService.Save(text, status =>
        {
            if (at != generation) return;
            if (status != RequestStatus.SUCCESS)
            {
                Log.Error("The local career could not be uploaded; nothing was changed.");
                ManageSynchronizationError();
                return;
            }
            try
            {
                if (!fresh.SaveAll()) throw new InvalidOperationException(RAW_LOAD_FAILED);
                instanceManager = fresh;
                ClearUploadPending();
                CacheReplaced?.Invoke();
                if (!localSaveManager.Delete()) throw new InvalidOperationException(DELETE_FAILED);
                if (!localSaveManager.Initialize()) throw new InvalidOperationException(DELETE_FAILED);
                localSaveManager.SetData("tutorialPassed", 1);
                if (!localSaveManager.Save() || !localSaveManager.Flush()) throw new InvalidOperationException(DELETE_FAILED);
            }
            catch (Exception e)
            {
                Log.Error("UploadLocalCareer error. " + e.Message);
                ManageSynchronizationError();
                return;
            }
            ManageSynchronizationCompleted(restartGame: true);
        });
    }

    private void LoadCloudSave(GeneralManager aCloud)
    {
        AdoptAndComplete(aCloud);
    }

    /// <summary>The cloud copy (alone, in its fresh manager) replaces the cache; the local save is not touched.</summary>
    private void AdoptAndComplete(GeneralManager aCloud)
    {
        if (!aCloud.SaveAll())
        {
            Log.Error(RAW_LOAD_FAILED + " (the cloud copy could not be written to the cache).");
            ManageSynchronizationError();
            return;
        }
        instanceManager = aCloud;
        ClearUploadPending();
        CacheReplaced?.Invoke();
        ManageSynchronizationCompleted(restartGame: true);
    }

    /// <summary>The cache wins: it goes up; the data does not change, so no restart.</summary>
    private void UploadCacheAndComplete()
    {
        currentOperation = OperationType.SAVING;
        int at = generation;
        long mark = changes;
        cloudService.Save(instanceManager.GetRawString(), status =>
        {
            if (at != generation) return;
            if (status != RequestStatus.SUCCESS)
            {
                ManageSynchronizationError();
                return;
            }
            if (mark == changes) ClearUploadPending();
            ManageSynchronizationCompleted(restartGame: false);
        });
    }

    private void ManageSynchronizationCompleted(bool restartGame)
    {
        currentOperation = OperationType.IDLE;
        synchronized = true;
        if (!restartGame)
        {
            Log.Info("Synchronization completed.");
            return;
        }
        Log.Info("Synchronization completed. Restart game.");
        restart(RESTART_DELAY_MS);
    }

    private void ManageSynchronizationError()
    {
        currentOperation = OperationType.IDLE;
        currentAuthMode = AuthenticationMode.NONE;
        int at = generation;
        if (screens == null)
        {
            GiveUp();
            return;
        }
        screens.ShowSynchronizationFailedPopup(() => { if (at == generation) GiveUp(); });
    }

    private void GiveUp()
    {
        errorFlag = true;
        generation++;
    }

    // ---- upload pacing ----

    private void Synchronize()
    {
        if (errorFlag) return;
        long now = clockMs();
        if (now - lastSynchronizationApproachTime < SYNCHRONIZATION_PERIOD * 1000L) return;
        lastSynchronizationApproachTime = now;
        if (currentOperation != OperationType.IDLE || !synchronized) return;
        if (cloudService.IsAuthenticated) Upload();
    }

    private void Upload()
    {
        currentOperation = OperationType.SAVING;
        int at = generation;
        long mark = changes;
        cloudService.Save(instanceManager.GetRawString(), status =>
        {
            if (at != generation) return;
            if (status == RequestStatus.SUCCESS)
            {
                Log.Info("Cloud save game synchronized.");
                if (mark == changes) ClearUploadPending();
            }
            currentOperation = OperationType.IDLE;
        });
    }

    private static bool Import(GeneralManager aManager, string aText)
    {
        try
        {
            return aManager.LoadRawString(aText);
        }
        catch (FormatException e)
        {
            Log.Error($"{RAW_LOAD_FAILED}: {e.Message} ({Describe(aText)}).");
            return false;
        }
    }

    private static long PlayingTime(GeneralManager aManager) => aManager.GetData(BMSave.Manager.PLAYING_TIME_SAVE_KEY, 0L);

    /// <summary>A save text as the log may show it: its length and hash, never its content.</summary>
    internal static string Describe(string aText) =>
        $"{aText.Length} characters, SHA-256 {BMSave.Local.Beta.LocalSave.Hash(aText)}";
}
