/*
 * Sets up what the pack tests share: a small content folder, the packs built from it, a host and a
 * scene that records whether the game went on. The constructor resets the static game state,
 * builds the packs and registers the scenes. Start then installs a source and loads the first
 * scene, and Pump runs frames until a condition holds. Dispose must follow, because the state
 * store's in-memory switch is static and would carry over into later tests.
 */
using Engine.Cloud;
using Engine.Hosting;
using Engine.Packs;
using Engine.Scenes;
using SkiJump.Composition;
using SkiJump.Foundation.State;
using SkiJump.Services.Cloud;
using SkiJump.Services.Packs;

namespace Server.Tests.Packs;

/// <summary>
/// The first scene on a headless host over a small content folder of two packs, built into a folder a
/// source serves; nothing is shipped, so both packs are missing until downloaded.
/// </summary>
public sealed class PackFixture : IDisposable
{
    /// <summary>
    /// A new folder for each fixture, so packs installed by one test are not found by the next.
    /// </summary>
    public readonly string Root = Path.Combine(TestEnvironment.Root, "packs-" + Guid.NewGuid().ToString("N"));
    public string Content => Path.Combine(Root, "content");
    public string Built => Path.Combine(Root, "built");
    public string Installed => Path.Combine(Root, "installed");
    public readonly HeadlessHost Host;
    public readonly AssetPackManifest Manifest;
    /// <summary>
    /// Null until Start has run, so Downloader cannot be used before then either.
    /// </summary>
    public AssetPackManagerV2 Manager = null!;
    public AssetPackDownloaderV2 Downloader => Manager.assetPackDownloader!;
    public bool StarterLoaded;

    public PackFixture()
    {
        GameRun.ResetForTests();
        // Keeps saved values in memory, and the clear after it makes counters such as failCounter
        // start afresh for each test.
        StateStore.InMemory = true;
        StateStore.Clear();
        Directory.CreateDirectory(Path.Combine(Content, "sounds"));
        Directory.CreateDirectory(Path.Combine(Content, "far"));
        File.WriteAllText(Path.Combine(Content, "sounds", "wind.txt"), new string('w', 5000));
        File.WriteAllText(Path.Combine(Content, "far", "hill.txt"), "far hill");
        // The tests expect sounds before far in the download lists, so the order of these entries
        // matters.
        File.WriteAllText(Path.Combine(Content, AssetPackBuilder.DEFINITIONS_FILE),
            "[{\"name\":\"sounds_on_demand\",\"include\":[\"sounds/*\"]},{\"name\":\"far_fast_follow\",\"include\":[\"far/*\"],\"dependencies\":[\"sounds_on_demand\"]},{\"name\":\"editor_only\",\"include\":[\"far/*\"]}]");
        Manifest = AssetPackBuilder.Build(Content, AssetPackBuilder.LoadDefinitions(Path.Combine(Content, AssetPackBuilder.DEFINITIONS_FILE)), Built);
        Host = new HeadlessHost(1280, 720);
        StartupScenes.Register(Host);
        // Stands in for the real starter scene: loading it only sets the flag, which is how tests
        // see that the game went on.
        Host.Scenes.Register(StartupScenes.STARTER, _ => StarterLoaded = true);
        ServiceRegistry.Current.Install<ICloudClient>(new EmbeddedCloudClient(Path.Combine(Root, "cloud")));
    }

    /// <summary>Installs the delivery with a source and loads the first scene.</summary>
    public void Start(IAssetPackSource? aSource)
    {
        var store = new AssetPackStore(Manifest, Installed, null);
        // Installed before the scene is loaded, so the delivery is there when the scene's
        // components start. The host's context goes with it, which lets its work come back to the
        // frames that Pump runs.
        ServiceRegistry.Current.Install(new AssetPackDelivery(store, aSource, Host.SyncContext));
        var scene = Host.Scenes.LoadScene(AssetPackScene.SCENE_NAME);
        Manager = scene.GetRootGameObjects().Select(r => r.GetComponentInChildren<AssetPackManagerV2>()).First(m => m != null)!;
    }

    /// <summary>
    /// Throws if the counter has no value, so a missing one fails the test instead of passing as 0.
    /// </summary>
    public int GameData(string aName) => GameDataManager.Instance!.GetIntData(aName)!.Value;

    /// <summary>Runs frames with real time passing for the downloads, until the condition holds (at most 30 s).</summary>
    public bool Pump(Func<bool> aCondition, double aRealSeconds = 30)
    {
        var until = DateTime.UtcNow.AddSeconds(aRealSeconds);
        while (!aCondition())
        {
            // Returns false on time-out and does not throw, so callers have to assert the result.
            if (DateTime.UtcNow > until) return false;
            Host.RunFrames(1);
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameRun.ResetForTests();
        StateStore.InMemory = false;
    }
}
