/*
 * Turns the command-line arguments into an immutable record of start options. Parse walks the list
 * once from left to right and swaps its record for a changed copy at each switch, so a repeated
 * switch keeps its last value. A switch left out keeps its default: null, or 1280 by 720 for the
 * window size. Bad input ends in an ArgumentException, so a partly filled record never reaches the
 * caller.
 */
using System.Globalization;

namespace SkiJump.Foundation.Core;

/// <summary>Command-line switches of the desktop game.</summary>
public sealed record LaunchOptions
{
    public const string USAGE =
        "usage: SkiJump [--scene NAME] [--frames N] [--screenshot PATH.png] [--size WIDTHxHEIGHT] [--server URL]\n" +
        "  --scene NAME        load this registered scene instead of the first one\n" +
        "  --frames N          quit after N frames\n" +
        "  --screenshot PATH   with --frames: save the last frame as a PNG before quitting\n" +
        "  --size WxH          window size in pixels (default 1280x720)\n" +
        "  --server URL        use the game's server at URL for the online services (default: embedded)";

    public string? Scene { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? Server { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Reads the switches; throws <see cref="ArgumentException"/> with a readable message on a bad one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves i onto it, so the loop steps past it: for
            // "--frames 60" i goes from 0 to 1 here and the loop goes on at 2. The argument is
            // taken whatever it looks like, so "--scene --frames" makes "--frames" the scene name.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--scene":
                    o = o with { Scene = Value() };
                    break;
                case "--frames":
                    var f = Value();
                    // NumberStyles.None admits digits only, so "-5", "+5" and " 5" fail, as does a
                    // number too large for an int.
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        throw new ArgumentException($"--frames takes a whole number above 0, not \"{f}\".");
                    o = o with { Frames = n };
                    break;
                case "--server":
                    var url = Value();
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        throw new ArgumentException($"--server takes an http(s) address, not \"{url}\".");
                    // The text is kept as typed; the parsed Uri serves only the check.
                    o = o with { Server = url };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = Value() };
                    break;
                case "--size":
                    var s = Value();
                    var parts = s.Split('x', 'X');
                    // "800x600" gives two parts and passes; "800" and "800x600x2" are refused, and
                    // each side must lie in 1 to 16384.
                    if (parts.Length != 2 ||
                        !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) ||
                        w < 1 || h < 1 || w > 16384 || h > 16384)
                        throw new ArgumentException($"--size takes WIDTHxHEIGHT in pixels, not \"{s}\".");
                    o = o with { Width = w, Height = h };
                    break;
                default:
                    throw new ArgumentException($"Unknown switch \"{a}\".");
            }
        }
        // Checked after the loop, so the two switches may come in either order.
        if (o.ScreenshotPath != null && o.Frames == null)
            throw new ArgumentException("--screenshot needs --frames N (the screenshot is of the last frame).");
        return o;
    }
}
