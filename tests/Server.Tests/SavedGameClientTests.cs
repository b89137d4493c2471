/*
 * Drives the callback-based saved-game service through RemoteCloudClient against a real server on
 * loopback, in one long scenario whose steps build on each other. Ask turns a callback into a
 * task, and Load uses it to return status and text as one pair. Services a and b act for the same
 * player from two data folders, while other is a different player on the same server. The upload,
 * the delete and the shutdown each set up what the asserts after them read, so their order
 * matters.
 */
using BMSave.Cloud;
using Engine.Cloud;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using ServerCloud = BMSave.Cloud.Server.Manager;

namespace Server.Tests;

/// <summary>The game's server saved-game service against the real server on a loopback port.</summary>
public class SavedGameClientTests
{
    /// <summary>
    /// The 30-second limit turns a callback that never comes into a TimeoutException instead of a
    /// hung run.
    /// </summary>
    private static Task<T> Ask<T>(Action<Action<T>> aRequest)
    {
        // Asynchronous continuations keep the test from resuming inside the service's own
        // callback. With TrySetResult the first answer counts and a repeated one is ignored rather
        // than throwing.
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        aRequest(r => done.TrySetResult(r));
        return done.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }

    private static Task<(RequestStatus, string)> Load(ServerCloud s) => Ask<(RequestStatus, string)>(c => s.Load((st, t) => c((st, t))));

    [Fact]
    public async Task A_career_uploaded_from_one_data_folder_loads_in_another_of_the_same_player_and_no_other()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-savedgame-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port, so the real address can be read only after
        // StartAsync.
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", Path.Combine(folder, "server") });
        await app.StartAsync();
        try
        {
            var address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
            var userId = Guid.NewGuid().ToString();
            var credentialsA = Path.Combine(folder, "machine-a", "credentials.json");
            using var clientA = new RemoteCloudClient(address, credentialsA);
            var a = new ServerCloud(clientA, () => userId);
            Assert.Equal(RequestStatus.FAIL, await Ask<RequestStatus>(c => a.Save("x", c)));
            Assert.Equal(RequestStatus.SUCCESS, await Ask<RequestStatus>(a.AuthenticateManual));
            Assert.Equal(userId, a.UserId);
            // A player with nothing stored gets SUCCESS and empty text, which keeps "no save yet"
            // distinct from a failed request.
            Assert.Equal((RequestStatus.SUCCESS, ""), await Load(a));

            // Each é takes two bytes in UTF-8, so 300,000 of them come to 600,000 bytes and test
            // both size and non-ASCII text.
            var career = "defdata<name-syehsd>{\"dataint_competitionsPlayed\":4}<break-gsyxw>" + new string('é', 300_000);
            Assert.Equal(RequestStatus.SUCCESS, await Ask<RequestStatus>(c => a.Save(career, c)));

            // The same player on a second data folder (its credentials carried over) gets the same career.
            var credentialsB = Path.Combine(folder, "machine-b", "credentials.json");
            // File.Copy does not create the target folder.
            Directory.CreateDirectory(Path.GetDirectoryName(credentialsB)!);
            File.Copy(credentialsA, credentialsB);
            using var clientB = new RemoteCloudClient(address, credentialsB);
            var b = new ServerCloud(clientB, () => userId);
            Assert.Equal(RequestStatus.SUCCESS, await Ask<RequestStatus>(b.AuthenticateSilent));
            Assert.Equal((RequestStatus.SUCCESS, career), await Load(b));

            // Another player sees nothing of it.
            using var clientC = new RemoteCloudClient(address, Path.Combine(folder, "machine-c", "credentials.json"));
            var other = new ServerCloud(clientC, () => Guid.NewGuid().ToString());
            Assert.Equal(RequestStatus.SUCCESS, await Ask<RequestStatus>(other.AuthenticateManual));
            Assert.Equal((RequestStatus.SUCCESS, ""), await Load(other));

            Assert.Equal(RequestStatus.SUCCESS, await Ask<RequestStatus>(b.DeleteSave));
            // The delete went through b, yet a sees it too, so a must not answer from a copy of
            // its earlier upload.
            Assert.Equal((RequestStatus.SUCCESS, ""), await Load(a));
            a.SignOut();
            Assert.False(a.IsAuthenticated);
            Assert.Equal(RequestStatus.FAIL, (await Load(a)).Item1);

            await app.StopAsync();
            // With the server gone the request fails instead of waiting.
            Assert.Equal(RequestStatus.FAIL, (await Load(b)).Item1);
        }
        finally
        {
            // Pooled connections can hold the database file open, which would make the folder
            // delete fail on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
