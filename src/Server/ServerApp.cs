/*
 * Turns command-line arguments and environment variables into a WebApplication that is ready but
 * not yet started; starting it is left to the caller. Build works in a strict order: configuration
 * sources first, then the caller's hook, then one ServerSettings instance bound from the result,
 * which the registrations below it use. After the container is built, the middleware goes in and
 * MapAll attaches the routes. The policy names tie the two halves together: Build defines the
 * limits and the routes ask for them by name.
 */
using System.Threading.RateLimiting;
using Engine.Cloud;
using Microsoft.AspNetCore.RateLimiting;

namespace Server;

/// <summary>
/// Builds the server: settings, the store, limits, then every endpoint group and hub. A new group is a
/// static class with a Map method, added to <see cref="MapAll"/>; a new hub is mapped there too.
/// </summary>
public static class ServerApp
{
    /// <summary>The rate-limit policy of calls made with a player's secret.</summary>
    public const string PLAYER_POLICY = "player";

    /// <summary>The rate-limit policy of registrations, per address.</summary>
    public const string REGISTRATION_POLICY = "registration";

    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? aConfigure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args });
        // The prefix is cut off the variable's name and a double underscore separates sections, so
        // SKIJUMP_SERVER_Server__RequestBurst sets Server:RequestBurst.
        builder.Configuration.AddEnvironmentVariables("SKIJUMP_SERVER_");
        // Later sources win, so adding the arguments again here puts them above the environment
        // variables. The map also lets "--data X" set Server:DataFolder.
        builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
        {
            ["--data"] = "Server:DataFolder",
            ["--packs"] = "Server:PacksFolder",
        });
        if (string.IsNullOrEmpty(builder.Configuration["urls"]) && string.IsNullOrEmpty(builder.Configuration["ASPNETCORE_URLS"]))
            builder.WebHost.UseUrls(ServerSettings.DEFAULT_URL);
        // Runs before the settings are bound, so configuration the caller adds here still reaches
        // them.
        aConfigure?.Invoke(builder);

        var settings = new ServerSettings();
        builder.Configuration.GetSection("Server").Bind(settings);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(_ => CloudStore.Open(settings.DataFolder));
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = settings.MaxRequestBytes);
        builder.Services.AddSignalR(o => o.MaximumReceiveMessageSize = settings.MaxRequestBytes).AddMessagePackProtocol();
        builder.Services.AddSingleton<Rooms.RoomRegistry>();
        builder.Services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.OnRejected = async (ctx, ct) =>
            {
                await ctx.HttpContext.Response.WriteAsJsonAsync(new ErrorBody("too many requests; slow down"), ct);
            };
            // Each partition key has its own bucket. With the defaults an idle player can send 100
            // requests at once and then 50 a second; a queue limit of 0 refuses the excess at once
            // instead of holding it. The limiter does not accept sizes below 1, hence Math.Max.
            o.AddPolicy(PLAYER_POLICY, ctx => RateLimitPartition.GetTokenBucketLimiter(
                PlayerAuth.PartitionKey(ctx),
                _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = Math.Max(1, settings.RequestBurst),
                    TokensPerPeriod = Math.Max(1, settings.RequestsPerSecond),
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
            // The count starts afresh with each one-minute window. Connections without a remote
            // address share the one "unknown" partition.
            o.AddPolicy(REGISTRATION_POLICY, ctx => RateLimitPartition.GetFixedWindowLimiter(
                ctx.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = Math.Max(1, settings.RegistrationsPerMinute),
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                }));
        });

        var app = builder.Build();
        // The registration above is lazy; resolving the store here makes a failure to open it stop
        // Build rather than the first request.
        app.Services.GetRequiredService<CloudStore>();
        // Added before the limiter, so it wraps both the limiter and the endpoints.
        app.UseMiddleware<ErrorMiddleware>();
        app.UseRateLimiter();
        MapAll(app);
        return app;
    }

    /// <summary>Every endpoint group and hub of the server.</summary>
    public static void MapAll(WebApplication app)
    {
        HealthEndpoints.Map(app);
        var v1 = app.MapGroup("/v1");
        PlayerEndpoints.Map(v1);
        // The empty prefix leaves the paths unchanged; the group only carries the filter and the
        // limit. The limiter runs as middleware, ahead of endpoint filters, so
        // PlayerAuth.PartitionKey cannot count on anything the filter does.
        var player = v1.MapGroup("").AddEndpointFilter<PlayerAuth>().RequireRateLimiting(PLAYER_POLICY);
        GiftEndpoints.Map(player);
        QaEndpoints.Map(player);
        PurchaseEndpoints.Map(player);
        ConfigEndpoints.Map(player);
        AnalyticsEndpoints.Map(player);
        SavedGameEndpoints.Map(player);
        PackEndpoints.Map(v1);
        app.MapHub<Rooms.RoomHub>(Rooms.RoomHub.PATH);
    }
}
