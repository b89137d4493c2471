/*
 * Checks that disposing the host cancels an await on its frame clock, and that the waiting method
 * has run its catch and finally blocks by the time Dispose returns.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class ShutdownTests
{
    [Fact]
    public void Awaits_on_the_frame_clock_see_the_cancellation_when_the_host_shuts_down()
    {
        var seen = new List<string>();
        // Not a using declaration, because disposing the host is the step under test.
        var host = new HeadlessHost();
        host.EnterContext();
        async Task Flow()
        {
            try
            {
                await host.Delays.Seconds(10);
                seen.Add("resumed");
            }
            catch (OperationCanceledException)
            {
                seen.Add("cancelled");
            }
            finally
            {
                seen.Add("cleanup");
            }
        }
        var flow = Flow();
        // Three frames fall far short of ten seconds, so the flow is still waiting when the host
        // goes.
        host.RunFrames(3);
        Assert.Empty(seen);

        host.Dispose();

        Assert.Equal(new[] { "cancelled", "cleanup" }, seen);
        Assert.True(flow.IsCompleted);
    }
}
