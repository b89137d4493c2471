/*
 * Asks /health for an answer twice, first through the in-memory server and then over a real
 * loopback socket from ServerApp.Build.
 */
using System.Net;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

public class HealthTests
{
    [Fact]
    public async Task Health_answers_in_memory_and_on_a_loopback_port()
    {
        using (var server = new ServerFixture())
        {
            var reply = await server.CreateClient().GetFromJsonAsync<Dictionary<string, string>>("/health");
            Assert.Equal("ok", reply!["status"]);
        }

        var folder = Path.Combine(Path.GetTempPath(), "skijump-server-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync and is read back from the server's features.
        await using var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder });
        await app.StartAsync();
        try
        {
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
            Assert.StartsWith("http://127.0.0.1:", address);
            using var http = new HttpClient { BaseAddress = new Uri(address) };
            var response = await http.GetAsync("/health");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            // The store file in this folder shows that --data was honoured.
            Assert.True(File.Exists(Path.Combine(folder, Engine.Cloud.CloudStore.FILE_NAME)));
        }
        finally
        {
            // Runs even when an assertion fails, so the port is released.
            await app.StopAsync();
        }
    }
}
