/*
 * Checks the operator's command line against the data folder of a server. The first test runs four
 * commands on the store the server is using, then reads each result back over HTTP as the
 * registered player. The second passes bad arguments to a fresh folder, expects exit code 2 and
 * opens the store itself to see that nothing was written.
 */
using System.Net.Http.Json;
using Engine.Cloud;
using Tools.Cloud;

namespace Server.Tests;

public class OperatorCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own server
    /// and Dispose ends it.
    /// </summary>
    private readonly ServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Operator_commands_write_the_running_servers_store_and_players_read_the_result()
    {
        var (p, http) = await ServerClient.Register(_server);
        var store = _server.DataFolder;
        var cloud = new CloudCommand();
        Assert.Equal(0, cloud.Run(new[] { "--store", store, "gift", "--user", p.id, "--type", "Property", "--name", "Coins", "--amount", "250", "--message", "Thanks for testing" }));
        Assert.Equal(0, cloud.Run(new[] { "--store", store, "grant", "--user", p.id, "--features", "no_injury;finish_season" }));
        Assert.Equal(0, cloud.Run(new[] { "--store", store, "log-switch", "--user", p.id, "on" }));
        Assert.Equal(0, cloud.Run(new[] { "--store", store, "config", "LevelDifficultyManager_maxSkill", "95" }));

        var gift = Assert.Single((await http.GetFromJsonAsync<List<GiftDocument>>("/v1/gifts"))!);
        Assert.Equal(("Property", "Coins", 250, "Thanks for testing"), (gift.type, gift.name, gift.amount, gift.message));
        // The feature list comes back as one string with its semicolon, exactly as it was passed,
        // not as two entries.
        Assert.Equal(new[] { "no_injury;finish_season" }, (await http.GetFromJsonAsync<QaEndpoints.GrantsResponse>("/v1/qa/grants"))!.granted);
        Assert.True((await http.GetFromJsonAsync<QaEndpoints.LogSwitchResponse>("/v1/qa/log-switch"))!.enabled);
        Assert.Equal("95", (await http.GetFromJsonAsync<Dictionary<string, string>>("/v1/config"))!["LevelDifficultyManager_maxSkill"]);
    }

    /// <summary>
    /// The rows fail for different reasons: a user id that is not a GUID, an unknown gift type, an
    /// amount that is not a number, a switch that is neither on nor off, and an unknown command.
    /// </summary>
    [Theory]
    [InlineData("gift", "--user", "not-a-guid", "--type", "Property", "--name", "Coins")]
    [InlineData("gift", "--user", "3f2504e0-4f89-11d3-9a0c-0305e82c3301", "--type", "Trophy", "--name", "Coins")]
    [InlineData("gift", "--user", "3f2504e0-4f89-11d3-9a0c-0305e82c3301", "--type", "Item", "--name", "x", "--amount", "many")]
    [InlineData("log-switch", "--user", "3f2504e0-4f89-11d3-9a0c-0305e82c3301", "maybe")]
    [InlineData("drop-tables")]
    public void Bad_operator_input_is_refused_and_writes_nothing(params string[] aArgs)
    {
        var folder = Path.Combine(Path.GetTempPath(), "skijump-ops-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Assert.Equal(2, new CloudCommand().Run(new[] { "--store", folder }.Concat(aArgs).ToArray()));
        using var store = CloudStore.Open(folder);
        // This is the id used in the rows that carry a valid GUID, so a write made before the
        // refusal would be found here.
        Assert.Empty(store.AllGifts("3f2504e0-4f89-11d3-9a0c-0305e82c3301"));
        Assert.False(store.IsLogSwitchOn("3f2504e0-4f89-11d3-9a0c-0305e82c3301"));
    }
}
