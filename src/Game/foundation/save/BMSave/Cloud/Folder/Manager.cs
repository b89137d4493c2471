using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Logging;
using Engine.Storage;

namespace BMSave.Cloud.Folder;

/// <summary>
/// A cloud saved game kept in a folder the player chose (for example one a file-sync tool keeps in step
/// between machines). Signing in means a profile in the settings names an existing folder. The save text and
/// its metadata (played time, description) are one JSON file written to a temporary file and renamed, so a
/// reader never sees half of it; when the folder holds several copies (a sync tool's conflict copies), the one
/// played longest wins. File work runs off the main loop; every answer comes back on it.
/// </summary>
public sealed class Manager : ICloudService
{
    /// <summary>Stored preference naming the folder: the sign-in profile.</summary>
    public const string FOLDER_PREFERENCE_KEY = "CloudFolder";
    public const string SAVE_FILENAME = "save";
    public const string FILE_EXTENSION = ".json";

    private sealed class Stored
    {
        public long playedTime { get; set; }
        public string? description { get; set; }
        public string? text { get; set; }
    }

    private readonly Preferences preferences;
    private string? folder;

    public Manager(Preferences aPreferences) => preferences = aPreferences;

    public bool IsAuthenticated => folder != null;

    public string UserId => folder != null
        ? "folder-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folder)))[..16]
        : throw new InvalidOperationException("User was not authenticated");

    public void Initialize() { }

    public void AuthenticateSilent(Action<RequestStatus> aCallback) => Authenticate(aCallback);

    public void AuthenticateManual(Action<RequestStatus> aCallback) => Authenticate(aCallback);

    private void Authenticate(Action<RequestStatus> aCallback)
    {
        var named = preferences.GetString(FOLDER_PREFERENCE_KEY, "");
        Run(() =>
        {
            bool ok = named.Length > 0 && Path.IsPathRooted(named) && Directory.Exists(named);
            if (!ok) Log.Warning("Folder cloud: no usable folder is named in the settings; not signed in.");
            return ok ? named : null;
        }, found =>
        {
            folder = found;
            aCallback(found != null ? RequestStatus.SUCCESS : RequestStatus.FAIL);
        });
    }

    /// <summary>Signs out for real: later requests fail until the next sign-in.</summary>
    public void SignOut() => folder = null;

    public void Save(string aText, Action<RequestStatus> aCallback)
    {
        var at = folder;
        long played = BMSave.Manager.GetTotalPlayingTime();
        string description = "Last saved: " + WallClock.Shared.GetLocalNow().ToString(CultureInfo.CurrentCulture);
        Run(() =>
        {
            if (at == null) return RequestStatus.FAIL;
            var json = JsonSerializer.Serialize(new Stored { playedTime = played, description = description, text = aText });
            AtomicFile.WriteAllText(Path.Combine(at, SAVE_FILENAME + FILE_EXTENSION), json);
            Log.Info("TotalPlayingTime " + played.ToString(CultureInfo.InvariantCulture));
            return RequestStatus.SUCCESS;
        }, aCallback);
    }

    public void Load(Action<RequestStatus, string> aCallback)
    {
        var at = folder;
        Run(() =>
        {
            if (at == null) return (RequestStatus.FAIL, "");
            var copies = Directory.GetFiles(at, SAVE_FILENAME + "*" + FILE_EXTENSION);
            if (copies.Length == 0) return (RequestStatus.SUCCESS, "");
            Stored? best = null;
            foreach (var copy in copies)
            {
                try
                {
                    var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(copy));
                    if (stored?.text == null) throw new JsonException("no save text");
                    if (best == null || stored.playedTime > best.playedTime) best = stored;
                }
                catch (JsonException e)
                {
                    Log.Error($"Folder cloud: {Path.GetFileName(copy)} does not read ({e.Message}); it is left as it is.");
                }
            }
            // Copies exist but none reads: that is not an empty cloud.
            return best == null ? (RequestStatus.FAIL, "") : (RequestStatus.SUCCESS, best.text!);
        }, r => aCallback(r.Item1, r.Item2));
    }

    public void DeleteSave(Action<RequestStatus> aCallback)
    {
        var at = folder;
        Run(() =>
        {
            if (at == null) return RequestStatus.FAIL;
            foreach (var copy in Directory.GetFiles(at, SAVE_FILENAME + "*" + FILE_EXTENSION)) File.Delete(copy);
            return RequestStatus.SUCCESS;
        }, aCallback);
    }

    /// <summary>
    /// Runs file work off the main loop and hands its answer back on the loop that asked (through its
    /// synchronisation context); a failure of the work answers FAIL through <paramref name="aFailed"/>.
    /// </summary>
    private static void Run<T>(Func<T> aWork, Action<T> aAnswer, Func<T> aFailed)
    {
        var loop = SynchronizationContext.Current;
        Task.Run(() =>
        {
            T result;
            try
            {
                result = aWork();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Folder cloud: " + e.Message);
                result = aFailed();
            }
            if (loop != null) loop.Post(_ => aAnswer(result), null);
            else aAnswer(result);
        });
    }

    private static void Run(Func<RequestStatus> aWork, Action<RequestStatus> aAnswer) => Run(aWork, aAnswer, () => RequestStatus.FAIL);

    private static void Run(Func<string?> aWork, Action<string?> aAnswer) => Run(aWork, aAnswer, () => null);

    private static void Run(Func<(RequestStatus, string)> aWork, Action<(RequestStatus, string)> aAnswer) =>
        Run(aWork, aAnswer, () => (RequestStatus.FAIL, ""));
}
