/*
 * Checks a purchase write completely before CloudStore.AppendPurchaseRecord is called, so a
 * refused body appends nothing. Refusals leave as RequestRefusedException with status 400. The
 * caller's id comes from PlayerAuth.PlayerId, which throws unless the PlayerAuth filter ran first,
 * so Map must be given a route group behind that filter.
 */
using System.Text.Json;
using Engine.Cloud;

namespace Server;

/// <summary>POST /v1/purchases: appends one write of a purchase record of the caller.</summary>
public static class PurchaseEndpoints
{
    /// <summary>
    /// Members are nullable so that an absent one reaches the handler's own checks; JsonElement
    /// keeps each value's JSON kind for the test there.
    /// </summary>
    public sealed record PurchaseRequest(string? collection, string? documentId, Dictionary<string, JsonElement>? fields);

    public static void Map(IEndpointRouteBuilder player)
    {
        player.MapPost("/purchases", async (HttpRequest request, HttpContext ctx, CloudStore store) =>
        {
            var body = await JsonBody.Read<PurchaseRequest>(request);
            if (body.collection == null || !CloudCollections.PurchaseCollections.Contains(body.collection))
                throw RequestRefusedException.Bad("collection must be one of " + string.Join(", ", CloudCollections.PurchaseCollections));
            if (string.IsNullOrWhiteSpace(body.documentId) || body.documentId.Length > 128)
                throw RequestRefusedException.Bad("documentId must be 1 to 128 characters");
            if (body.fields == null || body.fields.Count == 0 || body.fields.Count > 16)
                throw RequestRefusedException.Bad("fields must hold 1 to 16 values");
            // Null, objects and arrays are refused, so a record stays flat.
            foreach (var (k, v) in body.fields)
                if (k.Length is 0 or > 64 || v.ValueKind is not (JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False))
                    throw RequestRefusedException.Bad("each field is a named text, number or boolean");
            store.AppendPurchaseRecord(PlayerAuth.PlayerId(ctx), body.collection, body.documentId, body.fields);
            return Results.NoContent();
        });
    }
}
