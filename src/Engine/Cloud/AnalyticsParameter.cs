using System.Text.Json;

namespace Engine.Cloud;

/// <summary>One named parameter of an analytics event; its value is a JSON text or number.</summary>
public sealed record AnalyticsParameter(string name, JsonElement value)
{
    public static AnalyticsParameter Text(string aName, string aValue) => new(aName, JsonSerializer.SerializeToElement(aValue));
    public static AnalyticsParameter Integer(string aName, long aValue) => new(aName, JsonSerializer.SerializeToElement(aValue));
    public static AnalyticsParameter Float(string aName, double aValue) => new(aName, JsonSerializer.SerializeToElement(aValue));
}
