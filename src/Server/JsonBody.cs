using System.Text.Json;

namespace Server;

/// <summary>Reads a request body as JSON of a given shape; a body that is not refuses the request with a 400 and says why.</summary>
public static class JsonBody
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        MaxDepth = 16,
    };

    /// <summary>As <see cref="Read{T}"/>, but an empty body gives null.</summary>
    public static async Task<T?> ReadOrNull<T>(HttpRequest aRequest) where T : class
    {
        using var reader = new StreamReader(aRequest.Body);
        var text = await reader.ReadToEndAsync(aRequest.HttpContext.RequestAborted);
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            throw RequestRefusedException.Bad("the body is not valid JSON of the expected form: " + e.Message);
        }
    }

    public static async Task<T> Read<T>(HttpRequest aRequest) where T : class
    {
        if (aRequest.ContentLength == 0) throw RequestRefusedException.Bad("the request needs a JSON body");
        try
        {
            var value = await JsonSerializer.DeserializeAsync<T>(aRequest.Body, Options, aRequest.HttpContext.RequestAborted);
            return value ?? throw RequestRefusedException.Bad("the request needs a JSON body");
        }
        catch (JsonException e)
        {
            throw RequestRefusedException.Bad("the body is not valid JSON of the expected form: " + e.Message);
        }
    }
}
