namespace Engine.Logging;

/// <summary>
/// The engine's logger interface. The default one writes to the log sinks; the game may install its own
/// (for example a file logger) through <see cref="Log.Logger"/>.
/// </summary>
public interface ILogger
{
    ILogger? logHandler { get; set; }
    bool logEnabled { get; set; }
    LogType filterLogType { get; set; }
    bool IsLogTypeAllowed(LogType logType);

    void Log(LogType logType, object? message);
    void Log(LogType logType, object? message, object? context);
    void Log(LogType logType, string tag, object? message);
    void Log(LogType logType, string tag, object? message, object? context);
    void Log(object? message);
    void Log(string tag, object? message);
    void Log(string tag, object? message, object? context);
    void LogWarning(string tag, object? message);
    void LogWarning(string tag, object? message, object? context);
    void LogError(string tag, object? message);
    void LogError(string tag, object? message, object? context);
    void LogException(Exception exception);
    void LogException(Exception exception, object? context);
    void LogFormat(LogType logType, string format, params object?[] args);
    void LogFormat(LogType logType, object? context, string format, params object?[] args);
}
