using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Data;

/// <summary>
/// Base of a typed data asset read from a JSON file of the content folder. Public fields and properties are
/// read from the members of the same name; "kind" picks the type and "name" identifies the asset.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name: what references and look-ups use; unique within its kind.</summary>
    public string name = "";

    /// <summary>The kind written in the file.</summary>
    [JsonIgnore] public string kind { get; internal set; } = "";

    /// <summary>The file it came from, relative to the folder loaded ('/' separated).</summary>
    [JsonIgnore] public string sourceFile { get; internal set; } = "";

    public override string ToString() => $"{kind} \"{name}\"";
}

/// <summary>The "kind" text that stands for this asset type in files.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataKindAttribute : Attribute
{
    public DataKindAttribute(string kind) => Kind = kind;
    public string Kind { get; }
}

/// <summary>A reference to another asset, written in files as the target's name and bound after loading.</summary>
public interface IAssetRef
{
    string? Name { get; }
    Type TargetType { get; }
    DataAsset? Target { get; }
    void Bind(DataAsset? target);
}

/// <summary>A by-name reference to an asset of type <typeparamref name="T"/>; an empty name means none.</summary>
[JsonConverter(typeof(AssetRefConverterFactory))]
public sealed class AssetRef<T> : IAssetRef where T : DataAsset
{
    public AssetRef() { }
    public AssetRef(string? name) => Name = name;

    public string? Name { get; }

    /// <summary>The target once the catalogue resolved the reference; null when none is named.</summary>
    public T? Value { get; private set; }

    public bool IsSet => !string.IsNullOrEmpty(Name);

    Type IAssetRef.TargetType => typeof(T);
    DataAsset? IAssetRef.Target => Value;
    void IAssetRef.Bind(DataAsset? target) => Value = (T?)target;

    public override string ToString() => Name ?? "";
}

internal sealed class AssetRefConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(AssetRef<>);

    public override JsonConverter CreateConverter(Type t, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(AssetRefConverter<>).MakeGenericType(t.GetGenericArguments()[0]))!;

    private sealed class AssetRefConverter<T> : JsonConverter<AssetRef<T>> where T : DataAsset
    {
        public override bool HandleNull => true;

        public override AssetRef<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.Null => new AssetRef<T>(),
                JsonTokenType.String => new AssetRef<T>(reader.GetString()),
                _ => throw new JsonException($"A reference is written as the target's name (a string), not {reader.TokenType}."),
            };

        public override void Write(Utf8JsonWriter writer, AssetRef<T> value, JsonSerializerOptions options)
        {
            if (value.Name == null) writer.WriteNullValue();
            else writer.WriteStringValue(value.Name);
        }
    }
}
