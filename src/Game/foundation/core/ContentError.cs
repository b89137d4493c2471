using Engine.Core;
using Engine.Logging;

namespace SkiJump.Foundation.Core;

/// <summary>
/// A damaged content file (a hill, a calibration table, an item file) ends the game with a clear message:
/// the file and the field, in the log and on screen, and a non-zero exit code. Content faults arrive as
/// <see cref="InvalidDataException"/>, whose message names the file and field.
/// </summary>
public static class ContentError
{
    public const int EXIT_CODE = 4;

    /// <summary>The content fault inside <paramref name="aError"/>, or null when it is something else.</summary>
    public static InvalidDataException? Find(Exception? aError)
    {
        for (var e = aError; e != null; e = e.InnerException)
        {
            if (e is InvalidDataException data) return data;
            if (e is AggregateException { InnerExceptions.Count: 1 } single) return Find(single.InnerExceptions[0]);
        }
        return null;
    }

    /// <summary>True (and the game told to stop) when <paramref name="aError"/> is a content fault.</summary>
    public static bool Stop(Exception? aError, string aWhile)
    {
        var data = Find(aError);
        if (data == null) return false;
        Log.Error("Content error while " + aWhile + ": " + data.Message + " The game stops.");
        Application.ExitCode = EXIT_CODE;
        SaveStopNotice.ShowContentError(data.Message);
        return true;
    }
}
