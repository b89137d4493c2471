using System.Globalization;

namespace SkiJump.Foundation.Core;

/// <summary>Seconds as short texts ("1h 02m ", "2m 05s") and as time spans.</summary>
public static class TimeHelper
{
    /// <summary>Hours and minutes when there are hours (no seconds), else minutes and seconds, else seconds.</summary>
    public static string SecondsToTotalProductionTime(int seconds)
    {
        if (seconds < 0) return "0s";
        var (h, m, s) = Split(seconds);
        if (h > 0) return Inv($"{h}h {m:00}m ");
        if (m > 0) return Inv($"{m}m {s:00}s");
        return Inv($"{s}s");
    }

    /// <summary>Every part from the largest non-zero one down to the seconds ("1h 00m 5s": seconds padded only after minutes).</summary>
    public static string SecondsToLeftProductionTime(int seconds)
    {
        if (seconds < 0) return "0s";
        var (h, m, s) = Split(seconds);
        string text = "";
        if (h > 0) text += Inv($"{h}h ");
        if (h > 0 || m > 0) text += h > 0 ? Inv($"{m:00}m ") : Inv($"{m}m ");
        text += m > 0 ? Inv($"{s:00}s") : Inv($"{s}s");
        return text;
    }

    /// <summary>Days, hours, minutes and seconds, each the floor of a single-precision division.</summary>
    public static TimeSpan SecondsToTimeSpan(int seconds)
    {
        long rest = seconds;
        int days = (int)MathF.Floor(rest / 86400f);
        rest -= days * 86400L;
        int hours = (int)MathF.Floor(rest / 3600f);
        rest -= hours * 3600L;
        int minutes = (int)MathF.Floor(rest / 60f);
        rest -= minutes * 60L;
        return new TimeSpan(days, hours, minutes, (int)rest);
    }

    private static (int H, int M, int S) Split(int seconds) => (seconds / 3600, seconds % 3600 / 60, seconds % 60);

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
