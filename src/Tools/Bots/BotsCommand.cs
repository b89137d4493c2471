using Engine.Logging;

namespace Tools.Bots;

/// <summary>"bots": bot players for a room server, to fill a room for a lone player, or the load test (--load).</summary>
public sealed class BotsCommand : IToolCommand
{
    public string Name => "bots";
    public string Help => BotOptions.USAGE;

    public int Run(string[] args)
    {
        var (options, error) = BotOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"{error}\nusage: skitools {Help}");
            return 2;
        }
        if (options.serve) return BotServer.Serve();

        // The clients' own log lines (every write of every bot) go to the file named, else nowhere; the
        // command prints its own progress.
        FileLogSink? file = options.logFile == null ? null : new FileLogSink(options.logFile);
        Log.SetSinks(file == null ? Array.Empty<ILogSink>() : new ILogSink[] { file });
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            // The first Ctrl+C lets the bots leave their rooms; a second one ends the program at once.
            if (stop.IsCancellationRequested) return;
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            return options.load ? BotLoadTest.Run(options, stop.Token) : new BotFleet(options, Console.Out).Run(stop.Token);
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
            file?.Dispose();
        }
    }
}
