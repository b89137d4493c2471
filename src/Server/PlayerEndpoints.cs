using Engine.Cloud;

namespace Server;

/// <summary>POST /v1/players: registers a player once and hands back its id and secret.</summary>
public static class PlayerEndpoints
{
    /// <summary>The registration request: the game's own player id, taken when it is free.</summary>
    public sealed record RegisterRequest(string? userID);

    public static void Map(IEndpointRouteBuilder v1)
    {
        v1.MapPost("/players", async (HttpRequest request, CloudStore store) =>
        {
            var body = request.ContentLength == 0 ? new RegisterRequest(null) : await JsonBody.ReadOrNull<RegisterRequest>(request) ?? new RegisterRequest(null);
            if (body.userID != null && !CloudStore.IsWellFormedId(body.userID))
                throw RequestRefusedException.Bad("userID must be a GUID");
            var credentials = store.RegisterPlayer(body.userID);
            return Results.Json(credentials, statusCode: StatusCodes.Status201Created);
        }).RequireRateLimiting(ServerApp.REGISTRATION_POLICY);
    }
}
