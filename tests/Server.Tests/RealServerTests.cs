/*
 * Tests what an in-process test server cannot show: real sockets, a credentials file on disk and a
 * store that outlives its process. The first test runs the server inside the test and signs in
 * twice with one credentials file, then claims a gift. The second starts the server as its own
 * process, reads its address from the output, kills it while two writers are sending, and opens
 * the store folder directly to compare it with what was acknowledged.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Engine.Cloud;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

/// <summary>The server as it runs for real: Kestrel on a loopback port, and a separate process killed mid-write.</summary>
public class RealServerTests
{
    /// <summary>
    /// Only makes up a new path; the folder itself is not created here.
    /// </summary>
    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "skijump-real-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task The_games_client_signs_in_once_and_claims_on_a_loopback_server()
    {
        var folder = TempFolder();
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        try
        {
            var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
            var credentials = Path.Combine(folder, "client", "credentials.json");
            var userId = Guid.NewGuid().ToString();
            // The first client is disposed before the second is made, so the second has only the
            // credentials file to sign in with.
            using (var client = new RemoteCloudClient(address, credentials))
            {
                Assert.Equal(CloudStatus.Available, await client.CheckAsync(userId));
                Assert.Equal(userId, client.PlayerId);
            }
            // The file must be readable and writable by its owner alone. Unix file modes do not
            // exist on Windows, so the check is skipped there.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(credentials));
            Assert.DoesNotContain(File.ReadAllText(credentials), File.ReadAllText(Path.Combine(folder, CloudStore.FILE_NAME)) ?? "");

            var store = app.Services.GetRequiredService<CloudStore>();
            // Added straight to the running server's store, because the gift has to exist before
            // the client asks for it.
            long gift = store.AddGift(userId, "Property", "Coins", 10, "");
            using var again = new RemoteCloudClient(address, credentials);
            Assert.Equal(CloudStatus.Available, await again.CheckAsync(userId));
            Assert.Single(await again.PendingGiftsAsync(userId));
            // Asking for another user's id with these credentials gives an empty list, not that
            // user's gifts.
            Assert.Empty(await again.PendingGiftsAsync(Guid.NewGuid().ToString()));
            Assert.NotNull(await again.ClaimGiftAsync(userId, gift));
            // A gift can be claimed once; the second claim of the same id gives null.
            Assert.Null(await again.ClaimGiftAsync(userId, gift));

            using var stranger = new RemoteCloudClient(new Uri("http://127.0.0.1:9"), Path.Combine(folder, "none.json"), aTimeout: TimeSpan.FromSeconds(5));
            Assert.Equal(CloudStatus.ServerUnreachable, await stranger.CheckAsync(userId));
        }
        finally
        {
            await app.StopAsync();
        }
    }

    [Fact]
    public async Task The_store_survives_a_kill_of_the_server_during_writes()
    {
        var folder = TempFolder();
        var dll = Path.Combine(AppContext.BaseDirectory, "SkiJumpServer.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A small server: one core's worth of threads, so the test does not crowd the other test runs.
        info.Environment["DOTNET_PROCESSOR_COUNT"] = "1";
        info.Environment["DOTNET_gcServer"] = "0";
        // The request limits are raised far above what the writers need, so that throttling does
        // not slow or break the sending.
        foreach (var a in new[] { dll, "--urls", "http://127.0.0.1:0", "--data", folder, "--Server:RequestsPerSecond", "100000", "--Server:RequestBurst", "100000" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        try
        {
            var listening = new TaskCompletionSource<Uri>();
            process.OutputDataReceived += (_, e) =>
            {
                // Data is null when the output ends, and most lines do not match; only the line
                // with the chosen port completes the task.
                var m = e.Data == null ? null : Regex.Match(e.Data, @"Now listening on: (http://127\.0\.0\.1:\d+)");
                if (m is { Success: true }) listening.TrySetResult(new Uri(m.Groups[1].Value));
            };
            process.BeginOutputReadLine();
            // Error output is redirected too, so it has to be read, or the server could block once
            // the pipe is full.
            process.BeginErrorReadLine();
            var address = await listening.Task.WaitAsync(TimeSpan.FromSeconds(60));

            using var client = new RemoteCloudClient(address, Path.Combine(folder, "client", "credentials.json"));
            var userId = Guid.NewGuid().ToString();
            Assert.Equal(CloudStatus.Available, await client.CheckAsync(userId));
            var batch = Enumerable.Range(0, 50).Select(i => new AnalyticsEvent("e" + i, new[] { AnalyticsParameter.Integer("i", i) })).ToArray();
            using var stop = new CancellationTokenSource();
            int acknowledged = 0;
            var writers = Enumerable.Range(0, 2).Select(_ => Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    // Counts a batch only after the server has answered, so the total never claims
                    // more than was confirmed. A broken connection after the kill simply ends the
                    // writer.
                    try { await client.SendEventsAsync(batch); Interlocked.Add(ref acknowledged, batch.Length); }
                    catch (HttpRequestException) { return; }
                    catch (TaskCanceledException) { return; }
                }
            })).ToArray();
            while (Volatile.Read(ref acknowledged) < 1000) await Task.Delay(5);
            // At least 1000 events, or 20 batches, are confirmed by now and the writers are still
            // sending, so the kill can fall in the middle of a write.
            process.Kill();
            await process.WaitForExitAsync();
            stop.Cancel();
            await Task.WhenAll(writers);

            using var reopened = CloudStore.Open(folder);
            Assert.Equal("ok", reopened.IntegrityCheck());
            int stored = reopened.EventCount(userId);
            // More may be stored than acknowledged, since a batch can be saved just before the
            // kill and its answer lost: 1000 acknowledged and 1100 stored is fine, 950 stored is
            // not.
            Assert.True(stored >= Volatile.Read(ref acknowledged), $"{stored} stored, {acknowledged} acknowledged");
            // Each batch is stored whole or not at all. With batches of 50, 1100 leaves no
            // remainder, while 1120 would leave 20 and reveal a half-written batch.
            Assert.Equal(0, stored % batch.Length);
        }
        finally
        {
            // Ends the child process when an assertion fails before the kill, so it does not
            // outlive the test.
            if (!process.HasExited) process.Kill();
        }
    }
}
