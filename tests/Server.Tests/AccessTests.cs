/*
 * Tests the server's HTTP routes from a player's side: who may read or claim what, which bodies
 * are refused, and how often a player may call. ServerClient.Register gives a test a player record
 * and an HTTP client that acts for that player, and ServerClient.Store gives direct access to the
 * data behind the routes. Tests use the store to set up what a player cannot write, and to see
 * what a request really left behind.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using Engine.Cloud;

namespace Server.Tests;

public class AccessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own fixture
    /// and may change its settings without touching the others.
    /// </summary>
    private readonly ServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Registration_takes_a_free_proposed_id_and_never_a_taken_one()
    {
        var id = Guid.NewGuid().ToString();
        var (first, _) = await ServerClient.Register(_server, id);
        // Proposing an id that is taken is no error: the second player gets another id and a
        // secret of its own.
        var (second, _) = await ServerClient.Register(_server, id);
        Assert.Equal(id, first.id);
        Assert.NotEqual(id, second.id);
        Assert.NotEqual(first.secret, second.secret);
        Assert.Equal(first.id, ServerClient.Store(_server).PlayerOf(first.secret));

        // A malformed proposal is answered with 400, unlike a taken one, which is replaced.
        var bad = await _server.CreateClient().PostAsJsonAsync("/v1/players", new { userID = "x'; DROP TABLE players;--" });
        Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
    }

    [Fact]
    public async Task A_player_reaches_only_its_own_gifts_and_grants()
    {
        var (a, httpA) = await ServerClient.Register(_server);
        var (b, httpB) = await ServerClient.Register(_server);
        var store = ServerClient.Store(_server);
        // B's gift, grant and switch are written through the store, so the empty answers to A
        // below mean that they are hidden from A, not that they are absent.
        long giftOfB = store.AddGift(b.id, "Property", "Coins", 100, "for B");
        store.SetQaGrant(b.id, "no_injury", true);
        store.SetLogSwitch(b.id, true);

        Assert.Empty((await httpA.GetFromJsonAsync<List<GiftDocument>>("/v1/gifts"))!);
        // A foreign gift gives 404, the same status that the losing claims of a gift get, so the
        // answer does not reveal that the gift exists.
        Assert.Equal(HttpStatusCode.NotFound, (await httpA.PostAsync($"/v1/gifts/{giftOfB}/claim", null)).StatusCode);
        Assert.Empty((await httpA.GetFromJsonAsync<QaEndpoints.GrantsResponse>("/v1/qa/grants"))!.granted);
        Assert.False((await httpA.GetFromJsonAsync<QaEndpoints.LogSwitchResponse>("/v1/qa/log-switch"))!.enabled);

        // B's id in place of a secret opens nothing.
        var withId = _server.CreateClient();
        withId.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", b.id);
        Assert.Equal(HttpStatusCode.Unauthorized, (await withId.GetAsync("/v1/gifts")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await withId.PostAsync($"/v1/gifts/{giftOfB}/claim", null)).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await _server.CreateClient().GetAsync("/v1/qa/grants")).StatusCode);

        // B is asked only after the refused claims, so this also shows that they left the gift
        // pending.
        var pending = (await httpB.GetFromJsonAsync<List<GiftDocument>>("/v1/gifts"))!;
        Assert.Equal("for B", Assert.Single(pending).message);
        Assert.Equal(new[] { "no_injury" }, (await httpB.GetFromJsonAsync<QaEndpoints.GrantsResponse>("/v1/qa/grants"))!.granted);
        Assert.True((await httpB.GetFromJsonAsync<QaEndpoints.LogSwitchResponse>("/v1/qa/log-switch"))!.enabled);

        // Grants have no write route for players.
        var write = await httpB.PostAsJsonAsync("/v1/qa/grants", new { granted = "finish_season" });
        // 405 means that the path exists but does not accept this method, so the refusal does not
        // depend on the body.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, write.StatusCode);
    }

    [Fact]
    public async Task Two_claims_of_one_gift_at_once_grant_it_once()
    {
        var (p, http) = await ServerClient.Register(_server);
        var store = ServerClient.Store(_server);
        for (int round = 0; round < 20; round++)
        {
            long gift = store.AddGift(p.id, "Property", "Coins", 5, "");
            // The four posts are started together and awaited together so that they can overlap on
            // the server. Overlap depends on timing, hence 20 rounds, each with a new gift.
            var claims = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => http.PostAsync($"/v1/gifts/{gift}/claim", null)));
            Assert.Equal(1, claims.Count(c => c.StatusCode == HttpStatusCode.OK));
            Assert.Equal(3, claims.Count(c => c.StatusCode == HttpStatusCode.NotFound));
        }
        Assert.Empty(store.PendingGifts(p.id));
    }

    /// <summary>
    /// The rows go from broken JSON to well-formed JSON of the wrong shape: an empty event name, an
    /// object as a parameter value, a collection that is not accepted, an empty document id, and a
    /// string where an object belongs.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> Malformed => new()
    {
        { "/v1/events", "{not json", HttpStatusCode.BadRequest },
        { "/v1/events", "[]", HttpStatusCode.BadRequest },
        { "/v1/events", "[{\"name\":\"\",\"parameters\":[]}]", HttpStatusCode.BadRequest },
        { "/v1/events", "[{\"name\":\"x\",\"parameters\":[{\"name\":\"p\",\"value\":{\"deep\":1}}]}]", HttpStatusCode.BadRequest },
        { "/v1/purchases", "{\"collection\":\"gifts\",\"documentId\":\"1\",\"fields\":{\"a\":1}}", HttpStatusCode.BadRequest },
        { "/v1/purchases", "{\"collection\":\"google_success_purchases\",\"documentId\":\"\",\"fields\":{\"a\":1}}", HttpStatusCode.BadRequest },
        { "/v1/purchases", "\"text\"", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task Malformed_bodies_are_refused_with_a_message(string aPath, string aBody, HttpStatusCode aStatus)
    {
        var (_, http) = await ServerClient.Register(_server);
        var reply = await http.PostAsync(aPath, new StringContent(aBody, Encoding.UTF8, "application/json"));
        Assert.Equal(aStatus, reply.StatusCode);
        var error = await reply.Content.ReadFromJsonAsync<ErrorBody>();
        // The refusal must carry a readable text in the error body, not just the status.
        Assert.False(string.IsNullOrWhiteSpace(error!.error));
    }

    [Fact]
    public async Task An_oversized_body_is_refused_and_stores_nothing()
    {
        var (p, http) = await ServerClient.Register(_server);
        // The body is valid JSON, so only its size can be the reason for a refusal: each event has
        // 1,051 characters, and 90 of them with commas and brackets make 94,681 bytes.
        var big = "[" + string.Join(",", Enumerable.Repeat("{\"name\":\"e\",\"parameters\":[{\"name\":\"t\",\"value\":\"" + new string('x', 1000) + "\"}]}", 90)) + "]";
        var reply = await http.PostAsync("/v1/events", new StringContent(big, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
        // The events at the start of the body are valid by themselves, so a count of 0 shows that
        // no part of it was stored.
        Assert.Equal(0, ServerClient.Store(_server).EventCount(p.id));
    }

    [Fact]
    public async Task Calls_above_the_rate_limit_get_429_for_that_player_only()
    {
        // Both limits are set before the first request of this test reaches the server.
        _server.Settings["Server:RequestsPerSecond"] = "1";
        _server.Settings["Server:RequestBurst"] = "3";
        var (_, busy) = await ServerClient.Register(_server);
        var (_, calm) = await ServerClient.Register(_server);
        var codes = new List<HttpStatusCode>();
        // Six calls in quick succession exceed a burst of 3 that refills by one a second. How many
        // are refused depends on the speed of the run, so only one 429 is required.
        for (int i = 0; i < 6; i++) codes.Add((await busy.GetAsync("/v1/config")).StatusCode);
        Assert.Contains(HttpStatusCode.TooManyRequests, codes);
        // The calm player calls after the busy one was refused, which shows that the allowance is
        // counted per player.
        Assert.Equal(HttpStatusCode.OK, (await calm.GetAsync("/v1/config")).StatusCode);
    }

    [Fact]
    public async Task Purchase_writes_are_appended_and_read_merged()
    {
        var (p, http) = await ServerClient.Register(_server);
        await http.PostAsJsonAsync("/v1/purchases", new { collection = "google_success_purchases", documentId = "GPA.1", fields = new { receipt = "r1", prev_diamonds = 1 } });
        // The second write to the same document leaves out prev_diamonds on purpose, to tell a
        // merge from a replacement.
        await http.PostAsJsonAsync("/v1/purchases", new { collection = "google_success_purchases", documentId = "GPA.1", fields = new { receipt = "r2" } });
        var store = ServerClient.Store(_server);
        // Both writes stay stored on their own, and the merged view is built over them: the later
        // receipt "r2" wins, while prev_diamonds keeps the 1 from the first write.
        Assert.Equal(2, store.PurchaseWriteCount("google_success_purchases", "GPA.1"));
        var doc = store.ReadPurchaseRecord("google_success_purchases", "GPA.1")!;
        Assert.Equal("r2", doc["receipt"].GetString());
        Assert.Equal(1, doc["prev_diamonds"].GetInt32());
    }
}
