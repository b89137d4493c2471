namespace Engine.Logging;

/// <summary>A destination of log lines (console, file, test capture).</summary>
public interface ILogSink
{
    void Write(LogType type, string message);
}

/// <summary>Writes lines to standard output (errors to standard error).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(LogType type, string message)
    {
        lock (_gate)
        {
            var w = type is LogType.Error or LogType.Exception or LogType.Assert ? Console.Error : Console.Out;
            w.WriteLine($"[{type}] {message}");
        }
    }
}

/// <summary>Keeps lines in memory; used by tests to read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogType Type, string Message)> _lines = new();

    public IReadOnlyList<(LogType Type, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogType type, string message)
    {
        lock (_lines) _lines.Add((type, message));
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public bool Contains(string fragment)
    {
        lock (_lines) return _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }
}

/// <summary>Appends lines to a file, flushing each line (the engine's own diagnostic log).</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogType type, string message)
    {
        lock (_gate) _writer.WriteLine($"{DateTime.Now:O} [{type}] {message}");
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
