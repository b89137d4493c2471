using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;

namespace Server.Tests;

/// <summary>A server in memory over a store in a fresh temporary folder; settings may be changed per test.</summary>
public sealed class ServerFixture : WebApplicationFactory<ServerSettings>
{
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "skijump-server-" + Guid.NewGuid().ToString("N"));

    public Dictionary<string, string?> Settings { get; } = new();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("Server:DataFolder", DataFolder);
        foreach (var (k, v) in Settings) builder.UseSetting(k, v);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
