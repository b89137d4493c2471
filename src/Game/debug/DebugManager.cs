using Engine.Logging;
using QVD.Debug;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.State;
using SkiJump.Services.Cloud;

namespace SkiJump.Debug;

/// <summary>
/// The QA features of this player: fetches the grants when it starts (the fetch ends on the main loop),
/// answers whether a feature is granted or enabled, stores the switches in "qaSettings", and runs the
/// one-shot and stepwise features. Nothing runs for a feature that is not granted. A grant check is logged
/// once per feature and grant list, not on every call.
/// </summary>
public class DebugManager : Singleton<DebugManager>
{
    /// <summary>The ids granted to this player, as fetched (null until a fetch brought some).</summary>
    public static string[]? grantedDebugFeatures;

    /// <summary>The file log sink once installed.</summary>
    public static ILogger? fileLogger;

    /// <summary>The last fetch (tests wait on it).</summary>
    public static Task? fetching;

    private static readonly HashSet<string> logged = new(StringComparer.Ordinal);

    protected override void Start()
    {
        if (FirebaseUtil.Firebase.initialized) fetching = RetrieveFirestoreGrantedDebugFeatures();
        else if (FirebaseUtil.Firebase.initializing) StartCoroutine(FirebaseUtil.Firebase.InitializingCoroutine(() => fetching = RetrieveFirestoreGrantedDebugFeatures()));
        else FirebaseUtil.Firebase.InitializeFirebaseAsync(() =>
        {
            if (FirebaseUtil.Firebase.initialized) fetching = RetrieveFirestoreGrantedDebugFeatures();
        });
    }

    public static async Task RetrieveFirestoreGrantedDebugFeatures()
    {
        string[]? grants;
        try
        {
            grants = await FirebaseUtil.Firestore.GetGrantedDebugFeatures(FirebaseUtil.Firebase.userID ?? "");
        }
        catch (Exception e)
        {
            Log.Exception(e, "DebugManager: the QA grants could not be fetched");
            return;
        }
        grantedDebugFeatures = grants;
        lock (logged) logged.Clear();
        if (grants != null && IsFeatureEnabled(DebugFeatureIds.DEBUG_LOGS)) Log.Logger.logEnabled = true;
    }

    public static bool IsQAUser => grantedDebugFeatures is { Length: > 0 };

    public static bool IsFeatureGranted(string aFeatureId)
    {
        var grants = grantedDebugFeatures;
        if (grants == null) return false;
        bool granted = grants.Any(g => g.Length > 0 && g == aFeatureId);
        LogOnce(aFeatureId + (granted ? " is granted." : " not granted."));
        return granted;
    }

    public static bool IsFeatureEnabled(string aFeatureId)
    {
        if (!IsFeatureGranted(aFeatureId)) return false;
        bool enabled = Settings().Contains(aFeatureId);
        LogOnce(aFeatureId + (enabled ? " is enabled." : " is disabled."));
        return enabled;
    }

    public static void SetFeatureEnabled(string aFeatureId, bool aEnable)
    {
        if (!IsFeatureGranted(aFeatureId)) return;
        var data = GameDataManager.Instance?.GetStringData(GameDataManager.qaSettings);
        if (data == null) return;
        var text = string.Concat(Settings().Where(e => e != aFeatureId).Select(e => e + ";"));
        if (aEnable) text += aFeatureId;
        data.value = text;
        DebugHelper.Log("New enabled debug features: " + text);
    }

    public static void ExecuteFeature(string aFeatureId)
    {
        if (!IsFeatureGranted(aFeatureId)) return;
        if (DebugExecutableFeatures.featuresMethods.TryGetValue(aFeatureId, out var action)) action();
        else DebugHelper.Log(aFeatureId + " is not executable.");
    }

    public static void AddFeature(string aFeatureId) => Modify(aFeatureId, "_add");

    public static void SubtractFeature(string aFeatureId) => Modify(aFeatureId, "_subtract");

    private static void Modify(string aFeatureId, string aSuffix)
    {
        if (!IsFeatureGranted(aFeatureId)) return;
        if (DebugModifyFeatures.featuresMethods.TryGetValue(aFeatureId + aSuffix, out var action)) action();
    }

    /// <summary>Makes a file log sink the game's logger, once per run.</summary>
    public static void SetFileLogger()
    {
        try
        {
            if (FileLoggerSwitch.Enable()) fileLogger = Log.Logger;
        }
        catch (Exception e)
        {
            Log.Exception(e, "DebugManager.SetFileLogger");
        }
    }

    /// <summary>The non-empty entries of "qaSettings" in order.</summary>
    private static List<string> Settings() =>
        (GameDataManager.Instance?.GetStringData(GameDataManager.qaSettings)?.value ?? "")
        .Split(';').Where(e => e.Length > 0).ToList();

    private static void LogOnce(string aLine)
    {
        lock (logged)
            if (!logged.Add(aLine)) return;
        DebugHelper.Log(aLine);
    }

    internal static void ClearForTests()
    {
        grantedDebugFeatures = null;
        fileLogger = null;
        fetching = null;
        lock (logged) logged.Clear();
    }
}
