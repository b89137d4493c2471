using Engine.Cloud;

namespace Server;

/// <summary>
/// The filter of every player call: the secret in "Authorization: Bearer SECRET" names the player; without a
/// known secret the call is refused with a 401. Endpoints take the player from <see cref="PlayerId"/>, never
/// from the request's own fields.
/// </summary>
public sealed class PlayerAuth : IEndpointFilter
{
    private const string PLAYER_KEY = "skijump.player";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var store = http.RequestServices.GetRequiredService<CloudStore>();
        var player = store.PlayerOf(Secret(http.Request));
        if (player == null)
            return Results.Json(new ErrorBody("a registered player's secret is needed (Authorization: Bearer SECRET)"), statusCode: StatusCodes.Status401Unauthorized);
        http.Items[PLAYER_KEY] = player;
        return await next(context);
    }

    /// <summary>The player the call was made by.</summary>
    public static string PlayerId(HttpContext aContext) =>
        aContext.Items[PLAYER_KEY] as string ?? throw new InvalidOperationException("The endpoint is not behind the player filter.");

    public static string? Secret(HttpRequest aRequest)
    {
        string? header = aRequest.Headers.Authorization;
        const string prefix = "Bearer ";
        if (header == null || !header.StartsWith(prefix, StringComparison.Ordinal)) return null;
        return header[prefix.Length..].Trim();
    }

    /// <summary>The rate-limit partition of a call: the secret's hash, else the caller's address.</summary>
    public static string PartitionKey(HttpContext aContext)
    {
        var secret = Secret(aContext.Request);
        return !string.IsNullOrEmpty(secret) && secret.Length <= 256
            ? "s:" + CloudStore.HashSecret(secret)
            : "a:" + (aContext.Connection.RemoteIpAddress?.ToString() ?? "unknown");
    }
}
