using System.Text.Json;

namespace Engine.Cloud;

/// <summary>One analytics event: a name and its parameters (text, 64-bit integer or 64-bit floating point), in order.</summary>
public sealed record AnalyticsEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
{
    public const int MAX_NAME_LENGTH = 64;
    public const int MAX_PARAMETERS = 40;

    /// <summary>Null when the event is well formed, else what is wrong with it.</summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MAX_NAME_LENGTH) return "an event name must be 1 to 64 characters";
        if (parameters == null) return "an event needs a parameter list";
        if (parameters.Count > MAX_PARAMETERS) return "an event carries at most 40 parameters";
        foreach (var p in parameters)
            if (p == null || string.IsNullOrWhiteSpace(p.name) || p.name.Length > MAX_NAME_LENGTH) return "a parameter name must be 1 to 64 characters";
            else if (p.value.ValueKind is not (JsonValueKind.String or JsonValueKind.Number)) return "a parameter is a text or a number";
        return null;
    }
}
