using Engine.Core;
using Engine.Scenes;

namespace SkiJump.Foundation.Core;

/// <summary>The orderly-quit flag: once set, saves and the log writer stop and every check asks to quit again.</summary>
public static class SafetyQuit
{
    // The flag belongs to the run (the host's world) it was set in: a later host in the same process (tests,
    // tools) starts unflagged, while within one run it is never cleared.
    private static World? _flaggedWorld;

    private static bool safetyFlag => _flaggedWorld != null && ReferenceEquals(_flaggedWorld, World.Current);

    public static void Quit()
    {
        _flaggedWorld = World.Current;
        Application.Quit();
    }

    /// <summary>True after <see cref="Quit"/>; each call then repeats the quit request.</summary>
    public static bool Pending()
    {
        bool set = safetyFlag;
        if (set) Application.Quit();
        return set;
    }

    /// <summary>The flag without the repeated quit request (for code that runs inside the quit request itself).</summary>
    internal static bool IsSet => safetyFlag;

    /// <summary>Clears the flag (tests only).</summary>
    internal static void ResetForTests() => _flaggedWorld = null;
}
