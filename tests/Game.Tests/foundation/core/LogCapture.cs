using Engine.Logging;

namespace Game.Tests.foundation.core;

/// <summary>Captures the log stream for one test and restores the console afterwards.</summary>
internal sealed class LogCapture : IDisposable
{
    public MemoryLogSink Sink { get; } = new();

    public LogCapture()
    {
        Log.Logger = null!;
        Log.SetSinks(Sink);
    }

    public IEnumerable<string> Lines(LogType type) => Sink.Lines.Where(l => l.Type == type).Select(l => l.Message);

    public void Dispose()
    {
        Log.Logger = null!;
        Log.SetSinks(new ConsoleLogSink());
    }
}
