using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Server;
using Server.Rooms;

namespace Tools.Bots;

/// <summary>
/// The load test's room server, in a process of its own so that its CPU and memory are its own: the game's
/// server on loopback over a temporary data folder. It writes "listening URL", then "traffic CALLS PUSHES"
/// every second, and ends when its standard input closes.
/// </summary>
public static class BotServer
{
    public const string LISTENING = "listening ";
    public const string TRAFFIC = "traffic ";

    public static int Serve()
    {
        // Ctrl+C reaches the whole process group: the load test's own process lets its bots leave first,
        // then closes this one's input.
        Console.CancelKeyPress += (_, e) => e.Cancel = true;
        var folder = Path.Combine(Path.GetTempPath(), "skitools-rooms-" + Guid.NewGuid().ToString("N"));
        var app = ServerApp.Build(new[] { "--urls", "http://127.0.0.1:0", "--data", folder, "--Logging:LogLevel:Default=Warning" });
        app.StartAsync().GetAwaiter().GetResult();
        try
        {
            var registry = app.Services.GetRequiredService<RoomRegistry>();
            Console.WriteLine(LISTENING + app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single());
            var ticker = new Thread(() =>
            {
                while (true)
                {
                    Console.WriteLine($"{TRAFFIC}{Interlocked.Read(ref registry.calls)} {Interlocked.Read(ref registry.pushes)}");
                    Thread.Sleep(1000);
                }
            }) { IsBackground = true };
            ticker.Start();
            Console.In.ReadToEnd();
        }
        finally
        {
            app.StopAsync().GetAwaiter().GetResult();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return 0;
    }
}
