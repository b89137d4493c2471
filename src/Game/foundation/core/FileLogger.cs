using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace SkiJump.Foundation.Core;

/// <summary>
/// A logger that collects every line in memory and appends it to a file "Debug/NUMBER.log" under the
/// persistent data folder, in one write per 16 ms round of a loop on the frame loop. Install it with
/// <c>Log.Logger = new FileLogger()</c>; while installed, lines go only to its file. Log calls may come
/// from any thread. The buffer is written out when the application is asked to quit; after an orderly quit
/// (<see cref="SafetyQuit"/>) nothing more is written.
/// </summary>
public sealed class FileLogger : ILogger, IDisposable
{
    public const string DIRECTORY_NAME = "/Debug/";
    public const string FILE_EXTENSION = ".log";

    /// <summary>Most characters held while the file cannot be written; later lines are counted and dropped.</summary>
    public const int MAX_BUFFERED_CHARS = 4 * 1024 * 1024;

    public readonly string dirPath;
    public readonly string filePath;
    private readonly object mutex = new(); // re-entrant: the writer's own error line is appended while it holds it
    private readonly StringBuilder bufferSB = new();

    private readonly GameHost _host;
    private bool _stopped;
    private bool _writeFailing;
    private bool _full;
    private int _droppedLines;

    internal int maxBufferedChars = MAX_BUFFERED_CHARS;

    public FileLogger()
    {
        _host = GameHost.Current ?? throw new InvalidOperationException("The file logger writes from the frame loop: start a host first.");
        dirPath = DataFolder.PersistentDataPath + DIRECTORY_NAME;
        try
        {
            Directory.CreateDirectory(dirPath);
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Error(string.Format(CultureInfo.InvariantCulture, "Exception occurred while creating directory: {0}: {1}", dirPath, e.Message));
        }
#pragma warning disable RS0030 // The log file's name, not a game rule: the local time is what a reader expects.
        long ticks = DateTime.Now.Ticks;
#pragma warning restore RS0030
        int hash = unchecked((int)ticks ^ (int)(ticks >> 32));
        filePath = dirPath + hash.ToString(CultureInfo.InvariantCulture) + FILE_EXTENSION;

        Application.QuitRequested += OnQuitRequested;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        try { Writer = RunWriter(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>The writer loop; it ends on an orderly quit, when the host shuts down or on disposal.</summary>
    public Task Writer { get; }

    // ---- the engine's logger interface ----

    public ILogger? logHandler
    {
        get => null;
        set { }
    }

    /// <summary>Stored only.</summary>
    public bool logEnabled { get; set; } = true;

    /// <summary>Stored only.</summary>
    public LogType filterLogType { get; set; } = LogType.Log;

    public bool IsLogTypeAllowed(LogType logType) => true;

    public void Log(LogType logType, object? message) => Append(logType, message);
    public void Log(LogType logType, object? message, object? context) => Append(logType, message);
    public void Log(LogType logType, string tag, object? message) => Append(logType, message);
    public void Log(LogType logType, string tag, object? message, object? context) => Append(logType, message);
    public void Log(object? message) => Append(LogType.Log, message);
    public void Log(string tag, object? message) => Append(LogType.Log, message);
    public void Log(string tag, object? message, object? context) => Append(LogType.Log, message);
    public void LogWarning(string tag, object? message) => Append(LogType.Warning, message);
    public void LogWarning(string tag, object? message, object? context) => Append(LogType.Warning, message);
    public void LogError(string tag, object? message) => Append(LogType.Error, message);
    public void LogError(string tag, object? message, object? context) => Append(LogType.Error, message);
    public void LogException(Exception exception) => Append(LogType.Exception, exception);
    public void LogException(Exception exception, object? context) => Append(LogType.Exception, exception);

    public void LogFormat(LogType logType, string format, params object?[] args) =>
        Append(logType, string.Format(CultureInfo.InvariantCulture, format, args));

    public void LogFormat(LogType logType, object? context, string format, params object?[] args) =>
        Append(logType, string.Format(CultureInfo.InvariantCulture, format, args));

    // ---- lines ----

    /// <summary>The line written for a message of a type (asserts and exceptions are error lines).</summary>
    public static string FormatLine(LogType logType, string text, DateTime time)
    {
        string format = logType switch
        {
            LogType.Log => "{0} INFO:\t\t{1}{2}",
            LogType.Warning => "{0} WARNING:\t{1}{2}",
            _ => "{0} ERROR:\t\t{1}{2}",
        };
        return string.Format(CultureInfo.InvariantCulture, format, time.ToString(CultureInfo.CurrentCulture), text, Environment.NewLine);
    }

    private void Append(LogType logType, object? message)
    {
#pragma warning disable RS0030 // A log line's time stamp, not a game rule: the local time is what a reader expects.
        string line = FormatLine(logType, message?.ToString() ?? "null", DateTime.Now);
#pragma warning restore RS0030
        lock (mutex)
        {
            if (_stopped) return;
            if (bufferSB.Length + line.Length > maxBufferedChars)
            {
                // Bounded while the file cannot be written; said once, and counted when writing resumes.
                if (!_full)
                {
                    _full = true;
#pragma warning disable RS0030 // A log line's time stamp, not a game rule.
                    bufferSB.Append(FormatLine(LogType.Warning,
                        "The log file cannot be written and its buffer is full: further lines are dropped until it can.", DateTime.Now));
#pragma warning restore RS0030
                }
                _droppedLines++;
                return;
            }
            bufferSB.Append(line);
        }
    }

    // ---- writing ----

    private async Task RunWriter()
    {
        while (true)
        {
            if (SafetyQuit.Pending())
            {
                Stop();
                return;
            }
            WriteBuffered();
            try
            {
                // Unscaled: a paused game (time scale 0) still writes its log.
                await _host.Delays.Milliseconds(16, unscaled: true);
            }
            catch (OperationCanceledException)
            {
                WriteBuffered();
                return;
            }
            if (_stopped) return;
        }
    }

    /// <summary>Appends everything buffered to the file in one write; false when the write failed (the text is kept).</summary>
    internal bool WriteBuffered()
    {
        lock (mutex)
        {
            if (_stopped || bufferSB.Length == 0) return true;
            try
            {
                File.AppendAllText(filePath, bufferSB.ToString());
                bufferSB.Clear();
            }
            catch (Exception e)
            {
                // Reported once per failing stretch, not every round.
                if (!_writeFailing)
                {
                    _writeFailing = true;
                    Engine.Logging.Log.Error(string.Format(CultureInfo.InvariantCulture,
                        "Exception occurred while saving data to a file: {0}: {1}", filePath, e.Message));
                }
                return false;
            }
            _writeFailing = false;
            _full = false;
            if (_droppedLines > 0)
            {
                int dropped = _droppedLines;
                _droppedLines = 0;
                Append(LogType.Warning, string.Format(CultureInfo.InvariantCulture,
                    "{0} log lines were dropped while the log file could not be written.", dropped));
            }
            return true;
        }
    }

    private void OnQuitRequested()
    {
        lock (mutex)
        {
            if (_stopped) return;
            WriteBuffered();
            if (SafetyQuit.IsSet) Stop();
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => WriteBuffered();

    private void Stop()
    {
        lock (mutex)
        {
            _stopped = true;
            bufferSB.Clear();
        }
        Application.QuitRequested -= OnQuitRequested;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }

    /// <summary>Writes what is buffered and stops; later lines are dropped.</summary>
    public void Dispose()
    {
        WriteBuffered();
        Stop();
    }
}
