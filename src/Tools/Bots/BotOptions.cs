/*
 * Turns the arguments of "bots" into one checked options object. Parse walks them once, each
 * option taking its own value, and stops at the first error. The rules that span several options
 * come after the loop, so the order of the arguments does not matter to them. One half of the
 * returned pair is null: BotsCommand prints the error and returns 2, or goes on to the room
 * server, the load test or the fleet.
 */
using System.Globalization;

namespace Tools.Bots;

/// <summary>The options of "skitools bots", checked: a bad one gives a message instead of a run.</summary>
public sealed class BotOptions
{
    /// <summary>
    /// Upper bound of --count. It equals MAX_LOAD_ROOMS * ROOM_SIZE (20 * 70), so the count derived
    /// for --load stays within it; change the three together.
    /// </summary>
    public const int MAX_BOTS = 1400;
    public const int MAX_LOAD_ROOMS = 20;
    public const int ROOM_SIZE = 70;

    public Uri? server;
    public int count = 1;
    public int competitions = 1;
    public double minutes = 15;
    public int seed = 1;
    public string? logFile;

    /// <summary>The load test: a room server of its own on loopback, filled with rooms of bots.</summary>
    public bool load;
    public int rooms = MAX_LOAD_ROOMS;

    /// <summary>Runs only the room server on loopback for the load test's parent process.</summary>
    public bool serve;

    /// <summary>Seconds between two bots' entries into the lobby (the room list then holds the room the last one made).</summary>
    public double joinSpacing = 0.1;

    public const string USAGE = "bots --server URL --count N [--competitions N] [--minutes M] [--seed S] [--log FILE] | bots --load [--rooms R] [--minutes M] [--seed S]: bot players that join rooms and jump; --load fills R rooms (at most 20) of 70 bots on a room server of its own on loopback and reports its traffic";

    /// <summary>The options, or the first thing wrong with them.</summary>
    public static (BotOptions? Options, string? Error) Parse(string[] aArgs)
    {
        var o = new BotOptions();
        // The default count of 1 looks the same as "--count 1", so the check under --load needs
        // this flag.
        bool countGiven = false;
        for (int i = 0; i < aArgs.Length; i++)
        {
            string arg = aArgs[i];
            // Moves the loop's own index, so the value is not read again as an option. It takes
            // the next argument whatever it looks like: "--log --load" names a file "--load". Null
            // at the end of the line.
            string? Value() => i + 1 < aArgs.Length ? aArgs[++i] : null;
            string? error = null;
            switch (arg)
            {
                case "--server":
                    var url = Value();
                    if (url == null || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        error = $"--server wants an http:// or https:// address, not \"{url}\"";
                    else o.server = uri;
                    break;
                case "--count": error = Whole(arg, Value(), 1, MAX_BOTS, out o.count); countGiven = true; break;
                case "--competitions": error = Whole(arg, Value(), 1, 1000, out o.competitions); break;
                case "--rooms": error = Whole(arg, Value(), 1, MAX_LOAD_ROOMS, out o.rooms); break;
                case "--seed": error = Whole(arg, Value(), int.MinValue, int.MaxValue, out o.seed); break;
                case "--minutes":
                    var m = Value();
                    // Written as !(x > 0) because "NaN" parses as a number and x <= 0 would let it
                    // through; infinity fails the upper bound.
                    if (m == null || !double.TryParse(m, NumberStyles.Float, CultureInfo.InvariantCulture, out o.minutes) || !(o.minutes > 0) || o.minutes > 24 * 60)
                        error = $"--minutes wants a number of minutes above 0 and at most {24 * 60}, not \"{m}\"";
                    break;
                case "--log":
                    o.logFile = Value();
                    if (string.IsNullOrWhiteSpace(o.logFile)) error = "--log wants a file name";
                    break;
                case "--load": o.load = true; break;
                case "--serve": o.serve = true; break;
                default: error = $"unknown option \"{arg}\""; break;
            }
            if (error != null) return (null, error);
        }
        // Returns before the rules below, since this mode needs no --server.
        if (o.serve) return (o, null);
        if (o.load)
        {
            if (o.server != null) return (null, "--load runs its own room server on loopback; leave out --server");
            if (countGiven) return (null, $"--load plays {ROOM_SIZE} bots in each of --rooms rooms; leave out --count");
            // "--rooms 3" gives 210 bots; without --rooms it is 20 * 70 = 1400.
            o.count = o.rooms * ROOM_SIZE;
            o.joinSpacing = 0;
            return (o, null);
        }
        if (o.server == null) return (null, "--server URL is needed (the room server to join, for example http://127.0.0.1:5211)");
        return (o, null);
    }

    private static string? Whole(string aName, string? aValue, int aMin, int aMax, out int aResult)
    {
        // Only digits and a leading sign parse, so "1e3", "1,000" and " 5" are refused, as is a
        // number too large for int.
        if (aValue != null && int.TryParse(aValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out aResult) && aResult >= aMin && aResult <= aMax) return null;
        aResult = 0;
        return $"{aName} wants a whole number from {aMin.ToString(CultureInfo.InvariantCulture)} to {aMax.ToString(CultureInfo.InvariantCulture)}, not \"{aValue}\"";
    }
}
