/*
 * Exercises the /v1/savedgame routes over HTTP on an in-memory server, and reads or seeds the
 * CloudStore directly where a reply alone would not prove what is stored. xUnit creates a new
 * instance for each test case, so each one has its own _server and data folder, released by
 * Dispose. Players come from ServerClient.Register, each with a client that sends its own secret.
 */
using System.Net;
using System.Net.Http.Json;
using Engine.Cloud;

namespace Server.Tests;

/// <summary>The saved-game routes: one saved game per player, reachable only by that player.</summary>
public class SavedGameTests : IDisposable
{
    private readonly ServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_player_saves_loads_and_deletes_only_its_own_saved_game()
    {
        var (a, httpA) = await ServerClient.Register(_server);
        var (_, httpB) = await ServerClient.Register(_server);
        Assert.Equal(HttpStatusCode.NotFound, (await httpA.GetAsync("/v1/savedgame")).StatusCode);

        var career = "defdata<name-syehsd>{\"dataint_a\":1}<break-gsyxw>" + new string('x', 200_000);
        // 36,000,000,000 is beyond the int maximum of 2,147,483,647, so playedTime has to survive
        // the round trip as a 64-bit value.
        var put = await httpA.PutAsJsonAsync("/v1/savedgame", new { playedTime = 36_000_000_000L, description = "Last saved: today", data = career });
        Assert.Equal(HttpStatusCode.NoContent, put.StatusCode);
        var loaded = (await httpA.GetFromJsonAsync<SavedGameDocument>("/v1/savedgame"))!;
        Assert.Equal(career, loaded.data);
        Assert.Equal(36_000_000_000L, loaded.playedTime);

        // B sees none of it and its delete touches only its own (absent) save.
        Assert.Equal(HttpStatusCode.NotFound, (await httpB.GetAsync("/v1/savedgame")).StatusCode);
        // Deleting an absent save still answers 204, while loading one answers 404.
        Assert.Equal(HttpStatusCode.NoContent, (await httpB.DeleteAsync("/v1/savedgame")).StatusCode);
        Assert.NotNull(ServerClient.Store(_server).LoadSavedGame(a.id));
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.CreateClient().GetAsync("/v1/savedgame")).StatusCode);

        Assert.Equal(HttpStatusCode.NoContent, (await httpA.DeleteAsync("/v1/savedgame")).StatusCode);
        Assert.Null(ServerClient.Store(_server).LoadSavedGame(a.id));
        Assert.Equal(HttpStatusCode.NotFound, (await httpA.GetAsync("/v1/savedgame")).StatusCode);
    }

    /// <summary>
    /// The bodies fail in different ways: data is missing, playedTime is negative, and the JSON is
    /// an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"playedTime\": 5}")]
    [InlineData("{\"playedTime\": -1, \"data\": \"x\"}")]
    [InlineData("[1,2]")]
    public async Task A_bad_save_is_refused_and_keeps_the_stored_one(string aBody)
    {
        var (a, http) = await ServerClient.Register(_server);
        // Seeding the store first means a PUT that overwrote or cleared the save before refusing
        // would fail the last assert.
        ServerClient.Store(_server).SaveSavedGame(a.id, new SavedGameDocument(7, "d", "kept"));
        var reply = await http.PutAsync("/v1/savedgame", new StringContent(aBody, System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        Assert.Equal("kept", ServerClient.Store(_server).LoadSavedGame(a.id)!.data);
    }
}
