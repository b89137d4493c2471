using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace SkiJump.Foundation.Core;

/// <summary>Log lines tagged with the calling class and method; long texts are split into pieces.</summary>
public static class DebugHelper
{
    /// <summary>Characters per logged piece.</summary>
    public const int MAX_LOG_LENGTH_ADB = 1000;

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void OnEnter() => Engine.Logging.Log.Info("<<<< " + CallerOf(2) + " ENTER >>>>");

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void OnExit() => Engine.Logging.Log.Info("<<<< " + CallerOf(2) + " EXIT >>>>");

    /// <summary>Logs the message in pieces of at most 1000 characters (an exact multiple ends with an empty piece).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(string? aMessage)
    {
        string caller = CallerOf(2);
        foreach (var piece in Pieces(aMessage ?? "")) Engine.Logging.Log.Info("<<<< " + caller + " >>>>: " + piece);
    }

    /// <summary>floor(length / 1000) + 1 pieces, piece k holding the characters from 1000k on.</summary>
    public static IEnumerable<string> Pieces(string text)
    {
        int count = text.Length / MAX_LOG_LENGTH_ADB + 1;
        for (int k = 0; k < count; k++)
        {
            int start = k * MAX_LOG_LENGTH_ADB;
            yield return text.Substring(start, Math.Min(MAX_LOG_LENGTH_ADB, text.Length - start));
        }
    }

    /// <summary>The calling method's declaring class (full name), a blank and the method's name.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetCurrentClassMethod() => CallerOf(2);

    /// <summary>One line per stack frame above this call: "&gt;&gt;", the frame, a line feed.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string GetStackTrace()
    {
        var sb = new StringBuilder();
        foreach (var frame in new StackTrace(1, true).GetFrames())
            sb.Append(">>").Append(frame.ToString().TrimEnd('\r', '\n')).Append('\n');
        return sb.ToString();
    }

    // skip 0 is this method, 1 the public helper, 2 its caller. Missing frames give empty parts.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerOf(int skip)
    {
        var method = new StackFrame(skip, false).GetMethod();
        return (method?.DeclaringType?.FullName ?? "") + " " + (method?.Name ?? "");
    }
}
