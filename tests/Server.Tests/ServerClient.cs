/*
 * Registers players through the public route and hands back clients that act as them, and gives
 * tests the server's own CloudStore for looking behind the HTTP replies.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Engine.Cloud;

namespace Server.Tests;

/// <summary>Helpers for tests: register players and call the server as them.</summary>
public static class ServerClient
{
    public static async Task<(PlayerCredentials Player, HttpClient Http)> Register(ServerFixture aServer, string? aProposedId = null)
    {
        var anonymous = aServer.CreateClient();
        var reply = await anonymous.PostAsJsonAsync("/v1/players", new { userID = aProposedId });
        // A refused registration throws here, so callers never get a client without a registered
        // player.
        reply.EnsureSuccessStatusCode();
        var player = (await reply.Content.ReadFromJsonAsync<PlayerCredentials>())!;
        // A second client carries the secret as a default header, so each request made with it is
        // authenticated.
        var http = aServer.CreateClient();
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", player.secret);
        return (player, http);
    }

    public static CloudStore Store(ServerFixture aServer) =>
        (CloudStore)aServer.Services.GetService(typeof(CloudStore))!;
}
