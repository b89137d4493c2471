namespace Engine.Packs;

/// <summary>
/// The asset-pack delivery service: whether a pack is on the machine, retrieval of a missing one from the
/// source into the temporary folder with the hash check before it is installed, and removal. A retrieval
/// still under way is returned again for the same pack. Every change of a request happens on the main loop.
/// A transient failure (connection lost, a download that does not match its hash) shows as status Failed
/// without ending the request; the caller cancels it and tries again. A pack the source does not have ends
/// the request with <see cref="AssetPackErrorCode.BundleUnavailable"/>.
/// </summary>
public sealed class AssetPackDelivery
{
    private readonly Dictionary<string, AssetPackRequest> _running = new(StringComparer.Ordinal);
    private readonly SynchronizationContext _mainLoop;

    public AssetPackStore Store { get; }
    public IAssetPackSource? Source { get; }

    public AssetPackDelivery(AssetPackStore aStore, IAssetPackSource? aSource, SynchronizationContext aMainLoop)
    {
        Store = aStore;
        Source = aSource;
        _mainLoop = aMainLoop;
    }

    /// <summary>Whether packs can be fetched at all (a source is named).</summary>
    public bool IsReachable => Source != null;

    public bool IsDownloaded(string aName) => Store.IsDownloaded(aName);

    public AssetPackRequest RetrieveAssetPackAsync(string aName)
    {
        if (_running.TryGetValue(aName, out var running) && !running.isDone && running.status != AssetPackStatus.Failed) return running;
        var request = new AssetPackRequest(aName);
        _running[aName] = request;
        var entry = Store.Manifest.Find(aName);
        if (entry == null || Source == null)
        {
            Post(() => request.Finish(AssetPackStatus.Failed, entry == null ? AssetPackErrorCode.BundleUnavailable : AssetPackErrorCode.NetworkError));
            return request;
        }
        request.status = AssetPackStatus.Retrieving;
        _ = Task.Run(() => Download(request, entry, Source));
        return request;
    }

    private async Task Download(AssetPackRequest aRequest, AssetPackEntry aEntry, IAssetPackSource aSource)
    {
        var token = aRequest.cancel.Token;
        var tmp = Path.Combine(Store.TempFolder, aEntry.file + "." + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            Directory.CreateDirectory(Store.TempFolder);
            await using (var input = await aSource.OpenAsync(aEntry.file, token).ConfigureAwait(false))
            await using (var output = File.Create(tmp))
            {
                var buffer = new byte[64 * 1024];
                long total = 0;
                int n;
                while ((n = await input.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    total += n;
                    if (total > aEntry.size) throw new InvalidDataException("The download of \"" + aEntry.name + "\" is larger than its manifest says.");
                    await output.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
                    float progress = aEntry.size == 0 ? 1f : (float)total / aEntry.size;
                    Post(() => { if (!aRequest.isDone) aRequest.downloadProgress = Math.Min(progress, 0.999f); });
                }
            }
            Store.Install(aEntry, tmp);
            Post(() => aRequest.Finish(AssetPackStatus.Available, AssetPackErrorCode.NoError));
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            Post(() => aRequest.Finish(AssetPackStatus.Failed, AssetPackErrorCode.Canceled));
        }
        catch (FileNotFoundException)
        {
            Post(() => aRequest.Finish(AssetPackStatus.Failed, AssetPackErrorCode.BundleUnavailable));
        }
        catch (IOException e) when (IsDiskFull(e))
        {
            Post(() => aRequest.Finish(AssetPackStatus.Failed, AssetPackErrorCode.InsufficientStorage));
        }
        catch (Exception e)
        {
            Logging.Log.Warning("The pack \"" + aEntry.name + "\" failed to download: " + e.Message);
            Post(() => { if (!aRequest.isDone) { aRequest.status = AssetPackStatus.Failed; aRequest.error = AssetPackErrorCode.NetworkError; } });
        }
        finally
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { }
        }
    }

    private static bool IsDiskFull(IOException e) => (e.HResult & 0xFFFF) is 28 or 112;

    /// <summary>Removes an installed pack.</summary>
    public void RemoveAssetPack(string aName) => Store.Remove(aName);

    /// <summary>The confirmation to download over a mobile connection; the desktop has none, so it is finished at once.</summary>
    public Task ShowCellularDataConfirmation() => Task.CompletedTask;

    private void Post(Action a) => _mainLoop.Post(_ => a(), null);
}
