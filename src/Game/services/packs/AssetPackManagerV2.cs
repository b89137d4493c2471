using System.Collections;
using Engine.Logging;
using Engine.Packs;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using SkiJump.Foundation.Core;
using SkiJump.Foundation.Text;
using SkiJump.Services.Cloud;

namespace SkiJump.Services.Packs;

/// <summary>
/// The first scene's logic: sets the language, starts the cloud client, waits for it (once a second, at most
/// <see cref="MAX_POLLS"/> times, then goes on without it), then makes sure every pack the game loads at run
/// time ("on_demand" or "fast_follow" in its name) is on the machine and intact. All there: "starter" opens
/// 1 s later. Some missing: they are downloaded, or without a source the offline popup is shown.
/// </summary>
public class AssetPackManagerV2 : Component
{
    public const string STARTER_SCENE = "starter";
    public const int MAX_POLLS = 15;

    public AssetPackDownloaderV2? assetPackDownloader;

    /// <summary>The names of every pack of the build, in build order (the manifest's, unless set).</summary>
    public IReadOnlyList<string>? assetPacksConfig;

    public List<string> assetPacksNames = new();
    public List<string> assetPacksToDownload = new();

    /// <summary>Set when the check found every pack present and "starter" was scheduled.</summary>
    public bool startScheduled;

    private AssetPackDelivery Delivery => AssetPackSetup.Delivery;

    protected override void Start()
    {
        QVDLocalization.Instance?.SetLanguage(LanguageHelper.GetDeviceLanguage());
        FirebaseUtil.Firebase.InitializeFirebaseAsync();
        StartCoroutine(InitializeCoroutine());
    }

    public IEnumerator InitializeCoroutine()
    {
        for (int poll = 0; ; poll++)
        {
            if (FirebaseUtil.Firebase.initialized)
            {
                Initialize();
                yield break;
            }
            if (poll >= MAX_POLLS || (!FirebaseUtil.Firebase.initializing && FirebaseUtil.Firebase.lastStatus != null))
            {
                Log.Warning("The cloud client is not ready; the game goes on offline.");
                Initialize();
                yield break;
            }
            yield return new WaitForSeconds(1.0f);
        }
    }

    public void Initialize()
    {
        FillAssetPacksNamesList();
        if (AreAllPacksDownloaded())
        {
            StartGame();
            return;
        }
        if (Delivery.IsReachable && assetPackDownloader != null)
        {
            assetPackDownloader.StartDownloading(assetPacksToDownload, DownloadCompletedCallback);
            return;
        }
        var last = UiPopups.Current.Top;
        if (last.IsAlive()) last!.Hide();
        UiPopups.Current.Get(NetworkUnreachablePopup.POPUP_NAME)?.Show();
    }

    public void FillAssetPacksNamesList()
    {
        assetPacksNames = new List<string>();
        foreach (var name in assetPacksConfig ?? Delivery.Store.Manifest.Names)
            if (name.Contains("on_demand", StringComparison.Ordinal) || name.Contains("fast_follow", StringComparison.Ordinal))
                assetPacksNames.Add(name);
    }

    public bool AreAllPacksDownloaded()
    {
        assetPacksToDownload = new List<string>();
        foreach (var name in assetPacksNames)
        {
            if (Delivery.IsDownloaded(name)) continue;
            assetPackDownloader?.assetPackDownloaderGUI?.Log("To download: " + name, true);
            assetPacksToDownload.Add(name);
        }
        return assetPacksToDownload.Count == 0;
    }

    public void StartGame()
    {
        startScheduled = true;
        DelayHelper.DelayedAction(() => gameObjectWorld?.Scenes.LoadScene(STARTER_SCENE), 1.0f);
    }

    private Engine.Scenes.World? gameObjectWorld => gameObject?.World;

    public void DownloadCompletedCallback()
    {
        assetPackDownloader?.StopAllCoroutines();
        Initialize();
    }
}
