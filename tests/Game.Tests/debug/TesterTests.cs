/*
 * Exercises three developer tools: a fetcher that pulls names and flag texts out of an HTML page,
 * a runner that repeats a self-test on a timer, and a component that acts on ticked flags. The
 * fetches go only to loopback ports, and the helper runs host frames until the component reports
 * that it is done. Tests that need a host first call GameRun.ResetForTests and then build it, and
 * the class sits in the shared-state collection because the tools work on process-wide state.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Debug.Dev;
using SkiJump.Composition;

namespace Game.Tests.Debug;

[Collection(Game.Tests.jumper.simulation.SharedStateCollection.Name)]
public class TesterTests
{
    /// <summary>
    /// The result holds group 1 and not the whole match, so "&lt;a href=x&gt;Kobe&lt;/a&gt;" gives
    /// "Kobe". An empty attribute still yields an entry, and no match yields an empty array.
    /// </summary>
    [Theory]
    [InlineData("<a href=x>Kobe</a><a class=\"n\">Hana</a>", "<a.*?>(.*?)</a>", new[] { "Kobe", "Hana" })]
    [InlineData("<img alt=\"NOR\"><img alt=\"\">", "alt=\"(.*?)\"", new[] { "NOR", "" })]
    [InlineData("no tags", "<a.*?>(.*?)</a>", new string[0])]
    public void Texts_between_tags_are_the_first_groups_in_match_order(string aInput, string aPattern, string[] aExpected) =>
        Assert.Equal(aExpected, Test.ExtractTextBetweenTags(aInput, aPattern));

    /// <summary>Serves one HTTP answer on a loopback port chosen by the system, then stops.</summary>
    private static (string Address, Task Served) ServeOnce(string aBody)
    {
        // Port 0 asks the system for a free port, which is known only after Start. The listener is
        // already running when the address is returned, so a client may connect before the task
        // below accepts.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var served = Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buffer = new byte[8192];
                var seen = new StringBuilder();
                // A request can arrive in pieces, so reading goes on until the blank line that
                // ends the HTTP headers, or until the client closes and the read returns 0.
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0) break;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                var body = Encoding.UTF8.GetBytes(aBody);
                // Content-Length counts the encoded bytes, not the characters of aBody; the two
                // differ as soon as the text is not plain ASCII.
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(body);
            }
            finally
            {
                listener.Stop();
            }
        });
        return ($"http://127.0.0.1:{port}/ranking", served);
    }

    /// <summary>
    /// Starts a fetch and returns the component once it is done, whether the request succeeded or
    /// failed. The address has to be set before GetData.
    /// </summary>
    private static Test Fetch(HeadlessHost aHost, string aAddress)
    {
        var test = new SceneObject("scraper").AddComponent<Test>();
        test.wwwWorld = aAddress;
        test.GetData();
        // The limit is in real time because the answer comes over a socket, whose speed has
        // nothing to do with the host's frame time; the short sleep leaves the server task room to
        // run.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!test.done && DateTime.UtcNow < until)
        {
            aHost.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.True(test.done, "the fetch did not end");
        return test;
    }

    [Fact]
    public void The_ranking_page_on_loopback_gives_its_names_and_flags_and_a_page_without_a_table_gives_nothing()
    {
        GameRun.ResetForTests();
        using var host = new HeadlessHost(320, 240);
        // The link "menu" stands outside the table and must not appear among the names.
        var (page, served) = ServeOnce("<html><p><a>menu</a></p><table><tbody><tr><td><a href=\"/j/1\">KOBE Hana</a><img alt=\"JPN\"></td></tr>" +
                                      "<tr><td><a href=\"/j/2\">NYMOEN Ola</a><img alt=\"NOR\"></td></tr></tbody></table></html>");
        var ok = Fetch(host, page);
        Assert.Equal(new[] { "KOBE Hana", "NYMOEN Ola" }, ok.names);
        Assert.Equal(new[] { "JPN", "NOR" }, ok.alts);
        // The server task can finish slightly after the client has its answer, so it gets up to
        // ten seconds.
        Assert.True(served.IsCompleted || SpinWait.SpinUntil(() => served.IsCompleted, TimeSpan.FromSeconds(10)));

        var (bare, _) = ServeOnce("<html>maintenance</html>");
        var none = Fetch(host, bare);
        // A page without a table leaves names null, which is not the same as an empty list.
        Assert.Null(none.names);
    }

    [Fact]
    public void A_failed_request_logs_one_error_and_ends()
    {
        GameRun.ResetForTests();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            using var host = new HeadlessHost(320, 240);
            // Binds a port and releases it at once, which gives an address where the connection
            // should be refused.
            var closed = new TcpListener(IPAddress.Loopback, 0);
            closed.Start();
            int port = ((IPEndPoint)closed.LocalEndpoint).Port;
            closed.Stop();
            var test = Fetch(host, $"http://127.0.0.1:{port}/ranking");
            Assert.Null(test.names);
            Assert.Single(sink.Lines, l => l.Message.StartsWith("WebRequest error: ", StringComparison.Ordinal));
        }
        finally
        {
            // The sink is registered with the static Log, so it has to be removed even when an
            // assertion fails.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void The_save_stress_test_runs_each_half_second_in_turn_and_quits_on_a_failed_test()
    {
        GameRun.ResetForTests();
        using var host = new HeadlessHost(320, 240);
        var variants = new List<int>();
        int quits = 0;
        var tester = new SceneObject("tester").AddComponent<ManagerTester>(t =>
        {
            // Returns true for the first three calls and false for the fourth, since 4 < 4 does
            // not hold.
            t.selfTest = v => { variants.Add(v); return variants.Count < 4; };
            t.quit = () => quits++;
        });
        host.RunSeconds(0.45);
        Assert.Empty(variants);
        host.RunSeconds(0.1);
        Assert.Equal(new[] { 0 }, variants);
        // The total is now 2.1 s, so runs have come at about 0.5, 1.0, 1.5 and 2.0 s. The variant
        // counts 0, 1, 2 and starts again at 0, and the failed fourth run asks to quit once.
        host.RunSeconds(1.55);
        Assert.Equal(new[] { 0, 1, 2, 0 }, variants);
        Assert.Equal(1, quits);
        tester.SpeedChange(0.25f);
        Assert.Equal(0.25f, tester.period);
    }

    [Fact]
    public void Two_ticked_flags_both_run_in_one_frame()
    {
        GameRun.ResetForTests();
        using var host = new HeadlessHost(320, 240);
        // The tester's name is read back through GameDataManager.Instance at the end, so the
        // managers must exist before the tester runs.
        StartupScenes.EnsureIndestructibleManagers();
        var doomed = new SceneObject("doomed");
        var tester = new SceneObject("tester").AddComponent<SceneLoaderTester>(t =>
        {
            t.name = "Tester Name";
            t.gameObjectsToBeDestoryed.Add(doomed);
        });
        host.RunFrames(1);
        // Both flags are set between two frames. The tester has to do both jobs and clear each
        // flag, so that neither job is repeated.
        tester.saveName = true;
        tester.isGameObjectDestroyed = true;
        host.RunFrames(2);
        Assert.False(tester.saveName || tester.isGameObjectDestroyed);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal("Tester Name", SkiJump.Foundation.State.GameDataManager.Instance!.GetStringData(SkiJump.Foundation.State.GameDataManager.playerName)!.value);
    }
}
