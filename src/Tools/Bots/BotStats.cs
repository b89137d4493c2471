using System.Diagnostics;
using System.Globalization;

namespace Tools.Bots;

/// <summary>
/// What the bots measured, safe to record from any thread: the time from each player property write to its
/// reply (the server sends the echo to the writer first, on the same ordered connection, so the reply comes
/// after the echo), refused and failed writes, and how the bots' competitions ended.
/// </summary>
public sealed class BotStats
{
    private readonly object _gate = new();
    private readonly List<double> _echoMs = new();
    private int _sent, _refused, _failed;
    private readonly Dictionary<BotOutcome, int> _outcomes = new();

    public void Sent()
    {
        lock (_gate) _sent++;
    }

    /// <summary>A write came back: its round trip since <paramref name="aStartTimestamp"/>, or its failure.</summary>
    public void Replied(Task aWrite, long aStartTimestamp)
    {
        double ms = Stopwatch.GetElapsedTime(aStartTimestamp).TotalMilliseconds;
        lock (_gate)
        {
            if (aWrite.IsFaulted || aWrite.IsCanceled) _failed++;
            else
            {
                _echoMs.Add(ms);
#pragma warning disable RS0030 // the write has completed (checked above)
                if (aWrite is Task<object?> { Result: IDictionary<object, object?> reply } && reply.TryGetValue("refused", out var r) && r is object?[] { Length: > 0 }) _refused++;
#pragma warning restore RS0030
            }
        }
    }

    public void Ended(BotOutcome aOutcome)
    {
        lock (_gate) _outcomes[aOutcome] = _outcomes.GetValueOrDefault(aOutcome) + 1;
    }

    public int Sends
    {
        get { lock (_gate) return _sent; }
    }

    public int Refused
    {
        get { lock (_gate) return _refused; }
    }

    public int Failed
    {
        get { lock (_gate) return _failed; }
    }

    public int Outcome(BotOutcome aOutcome)
    {
        lock (_gate) return _outcomes.GetValueOrDefault(aOutcome);
    }

    /// <summary>The write-to-echo time at a percentile (0..100) in milliseconds; NaN before the first reply.</summary>
    public double EchoPercentile(double aPercentile)
    {
        lock (_gate)
        {
            if (_echoMs.Count == 0) return double.NaN;
            var sorted = _echoMs.ToArray();
            Array.Sort(sorted);
            int index = (int)Math.Ceiling(aPercentile / 100.0 * sorted.Length) - 1;
            return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
        }
    }

    public int Echoes
    {
        get { lock (_gate) return _echoMs.Count; }
    }

    /// <summary>"writes 120 (p50 3.1 ms, p99 9.8 ms)", with refused or failed writes when there are any.</summary>
    public string WritesLine()
    {
        var c = CultureInfo.InvariantCulture;
        var line = Echoes == 0
            ? $"writes {Sends}"
            : string.Format(c, "writes {0} (p50 {1:0.0} ms, p99 {2:0.0} ms)", Sends, EchoPercentile(50), EchoPercentile(99));
        if (Refused > 0) line += $", {Refused} refused";
        if (Failed > 0) line += $", {Failed} failed";
        return line;
    }

    public string OutcomesLine() => string.Join(", ",
        Enum.GetValues<BotOutcome>().Where(o => Outcome(o) > 0).Select(o => $"{Outcome(o)} {BotReport.Describe(o)}"));
}
