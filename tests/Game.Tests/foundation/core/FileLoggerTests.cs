/*
 * Checks a logger that buffers lines in memory and writes them to a file in a Debug folder, either
 * as frames run or when the game quits. Each test has its own temporary data folder, log capture,
 * host and logger. A test must therefore run frames or ask to quit before it reads the file. Some
 * tests install the logger as Log.Logger and log through Log, others call it directly, in which
 * case its own errors show up in the capture.
 */
using System.Text.RegularExpressions;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using SkiJump.Foundation.Core;

namespace Game.Tests.foundation.core;

[Collection("log")]
public class FileLoggerTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("skijump-filelog-").FullName;
    private readonly HeadlessHost _host = new();
    private readonly FileLogger _logger;

    public FileLoggerTests()
    {
        // Has to come before the logger is built, because the constructor creates its Debug folder
        // below the current data folder.
        DataFolder.Override(_dir);
        _logger = new FileLogger();
    }

    public void Dispose()
    {
        _logger.Dispose();
        _host.Dispose();
        _log.Dispose();
        // Back to the tests' own folder: never the player's.
        DataFolder.Override(TestEnvironment.Root);
        // Deleted last, after the logger that writes into it has been disposed.
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The file may not exist before the first write, so a missing file reads as empty text; tests
    /// use this to show that nothing has been written yet.
    /// </summary>
    private string FileText() => File.Exists(_logger.filePath) ? File.ReadAllText(_logger.filePath) : "";

    private string[] FileLines() => FileText().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Names_a_file_by_a_number_under_the_debug_folder()
    {
        Assert.Equal(DataFolder.PersistentDataPath + "/Debug/", _logger.dirPath);
        Assert.True(Directory.Exists(_logger.dirPath));
        Assert.Matches(@"^-?\d+\.log$", Path.GetFileName(_logger.filePath));
        Assert.True(_logger.IsLogTypeAllowed(LogType.Assert));
        // Assigning a handler has no effect: the property still reads null.
        _logger.logHandler = Log.DefaultLogger;
        Assert.Null(_logger.logHandler);
    }

    [Fact]
    public void A_warning_is_written_as_the_time_the_label_a_tab_the_message_and_a_line_break()
    {
        Log.Logger = _logger;
        Log.Warning("careful");
        Assert.Equal("", FileText()); // only buffered on the call
        _host.RunFrames(2);

        var m = Regex.Match(FileText(), "^(?<time>.+) WARNING:\tcareful" + Regex.Escape(Environment.NewLine) + "$");
        Assert.True(m.Success, FileText());
        Assert.True(DateTime.TryParse(m.Groups["time"].Value, out _));
        Assert.Empty(_log.Sink.Lines); // installed: lines go only to the file
    }

    /// <summary>
    /// Each row pairs a call with the end of the line it must give. INFO and ERROR are followed by
    /// two tabs and the longer WARNING by one, which keeps the messages aligned. Assert and
    /// Exception lines are labelled ERROR, and a tag does not appear between label and message.
    /// </summary>
    public static TheoryData<Action<ILogger>, string> Calls => new()
    {
        { l => l.Log(LogType.Log, (object)"m"), " INFO:\t\tm" },
        { l => l.Log(LogType.Warning, "tag", "m", null), " WARNING:\tm" },
        { l => l.Log(LogType.Error, (object)"m", null), " ERROR:\t\tm" },
        { l => l.Log("tag", "m"), " INFO:\t\tm" },
        { l => l.LogWarning("tag", "m"), " WARNING:\tm" },
        { l => l.LogError("tag", "m", null), " ERROR:\t\tm" },
        { l => l.LogException(new InvalidOperationException("boom")), " ERROR:\t\tSystem.InvalidOperationException: boom" },
        // Kept, where a plain forwarder would lose them: asserts, exception-typed and formatted lines.
        { l => l.Log(LogType.Assert, (object)"m"), " ERROR:\t\tm" },
        { l => l.Log(LogType.Exception, (object)"m"), " ERROR:\t\tm" },
        { l => l.LogFormat(LogType.Warning, "{0} of {1:F1}", 3, 2.5), " WARNING:\t3 of 2.5" },
        { l => l.LogFormat(LogType.Log, (object?)null, "x{0}", "y"), " INFO:\t\txy" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Every_call_gives_a_line_by_its_type(Action<ILogger> call, string expected)
    {
        call(_logger);
        _host.RunFrames(2);
        // Holds for the exception row too: an exception that was never thrown has no stack trace,
        // so its text is a single line.
        var line = Assert.Single(FileLines());
        Assert.Contains(expected, line);
    }

    [Fact]
    public void Lines_logged_before_an_orderly_quit_are_written_and_nothing_after()
    {
        Log.Logger = _logger;
        Log.Info("before");
        // No frame is run between the log call and the check, so the quit itself must write the
        // buffer.
        SafetyQuit.Quit();
        Assert.EndsWith("before" + Environment.NewLine, FileText()); // written out at the quit request

        Log.Info("after");
        _host.RunFrames(3);
        Assert.DoesNotContain("after", FileText());
        Assert.True(_logger.Writer.IsCompleted);
    }

    [Fact]
    public void Lines_are_written_out_when_a_quit_is_asked_for_and_when_the_host_shuts_down()
    {
        Log.Logger = _logger;
        Log.Info("one");
        // Unlike after SafetyQuit.Quit, the logger still accepts lines here; the last ones are
        // written when the host is disposed.
        AppUtils.QuitApplication();
        Assert.EndsWith("one" + Environment.NewLine, FileText());

        Log.Info("two"); // logged during the quit sequence, with no frame left to write it
        _host.Dispose();
        Assert.EndsWith("two" + Environment.NewLine, FileText());
        Assert.True(_logger.Writer.IsCompleted);
    }

    [Fact]
    public void While_the_file_cannot_be_written_the_buffer_is_bounded_and_the_failure_said_once()
    {
        Log.Logger = _logger;
        // Each message has at least 57 characters, so 200 of them come to more than 11,000 and are
        // sure to overflow this limit.
        _logger.maxBufferedChars = 4000;
        // Makes each write fail until the folder is removed below, after which the logger must
        // recover by itself.
        Directory.CreateDirectory(_logger.filePath); // a folder where the file should be
        for (int i = 0; i < 200; i++)
        {
            Log.Info($"line {i} " + new string('x', 50));
            _host.RunFrames(1);
        }

        Directory.Delete(_logger.filePath);
        _host.RunFrames(3);

        var lines = FileLines();
        Assert.Single(lines, l => l.Contains("Exception occurred while saving data to a file: " + _logger.filePath + ": "));
        Assert.Single(lines, l => l.Contains("buffer is full"));
        Assert.Contains(lines, l => l.Contains("line 0 "));
        Assert.DoesNotContain(lines, l => l.Contains("line 199 "));
        var dropped = Assert.Single(lines, l => l.Contains("log lines were dropped"));
        Assert.Matches(@"WARNING:\t\d+ log lines were dropped", dropped);
        // The extra 400 characters leave room for the logger's own notices on top of the limit.
        Assert.True(FileText().Length < 4000 + 400);

        Log.Info("recovered");
        _host.RunFrames(2);
        Assert.EndsWith("recovered" + Environment.NewLine, FileText());
    }

    [Fact]
    public void Lines_from_other_threads_are_all_kept()
    {
        // Four threads write 250 lines each, 1000 in all. Only the count is checked, since their
        // order is not fixed.
        Parallel.For(0, 4, t =>
        {
            for (int i = 0; i < 250; i++) _logger.Log($"t{t} {i}");
        });
        _host.RunFrames(2);
        Assert.Equal(1000, FileLines().Length);
    }

    [Fact]
    public void A_debug_folder_that_cannot_be_made_is_logged_and_logging_goes_on()
    {
        var dataDir = Path.Combine(_dir, "other");
        Directory.CreateDirectory(dataDir);
        // A plain file named Debug blocks the creation of a folder with that name.
        File.WriteAllText(Path.Combine(dataDir, "Debug"), "in the way");
        DataFolder.Override(dataDir);

        using var logger = new FileLogger();
        // This logger is not installed as Log.Logger, so its error reaches the ordinary log, where
        // the capture sees it.
        Assert.Single(_log.Lines(LogType.Error), l => l.StartsWith("Exception occurred while creating directory: " + dataDir + "/Debug/: "));
        logger.Log("still fine");
        _host.RunFrames(2); // the write fails and is reported, the game goes on
        Assert.Single(_log.Lines(LogType.Error), l => l.StartsWith("Exception occurred while saving data to a file: "));
    }
}
