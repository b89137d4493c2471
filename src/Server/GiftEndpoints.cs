/*
 * Lists and claims gifts for the player id taken from the request's context, so the caller never
 * names a player.
 */
using Engine.Cloud;

namespace Server;

/// <summary>GET /v1/gifts (the caller's pending gifts) and POST /v1/gifts/{id}/claim (claims one, once).</summary>
public static class GiftEndpoints
{
    public static void Map(IEndpointRouteBuilder player)
    {
        player.MapGet("/gifts", (HttpContext ctx, CloudStore store) => Results.Ok(store.PendingGifts(PlayerAuth.PlayerId(ctx))));
        player.MapPost("/gifts/{id:long}/claim", (long id, HttpContext ctx, CloudStore store) =>
        {
            // A null result becomes one 404 whose message does not tell an unknown id from a gift
            // already claimed.
            var gift = store.ClaimGift(PlayerAuth.PlayerId(ctx), id);
            return gift == null
                ? Results.Json(new ErrorBody("no such unclaimed gift of this player"), statusCode: StatusCodes.Status404NotFound)
                : Results.Ok(gift);
        });
    }
}
