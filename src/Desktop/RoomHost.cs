using Engine.Logging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Desktop;

/// <summary>
/// The room server hosted in the game's own process on loopback, for a game started without --server: a
/// second game on this machine, or bots, join it at <see cref="URL"/>. When that port is taken (another game
/// hosts already) this game joins that host instead of starting its own.
/// </summary>
internal sealed class RoomHost : IDisposable
{
    public const string URL = "http://127.0.0.1:5211";

    private readonly WebApplication? _app;
    private readonly string _folder;

    public Uri Address { get; }

    public RoomHost()
    {
        _folder = Path.Combine(Path.GetTempPath(), "skijump-rooms-" + Environment.ProcessId);
        Address = new Uri(URL);
        try
        {
            var app = Server.ServerApp.Build(new[] { "--urls", URL, "--data", _folder });
            // Off the main loop: its context runs only between frames, and the frames wait for this.
            Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
            _app = app;
            Address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
            Log.Info($"Hosting the room server at {Address}.");
        }
        catch (IOException e)
        {
            Log.Info($"The room server port is taken ({e.Message}); joining the host at {Address}.");
        }
    }

    public void Dispose()
    {
        if (_app == null) return;
        var app = _app;
        Task.Run(async () =>
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }).GetAwaiter().GetResult();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }
}
