/*
 * Converts colours between JSON arrays and ColorF, rejecting malformed arrays on reading and
 * writing the alpha channel out even if the source array had left it out.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Rendering;

namespace SkiJump.Scenery.Runtime;

/// <summary>Reads and writes a colour as an array of three or four floats, [r, g, b] or [r, g, b, a].</summary>
public sealed class ColorJson : JsonConverter<ColorF>
{
    public override ColorF Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a colour is an array [r, g, b] or [r, g, b, a]");
        var c = new List<float>(4);
        // Stops on the closing bracket, where a converter must leave the reader. A nested array or
        // a string fails the number check.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a colour's channels are numbers");
            c.Add(reader.GetSingle());
        }
        if (c.Count is < 3 or > 4) throw new JsonException($"a colour has 3 or 4 channels, not {c.Count}");
        // A missing alpha means opaque: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
        return new ColorF(c[0], c[1], c[2], c.Count == 4 ? c[3] : 1f);
    }

    public override void Write(Utf8JsonWriter writer, ColorF value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.r);
        writer.WriteNumberValue(value.g);
        writer.WriteNumberValue(value.b);
        writer.WriteNumberValue(value.a);
        writer.WriteEndArray();
    }
}
