namespace Engine.Logging;

/// <summary>Kinds of log line, in the order the engine's logger reports them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
