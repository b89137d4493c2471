/*
 * Opens a pack file as a stream over HTTP, turning a 404 into the FileNotFoundException that
 * AssetPackDelivery reports as BundleUnavailable.
 */
using System.Net;

namespace Engine.Packs;

/// <summary>Pack files from the game's server ("/v1/packs/FILE").</summary>
public sealed class HttpAssetPackSource : IAssetPackSource
{
    private readonly HttpClient _http;

    public HttpAssetPackSource(HttpClient aHttp) => _http = aHttp;

    public async Task<Stream> OpenAsync(string aFile, CancellationToken aToken)
    {
        if (!AssetPackFiles.IsSafeName(aFile)) throw new ArgumentException("\"" + aFile + "\" is not a pack file name.");
        // ResponseHeadersRead returns before the body has arrived, so the caller can copy it in
        // chunks, report progress and stop an oversized download early.
        var reply = await _http.GetAsync("/v1/packs/" + aFile, HttpCompletionOption.ResponseHeadersRead, aToken).ConfigureAwait(false);
        if (reply.StatusCode == HttpStatusCode.NotFound)
        {
            reply.Dispose();
            throw new FileNotFoundException("The server has no pack file \"" + aFile + "\".");
        }
        reply.EnsureSuccessStatusCode();
        return await reply.Content.ReadAsStreamAsync(aToken).ConfigureAwait(false);
    }
}
