namespace Engine.Core;

/// <summary>Application-wide requests and flags that the host answers.</summary>
public static class Application
{
    /// <summary>Raised (on the main loop) when something asks the application to quit.</summary>
    public static event Action? QuitRequested;

    /// <summary>True once a quit was requested; the host ends the loop after the current frame.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>True from the moment the host begins its quit sequence.</summary>
    public static bool IsQuitting { get; internal set; }

    /// <summary>How many times a quit was asked for (tests read this).</summary>
    public static int QuitRequestCount { get; private set; }

    /// <summary>Keeps the screen awake while playing (only recorded on the desktop).</summary>
    public static bool KeepScreenAwake { get; set; }

    /// <summary>The code the process ends with; a stop that was not the player's choice sets a non-zero one.</summary>
    public static int ExitCode { get; set; }

    public static void Quit()
    {
        QuitRequestCount++;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    internal static void Reset()
    {
        IsQuitRequested = false;
        IsQuitting = false;
        QuitRequestCount = 0;
        ExitCode = 0;
    }
}
