/*
 * Runs a pack download as a loop around DownloadProcessor, which stops the old pair of coroutines
 * and starts a new pair for the pack at packIndex. Success returns there through
 * PackCompletedCallback with the index raised; a failed attempt returns there from DownloadPack
 * with the index unchanged and the list reordered. UpdateFailed ends the run and leaves the
 * completion callback uncalled. The request field marks the current retrieval, and both the
 * callback and the time-out compare against it to ignore an older one.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Packs;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SkiJump.Foundation.State;
using SkiJump.Services.Cloud;

namespace SkiJump.Services.Packs;

/// <summary>
/// Retrieves the missing packs one after the other: watches each retrieval every half second, shows its
/// progress, retries a pack that failed (moved to the end of the list) up to three failures in a run, gives up
/// on a retrieval that makes no progress for 90 s, logs every failure to "DownloaderLogs.txt", and calls back
/// when every pack of the run is retrieved. A retrieval counts as done when its status says the pack is
/// available; a failure stops both routines, so no later time-out shows the popup again.
/// </summary>
public class AssetPackDownloaderV2 : Component
{
    public const float TIMEOUT_DURATION = 90f;
    public const int MAX_FAILS = 3;
    public const string LOG_FILE = "DownloaderLogs.txt";

    public AssetPackDownloaderGUIV2? assetPackDownloaderGUI;
    /// <summary>
    /// Failures per pack within this run; the stored GameDataManager.failCounter is not reset here
    /// and keeps adding up across runs.
    /// </summary>
    public Dictionary<string, int> assetPacksFailCounter = new();
    public AssetPackRequest? request;
    public List<string> assetPacks = new();
    public Coroutine? downloadCoroutine;
    public Coroutine? timeoutCoroutine;
    public Action? downloadCompletedCallback;
    /// <summary>
    /// Packs before this index are retrieved; when it equals the list's length the run is complete.
    /// </summary>
    public int packIndex;

    /// <summary>True once the run ended in the failure popup.</summary>
    public bool failed;

    private AssetPackDelivery Delivery => AssetPackSetup.Delivery;

    public void StartDownloading(List<string> aAssetPacks, Action aDownloadCompletedCallback)
    {
        var started = GameDataManager.Instance?.GetIntData(GameDataManager.uniqueDownloadStarted);
        // The stored value goes from 0 to 1 once, so later runs with the same saved data do not
        // report the start again.
        if (started != null && started.Value == 0)
        {
            started.Value = 1;
            FirebaseUtil.Analytics.UniqueDownloadStarted();
        }
        assetPacksFailCounter = new Dictionary<string, int>();
        downloadCompletedCallback = aDownloadCompletedCallback;
        packIndex = 0;
        failed = false;
        // The caller's list is kept, not copied, so retries reorder the caller's list too.
        assetPacks = aAssetPacks;
        assetPackDownloaderGUI?.ShowProgressInfo(assetPacks.Count);
        DownloadProcessor();
    }

    public void DownloadProcessor()
    {
        if (downloadCoroutine != null) StopCoroutine(downloadCoroutine);
        if (timeoutCoroutine != null) StopCoroutine(timeoutCoroutine);
        downloadCoroutine = null;
        timeoutCoroutine = null;
        // An empty list ends up here at once and counts as a completed run.
        if (packIndex >= assetPacks.Count)
        {
            FirebaseUtil.Analytics.UniqueDownloadCompleted(GameDataManager.Instance?.GetIntData(GameDataManager.failCounter)?.Value ?? 0);
            downloadCompletedCallback?.Invoke();
            return;
        }
        downloadCoroutine = StartCoroutine(DownloadPack(assetPacks[packIndex]));
        timeoutCoroutine = StartCoroutine(TimeoutCoroutine());
    }

    public IEnumerator DownloadPack(string aPack)
    {
        // A retry finds the pack already present and keeps its count.
        assetPacksFailCounter.TryAdd(aPack, 0);
        var current = Delivery.RetrieveAssetPackAsync(aPack);
        request = current;
        current.completed += PackCompletedCallback;
        while (true)
        {
            // Success needs nothing here because PackCompletedCallback moves the run on. A request
            // that is done with an error ends the run at once, without a retry.
            if (current.isDone)
            {
                if (current.error != AssetPackErrorCode.NoError) UpdateFailed(true);
                yield break;
            }
            // The time-out is suspended while the player decides about cellular data, since
            // progress stands still meanwhile. Once the status has left WaitingForWifi, a fresh 90
            // s window starts.
            if (current.status == AssetPackStatus.WaitingForWifi)
            {
                if (timeoutCoroutine != null) StopCoroutine(timeoutCoroutine);
                var confirmation = Delivery.ShowCellularDataConfirmation();
                yield return new WaitUntil(() => confirmation.IsCompleted);
                yield return new WaitWhile(() => current.status == AssetPackStatus.WaitingForWifi);
                timeoutCoroutine = StartCoroutine(TimeoutCoroutine());
            }
            yield return new WaitForSeconds(0.5f);

            assetPackDownloaderGUI?.UpdateDownloadInfo(current.downloadProgress, packIndex, assetPacks.Count);
            assetPackDownloaderGUI?.Log(current.status + " / " + aPack + " / " + (current.downloadProgress * 100f).ToString(CultureInfo.CurrentCulture) + "%", true);
            if (current.status == AssetPackStatus.Failed && !current.isDone)
            {
                var total = GameDataManager.Instance?.GetIntData(GameDataManager.failCounter);
                if (total != null) total.Value += 1;
                // Detached before the cancel, so a completion raised by cancelling does not reach
                // the callback.
                current.completed -= PackCompletedCallback;
                current.AttemptCancel();
                Delivery.RemoveAssetPack(aPack);
                int count = ++assetPacksFailCounter[aPack];
                assetPackDownloaderGUI?.Log(string.Format(CultureInfo.InvariantCulture, "{0} failed {1} times", aPack, count), true);
                LogFailedAttempt(aPack, count);
                if (count >= MAX_FAILS)
                {
                    var unique = GameDataManager.Instance?.GetIntData(GameDataManager.uniqueFailOccured);
                    if (unique != null && unique.Value == 0)
                    {
                        unique.Value = 1;
                        FirebaseUtil.Analytics.UniqueFailOccured();
                    }
                    UpdateFailed(false);
                    yield break;
                }
                // With packs A, B, C and A failing at index 0, the list becomes C, B, A and C is
                // tried next. A pack that is already last is retried in place.
                if (packIndex != assetPacks.Count - 1)
                    assetPacks = SwapListElements(assetPacks, packIndex, assetPacks.Count - 1);
                // This call stops the very routine it is made from, so the routine must end right
                // after it.
                DownloadProcessor();
                yield break;
            }
            yield return null;
        }
    }

    public IEnumerator TimeoutCoroutine()
    {
        while (true)
        {
            // Takes the request and its progress at the start of a window and compares both at the
            // end. A request at 0.4 both times ends the run; 0.41 or a different request opens
            // another window.
            var watched = request;
            float progress = watched?.downloadProgress ?? 0f;
            yield return new WaitForSeconds(TIMEOUT_DURATION);
            if (ReferenceEquals(watched, request) && (request?.downloadProgress ?? 0f) == progress)
            {
                UpdateFailed(false);
                yield break;
            }
        }
    }

    public void AbortCurrentDownload()
    {
        if (downloadCoroutine != null) StopCoroutine(downloadCoroutine);
        downloadCoroutine = null;
        if (request != null) request.completed -= PackCompletedCallback;
        request?.AttemptCancel();
    }

    /// <summary>
    /// Setting the failed flag first makes PackCompletedCallback ignore a completion that arrives
    /// during the clean-up. The request field is left in place because the error text is read from
    /// it below. Without a popup the run has still ended.
    /// </summary>
    public void UpdateFailed(bool isError)
    {
        failed = true;
        assetPackDownloaderGUI?.HideProgressInfo();
        AbortCurrentDownload();
        if (timeoutCoroutine != null) StopCoroutine(timeoutCoroutine);
        timeoutCoroutine = null;
        var last = UiPopups.Current.Top;
        if (last.IsAlive()) last!.Hide();
        var popup = UiPopups.Current.Get(UpdateFailedPopup.POPUP_NAME);
        if (popup == null) return;
        popup.Show();
        var content = popup.GetComponent<UpdateFailedPopup>();
        if (content == null) return;
        if (isError) content.ShowErrorMassage(request?.error ?? AssetPackErrorCode.InternalError);
        else content.ShowHelpMessage();
    }

    /// <summary>The pack of the current retrieval is available: on to the next. Stale or unsuccessful requests change nothing.</summary>
    public void PackCompletedCallback(AssetPackRequest aRequest)
    {
        // Detached before the checks, so a stale request is dropped as well.
        aRequest.completed -= PackCompletedCallback;
        if (!ReferenceEquals(aRequest, request) || aRequest.status != AssetPackStatus.Available || failed) return;
        packIndex += 1;
        assetPackDownloaderGUI?.UpdateDownloadInfo(0f, packIndex, assetPacks.Count);
        DownloadProcessor();
    }

    /// <summary>
    /// Swaps within the given list and returns that same list.
    /// </summary>
    public List<T> SwapListElements<T>(List<T> aList, int aIndexA, int aIndexB)
    {
        assetPackDownloaderGUI?.Log("Before Swap:", true);
        foreach (var e in aList) assetPackDownloaderGUI?.Log(e, true);
        (aList[aIndexA], aList[aIndexB]) = (aList[aIndexB], aList[aIndexA]);
        assetPackDownloaderGUI?.Log("After Swap:", true);
        foreach (var e in aList) assetPackDownloaderGUI?.Log(e, true);
        return aList;
    }

    public static string LogFilePath => Path.Combine(DataFolder.PersistentDataPath, LOG_FILE);

    public static void LogFailedAttempt(string aPackName, int aCount)
    {
        var path = LogFilePath;
        Log.Info("Path: " + path);
        var line = string.Format(CultureInfo.InvariantCulture, "[{0}] {1} failed for the {2} time. {3}",
            WallClock.Shared.GetLocalNow().ToString("T", CultureInfo.CurrentCulture), aPackName, aCount, Environment.NewLine);
        try
        {
            // A file problem is caught and logged as a warning, so it does not keep DownloadPack
            // from retrying.
            File.AppendAllText(path, line, new UTF8Encoding(true));
        }
        catch (IOException e)
        {
            Log.Warning("DownloaderLogs.txt could not be written: " + e.Message);
        }
    }
}
