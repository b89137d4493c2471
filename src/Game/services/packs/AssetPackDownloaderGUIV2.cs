/*
 * Displays what AssetPackDownloaderV2 reports: the panel is shown when a run starts, refreshed
 * while packs are retrieved and hidden on failure. The widgets may be null, and a missing one is
 * skipped. Log lines are kept in the list even without a label to show them.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace SkiJump.Services.Packs;

/// <summary>The first scene's screen: the version, the last 30 log lines, and the progress panel of the pack download.</summary>
public class AssetPackDownloaderGUIV2 : Component
{
    public const int MAX_LOG_LINES = 30;

    public Label? logInfo;
    public Label? packsProgress;
    public Label? downloadedInfo;
    public Label? toDownloadInfo;
    public Label? version;
    public Image? progressBar;
    public SceneObject? loadingContent;
    public readonly List<string> log = new();

    protected override void Start()
    {
        if (version != null) version.text = "v." + AppVersion();
    }

    public static string AppVersion() => typeof(AssetPackDownloaderGUIV2).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public void ShowProgressInfo(float aPacksCount)
    {
        Log("Show UI...", true);
        SetShown(true);
        if (packsProgress != null) packsProgress.text = string.Format(CultureInfo.InvariantCulture, "Package 1 of {0}", aPacksCount);
    }

    public void HideProgressInfo()
    {
        Log("Hide UI...", true);
        SetShown(false);
    }

    private void SetShown(bool aShown)
    {
        loadingContent?.SetActive(aShown);
        progressBar?.gameObject.SetActive(aShown);
        packsProgress?.gameObject.SetActive(aShown);
    }

    /// <summary>
    /// The index counts from zero. After the last of 3 packs it is 3, and the cap keeps the text at
    /// "Package 3 of 3" instead of 4.
    /// </summary>
    public void UpdateDownloadInfo(float aProgress, int aIndex, int aCount)
    {
        if (progressBar != null) progressBar.fillAmount = aProgress;
        if (packsProgress != null)
            packsProgress.text = string.Format(CultureInfo.InvariantCulture, "Package {0} of {1}", Math.Min(aIndex + 1, aCount), aCount);
    }

    /// <summary>
    /// Adds the line before trimming from the front, so the 31st entry pushes out the oldest. The
    /// logger is written with its full namespace because this method's name hides the class.
    /// </summary>
    public void Log(object? aLog, bool aPrintInConsole)
    {
        if (aPrintInConsole) Engine.Logging.Log.Info(aLog?.ToString() ?? "");
        log.Add("[" + WallClock.Shared.GetLocalNow().ToString("T", CultureInfo.CurrentCulture) + "] " + aLog);
        while (log.Count > MAX_LOG_LINES) log.RemoveAt(0);
        if (logInfo != null) logInfo.text = string.Concat(log.Select(l => "\n" + l));
    }
}
