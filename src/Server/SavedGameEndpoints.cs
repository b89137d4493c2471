using Engine.Cloud;

namespace Server;

/// <summary>
/// The caller's one saved game: GET /v1/savedgame (404 when there is none), PUT /v1/savedgame (the save text
/// with its played time and description) and DELETE /v1/savedgame (answers once the save is gone). The player
/// is always the caller; no route names another.
/// </summary>
public static class SavedGameEndpoints
{
    /// <summary>Largest save text taken, in characters.</summary>
    public const int MAX_DATA_LENGTH = 8 * 1024 * 1024;
    public const int MAX_DESCRIPTION_LENGTH = 200;
    /// <summary>Body limit of these routes (the server's own limit is far smaller); see the error middleware.</summary>
    public const long MAX_BODY_BYTES = 4L * MAX_DATA_LENGTH;
    public const string PATH = "/v1/savedgame";

    public sealed record SaveRequest(long playedTime, string? description, string? data);

    public static void Map(IEndpointRouteBuilder player)
    {
        player.MapGet("/savedgame", (HttpContext ctx, CloudStore store) =>
        {
            var game = store.LoadSavedGame(PlayerAuth.PlayerId(ctx));
            return game == null
                ? Results.Json(new ErrorBody("this player has no saved game"), statusCode: StatusCodes.Status404NotFound)
                : Results.Ok(game);
        });
        player.MapPut("/savedgame", async (HttpContext ctx, CloudStore store) =>
        {
            var body = await JsonBody.Read<SaveRequest>(ctx.Request);
            if (body.data == null) throw RequestRefusedException.Bad("data (the save text) is needed");
            if (body.data.Length > MAX_DATA_LENGTH) throw RequestRefusedException.Bad("the save text is too long");
            if (body.playedTime < 0) throw RequestRefusedException.Bad("playedTime must not be negative");
            var description = body.description ?? "";
            if (description.Length > MAX_DESCRIPTION_LENGTH) throw RequestRefusedException.Bad("the description is too long");
            store.SaveSavedGame(PlayerAuth.PlayerId(ctx), new SavedGameDocument(body.playedTime, description, body.data));
            return Results.NoContent();
        });
        player.MapDelete("/savedgame", (HttpContext ctx, CloudStore store) =>
        {
            store.DeleteSavedGame(PlayerAuth.PlayerId(ctx));
            return Results.NoContent();
        });
    }
}
