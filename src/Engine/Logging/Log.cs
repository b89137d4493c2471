namespace Engine.Logging;

/// <summary>
/// The one log stream. Game and engine code log through these calls; they reach the installed
/// <see cref="Logger"/>, whose default forwards to the sinks (console unless replaced).
/// Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = { new ConsoleLogSink() };
    private static ILogger _default = new SinkLogger();
    private static ILogger _logger = _default;

    /// <summary>The installed logger; setting null restores the default.</summary>
    public static ILogger Logger
    {
        get => _logger;
        set => _logger = value ?? _default;
    }

    public static ILogger DefaultLogger => _default;

    public static IReadOnlyList<ILogSink> Sinks => _sinks;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Replaces every sink (tests use this to capture or silence the stream).</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        lock (Gate) _sinks = sinks.ToArray();
    }

    internal static void WriteToSinks(LogType type, string text)
    {
        foreach (var s in _sinks)
        {
            try { s.Write(type, text); }
            catch { /* a broken sink must never break the caller */ }
        }
    }

    /// <summary>
    /// True when a line of that type would reach someone: the logger lets it through and, for the default
    /// logger, a sink is there. Callers that build costly texts on a hot path ask first.
    /// </summary>
    public static bool Listens(LogType type) =>
        _logger.IsLogTypeAllowed(type) && (!ReferenceEquals(_logger, _default) || _sinks.Length > 0);

    public static void Info(string message) => _logger.Log(LogType.Log, (object)message);
    public static void Warning(string message) => _logger.Log(LogType.Warning, (object)message);
    public static void Error(string message) => _logger.Log(LogType.Error, (object)message);
    public static void Exception(Exception e) => _logger.LogException(e);

    public static void Exception(Exception e, string origin)
    {
        _logger.Log(LogType.Error, (object)$"{origin}: {e.GetType().Name}: {e.Message}");
        _logger.LogException(e);
    }
}
