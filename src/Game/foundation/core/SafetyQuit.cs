using Engine.Core;

/// <summary>The orderly-quit flag: once set, saves and the log writer stop and every check asks to quit again.</summary>
public static class SafetyQuit
{
    private static bool safetyFlag;

    public static void Quit()
    {
        safetyFlag = true;
        Application.Quit();
    }

    /// <summary>True after <see cref="Quit"/>; each call then repeats the quit request.</summary>
    public static bool Pending()
    {
        if (safetyFlag) Application.Quit();
        return safetyFlag;
    }

    /// <summary>Clears the flag (tests only).</summary>
    internal static void ResetForTests() => safetyFlag = false;
}
