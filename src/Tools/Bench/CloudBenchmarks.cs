/*
 * Times gift claims over real HTTP, with server and client in the same process. Setup starts the
 * server on a temporary folder, registers a player through the API and then puts gifts directly
 * into the server's own CloudStore. The queue of gift ids links the steps: Refill fills it and Run
 * takes 200 ids from it, claiming each with a request that is awaited before the next.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Engine.Cloud;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Tools.Bench;

/// <summary>Gift claims, one after another on one connection, against the server on a loopback port.</summary>
public sealed class CloudClaimBenchmark : IBenchmark
{
    private const int CLAIMS = 200;

    public string Name => "cloud: 200 gift claims on the loopback server";
    public string Target => "under 100 ms (2,000 claims/s)";
    public int Iterations => 30;

    private WebApplication? app;
    private HttpClient? http;
    private readonly Queue<long> gifts = new();
    private string folder = "";

    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "skijump-claim-bench-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port. The raised limits keep the limiter out of the
        // way: the target of 2,000 claims a second is far above the default of 50 requests.
        app = Server.ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder,
            "--Server:RequestsPerSecond", "1000000", "--Server:RequestBurst", "1000000", "--Logging:LogLevel:Default", "Warning" });
        app.StartAsync().GetAwaiter().GetResult();
        // The chosen port is known only once StartAsync has bound it.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        http = new HttpClient { BaseAddress = new Uri(address) };
        var reply = http.PostAsJsonAsync("/v1/players", new { userID = (string?)null }).GetAwaiter().GetResult();
        var player = reply.Content.ReadFromJsonAsync<PlayerCredentials>().GetAwaiter().GetResult()!;
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.secret);
        store = app.Services.GetRequiredService<CloudStore>();
        playerId = player.id;
        // Enough for the warm-up runs and the timed ones; a longer run refills between runs.
        Refill(CLAIMS * (Iterations + BenchRunner.MIN_WARMUP_RUNS + 20));
    }

    private CloudStore? store;
    private string playerId = "";

    /// <summary>
    /// Needs store and playerId to be set. Setup asks for 200 * (30 + 50 + 20) = 20,000 gifts,
    /// enough for 100 runs.
    /// </summary>
    private void Refill(int aCount)
    {
        for (int i = 0; i < aCount; i++) gifts.Enqueue(store!.AddGift(playerId, "Property", "Coins", 1, ""));
    }

    public void Run()
    {
        // Tops up by 4,000 gifts, or 20 runs, before the loop, so Dequeue does not meet an empty
        // queue.
        if (gifts.Count < CLAIMS) Refill(CLAIMS * 20);
        for (int i = 0; i < CLAIMS; i++)
        {
            using var reply = http!.PostAsync("/v1/gifts/" + gifts.Dequeue() + "/claim", null).GetAwaiter().GetResult();
            // Fails the benchmark, so that refusals are not timed as claims.
            if (!reply.IsSuccessStatusCode) throw new InvalidOperationException("claim refused: " + reply.StatusCode);
        }
    }

    public void Teardown()
    {
        http?.Dispose();
        app?.StopAsync().GetAwaiter().GetResult();
        // Pooled connections can keep the database file open after the server has stopped, which
        // may block deleting the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
