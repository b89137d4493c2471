/*
 * Pins the exact output of small helpers: duration texts, CSV parsing, debug logging and a
 * frame-driven stopwatch. The time and CSV tests compare return values directly. The logging tests
 * read back what a capture object collected, and the stopwatch test runs a headless host with a
 * fixed frame length so that elapsed time is predictable.
 */
using Engine.Data;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using SkiJump.Foundation.Core;

namespace Game.Tests.foundation.core;

public class TimeHelperTests
{
    /// <summary>
    /// From one hour up the seconds are dropped and the text ends in a space: 3725 = 3600 + 2 * 60
    /// + 5 gives "1h 02m ". Negative input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 02m ")]
    [InlineData(3600, "1h 00m ")]
    [InlineData(125, "2m 05s")]
    [InlineData(60, "1m 00s")]
    [InlineData(5, "5s")]
    [InlineData(0, "0s")]
    [InlineData(-7, "0s")]
    public void Total_production_time(int seconds, string text) =>
        Assert.Equal(text, TimeHelper.SecondsToTotalProductionTime(seconds));

    /// <summary>
    /// Unlike the total form, this one keeps the seconds beside the hours, so 3725 ends in "05s".
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 02m 05s")]
    [InlineData(3605, "1h 00m 5s")]
    [InlineData(125, "2m 05s")]
    [InlineData(59, "59s")]
    [InlineData(0, "0s")]
    [InlineData(-1, "0s")]
    public void Left_production_time(int seconds, string text) =>
        Assert.Equal(text, TimeHelper.SecondsToLeftProductionTime(seconds));

    [Theory]
    [InlineData(0)]
    [InlineData(59)]
    [InlineData(90061)]
    [InlineData(86399)]
    [InlineData(1_000_000_007)]
    public void Time_span_holds_the_same_seconds(int seconds)
    {
        var span = TimeHelper.SecondsToTimeSpan(seconds);
        Assert.Equal(seconds, (long)span.TotalSeconds);
        // 90061 = 86400 + 3600 + 60 + 1, so each component must be exactly one; a mix-up of units
        // would show here.
        if (seconds == 90061) Assert.Equal((1, 1, 1, 1), (span.Days, span.Hours, span.Minutes, span.Seconds));
    }
}

public class CSVReaderTests
{
    [Fact]
    public void Quotes_keep_commas_and_doubled_quotes_give_one()
    {
        // The third field starts with a doubled quote outside any quoted part, which yields one
        // literal quote before the d. The closing newline opens another row, which holds a single
        // empty field.
        var rows = CSVReader.Read(new TextAsset("t", "a,\"b,c\",\"\"d\n"));
        Assert.Equal(2, rows.Count);
        Assert.Equal(new[] { "a", "b,c", "\"d" }, rows[0]);
        Assert.Equal(new[] { "" }, rows[1]);
    }

    /// <summary>
    /// Fields are joined with "|" so that their borders show: "a,," has three fields, a CR LF pair
    /// is one row break, and a newline inside quotes stays in its field.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("x", new[] { "x" })]
    [InlineData("a,b\r\nc", new[] { "a|b", "c" })]
    [InlineData("\"line\none\",2", new[] { "line\none|2" })]
    [InlineData("a,,", new[] { "a||" })]
    [InlineData("\"q\"\"q\"", new[] { "q\"q" })]
    public void Rows_and_fields(string text, string[] rows) =>
        Assert.Equal(rows, CSVReader.Read(new TextAsset("t", text)).Select(r => string.Join("|", r)));
}

/// <summary>
/// Sharing a collection keeps these tests from running in parallel with others in it, whose log
/// lines could otherwise end up in the capture.
/// </summary>
[Collection("log")]
public class DebugHelperTests : IDisposable
{
    private readonly LogCapture _log = new();
    public void Dispose() => _log.Dispose();

    private const string Caller = "Game.Tests.foundation.core.DebugHelperTests ";

    /// <summary>
    /// The number of pieces is length / 1000 + 1, so 2000 characters give a third, empty piece and
    /// an empty message still logs one line.
    /// </summary>
    [Theory]
    [InlineData(2500, new[] { 1000, 1000, 500 })]
    [InlineData(2000, new[] { 1000, 1000, 0 })]
    [InlineData(999, new[] { 999 })]
    [InlineData(0, new[] { 0 })]
    public void Long_messages_are_split_in_pieces_of_a_thousand(int length, int[] pieces)
    {
        // The alphabet repeats every 26 letters and 1000 is no multiple of 26, so the second piece
        // starts with "m" and swapped pieces would break the comparison.
        var message = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));
        DebugHelper.Log(message);

        var prefix = "<<<< " + Caller + nameof(Long_messages_are_split_in_pieces_of_a_thousand) + " >>>>: ";
        var lines = _log.Lines(LogType.Log).ToArray();
        Assert.All(lines, l => Assert.StartsWith(prefix, l));
        Assert.Equal(pieces, lines.Select(l => l.Length - prefix.Length));
        Assert.Equal(message, string.Concat(lines.Select(l => l[prefix.Length..])));
    }

    [Fact]
    public void Enter_and_exit_name_the_calling_class_and_method()
    {
        DebugHelper.OnEnter();
        DebugHelper.OnExit();
        Assert.Equal(new[]
        {
            "<<<< " + Caller + nameof(Enter_and_exit_name_the_calling_class_and_method) + " ENTER >>>>",
            "<<<< " + Caller + nameof(Enter_and_exit_name_the_calling_class_and_method) + " EXIT >>>>",
        }, _log.Lines(LogType.Log));
        Assert.Equal(Caller + nameof(Enter_and_exit_name_the_calling_class_and_method), DebugHelper.GetCurrentClassMethod());
    }

    [Fact]
    public void Stack_trace_starts_at_the_caller_one_line_per_frame()
    {
        var trace = DebugHelper.GetStackTrace();
        var lines = trace.Split('\n');
        // Each frame's line ends in a newline, so the split leaves one empty string at the end,
        // which the next check cuts off.
        Assert.Equal("", lines[^1]);
        Assert.All(lines[..^1], l => Assert.StartsWith(">>", l));
        Assert.Contains(nameof(Stack_trace_starts_at_the_caller_one_line_per_frame), lines[0]);
    }
}

public class StopwatchToolTests
{
    [Fact]
    public void Counts_frame_time_between_start_and_stop_and_restarts_from_zero()
    {
        using var host = new HeadlessHost { FrameDuration = 0.02 };
        var tool = new SceneObject("sw").AddComponent<StopwatchTool>();
        // Frames that pass before the first start must not count.
        host.RunFrames(5);
        Assert.Equal(0f, tool.GetCurrentTime());

        tool.TimerStart();
        host.RunFrames(10);
        Assert.Equal(0.2f, tool.TimerStop(), 3);
        host.RunFrames(10);
        Assert.Equal(0.2f, tool.GetCurrentTime(), 3);

        // A second start drops the old 0.2 s: five frames of 0.02 s read 0.1, not 0.3.
        tool.TimerStart();
        host.RunFrames(5);
        Assert.Equal(0.1f, tool.GetCurrentTime(), 3);
    }
}
