/*
 * Supplies the serializer options for replays together with the converters for vectors and
 * quaternions that they register. Both converters read through ReadComponents, which is strict
 * about member names and values and reports bad input as a JsonException, and both write their
 * members in a fixed order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkiJump.Jumper.Replay;

/// <summary>The replay files' JSON: public fields in order, vectors as {"x","y","z"} and quaternions as {"x","y","z","w"}.</summary>
public static class ReplayJson
{
    /// <summary>
    /// The replay classes keep their data in fields, which System.Text.Json skips unless
    /// IncludeFields is set. Strict number handling refuses numbers written as strings, and nesting
    /// deeper than 16 levels fails.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new Vector3Converter(), new QuaternionConverter() },
        MaxDepth = 16,
    };

    /// <summary>
    /// Expects the reader on the opening brace and leaves it on the closing one, as a JsonConverter
    /// must. The result follows the order of the names, not of the file: {"z":3,"x":1,"y":2} gives
    /// 1, 2, 3. A repeated member overwrites the earlier value; a missing or unknown one throws.
    /// </summary>
    private static float[] ReadComponents(ref Utf8JsonReader reader, string[] names)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a vector must be an object");
        var values = new float[names.Length];
        var seen = new bool[names.Length];
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                for (int i = 0; i < names.Length; i++)
                    if (!seen[i]) throw new JsonException($"the vector has no \"{names[i]}\"");
                return values;
            }
            string name = reader.GetString() ?? "";
            // Steps from the member's name to its value.
            reader.Read();
            int index = Array.IndexOf(names, name);
            if (index < 0) throw new JsonException($"the vector has an unknown member \"{name}\"");
            float v = reader.GetSingle();
            // A literal too large for a float, such as 1e99, can be read as infinity, so it is
            // refused here.
            if (!float.IsFinite(v)) throw new JsonException($"\"{name}\" is not a finite number");
            values[index] = v;
            seen[index] = true;
        }
        throw new JsonException("the vector is not closed");
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        /// <summary>
        /// The order must match the constructor arguments in Read, which takes the components by
        /// index.
        /// </summary>
        private static readonly string[] Names = { "x", "y", "z" };

        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadComponents(ref reader, Names);
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            // WriteNumber throws on NaN and infinity, so a vector with such a component cannot be
            // saved.
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        /// <summary>
        /// With w last, index 3 is the quaternion's scalar part, as its constructor expects.
        /// </summary>
        private static readonly string[] Names = { "x", "y", "z", "w" };

        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadComponents(ref reader, Names);
            return new Quaternion(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteNumber("w", value.W);
            writer.WriteEndObject();
        }
    }
}
