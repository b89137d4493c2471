using Engine.Cloud;

namespace Server;

/// <summary>GET /v1/config: the remote configuration values, key to text.</summary>
public static class ConfigEndpoints
{
    public static void Map(IEndpointRouteBuilder player)
    {
        player.MapGet("/config", (CloudStore store) => Results.Ok(store.Config()));
    }
}
