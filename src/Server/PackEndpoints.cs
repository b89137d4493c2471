using System.Text.RegularExpressions;

namespace Server;

/// <summary>
/// GET /v1/packs/manifest.json and GET /v1/packs/{file}: the asset packs and their manifest, served from the
/// packs folder. Only plain file names are served (no folder parts), and only files of that folder.
/// </summary>
public static partial class PackEndpoints
{
    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9_.-]{0,127}$")]
    private static partial Regex SafeName();

    public static bool IsSafeFileName(string? aName) => aName != null && SafeName().IsMatch(aName) && !aName.Contains("..", StringComparison.Ordinal);

    public static void Map(IEndpointRouteBuilder v1)
    {
        v1.MapGet("/packs/{file}", (string file, ServerSettings settings) =>
        {
            if (!IsSafeFileName(file)) return Results.Json(new ErrorBody("not a pack file name"), statusCode: StatusCodes.Status400BadRequest);
            var folder = Path.GetFullPath(settings.ResolvedPacksFolder);
            var path = Path.GetFullPath(Path.Combine(folder, file));
            if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
                return Results.Json(new ErrorBody("no such pack file"), statusCode: StatusCodes.Status404NotFound);
            return Results.File(path, file.EndsWith(".json", StringComparison.Ordinal) ? "application/json" : "application/octet-stream", enableRangeProcessing: true);
        }).RequireRateLimiting(ServerApp.PLAYER_POLICY);
    }
}
