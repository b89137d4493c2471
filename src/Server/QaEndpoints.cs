using Engine.Cloud;

namespace Server;

/// <summary>
/// GET /v1/qa/grants (the "granted" texts of the caller's active QA documents) and GET /v1/qa/log-switch.
/// Both are read-only: grants and the switch are written by operators on the store (skitools).
/// </summary>
public static class QaEndpoints
{
    public sealed record GrantsResponse(IReadOnlyList<string?> granted);
    public sealed record LogSwitchResponse(bool enabled);

    public static void Map(IEndpointRouteBuilder player)
    {
        player.MapGet("/qa/grants", (HttpContext ctx, CloudStore store) => Results.Ok(new GrantsResponse(store.ActiveQaGrants(PlayerAuth.PlayerId(ctx)))));
        player.MapGet("/qa/log-switch", (HttpContext ctx, CloudStore store) => Results.Ok(new LogSwitchResponse(store.IsLogSwitchOn(PlayerAuth.PlayerId(ctx)))));
    }
}
