using Engine.Cloud;

namespace Server;

/// <summary>GET /health: the server runs and its store answers.</summary>
public static class HealthEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/health", (CloudStore store) =>
        {
            store.Config();
            return Results.Ok(new { status = "ok" });
        });
    }
}
