/*
 * Formats each logging call into one line of text and hands it to the sinks registered in Log. The
 * public overloads differ only in how they build the text and which type they use; they all end in
 * Emit, which applies the filter. Log.Listens asks the same filter beforehand, so both agree on
 * what gets through.
 */
using System.Globalization;

namespace Engine.Logging;

/// <summary>The default logger: forwards every line to the registered sinks.</summary>
public sealed class SinkLogger : ILogger
{
    public ILogger? logHandler { get; set; }
    public bool logEnabled { get; set; } = true;
    public LogType filterLogType { get; set; } = LogType.Log;

    /// <summary>
    /// Lower enum values pass first: with the filter at Warning (2), Error (0), Assert (1) and
    /// Warning pass and Log (3) is dropped. Exception is 4 and would fail even the default filter
    /// of 3, hence its own test. Turning logEnabled off stops exceptions too.
    /// </summary>
    public bool IsLogTypeAllowed(LogType logType) =>
        logEnabled && (logType == LogType.Exception || logType <= filterLogType);

    private void Emit(LogType type, string text)
    {
        if (!IsLogTypeAllowed(type)) return;
        // Qualified because plain Log here means this class's own methods.
        Engine.Logging.Log.WriteToSinks(type, text);
    }

    /// <summary>
    /// A null message reads "null" without a tag, but with tag "net" it gives "net: " and nothing
    /// after.
    /// </summary>
    private static string Tagged(string? tag, object? message) =>
        string.IsNullOrEmpty(tag) ? message?.ToString() ?? "null" : $"{tag}: {message}";

    public void Log(LogType logType, object? message) => Emit(logType, Tagged(null, message));
    /// <summary>
    /// The context does not reach the output, here or in the other overloads that take one.
    /// </summary>
    public void Log(LogType logType, object? message, object? context) => Emit(logType, Tagged(null, message));
    public void Log(LogType logType, string tag, object? message) => Emit(logType, Tagged(tag, message));
    public void Log(LogType logType, string tag, object? message, object? context) => Emit(logType, Tagged(tag, message));
    public void Log(object? message) => Emit(LogType.Log, Tagged(null, message));
    public void Log(string tag, object? message) => Emit(LogType.Log, Tagged(tag, message));
    public void Log(string tag, object? message, object? context) => Emit(LogType.Log, Tagged(tag, message));
    public void LogWarning(string tag, object? message) => Emit(LogType.Warning, Tagged(tag, message));
    public void LogWarning(string tag, object? message, object? context) => Emit(LogType.Warning, Tagged(tag, message));
    public void LogError(string tag, object? message) => Emit(LogType.Error, Tagged(tag, message));
    public void LogError(string tag, object? message, object? context) => Emit(LogType.Error, Tagged(tag, message));
    public void LogException(Exception exception) => Emit(LogType.Exception, exception.ToString());
    public void LogException(Exception exception, object? context) => Emit(LogType.Exception, exception.ToString());

    /// <summary>
    /// Formatting runs before the filter, so a malformed format string throws even for a type that
    /// is switched off.
    /// </summary>
    public void LogFormat(LogType logType, string format, params object?[] args) =>
        Emit(logType, string.Format(CultureInfo.InvariantCulture, format, args));

    public void LogFormat(LogType logType, object? context, string format, params object?[] args) =>
        Emit(logType, string.Format(CultureInfo.InvariantCulture, format, args));
}
