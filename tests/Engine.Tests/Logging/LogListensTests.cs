/*
 * Checks that Log.Listens answers true while a sink is set and the default logger is enabled, and
 * false once either is missing.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public class LogListensTests
{
    private sealed class Collect : ILogSink
    {
        public readonly List<string> Lines = new();
        public void Write(LogType type, string text) => Lines.Add(text);
    }

    [Fact]
    public void A_line_is_wanted_only_where_a_sink_or_a_logger_takes_it()
    {
        // Log's sinks are static state, so the current ones are copied here and the finally block
        // puts them back for other tests.
        var sinks = Log.Sinks.ToArray();
        try
        {
            Log.SetSinks();
            Assert.False(Log.Listens(LogType.Log));
            var sink = new Collect();
            Log.SetSinks(sink);
            Assert.True(Log.Listens(LogType.Log));
            Log.DefaultLogger.logEnabled = false;
            Assert.False(Log.Listens(LogType.Log));
        }
        finally
        {
            Log.DefaultLogger.logEnabled = true;
            Log.SetSinks(sinks);
        }
    }
}
