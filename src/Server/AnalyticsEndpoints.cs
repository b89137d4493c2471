/*
 * Stores a player's analytics events as one batch, after checking the batch size and then the
 * events themselves.
 */
using Engine.Cloud;

namespace Server;

/// <summary>POST /v1/events: a batch of at most 100 analytics events of the caller, stored together.</summary>
public static class AnalyticsEndpoints
{
    public const int MAX_BATCH = 100;

    public static void Map(IEndpointRouteBuilder player)
    {
        player.MapPost("/events", async (HttpRequest request, HttpContext ctx, CloudStore store) =>
        {
            var batch = await JsonBody.Read<List<AnalyticsEvent>>(request);
            if (batch.Count is 0 or > MAX_BATCH) throw RequestRefusedException.Bad("a batch holds 1 to 100 events");
            foreach (var e in batch)
                if (e?.Problem() is { } problem) throw RequestRefusedException.Bad(problem);
            // Reached only when no event reported a problem, so one bad event in a batch of 100
            // keeps the other 99 out too.
            store.AppendEvents(PlayerAuth.PlayerId(ctx), batch);
            return Results.NoContent();
        });
    }
}
