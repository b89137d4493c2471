using Engine.Cloud;
using Engine.Data;
using Engine.Hosting;
using Engine.Logging;
using Engine.Packs;
using Engine.Storage;

namespace SkiJump.Services.Packs;

/// <summary>
/// Makes the run's asset-pack delivery service: the manifest shipped in "content/packs/", packs installed
/// under "assetpacks/" of the data folder, and the game's server as the source when one is named.
/// </summary>
public static class AssetPackSetup
{
    public const string INSTALL_FOLDER = "assetpacks";
    public const string CONTENT_FOLDER = "packs";

    public static AssetPackDelivery Create(ICloudClient? aClient, SynchronizationContext aMainLoop)
    {
        AssetPackManifest manifest;
        var file = Path.Combine(ContentFolder.Path, CONTENT_FOLDER, AssetPackManifest.FILE_NAME);
        try
        {
            manifest = File.Exists(file) ? AssetPackManifest.Load(file) : new AssetPackManifest();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Error("The pack manifest " + file + " cannot be read: " + e.Message);
            manifest = new AssetPackManifest();
        }
        var store = new AssetPackStore(manifest, Path.Combine(DataFolder.PersistentDataPath, INSTALL_FOLDER), ContentFolder.Path);
        IAssetPackSource? source = aClient is RemoteCloudClient remote ? new HttpAssetPackSource(remote.Http) : null;
        return new AssetPackDelivery(store, source, aMainLoop);
    }

    /// <summary>The delivery service of the run, made on first use.</summary>
    public static AssetPackDelivery Delivery
    {
        get
        {
            var installed = Engine.Scenes.ServiceRegistry.Current.Get<AssetPackDelivery>();
            if (installed != null) return installed;
            var context = GameHost.Current?.SyncContext ?? SynchronizationContext.Current ?? new SynchronizationContext();
            var made = Create(Engine.Scenes.ServiceRegistry.Current.Get<ICloudClient>(), context);
            Engine.Scenes.ServiceRegistry.Current.Install(made);
            return made;
        }
    }
}
